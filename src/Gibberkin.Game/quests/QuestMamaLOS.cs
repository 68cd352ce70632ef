using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// A figure of Mama the player has to look at long enough, or walk right up to. Once seen, the flashlight
/// dies and stays empty while she is in view; a few seconds later she runs off and the quest is done.
/// </summary>
public class QuestMamaLOS : QuestBase
{
    public string questName = string.Empty;
    /// <summary>Turned toward the player every frame.</summary>
    public Transform? headTransform;
    /// <summary>Whole seconds between being seen and completing.</summary>
    public int waitTime = 3;
    public bool hasSeenMama;
    /// <summary>Seconds the figure must be in view.</summary>
    public float lookTime = 2f;
    public float forceCompletionDistance = 3f;
    /// <summary>Stop the music when completing after being seen.</summary>
    public bool stopMusic;
    /// <summary>Looped at the figure while it stands there; empty for none.</summary>
    public string playIdleSound = string.Empty;

    private bool _started;
    private bool _done;
    private bool _passed;

    public QuestMamaLOS()
    {
        updateHUD = true;
        deactivateObjectOnStart = true;
    }

    public override string GetDisplayString() => questName;

    public override void StartQuest(bool fromAutoComplete, bool fromCheckpoint)
    {
        base.StartQuest(fromAutoComplete, fromCheckpoint);
        _started = !fromAutoComplete;
    }

    protected override void Update()
    {
        // A figure standing in the house before its quest, or while the level is still being built, is only a figure.
        if (!_started || _done || !GS.levelInitialized) return;
        if (playIdleSound.Length > 0 && !AudioController.IsPlaying(playIdleSound)) AudioController.Play(playIdleSound, transform);
        Mama.UpdateHeadFacing(headTransform);

        FirstPersonController? player = RM.fpsController;
        if (player == null) return;
        bool visible = InView() && LOSUtil.CanPlayerSeePos(transform.position, PatrolNode.visObjOff, false);
        if (!hasSeenMama)
        {
            if (visible)
            {
                lookTime -= Time.deltaTime;
                if (lookTime <= 0f)
                {
                    Seen();
                    StartCoroutine(RunOff());
                    return;
                }
            }
            if (Vector3.Distance(player!.transform.position, transform.position) < forceCompletionDistance)
            {
                Seen();
                Finish(stop: false);
            }
        }
        else if (visible)
        {
            RM.flashlight?.ZeroOutLightTimer();
        }
    }

    /// <summary>The figure's foot point, raised as the patrol nodes' aim is, lies inside the player's view.</summary>
    private bool InView()
    {
        Camera? cam = Camera.main;
        if (cam == null) return false;
        Vector3 v = cam!.WorldToViewportPoint(transform.position + Vector3.up * PatrolNode.visObjOff);
        return v.z > 0f && v.x > 0f && v.x < 1f && v.y > 0f && v.y < 1f;
    }

    private void Seen()
    {
        lookTime = float.PositiveInfinity;
        hasSeenMama = true;
        FlashlightController? light = RM.flashlight;
        if (light == null) return;
        light!.KillLight(true);
        light.FreezeCharge();
    }

    private IEnumerator RunOff()
    {
        yield return new WaitForSeconds(waitTime);
        Finish(stopMusic);
    }

    /// <summary>She runs off and the quest completes; the flashlight can charge again on either path.</summary>
    private void Finish(bool stop)
    {
        if (_done) return;
        _done = true;
        AudioController.Play(MamaManager.RunSound, transform.position);
        RM.flashlight?.UnfreezeCharge();
        if (stop) AudioController.StopMusic();
        RM.questOrder?.CompleteCurrentQuest(gameObject);
    }

    /// <summary>Passed by a checkpoint: the figure goes without a sound and the light is left alone.</summary>
    public override void AutoComplete()
    {
        _passed = true;
        _done = true;
        hasSeenMama = true;
        RM.questOrder?.CompleteCurrentQuest(gameObject);
    }

    public override void CompleteQuest()
    {
        Trigger(_passed);
        if (_started) RM.lightsController?.RequestLightsOn(null);
        if (playIdleSound.Length > 0) AudioController.Stop(playIdleSound);
        Destroy(gameObject);
    }
}
