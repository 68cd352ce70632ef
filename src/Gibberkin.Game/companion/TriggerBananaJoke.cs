using System.Collections;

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

    public Interactable? whosThereInteractable;
    public Interactable? bananaWhoInteractable;
    public bool doingFinale;

    protected override void OnTriggerEnter(Collider other)
    {
        if (doingFinale || !PlayerContact.IsPlayer(other)) return;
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
        JokeAnswer.Show(whosThereInteractable);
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
        JokeAnswer.Show(bananaWhoInteractable);
    }

    /// <summary>The player asked "banana who": the punchline, and the player is free again.</summary>
    public void StartPunchline()
    {
        Say(PunchlineLine);
        RM.flashlight?.UnfreezeCharge();
        RM.fpsController?.UnlockPlayerControls();
    }
}
