using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// The end of the kaleidoscope: walking into the volume (named "FakeBoxGKTrigger") starts the toy's
/// knock-knock joke; the player answers by using the two objects that appear before the camera in turn;
/// then the lights die in the dark room, Mama gives the punchline, and the escape memory begins.
/// </summary>
public class QuestTriggerHollowfenFinale : QuestBase
{
    public const string VolumeName = "FakeBoxGKTrigger";
    public const string DisplayString = "Wrap Gibberkin Back Up";
    public const string CheckpointTask = "Seal The Kaleidoscope";
    public const string KnockKnockLine = "gk_knock_knock";
    public const string SetupLine = "gk_joke_orange_setup";
    public const string CheckpointSound = "hit_dramatic";
    public const string DarknessSound = "flashlight_die";
    public const string PunchlineSound = "k_mama_punchline";
    public const float FirstAnswerDelay = 1.5f, SecondAnswerDelay = 1.25f;
    public const LevelEnum NextLevel = LevelEnum._Memory_10_EscapeTheKaleidoscope;

    public string darkRoomSpawnpoint = string.Empty;
    public Animator? jumpscareAnimator;
    public string jumpscareTriggerName = string.Empty;
    public GameObject? jumpscareHolder;
    public float delayBeforeNextLevel = 4f;
    public float jumpscareAnimationDelayTime = 1f;
    public float darknessIdleTime = 3f;
    public Interactable? whosThereInteractable;
    public Interactable? orangeWhoInteractable;
    public bool doingFinale;

    private bool _punchline;

    public QuestTriggerHollowfenFinale()
    {
        updateHUD = true;
        deactivateObjectOnStart = true;
    }

    public override string GetDisplayString() => DisplayString;

    public override void StartQuest(bool fromAutoComplete, bool fromCheckpoint)
    {
        base.StartQuest(fromAutoComplete, fromCheckpoint);
        if (!fromCheckpoint) return;
        // Back from a death at the finale: the box is open again and the toy in hand. The volume stays live,
        // so walking back into it still ends the level.
        HouseManager? house = FindObjectOfType<HouseManager>();
        if (house != null) house!.SetDoor(HouseManager.DoorType.BasementMamaRoom, true);
        GS.Gibberkin(true, true);
        RM.hud?.SetNewQuest(CheckpointTask);
        FirstPersonController? player = RM.fpsController;
        if (player != null) AudioController.Play(CheckpointSound, player!.transform);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (doingFinale || !PlayerContact.IsPlayer(other)) return;
        doingFinale = true;
        StartCoroutine(Opening());
    }

    private IEnumerator Opening()
    {
        GibberkinController? toy = RM.gibberkin;
        if (toy != null) toy!.ShutUp();
        RM.flashlight?.FreezeCharge();
        GibberkinNeeds? needs = toy != null ? toy!.needs : null;
        if (needs != null) needs!.LockAllNeeds();
        RM.fpsController?.LockPlayerControls();
        Say(KnockKnockLine);
        for (float t = 0f; t < FirstAnswerDelay; t += Time.deltaTime) yield return null;
        JokeAnswer.Show(whosThereInteractable);
    }

    /// <summary>The player asked who is there (the first answer was used).</summary>
    public void WhosThere()
    {
        if (gameObject.activeInHierarchy) StartCoroutine(Setup());
    }

    private IEnumerator Setup()
    {
        Say(SetupLine);
        yield return new WaitForSeconds(SecondAnswerDelay);
        JokeAnswer.Show(orangeWhoInteractable);
    }

    /// <summary>The player asked "orange who": the dark room and Mama's punchline, then the next level.</summary>
    public void StartPunchline()
    {
        if (_punchline || !gameObject.activeInHierarchy) return;
        _punchline = true;
        StartCoroutine(Punchline());
    }

    private IEnumerator Punchline()
    {
        if (jumpscareHolder != null) jumpscareHolder!.SetActive(false);
        GibberkinController? toy = RM.gibberkin;
        if (toy != null) toy!.SetGibberkin(false, false);
        FirstPersonController? player = RM.fpsController;
        if (player != null)
        {
            if (darkRoomSpawnpoint.Length > 0) player!.TeleportPlayer(darkRoomSpawnpoint);
            AudioController.Play(DarknessSound, player!.transform);
        }
        HUD? hud = RM.hud;
        if (hud != null)
        {
            hud!.SetNewQuest("???");
            if (hud.questText != null) hud.questText!.SkipToEnd();
        }
        yield return new WaitForSeconds(darknessIdleTime);

        if (player != null) AudioController.Play(PunchlineSound, player!.transform);
        yield return new WaitForSeconds(jumpscareAnimationDelayTime);

        if (jumpscareHolder != null) jumpscareHolder!.SetActive(true);
        if (jumpscareAnimator != null && jumpscareTriggerName.Length > 0) jumpscareAnimator!.SetTrigger(jumpscareTriggerName);
        yield return new WaitForSeconds(delayBeforeNextLevel);

        GameManager.PlayLevel(NextLevel);
    }

    private static void Say(string line)
    {
        GibberkinController? toy = RM.gibberkin;
        if (toy == null) return;
        toy!.RequestTalk(line, false, GibberkinAnimator.Macro.Talk, null, true, true);
    }
}
