/*
 * Steps a running game frame by frame and reads back what the night effects did to materials, fog
 * settings, light intensities and particles. The window, fog and lamp tests work on the whole
 * house through HouseFixture, while the dust test needs just one spot light in a bare harness.
 * Each takes a reference value first, disturbs the lamp, camera or beam, lets frames pass and
 * compares with that reference. RenderSettings, Random and RM.lightsController are global state,
 * so a test sets them itself before it relies on them.
 */
using Gibberkin.Content.Scenes.House;
using Gibberkin.Content.Scenes.Player.Flashlight;
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Content.Tests.House;

/// <summary>The house's night: moonlight under the windows, the basement's fog, the stuttering tubes and the dust in the beam.</summary>
public class HouseNightTests
{
    [Fact]
    public void Every_ground_floor_window_lays_moonlight_inside_that_fades_while_its_room_is_lit_and_returns_in_the_dark()
    {
        using var h = new HouseFixture();
        // The bottom edge of the opening is compared with the ground floor's level, which leaves
        // out any window set lower, such as one into the basement. One pool is expected for each
        // window that remains.
        WallOpening[] windows = h.kit.openings.Where(o => o.opening.kind == OpeningKind.Window && o.opening.bottom >= HouseLayout.Ground).ToArray();
        MoonPool[] pools = EngineObject.FindObjectsOfType<MoonPool>();
        Assert.Equal(windows.Length, pools.Length);
        // Centre plus and minus half the size gives x from -7.1 to 14.1 and z from -0.1 to 12.6,
        // the outer walls with a small margin. The y range of -0.5 to 0.5 admits a pool lying on
        // the floor.
        var inside = new Bounds(new Vector3(3.5f, 0f, 6.25f), new Vector3(21.2f, 1f, 12.7f));
        foreach (MoonPool pool in pools)
        {
            Bounds b = pool.GetComponent<MeshFilter>()!.sharedMesh!.bounds;
            // These are the mesh's own bounds, read as house coordinates without applying the
            // transform, so a pool's vertices have to be laid out in house space. Staying above 0
            // and under 0.02 keeps the pool over the floor surface yet visually flat on it.
            Assert.True(b.max.y < 0.02f && b.min.y > 0f, $"{pool.name} is not on the floor");
            Assert.True(inside.Contains(b.center) && b.size.x > 0.3f && b.size.z > 0.3f, $"{pool.name} lies outside the house or is a sliver");
            Assert.True(pool.roomLamp != null, $"{pool.name} has no room lamp");
        }

        // The lamps are lit: the moon is a trace. Put them out and it comes up within a second or so.
        h.game.Frames(2);
        MoonPool kitchen = pools.First(p => p.roomLamp != null && p.roomLamp!.name == "KitchenFluorescent");
        static Color Shown(MoonPool p) => p.GetComponent<MeshRenderer>()!.material!.color;
        // With the room lit, the pool's colour is its full colour scaled by litShare. Blue stands
        // in for the whole colour here.
        Assert.Equal(kitchen.fullColor.b * kitchen.litShare, Shown(kitchen).b, 3);
        kitchen.roomLamp!.GetComponent<HouseLight>()!.SetLight(false);
        h.game.Seconds(0.3f);
        float rising = Shown(kitchen).b;
        // Both bounds are strict: after 0.3 seconds the fade must have begun and must not have
        // finished, so neither a frozen pool nor an instant switch passes.
        Assert.True(rising > kitchen.fullColor.b * kitchen.litShare && rising < kitchen.fullColor.b, $"the pool jumped to {rising}");
        h.game.Seconds(1.5f);
        Assert.Equal(kitchen.fullColor.b, Shown(kitchen).b, 3);
    }

    [Theory]
    [InlineData(1.6f, 0f)]                                      // upstairs: no murk
    [InlineData(HouseLayout.Lawn - 0.5f, -1f)]                  // on the stairs: coming in
    [InlineData(HouseLayout.BasementFloor + 1.6f, 1f)]          // in the basement: full
    public void The_basement_fogs_the_view_below_ground_and_gives_the_scenes_own_fog_back_above(float eyeY, float expected)
    {
        using var h = new HouseFixture();
        // The scene's own (unusual) fog, which the basement must hand back exactly.
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = new Color(0.5f, 0.1f, 0.1f);
        RenderSettings.fogDensity = 0.004f;
        var eye = new GameObject("Eye") { tag = "MainCamera" };
        eye.AddComponent<Camera>();
        // Camera.main looks a camera up by its MainCamera tag, so the others lose the tag and the
        // eye placed here is the one found.
        foreach (Camera c in Camera.allCameras)
            if (c.gameObject != eye) c.gameObject.tag = "Untagged";
        BasementFog fog = h.house.GetComponent<BasementFog>()!;

        eye.transform.position = new Vector3(9f, eyeY, 11f);
        h.game.Frames(2);
        if (expected == 0f)
            Assert.Equal(FogMode.Linear, RenderSettings.fogMode);
        else
        {
            // The sign of expected picks the check: 0 leaves the scene's fog mode alone, 1 demands
            // full density, and -1 accepts a density between 5% and 95% of full, since on the
            // stairs the exact share of the blend is not the point.
            Assert.True(RenderSettings.fog);
            Assert.Equal(FogMode.ExponentialSquared, RenderSettings.fogMode);
            Assert.Equal(fog.color, RenderSettings.fogColor);
            if (expected > 0f) Assert.Equal(fog.density, RenderSettings.fogDensity, 5);
            else Assert.InRange(RenderSettings.fogDensity, fog.density * 0.05f, fog.density * 0.95f);
        }

        // Back upstairs, mode, colour and density must equal the values set above. In the case
        // that began upstairs the same lines show that the fog was never altered.
        eye.transform.position = new Vector3(9f, 1.6f, 6f);
        h.game.Frames(2);
        Assert.True(RenderSettings.fog);
        Assert.Equal(FogMode.Linear, RenderSettings.fogMode);
        Assert.Equal(new Color(0.5f, 0.1f, 0.1f), RenderSettings.fogColor);
        Assert.Equal(0.004f, RenderSettings.fogDensity);
    }

