namespace Gibberkin.Platform;

/// <summary>
/// The picture settings a camera's <see cref="PostProcessing"/> applies. A profile is an asset: copies
/// of a camera share it, so changing it changes every camera that uses it.
/// </summary>
public sealed class PostProcessProfile
{
    public string name = "Profile";
    public readonly AntiAliasingSettings antiAliasing = new();
    public readonly AmbientOcclusionSettings ambientOcclusion = new();
    public readonly MotionBlurSettings motionBlur = new();
    public readonly GrainSettings grain = new();
    public readonly ColorGradingSettings colorGrading = new();

    public PostProcessProfile(string name = "Profile") => this.name = name;

    /// <summary>A copy with the same settings (for a scene that tweaks its own profile).</summary>
    public PostProcessProfile Clone()
    {
        var p = new PostProcessProfile(name);
        p.antiAliasing.enabled = antiAliasing.enabled;
        p.ambientOcclusion.enabled = ambientOcclusion.enabled;
        p.ambientOcclusion.intensity = ambientOcclusion.intensity;
        p.motionBlur.enabled = motionBlur.enabled;
        p.motionBlur.amount = motionBlur.amount;
        p.grain.enabled = grain.enabled;
        p.grain.intensity = grain.intensity;
        p.grain.size = grain.size;
        p.colorGrading.enabled = colorGrading.enabled;
        p.colorGrading.postExposure = colorGrading.postExposure;
        return p;
    }

    public override string ToString() => name;
}

/// <summary>Edge smoothing of the final image.</summary>
public sealed class AntiAliasingSettings
{
    public bool enabled = true;
}

/// <summary>Darkening of creases and corners. Accepted and stored; the desktop renderer does not draw it.</summary>
public sealed class AmbientOcclusionSettings
{
    public bool enabled;
    public float intensity = 1f;
}

/// <summary>Smearing of fast camera turns. Accepted and stored; the desktop renderer does not draw it.</summary>
public sealed class MotionBlurSettings
{
    public bool enabled = true;
    public float amount = 0.5f;
}

/// <summary>Film grain over the final image.</summary>
public sealed class GrainSettings
{
    public bool enabled = true;
    /// <summary>0..1; 0 draws no grain.</summary>
    public float intensity = 0.35f;
    /// <summary>Size of a grain speck in screen pixels at 720 lines.</summary>
    public float size = 1.5f;
}

/// <summary>Overall exposure of the lit image.</summary>
public sealed class ColorGradingSettings
{
    public bool enabled = true;
    /// <summary>
    /// The exposure at which lit colours are drawn as authored. The saved brightness setting ranges over
    /// 2.5..5.5 stops around a default of 3.5, so scenes are lit for 3.5 and the setting brightens or
    /// darkens from there.
    /// </summary>
    public const float NeutralExposure = 3.5f;

    /// <summary>In stops: lit colours are multiplied by 2^(postExposure - <see cref="NeutralExposure"/>) before the tone curve.</summary>
    public float postExposure = NeutralExposure;
}
