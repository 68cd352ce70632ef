namespace Gibberkin.Desktop;

/// <summary>
/// Whether the light in the air is drawn this frame: only when the camera that draws to the screen (the highest
/// one without a target texture, whose view the post passes get) carries an enabled <see cref="VolumetricLightCamera"/>.
/// </summary>
public static class VolumetricInputs
{
    /// <summary>Sets the volumetric part of <paramref name="post"/> from the components live in <paramref name="fx"/>.</summary>
    public static void Apply(ref PostPassSettings post, RenderWorld world, ImageEffects fx)
    {
        post.volumetric = false;
        if (fx.volumetric.Count == 0) return;
        Camera? screen = ScreenCamera.Of(world);
        if (screen is null) return;
        for (int i = 0; i < fx.volumetric.Count; i++)
        {
            VolumetricLightCamera v = fx.volumetric[i];
            if (!ReferenceEquals(v.gameObject, screen.gameObject)) continue;
            post.volumetric = v.density > 0f;
            post.fogHeight = v.fogHeight;
            post.density = Mathf.Clamp01(v.density);
            return;
        }
    }
}