    [Fact]
    public void A_faulty_lamp_stutters_now_and_then_and_always_comes_back_to_its_own_intensity_even_through_an_outage()
    {
        using var h = new HouseFixture();
        RM.lightsController = new GameObject("LightsController").AddComponent<LightsController>();
        Light tube = h.Light("KitchenFluorescent").GetComponent<Light>()!;
        FaultyLamp fault = tube.GetComponent<FaultyLamp>()!;
        Assert.NotNull(fault);
        // Read before any frame is stepped here, as the reference for the lamp's undisturbed
        // intensity.
        float steady = tube.intensity;

        // Mama's arrival puts the lights out in the middle of a dip: the controller records the lamp then, and
        // the lights must still come back to the lamp's own intensity, not to the dip.
        (Vector2 pause, Vector2 length) = (fault.pause, fault.length);
        // Tiny pauses bring the next dip on quickly, and a length range of 30 to 30 leaves no
        // chance in how long it lasts, so the dip is still running when lights-out is requested
        // right after it is seen.
        fault.pause = new Vector2(0.01f, 0.02f);
        fault.length = new Vector2(30f, 30f);
        Assert.True(h.game.Until(() => tube.intensity < steady, 60 * 30), "the lamp never dipped");
        bool done = false;
        RM.lightsController!.RequestLightsOut(() => done = true);
        Assert.True(h.game.Until(() => done, 600));
        // The lamp is dimmed at the time of the request, so a controller that simply stored the
        // current intensity would hold the dip and restore it later.
        Assert.Equal(steady, RM.lightsController.lightValueDict[tube]);
        done = false;
        RM.lightsController.RequestLightsOn(() => done = true);
        Assert.True(h.game.Until(() => done, 600));
        Assert.Equal(steady, tube.intensity);
        (fault.pause, fault.length) = (pause, length);

        // Left alone, it stutters now and then, only ever darker than itself, and briefly.
        int off = 0, frames = 0;
        // 3600 frames make the minute named in the message below. With the lamp's own timing
        // restored, at least one of them must be dimmed and fewer than 360 may be.
        for (int i = 0; i < 60 * 60; i++, frames++)
        {
            h.game.Frame();
            Assert.True(tube.intensity <= steady + 1e-5f, "the stutter brightened the lamp");
            if (tube.intensity < steady) off++;
        }
        Assert.True(off > 0, "a minute went by without a stutter");
        Assert.True(off < frames / 10, $"the lamp stuttered for {off} of {frames} frames");
    }

    [Fact]
    public void Dust_shows_only_inside_a_lit_beam_and_draws_nothing_from_the_games_random_numbers()
    {
        using var game = GameHarness.Start(_ =>
        {
            var beam = new GameObject("Beam");
            beam.transform.position = new Vector3(0f, 1.5f, 0f);
            Light l = beam.AddComponent<Light>();
            l.type = LightType.Spot;
            l.intensity = 0.3f;
            l.spotAngle = 40f;
            l.range = 10f;
            beam.AddComponent<BeamDust>().beam = l;
        });
        // Seeding with 17 twice gives the same sequence twice. If anything drew from Random during
        // the three seconds in between, the next value would no longer be the first of that
        // sequence.
        Random.InitState(17);
        float first = Random.value;
        Random.InitState(17);
        game.Seconds(3f);
        Assert.Equal(first, Random.value);

        BeamDust dust = EngineObject.FindObjectOfType<BeamDust>()!;
        Light beam = dust.beam!;
        Assert.True(dust.particlesVisible && dust.particleCount > 20);
        // The spot angle is the full cone, so a 40 degree beam reaches 20 degrees either side of
        // its axis and the cosine is about 0.94. A larger dot product means a direction nearer the
        // axis.
        float cosHalf = MathF.Cos(beam.spotAngle * 0.5f * Mathf.Deg2Rad);
        int lit = 0;
        for (int i = 0; i < dust.particleCount; i++)
        {
            dust.GetParticle(i, out Vector3 p, out float size, out Color c, out _);
            // A black mote counts as unlit and may be anywhere, so position and size are checked
            // for lit ones alone.
            if (c.maxColorComponent <= 0f) continue;
            lit++;
            Vector3 d = p - beam.transform.position;
            Assert.True(Vector3.Dot(d.normalized, beam.transform.forward) > cosHalf - 1e-3f, "a mote outside the cone is lit");
            Assert.InRange(size, 0.005f, 0.05f);
        }
        Assert.True(lit > 10, $"only {lit} motes are lit");

        // A turned beam leaves its motes behind in the dark, and a dead torch shows none.
        beam.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        game.Frame();
        // One frame after the half turn the existing motes lie behind the beam, so every one must
        // already be black. They are not moved along with the light.
        for (int i = 0; i < dust.particleCount; i++)
        {
            dust.GetParticle(i, out _, out _, out Color c, out _);
            Assert.True(c.maxColorComponent <= 0f, "a mote left behind by the beam still shows");
        }
        beam.intensity = 0f;
        game.Frame();
        Assert.Equal(0, dust.particleCount);
        Assert.False(dust.particlesVisible);
    }
}
