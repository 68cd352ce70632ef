namespace Gibberkin.Game;

/// <summary>
/// Draws the disclaimer camera's whole picture through <see cref="mat"/>: the material's "_Gamma", "_Twitch",
/// "_ScanNoise" and "_Bleed" values drive the worn-tape look of the screen pass on this camera.
/// </summary>
public sealed class DisclaimerPostProcess : SceneBehaviour
{
    public const string GammaProperty = "_Gamma";
    public const string TwitchProperty = "_Twitch";
    public const string ScanNoiseProperty = "_ScanNoise";
    public const string BleedProperty = "_Bleed";

    public Material? mat;

    private VhsEffect? _look;

    protected override void Awake()
    {
        _look = GetComponent<VhsEffect>();
        if (_look == null) _look = gameObject.AddComponent<VhsEffect>();
        Apply();
    }

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (_look == null) return;
        _look!.enabled = mat is not null;
        if (mat is null) return;
        _look.gammaCorrection = mat.HasProperty(GammaProperty) ? mat.GetFloat(GammaProperty) : 1f;
        _look.twitch = mat.GetFloat(TwitchProperty);
        _look.scanNoise = mat.GetFloat(ScanNoiseProperty);
        _look.colorBleed = mat.GetFloat(BleedProperty);
    }
}
