/*
 * Builds small scenes in a GameHarness, sets image-effect components, profiles or render settings
 * on them, and checks the numbers handed to the shaders, with no window involved. Screen-wide
 * values come from EffectInputs.Compute, while per-camera exposure, ambient light and fog come
 * from EffectInputs.Exposure and SceneRenderer.MakePass. Several tests change a component after
 * the first check and ask again without another frame, so these values must be read live and not
 * cached.
 */
namespace Gibberkin.Desktop.Tests;

/// <summary>The values the shaders get from the image-effect components and the render settings.</summary>
public sealed class EffectInputTests
{
    /// <summary>
    /// Reads whichever runtime is current, so a test must start its GameHarness before calling
    /// this. The frame is taken as 1280x720.
    /// </summary>
    private static EffectSettings Compute(int quality = 2)
        => EffectInputs.Compute(Runtime.Current.GetSystem<RenderWorld>(), Runtime.Current.GetSystem<ImageEffects>(), 1280, 720, quality);

    [Fact]
    public void Exposure_is_two_to_the_post_exposure_above_neutral_of_the_cameras_own_profile()
    {
        using var game = GameHarness.Start(_ => { });
        Camera plain = TestCameras.Add("plain", 0);
        Camera graded = TestCameras.Add("graded", 1);
        var profile = new PostProcessProfile();
        profile.colorGrading.postExposure = 3.5f;
        graded.gameObject.AddComponent<PostProcessing>().profile = profile;
        game.Frame();
        ImageEffects fx = game.Runtime.GetSystem<ImageEffects>();

        // A post exposure of 3.5 is the neutral point: 2^(3.5 - 3.5) = 1.
        Assert.Equal(1f, EffectInputs.Exposure(graded, fx), 4); // the default brightness draws the scene as authored
        Assert.Equal(1f, EffectInputs.Exposure(plain, fx));
        PassUniforms pass = SceneRenderer.MakePass(game.Runtime, fx, graded, Vector3.zero);
        Assert.Equal(1f, pass.exposure, 4);

        profile.colorGrading.postExposure = 2.5f; // the brightness screen moves it live
        // One stop below neutral halves the light: 2^(2.5 - 3.5) = 0.5.
        Assert.Equal(0.5f, EffectInputs.Exposure(graded, fx), 4);
        profile.colorGrading.enabled = false;
        Assert.Equal(1f, EffectInputs.Exposure(graded, fx));
        // The component goes off before the grading comes back on, so the 1 below can only come
        // from the disabled component; the profile itself would still give 0.5.
        graded.gameObject.GetComponent<PostProcessing>()!.enabled = false;
        profile.colorGrading.enabled = true;
        Assert.Equal(1f, EffectInputs.Exposure(graded, fx));
    }

    [Fact]
    public void The_vhs_look_of_the_top_screen_camera_reaches_the_screen_pass()
    {
        using var game = GameHarness.Start(_ => { });
        Camera low = TestCameras.Add("low", 0);
        Camera high = TestCameras.Add("high", 5);
        // This camera has the highest order of the three but draws into a texture, so its gamma of
        // 9 must not reach the screen.
        Camera intoTexture = TestCameras.Add("tv", 9, new RenderTexture(64, 64));
        low.gameObject.AddComponent<VhsEffect>().gammaCorrection = 2f;
        VhsEffect top = high.gameObject.AddComponent<VhsEffect>();
        top.gammaCorrection = 3f;
        top.twitch = 0.7f;
        top.scanNoise = 2f;
        intoTexture.gameObject.AddComponent<VhsEffect>().gammaCorrection = 9f;
        game.Frame();

        EffectSettings s = Compute();
        Assert.True(s.vhs);
        Assert.Equal(3f, s.gamma);
        Assert.Equal(0.7f, s.twitch);
        Assert.Equal(1f, s.scanNoise); // clamped
        Assert.True(s.needsFrameCopy);

        top.gammaCorrection = 1.25f; // the loader's fade drives it every frame
        Assert.Equal(1.25f, Compute().gamma);

        // With the top camera's effect off, the choice falls to the next screen camera that has
        // one enabled, here the low one with gamma 2.
        top.enabled = false;
        Assert.Equal(2f, Compute().gamma);
        low.gameObject.GetComponent<VhsEffect>()!.enabled = false;
        EffectSettings none = Compute();
        Assert.False(none.vhs);
        // A gamma of 1 is what the screen pass gets when no camera supplies the look.
        Assert.Equal(1f, none.gamma);
        Assert.False(none.needsFrameCopy);
    }

    [Fact]
    public void Grain_and_smoothing_come_from_the_profile_and_grain_needs_no_frame_copy()
    {
        using var game = GameHarness.Start(_ => { });
        Camera cam = TestCameras.Add("cam", 0);
        var profile = new PostProcessProfile();
        profile.grain.intensity = 0.4f;
        cam.gameObject.AddComponent<PostProcessing>().profile = profile;
        game.Frame();

        EffectSettings s = Compute(quality: 1);
        Assert.Equal(0.4f, s.grain);
        Assert.True(s.smoothing);
        Assert.True(s.hasOverlay);
        Assert.False(s.needsFrameCopy, "grain and smoothing alone are not worth a frame copy below the top preset");
        // The same profile does ask for the copy at the top preset, so the answer depends on
        // quality as well as on the effects.
        Assert.True(Compute(quality: EffectInputs.TopQualityLevel).needsFrameCopy);

        profile.grain.enabled = false; // screenshot mode
        profile.antiAliasing.enabled = false;
        s = Compute(quality: EffectInputs.TopQualityLevel);
        Assert.Equal(0f, s.grain);
        Assert.False(s.smoothing);
        // The top preset alone must not cost a copy: with grain and smoothing both off there is
        // nothing left to draw over the frame.
        Assert.False(s.hasOverlay || s.needsFrameCopy);
    }

