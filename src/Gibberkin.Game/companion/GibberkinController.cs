namespace Gibberkin.Game;

/// <summary>The companion toy. Stand-in: it registers itself and reports being given or taken.</summary>
public class GibberkinController : SceneBehaviour
{
    public enum GibberkinType { STANDARD = 0, EDUCATIONAL = 1 }

    /// <summary>The toy's model object.</summary>
    public GameObject? gibberkin;
    public GibberkinType gibberkinType = GibberkinType.STANDARD;

    protected override void Awake() => RM.gibberkin = this;

    public void SetGibberkin(bool carry, bool silent)
        => StandIn.Called("GibberkinController.SetGibberkin(" + carry + ", " + silent + ")");
}
