/*
 * Checks the rules that decide what the post passes do, mostly by handing plain values to the
 * functions that choose the parts, size the half-resolution targets and parse the benchmark
 * options. The last two tests need a live scene: each starts a game harness, adds cameras or
 * lights and runs one frame before it takes the render systems from the runtime. One then fills
 * fresh settings from the fog components, and the other builds the packed light arrays against a
 * hand-made camera frustum.
 */
namespace Gibberkin.Desktop.Tests;

/// <summary>Which post passes a frame runs, the half-resolution targets' sizes, and what feeds the light in the air.</summary>
public sealed class PostPassTests
{
    private const int S = PostPassShader.Smooth, O = PostPassShader.Occlude, B = PostPassShader.Blur, V = PostPassShader.Volume;

    [Theory]
    [InlineData(false, false, false, false, true, 0)]
    [InlineData(true, false, false, false, true, S)]
    [InlineData(false, true, false, false, true, O)]
    [InlineData(false, false, true, false, true, B)]
    [InlineData(false, false, false, true, true, V)]
    [InlineData(true, true, true, true, true, S | O | B | V)]
    [InlineData(true, true, false, true, true, S | O | V)]              // a still camera: no blur
    [InlineData(true, true, true, true, false, S | B)]                  // no perspective view: no occlusion, no air
    public void A_frame_runs_only_the_parts_that_are_on(bool smoothing, bool occlusion, bool blurWanted, bool volumetric, bool perspective, int parts)
    {
        // Occlusion and blur are switched by their strength, where 0 means off, while smoothing
        // and volumetric are flags. Density stays above zero in every row, so the volumetric flag
        // alone decides that part.
        var s = new PostPassSettings { smoothing = smoothing, occlusion = occlusion ? 0.6f : 0f, blur = blurWanted ? 0.5f : 0f, volumetric = volumetric, density = 0.3f };
        var view = new ScreenView { valid = perspective, near = 0.05f, far = 100f };
        // An invalid view drops occlusion and volume even when they are switched on: the last row
        // turns all four on and gets S | B.
        Assert.Equal(parts, ScenePostPass.PartsFor(s, view, blurWanted));
        // This looks at the settings alone, so it stays true in the row without a perspective
        // view.
        Assert.Equal(smoothing || occlusion || blurWanted || volumetric, s.any);
    }

    [Fact]
    public void With_every_part_off_nothing_is_drawn()
    {
        Assert.False(default(PostPassSettings).any);
        Assert.False(new PostPassSettings { fogHeight = 1f, density = 0.3f }.any); // fog values without the component on
    }

