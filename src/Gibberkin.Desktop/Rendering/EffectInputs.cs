namespace Gibberkin.Desktop;

/// <summary>The values the screen pass is drawn with, worked out from the effect components.</summary>
public struct EffectSettings
{
    public bool vhs;
    public float gamma, twitch, scanNoise, colorBleed;
    public float grain, grainSize;
    public bool smoothing;
    public Color fader;
    public bool wipe;
    /// <summary>Wipe centre in 0..1 from the bottom-left; radius and soft rim in pixels.</summary>
    public Vector2 wipeCenter;
    public float wipeRadius, wipeRim;
    public Color wipeColor;
    /// <summary>Anti-aliasing, ambient occlusion and motion blur of the 3-D view, from the screen camera's profile.</summary>
    public PostPassSettings post;

    /// <summary>
    /// Effects that read the picture, so the frame has to be drawn off-screen first. Edge smoothing
    /// alone does not: the copy costs more than the rest of a frame on software OpenGL, so it is done
    /// only when the frame is copied anyway, or on the highest quality preset.
    /// </summary>
    public readonly bool needsFrameCopy => vhs || (smoothing && smoothingAlone);
    /// <summary>Edge smoothing is worth a frame copy of its own (highest quality preset).</summary>
    public bool smoothingAlone;
    /// <summary>Effects that only darken or cover the picture, blended straight over it.</summary>
    public readonly bool hasOverlay => grain > 0f || fader.a > 0.002f || wipe;
}

/// <summary>
/// Reads the image-effect components: a camera's profile sets the exposure of its own lit image; the
/// screen pass takes the VHS look and the profile's grain and edge smoothing from the highest camera
/// that draws to the screen and carries them (an effect on an object without a camera counts too,
/// below any camera), and the strongest live fader and wipe.
/// </summary>
public static class EffectInputs
{
    /// <summary>Quality preset from which edge smoothing gets a frame copy of its own.</summary>
    public const int TopQualityLevel = 3;

    /// <summary>Multiplier of the camera's lit colours: 2^(postExposure - neutral) of its profile, 1 without one.</summary>
    public static float Exposure(Camera camera, ImageEffects fx)
    {
        PostProcessProfile? p = ProfileOf(camera.gameObject, fx);
        if (p is null || !p.colorGrading.enabled) return 1f;
        return MathF.Pow(2f, Mathf.Clamp(p.colorGrading.postExposure - ColorGradingSettings.NeutralExposure, -10f, 10f));
    }

    public static PostProcessProfile? ProfileOf(GameObject go, ImageEffects fx)
    {
        for (int i = 0; i < fx.postProcessing.Count; i++)
        {
            PostProcessing pp = fx.postProcessing[i];
            if (ReferenceEquals(pp.gameObject, go) && pp.profile is not null) return pp.profile;
        }
        return null;
    }

    public static EffectSettings Compute(RenderWorld world, ImageEffects fx, int screenWidth, int screenHeight, int qualityLevel)
    {
        var s = new EffectSettings { gamma = 1f, grainSize = 1f, wipeRadius = float.MaxValue, smoothingAlone = qualityLevel >= TopQualityLevel };

        VhsEffect? vhs = null;
        float best = float.NegativeInfinity;
        for (int i = 0; i < fx.vhs.Count; i++)
        {
            float rank = ScreenRank(fx.vhs[i].gameObject, world);
            if (rank > best) { best = rank; vhs = fx.vhs[i]; }
        }
        if (vhs is not null && best > float.NegativeInfinity)
        {
            s.vhs = true;
            s.gamma = Mathf.Clamp(vhs.gammaCorrection, 0.05f, 10f);
            s.twitch = Mathf.Clamp01(vhs.twitch);
            s.scanNoise = Mathf.Clamp01(vhs.scanNoise);
            s.colorBleed = Mathf.Clamp01(vhs.colorBleed);
        }

        PostProcessProfile? profile = null;
        best = float.NegativeInfinity;
        for (int i = 0; i < fx.postProcessing.Count; i++)
        {
            PostProcessing pp = fx.postProcessing[i];
            if (pp.profile is null) continue;
            float rank = ScreenRank(pp.gameObject, world);
            if (rank > best) { best = rank; profile = pp.profile; }
        }
        if (profile is not null && best > float.NegativeInfinity)
        {
            if (profile.grain.enabled) s.grain = Mathf.Clamp01(profile.grain.intensity);
            s.grainSize = MathF.Max(1f, profile.grain.size * screenHeight / 720f);
            s.smoothing = profile.antiAliasing.enabled;
            s.post = PostFor(profile);
        }
        VolumetricInputs.Apply(ref s.post, world, fx);

        for (int i = 0; i < fx.faders.Count; i++)
        {
            Color c = fx.faders[i].color;
            if (c.a > s.fader.a) s.fader = c;
        }
        s.fader.a = Mathf.Clamp01(s.fader.a);

        IrisWipe? wipe = null;
        for (int i = 0; i < fx.wipes.Count; i++)
            if (fx.wipes[i].amount > 0f && (wipe is null || fx.wipes[i].amount > wipe.amount)) wipe = fx.wipes[i];
        if (wipe is not null)
        {
            s.wipe = true;
            s.wipeCenter = wipe.center;
            s.wipeColor = wipe.color;
            WipeCircle(wipe.amount, wipe.center, wipe.softness, screenWidth, screenHeight, out s.wipeRadius, out s.wipeRim);
        }
        return s;
    }

    /// <summary>Share of the occlusion's full darkening at intensity 1.</summary>
    public const float OcclusionStrength = 0.6f;

    public static PostPassSettings PostFor(PostProcessProfile profile) => new()
    {
        smoothing = profile.antiAliasing.enabled,
        occlusion = profile.ambientOcclusion.enabled ? Mathf.Clamp01(profile.ambientOcclusion.intensity) * OcclusionStrength : 0f,
        blur = profile.motionBlur.enabled ? Mathf.Clamp01(profile.motionBlur.amount) : 0f,
    };

    /// <summary>
    /// Radius of the open circle and width of its soft rim, in pixels. At amount 0 the circle reaches
    /// the farthest corner; at 1 even the rim has passed the centre, so the screen is covered.
    /// </summary>
    public static void WipeCircle(float amount, Vector2 center, float softness, int width, int height, out float radius, out float rim)
    {
        float cx = center.x * width, cy = center.y * height;
        float fx = MathF.Max(cx, width - cx), fy = MathF.Max(cy, height - cy);
        float far = MathF.Sqrt(fx * fx + fy * fy);
        rim = MathF.Max(0.5f, softness * height);
        radius = (1f - Mathf.Clamp01(amount)) * (far + rim) - rim;
    }

    /// <summary>
    /// Depth of the highest camera on <paramref name="go"/> that draws to the screen; a little below every
    /// camera when the object has none; -infinity when its cameras all draw into textures.
    /// </summary>
    private static float ScreenRank(GameObject go, RenderWorld world)
    {
        bool hasCamera = false;
        float best = float.NegativeInfinity;
        for (int i = 0; i < world.cameras.Count; i++)
        {
            Camera c = world.cameras[i];
            if (!ReferenceEquals(c.gameObject, go)) continue;
            hasCamera = true;
            if (c.targetTexture is null && c.depth > best) best = c.depth;
        }
        return hasCamera ? best : -1e9f;
    }
}
