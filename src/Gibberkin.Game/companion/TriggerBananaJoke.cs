using System.Collections;
using System.Reflection;

namespace Gibberkin.Game;

/// <summary>
/// The educational toy's knock-knock joke. When the player walks into the trigger the toy starts the joke
/// (controls locked, flashlight charge frozen); the player answers through two interactables that appear in
/// front of the camera in turn ("Who's there?", "Banana who?"), and the punchline gives everything back.
/// </summary>
public class TriggerBananaJoke : SceneBehaviour
{
    public const string LetsJokeLine = "edu_gk_letsJoke";
    public const string KnockKnockLine = "edu_gk_knock_knock";
    public const string SetupLine = "edu_gk_joke_banana_setup";
    public const string PunchlineLine = "edu_gk_joke_banana_punchline";
    /// <summary>How far in front of the camera an answer appears.</summary>
    public const float AnswerDistance = 0.5f;

    public Interactable? whosThereInteractable;
    public Interactable? bananaWhoInteractable;
    public bool doingFinale;

    protected override void OnTriggerEnter(Collider other)
    {
        FirstPersonController? player = RM.fpsController;
        if (player == null || doingFinale || other == null) return;
        if (other.transform.root.gameObject != player!.gameObject) return;
        doingFinale = true;
        StartCoroutine(Opening());
    }

    private static void Say(string line)
    {
        GibberkinController? toy = RM.gibberkin;
        if (toy == null) return;
        toy!.GiveBackTalkingPermission();
        toy.RequestTalk(line, false, GibberkinAnimator.Macro.Talk, null, false, false);
    }

    private static void Hush() => RM.gibberkin?.ShutUp();

    private IEnumerator Opening()
    {
        Hush();
        RM.flashlight?.FreezeCharge();
        RM.fpsController?.LockPlayerControls();
        Say(LetsJokeLine);
        yield return new WaitForSeconds(2.3f);
        Hush();
        Say(KnockKnockLine);
        yield return new WaitForSeconds(1.5f);
        Hush();
        ShowAnswer(whosThereInteractable);
    }

    /// <summary>The player asked who is there.</summary>
    public void WhosThere()
    {
        if (gameObject.activeInHierarchy) StartCoroutine(Setup());
    }

    private IEnumerator Setup()
    {
        Say(SetupLine);
        yield return new WaitForSeconds(1.25f);
        Hush();
        ShowAnswer(bananaWhoInteractable);
    }

    /// <summary>The player asked "banana who": the punchline, and the player is free again.</summary>
    public void StartPunchline()
    {
        Say(PunchlineLine);
        RM.flashlight?.UnfreezeCharge();
        RM.fpsController?.UnlockPlayerControls();
    }

    /// <summary>Enables an answer and puts it just in front of the player's eyes.</summary>
    private static void ShowAnswer(Interactable? answer)
    {
        if (answer == null) return;
        Interactable it = answer!;
        it.gameObject.SetActive(true);
        SetEnabledState(it);
        Camera? cam = Camera.main;
        if (cam != null) it.transform.position = cam!.transform.position + AnswerDistance * cam.transform.forward;
    }

    private static MethodInfo? s_setStateEnabled;
    private static bool s_looked;

    /// <summary>
    /// Switches an interactable to its Enabled state through its <c>SetStateEnabled</c> operation. Looked up by name,
    /// so this also runs against interactables that have no states (they are enabled by being active).
    /// </summary>
    private static void SetEnabledState(Interactable it)
    {
        if (!s_looked)
        {
            s_looked = true;
            s_setStateEnabled = typeof(Interactable).GetMethod("SetStateEnabled", BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        }
        s_setStateEnabled?.Invoke(it, null);
    }
}
