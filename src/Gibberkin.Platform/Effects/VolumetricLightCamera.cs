namespace Gibberkin.Platform;

/// <summary>
/// Volumetric light and height fog seen through the camera on the same object: light shafts of the
/// scene's spot and point lights and a fog layer that thickens below <see cref="fogHeight"/>. The game
/// keeps the fog height at the viewer's height and switches the component with its picture settings;
/// the renderer draws it while it is enabled on the camera that draws to the screen.
/// </summary>
public sealed class VolumetricLightCamera : Behaviour
{
    /// <summary>World height of the top of the fog layer.</summary>
    public float fogHeight;
    /// <summary>0..1: how thick the fog and the light shafts are (0 draws nothing).</summary>
    public float density = 0.3f;

    protected override void OnEnable() => Runtime.Current.GetSystem<ImageEffects>().volumetric.Add(this);
    protected override void OnDisable() => Runtime.Current.GetSystem<ImageEffects>().volumetric.Remove(this);
}
