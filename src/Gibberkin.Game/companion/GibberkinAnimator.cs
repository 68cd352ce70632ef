namespace Gibberkin.Game;

/// <summary>
/// The toy's face puppet. Stand-in: it names the animation macros and their completion action, which the
/// controller's speech takes; the motions arrive with the animator itself.
/// </summary>
public class GibberkinAnimator : SceneBehaviour
{
    public enum Macro
    {
        Blink = 0,
        AdjustEars = 1,
        Eat = 2,
        LookAround = 3,
        LookAroundScared = 4,
        LookAroundSuspicious = 5,
        Talk = 6,
        TalkScared = 7,
        TalkDemon = 8,
        Scream = 9,
        DeadBattery = 10,
        TalkShort = 11,
        Wink = 12,
    }

    /// <summary>Called once when a macro ends or is replaced.</summary>
    public delegate void MacroFinishedCallback();

    /// <summary>Plays a macro, then calls <paramref name="callback"/>. Stand-in: it reports the request.</summary>
    public void PlayMacro(Macro macro, MacroFinishedCallback? callback)
        => StandIn.Called("GibberkinAnimator.PlayMacro(" + macro + ") " + name);
}
