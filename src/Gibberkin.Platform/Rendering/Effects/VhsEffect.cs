namespace Gibberkin.Platform;

/// <summary>
/// The worn video-tape look on the camera of the same object: a gamma curve over the picture
/// (higher values crush it toward black), line twitches, colour bleed and rolling scan noise.
/// </summary>
public sealed class VhsEffect : Behaviour
{
    /// <summary>Exponent applied to every colour channel: 1 leaves the picture as it is, 3 is nearly black.</summary>
    public float gammaCorrection = 1.25f;
    /// <summary>0..1: how strongly and how often bands of lines jerk sideways.</summary>
    public float twitch = 0.3f;
    /// <summary>0..1: strength of the scan lines and the rolling noise band.</summary>
    public float scanNoise = 0.4f;
    /// <summary>0..1: sideways smear of the colour channels.</summary>
    public float colorBleed = 0.5f;

    protected override void OnEnable() => Runtime.Current.GetSystem<ImageEffects>().vhs.Add(this);
    protected override void OnDisable() => Runtime.Current.GetSystem<ImageEffects>().vhs.Remove(this);
}
