namespace Gibberkin.Platform;

/// <summary>
/// Volumetric light and height fog seen through the camera on the same object: light shafts of the
/// scene's lights and a fog layer that thickens below <see cref="fogHeight"/>. The game keeps the fog
/// height at the viewer's height and switches the component with its picture settings. Accepted and
/// stored; the desktop renderer does not draw it yet.
/// </summary>
public sealed class VolumetricLightCamera : Behaviour
{
    /// <summary>World height of the top of the fog layer.</summary>
    public float fogHeight;
    /// <summary>0..1: how thick the fog and the light shafts are.</summary>
    public float density = 0.3f;
}
