namespace Gibberkin.Game;

/// <summary>Has the toy say <see cref="sound"/> when <see cref="Talk"/> is called (bound to scene events).</summary>
public class RequestTalk : SceneBehaviour
{
    public string sound = string.Empty;

    public void Talk()
    {
        GibberkinController? toy = RM.gibberkin;
        if (toy == null) return;
        toy!.RequestTalk(sound, false, GibberkinAnimator.Macro.Talk, null, true, false);
    }
}
