using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// The last quest of the story. With every gift egg found, the toy's gifts wait for the player and the night ends
/// by waking Mom; with any missing, Mama comes for the player in the dark. Either way the game is marked
/// completed and the credits follow; the quest is never completed through the list.
/// </summary>
public class QuestFinalJumpscare : QuestBase
{
    public const string GiftsText = "Accept Gibberkin's Gifts";
    public const string WakeUpText = "Wake up your mom";
    public const string CreditsScene = "Credits";
    public const string RunAudio = MamaManager.RunSound;
    public const string EndingStingAudio = HUD.EndingStingAudio;
    public const string YawnAudio = "mom_yawn";
    public const string DoorAudio = "mom_door";
    public const string ThankYouAudio = "gk_thank_you";
    public const float RunVolume = 10f;

    /// <summary>The one light left on for the scare.</summary>
    public Light? scaryLight;
    public GameObject? showDuringBadEnding;
    public GameObject? showDuringGoodEnding;
    /// <summary>
    /// Whether the ending is the scare: decided from the eggs collected at the moment the ending begins (the
    /// quest's start), so an egg found earlier the same night counts, and kept from then on.
    /// </summary>
    public bool badEnding = true;

    [NonSerializedField] private bool _ending;
    [NonSerializedField] private bool _finished;
    [NonSerializedField] private string _task = string.Empty;

    /// <summary>The ending has begun (the quest started).</summary>
    public bool endingStarted => _ending;

    private Interactable? Target => GetComponent<Interactable>();

    protected override void Awake()
    {
        base.Awake();
        if (showDuringBadEnding != null) showDuringBadEnding!.SetActive(false);
        if (showDuringGoodEnding != null) showDuringGoodEnding!.SetActive(false);
    }

    protected override void Update()
    {
        if (!_ending) badEnding = !GD.HasAllEggs();
    }

    /// <summary>
    /// The task the ending itself has set ("Accept Gibberkin's Gifts", then "Wake up your mom"); before that, and
    /// in the scare, the interactable's place and task. The list shows this right after the start, so the
    /// ending's own task is not replaced by the interactable's.
    /// </summary>
    public override string GetDisplayString()
    {
        if (_task.Length > 0) return _task;
        Interactable? it = Target;
        return it == null ? string.Empty : it!.quest + "\n" + it.task;
    }

    public override void StartQuest(bool fromAutoComplete, bool fromCheckpoint)
    {
        base.StartQuest(fromAutoComplete, fromCheckpoint);
        if (_ending) return;
        _ending = true;
        badEnding = !GD.HasAllEggs();
        Log.Info("Final quest: " + (badEnding ? "the scare" : "the gifts") + " with " + GD.currentEggsCollected + " of " + GD.EggCount + " eggs");
        Interactable? it = Target;
        if (badEnding)
        {
            if (it != null) it!.SetStateHidden();
            if (showDuringBadEnding != null) showDuringBadEnding!.SetActive(true);
            StartCoroutine(FinalScare());
        }
        else
        {
            if (it != null) it!.SetStateEnabled();
            SetTask(GiftsText);
            if (showDuringGoodEnding != null) showDuringGoodEnding!.SetActive(true);
        }
    }

    /// <summary>The gifts have been opened (a scene event of the good ending).</summary>
    public void OnOpenedGifts()
    {
        if (!_ending || badEnding || _finished) return;
        SetTask(WakeUpText);
    }

    /// <summary>Mom's door is opened (a scene event of the good ending): the white-out, Mom waking, the toy's thanks, the credits.</summary>
    public void OnOpenMomDoor()
    {
        if (!_ending || badEnding || _finished) return;
        StartCoroutine(DoorSequence());
    }

    /// <summary>The story is over: saved as completed, the last night's achievement, control back, and the credits.</summary>
    public void OnJumpscareFinished()
    {
        if (_finished) return;
        _finished = true;
        FinishStory();
    }

    /// <summary>What every ending of the story does last (shared with the bonus ending).</summary>
    public static void FinishStory() => StoryEnding.RollCredits();

    private void SetTask(string text)
    {
        _task = text;
        RM.hud?.SetNewQuest(text);
    }

    private IEnumerator FinalScare()
    {
        GS.acceptInput = false;
        yield return new WaitForSeconds(1.5f);
        PlayAtCamera(RunAudio, RunVolume);
        yield return new WaitForSeconds(0.3f);
        foreach (Light l in FindObjectsOfType<Light>()) l.enabled = false;
        if (scaryLight != null)
        {
            scaryLight!.gameObject.SetActive(true);
            scaryLight.enabled = true;
        }
        JumpscareManager? scare = RM.jumpscare;
        if (scare == null)
        {
            Log.Warning("No jumpscare in the scene; the story ends without it");
            OnJumpscareFinished();
            yield break;
        }
        if (scare!.IsPlaying())
        {
            // A scare already running would drop this request and its completion: wait for it to end.
            while (scare != null && scare!.IsPlaying()) yield return null;
            if (scare == null)
            {
                OnJumpscareFinished();
                yield break;
            }
        }
        scare!.DoJumpscare(OnJumpscareFinished);
    }

    private IEnumerator DoorSequence()
    {
        GS.acceptInput = false;
        // The toy stops its chatter, so its thanks are the last thing it says.
        GibberkinController? toy = RM.gibberkin;
        if (toy != null)
        {
            toy!.SetChatterState(GibberkinChatterState.LOCKED);
            toy.ShutUp();
        }
        RM.hud?.SetFaderColor(Color.white);
        PlayAtCamera(EndingStingAudio, 1f);
        PlayAtCamera(YawnAudio, 1f);
        yield return new WaitForSeconds(0.22f);
        PlayAtCamera(DoorAudio, 1f);
        yield return new WaitForSeconds(2f);
        // Said by the toy in hand (its voice, face and caption); heard at the camera when it is not carried.
        if (toy != null && toy!.GetIsCarrying()) toy.RequestTalk(ThankYouAudio, mustPlay: true, overrideShutup: true);
        else PlayAtCamera(ThankYouAudio, 1f);
        yield return new WaitForSeconds(4.5f);
        OnJumpscareFinished();
    }

    private static void PlayAtCamera(string audio, float volume)
    {
        Camera? cam = Camera.main;
        if (cam != null) AudioController.Play(audio, cam!.transform, volume);
        else AudioController.Play(audio, volume);
    }
}
