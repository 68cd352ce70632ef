namespace Gibberkin.Game;

/// <summary>The companion toy. Stand-in: it registers itself, reports being given or taken and the lines it is asked to say.</summary>
public class GibberkinController : SceneBehaviour
{
    public enum GibberkinType { STANDARD = 0, EDUCATIONAL = 1 }

    /// <summary>The toy's model object.</summary>
    public GameObject? gibberkin;
    public GibberkinType gibberkinType = GibberkinType.STANDARD;
    /// <summary>The toy is in the player's hands.</summary>
    public bool _isCarryingGibberkin;

    protected override void Awake() => RM.gibberkin = this;

    public void SetGibberkin(bool carry, bool silent)
    {
        _isCarryingGibberkin = carry;
        StandIn.Called("GibberkinController.SetGibberkin(" + carry + ", " + silent + ")");
    }

    /// <summary>Stops the current line and refuses further lines.</summary>
    public void ShutUp() => StandIn.Called("GibberkinController.ShutUp()");

    /// <summary>Asks the toy to say the audio item <paramref name="soundName"/>.</summary>
    public void RequestTalk(string soundName, bool useSpecificMacro = false, GibberkinAnimator.Macro macro = GibberkinAnimator.Macro.Talk,
        GibberkinAnimator.MacroFinishedCallback? callback = null, bool mustPlay = false, bool overrideShutup = false)
        => StandIn.Called("GibberkinController.RequestTalk(\"" + soundName + "\", " + useSpecificMacro + ", " + macro + ", "
                          + mustPlay + ", " + overrideShutup + ")");
}
