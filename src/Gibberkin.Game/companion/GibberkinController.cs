namespace Gibberkin.Game;

/// <summary>
/// The companion toy. Stand-in: it registers itself, creates the toy's needs when it starts, reports being
/// given or taken, and speaks a line by playing its audio item on the toy; carrying, the speech queue and
/// emotions arrive with the controller itself.
/// </summary>
public class GibberkinController : SceneBehaviour
{
    public enum GibberkinType { STANDARD = 0, EDUCATIONAL = 1 }

    /// <summary>The toy's model object; it carries the needs.</summary>
    public GameObject? gibberkin;
    public GibberkinType gibberkinType = GibberkinType.STANDARD;
    /// <summary>The toy is in the player's hands.</summary>
    public bool _isCarryingGibberkin;
    [NonSerializedField] public GibberkinNeeds? needs;
    /// <summary>New lines are refused unless they override it.</summary>
    [NonSerializedField] public bool shutupMode;
    /// <summary>The line being spoken; empty when quiet.</summary>
    [NonSerializedField] public string currentSound = string.Empty;
    /// <summary>At or below this light level (the flashlight's light percentage) the toy is frightened.</summary>
    public float scaredThreshold = 0.25f;

    protected override void Awake() => RM.gibberkin = this;

    protected override void Start()
    {
        GameObject toy = gibberkin != null ? gibberkin : gameObject;
        needs = toy.GetComponent<GibberkinNeeds>();
        if (needs == null) needs = toy.AddComponent<GibberkinNeeds>();
        needs.LockAllNeeds();
    }

    public void SetGibberkin(bool carry, bool silent)
    {
        _isCarryingGibberkin = carry;
        StandIn.Called("GibberkinController.SetGibberkin(" + carry + ", " + silent + ")");
    }

    /// <summary>Says a line. Stand-in: no queue and no macro; the line plays at once on the toy unless refused.</summary>
    public void RequestTalk(string soundName, bool useSpecificMacro = false, GibberkinAnimator.Macro macro = GibberkinAnimator.Macro.Talk,
                            GibberkinAnimator.MacroFinishedCallback? callback = null, bool mustPlay = false, bool overrideShutup = false)
    {
        if ((shutupMode && !overrideShutup) || string.IsNullOrEmpty(soundName)) return;
        StandIn.Called("GibberkinController.RequestTalk(" + soundName + ", " + macro + ")");
        GameObject toy = gibberkin != null ? gibberkin : gameObject;
        if (AudioController.Play(soundName, toy.transform) is not null) currentSound = soundName;
    }

    /// <summary>Stops the current line and refuses further lines.</summary>
    public void ShutUp()
    {
        shutupMode = true;
        StandIn.Called("GibberkinController.ShutUp()");
        if (currentSound.Length == 0) return;
        AudioController.Stop(currentSound);
        currentSound = string.Empty;
    }

    public void GiveBackTalkingPermission() => shutupMode = false;

    public float GetScaredThreshold() => scaredThreshold;

    /// <summary>Told when the flashlight is killed with a sound; the toy does not react.</summary>
    public void OnFlashlightKilled() { }
}