    [Theory]
    [InlineData(1280, 640)]
    [InlineData(1281, 641)]   // an odd side keeps its last pixel
    [InlineData(721, 361)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    public void A_half_resolution_target_covers_every_second_pixel_of_the_view(int side, int half)
    {
        // Halves round up: 1281 gives 641, whose last texel, 640, stands for pixel 1280, the last
        // of the view. Rounding down would leave that pixel without a texel.
        Assert.Equal(half, LowResTarget.Half(side));
        Assert.True(2 * (half - 1) <= side - 1, "the last texel stands for a pixel of the view");
    }

    [Theory]
    [InlineData("90", true, 90f)]
    [InlineData("-45.5", true, -45.5f)]
    [InlineData("0", true, 0f)]
    [InlineData("fast", false, 0f)]
    [InlineData("NaN", false, 0f)]
    [InlineData("1e9", false, 0f)]
    public void The_benchmark_turn_takes_degrees_a_second(string value, bool ok, float expected)
    {
        // NaN and 1e9 are refused although a float parser would take both, and a value with a
        // leading minus must not be mistaken for another option.
        Assert.Equal(ok, CommandLine.TryParse(["--bench-frames", "300", "--bench-turn", value], out DesktopOptions o, out string error));
        Assert.Equal(ok, error.Length == 0);
        if (ok) Assert.Equal(expected, o.benchTurn);
        else Assert.Contains("--bench-turn", error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_benchmark_turn_needs_the_benchmark()
    {
        Assert.False(CommandLine.TryParse(["--bench-turn", "90"], out _, out string error));
        Assert.Contains("--bench-frames", error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_light_in_the_air_is_drawn_only_from_the_enabled_component_on_the_screen_camera()
    {
        using var game = GameHarness.Start(_ => { });
        Camera low = TestCameras.Add("low", 0);
        Camera top = TestCameras.Add("top", 3);
        Camera tv = TestCameras.Add("tv", 9, new RenderTexture(64, 64));
        VolumetricLightCamera onLow = low.gameObject.AddComponent<VolumetricLightCamera>();
        VolumetricLightCamera onTv = tv.gameObject.AddComponent<VolumetricLightCamera>();
        game.Frame();
        RenderWorld world = game.Runtime.GetSystem<RenderWorld>();
        ImageEffects fx = game.Runtime.GetSystem<ImageEffects>();
        // Starts from new settings at each call, so a true result can't carry over from the call
        // before. Component changes show at the next call without another frame.
        PostPassSettings Read()
        {
            var s = new PostPassSettings();
            VolumetricInputs.Apply(ref s, world, fx);
            return s;
        }

        Assert.False(Read().volumetric); // on a lower camera and on one that draws into a texture only

        VolumetricLightCamera onTop = top.gameObject.AddComponent<VolumetricLightCamera>();
        onTop.fogHeight = 1.4f;
        onTop.density = 2f;
        PostPassSettings on = Read();
        Assert.True(on.volumetric);
        Assert.Equal(1.4f, on.fogHeight);
        Assert.Equal(1f, on.density); // limited to 0..1
        Assert.True(on.any);

        // The components on the other two cameras are still enabled here, so a false result also
        // shows that neither takes over from the top camera.
        onTop.enabled = false;
        Assert.False(Read().volumetric);
        onTop.enabled = true;
        onTop.density = 0f;
        Assert.False(Read().volumetric); // nothing to draw
        Assert.NotNull(onLow);
        Assert.NotNull(onTv);
    }

    private static Light AddLight(LightType type, Vector3 at, Vector3 forward, float range = 5f)
    {
        var go = new GameObject(type.ToString());
        go.transform.position = at;
        go.transform.rotation = Quaternion.LookRotation(forward);
        Light l = go.AddComponent<Light>();
        l.type = type;
        l.range = range;
        l.intensity = 1f;
        return l;
    }

    [Fact]
    public void The_air_gets_the_spot_lights_first_then_the_nearest_lamps_in_view()
    {
        using var game = GameHarness.Start(_ => { });
        AddLight(LightType.Directional, Vector3.zero, Vector3.down);
        AddLight(LightType.Point, new Vector3(0, 0, -30), Vector3.forward);          // behind the camera, out of reach
        // The lamps stand at z = 3, 5, 7, 9 and 11. The spot is added after them, so finding it
        // first proves that the list isn't in order of creation.
        for (int i = 0; i < 5; i++) AddLight(LightType.Point, new Vector3(0, 0, 3 + 2 * i), Vector3.forward, 1f);
        AddLight(LightType.Spot, new Vector3(0.3f, -0.2f, 0f), Vector3.forward, 12f);
        game.Frame();
        Matrix4x4 viewProj = ViewMath.Perspective(60f, 16f / 9f, 0.05f, 100f) * ViewMath.View(Vector3.zero, Quaternion.identity);
        var lights = new VolumeLights();

        lights.Build(game.Runtime.GetSystem<RenderWorld>().lights, Vector3.zero, Frustum.FromViewProjection(viewProj), null, 2f);

        Assert.Equal(VolumeLights.Capacity, lights.count);
        // Each light takes four floats in every array, so light i starts at i * 4, and the fourth
        // float of its direction holds the cone.
        Assert.Equal(0.3f, lights.positions[0], 4);                   // the spot first
        Assert.True(lights.directions[3] > -1f, "the spot keeps its cone");
        Assert.Equal(1f * Light.SpotGain * 2f, lights.colors[0], 3); // scaled by the exposure
        for (int i = 1; i < lights.count; i++)
        {
            // Offset 2 is z: light 1 is expected at 3 and light 2, read at index 10, at 5.
            Assert.Equal(3f + 2f * (i - 1), lights.positions[i * 4 + 2], 3); // then the lamps, nearest first
            Assert.Equal(-2f, lights.directions[i * 4 + 3]);             // a lamp has no cone
            // Lamps are scaled by their own share in place of the spot gain, then by the same
            // exposure of 2.
            Assert.Equal(VolumeLights.LampShare * 2f, lights.colors[i * 4], 3);
        }
    }
}
