namespace Gibberkin.Platform;

/// <summary>The live image-effect components, for the renderer to read without walking the scene.</summary>
public sealed class ImageEffects : IRuntimeSystem
{
    public readonly List<PostProcessing> postProcessing = new(4);
    public readonly List<VhsEffect> vhs = new(2);
    public readonly List<ScreenFader> faders = new(2);
    public readonly List<IrisWipe> wipes = new(2);
    public readonly List<VolumetricLightCamera> volumetric = new(2);
}
