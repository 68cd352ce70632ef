namespace Gibberkin.Game;

/// <summary>
/// A staged scare at the start of a scene: Mama's music, the toy screams, the house goes dark and the
/// tragedy scene shows (or, <see cref="reverse"/>d, the music stops and the lights come back).
/// </summary>
public class LightsOutFakeout : SceneBehaviour
{
    public const string MusicSound = "mama_music";
    public const string ScreamLine = "edu_gk_scream";

    public AudioSource? mamaAudio;
    public Animator? mamaAnimator;
    public GameObject? tragedyScene;
    public bool reverse;

    protected override void Start()
    {
        if (reverse) FixFakeout();
        else Fakeout();
    }

    public void Fakeout()
    {
        AudioController.Play(MusicSound);
        GibberkinController? toy = RM.gibberkin;
        if (toy != null)
        {
            toy.RequestTalk(ScreamLine, true, GibberkinAnimator.Macro.TalkScared, null, mustPlay: true, overrideShutup: false);
            toy.GetNeeds()?.UnlockAllNeeds();
        }
        LightsController? lights = RM.lightsController;
        if (lights != null) lights.RequestLightsOut(LightsOut);
        else
        {
            Log.Warning("LightsOutFakeout " + name + ": no lights controller, the tragedy shows at once");
            LightsOut();
        }
        if (mamaAudio != null) mamaAudio.enabled = false;
        if (mamaAnimator != null) mamaAnimator.enabled = false;
    }

    /// <summary>The lights have gone out.</summary>
    public void LightsOut()
    {
        if (tragedyScene != null) tragedyScene.SetActive(true);
    }

    public void FixFakeout()
    {
        AudioController.Stop(MusicSound);
        RM.lightsController?.RequestLightsOn(null);
        RM.gibberkin?.GetNeeds()?.LockAllNeeds();
    }
}