    [Fact]
    public void The_strongest_fader_and_wipe_win()
    {
        using var game = GameHarness.Start(_ => { });
        new GameObject("a").AddComponent<ScreenFader>().color = new Color(1, 1, 1, 0.3f);
        new GameObject("b").AddComponent<ScreenFader>().color = new Color(0, 0, 0, 0.8f);
        IrisWipe wipe = new GameObject("w").AddComponent<IrisWipe>();
        wipe.center = new Vector2(0.25f, 0.5f);
        game.Frame();

        EffectSettings s = Compute();
        Assert.Equal(0.8f, s.fader.a);
        // Alpha decides, and the winner's colour is taken whole: the black fader at 0.8 beats the
        // white one at 0.3, so red is 0 and not a mix of the two.
        Assert.Equal(0f, s.fader.r);
        Assert.False(s.wipe, "an open wipe draws nothing");
        wipe.amount = 0.5f;
        s = Compute();
        Assert.True(s.wipe);
        Assert.Equal(0.25f, s.wipeCenter.x);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.1f, 0.9f)]
    public void The_wipe_circle_opens_past_every_corner_and_closes_past_its_centre(float cx, float cy)
    {
        const int w = 1280, h = 720;
        // Distance in pixels from the wipe's centre to the farthest corner. For the centre (0.1,
        // 0.9) the longer sides are 0.9 * 1280 = 1152 and 0.9 * 720 = 648, which gives about 1322.
        float corner = MathF.Sqrt(MathF.Pow(MathF.Max(cx, 1 - cx) * w, 2) + MathF.Pow(MathF.Max(cy, 1 - cy) * h, 2));
        EffectInputs.WipeCircle(0f, new Vector2(cx, cy), 0.02f, w, h, out float open, out float rim);
        Assert.True(open >= corner - 0.01f, "fully open shows the whole screen");
        EffectInputs.WipeCircle(1f, new Vector2(cx, cy), 0.02f, w, h, out float closed, out rim);
        // The rim reaches outward from the radius, so a closed wipe needs a radius of about minus
        // the rim or less; a radius of 0 would leave a soft spot in the middle.
        Assert.True(closed + rim <= 0.01f, "fully closed covers even the centre pixel");
        EffectInputs.WipeCircle(0.5f, new Vector2(cx, cy), 0.02f, w, h, out float half, out _);
        Assert.InRange(half, closed, open);
    }

    [Fact]
    public void Fog_and_ambient_reach_the_pass_uniforms()
    {
        using var game = GameHarness.Start(_ => { });
        Camera cam = TestCameras.Add("cam", 0);
        RenderSettings.ambientLight = new Color(0.2f, 0.1f, 0.05f);
        RenderSettings.ambientIntensity = 0.5f;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = 2f;
        RenderSettings.fogEndDistance = 30f;
        ImageEffects fx = game.Runtime.GetSystem<ImageEffects>();

        PassUniforms p = SceneRenderer.MakePass(game.Runtime, fx, cam, Vector3.zero);
        // The colour is scaled by the intensity: 0.2 * 0.5 = 0.1.
        Assert.Equal(0.1f, p.ambient.x, 5);
        // Linear fog: all shows up to the start, nothing from the end on, evenly between.
        Assert.Equal(1f, SurfaceProgram.FogVisibility(p.fogParams, 1f), 4);
        // Halfway between start and end: (30 - 16) / (30 - 2) = 0.5.
        Assert.Equal(0.5f, SurfaceProgram.FogVisibility(p.fogParams, 16f), 4);
        Assert.Equal(0f, SurfaceProgram.FogVisibility(p.fogParams, 31f), 4);

        RenderSettings.fogDensity = 0.1f;
        RenderSettings.fogMode = FogMode.Exponential;
        // The pass is made anew after each change, because the fog parameters in p were worked out
        // for the linear mode.
        Assert.Equal(MathF.Exp(-0.1f * 7f), SurfaceProgram.FogVisibility(SceneRenderer.MakePass(game.Runtime, fx, cam, Vector3.zero).fogParams, 7f), 4);
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        // Density times distance is squared here: (0.1 * 7)^2 = 0.49, so about 0.61 shows, against
        // about 0.50 in the plain exponential mode.
        Assert.Equal(MathF.Exp(-0.7f * 0.7f), SurfaceProgram.FogVisibility(SceneRenderer.MakePass(game.Runtime, fx, cam, Vector3.zero).fogParams, 7f), 4);
        RenderSettings.fog = false;
        // At 500 units either exponential mode would hide everything, so a 1 proves that the fog
        // is really off.
        Assert.Equal(1f, SurfaceProgram.FogVisibility(SceneRenderer.MakePass(game.Runtime, fx, cam, Vector3.zero).fogParams, 500f));
    }
}
