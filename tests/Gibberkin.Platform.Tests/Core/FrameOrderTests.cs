/*
 * Pins down when the runtime calls scripts, systems and the render hook within a frame, and how
 * time behaves there. Most tests build a small scene through GameHarness, step it frame by frame
 * and compare the lines that Probe writes to its static journal. Small private behaviours cover
 * what the journal cannot show, such as delta times or whether another object already exists
 * during Awake.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Core;

public sealed class FrameOrderTests : IDisposable
{
    /// <summary>
    /// The journal is static and outlives a test, so it is emptied on both sides; several tests
    /// compare it whole from its first entry.
    /// </summary>
    public FrameOrderTests() => Probe.Journal.Clear();
    public void Dispose() => Probe.Journal.Clear();

    /// <summary>
    /// Writes the runtime's system callbacks into the same journal as the scripts, so one list
    /// shows how the two interleave.
    /// </summary>
    private sealed class Recorder : IRuntimeSystem
    {
        public void OnInput() => Probe.Journal.Add("input");
        public void OnFixedStep() => Probe.Journal.Add("physics");
        public void OnFrameEnd() => Probe.Journal.Add("frame end");
    }

    [Fact]
    public void A_frame_runs_its_phases_in_order_and_Start_precedes_the_first_updates()
    {
        using var game = GameHarness.Start(_ => new GameObject("a").AddComponent<Probe>());
        game.Runtime.AddSystem(new Recorder());
        game.Runtime.renderHook = () => Probe.Journal.Add("render");
        // Starting the scene has already logged Awake and OnEnable; clearing leaves only what the
        // frame itself adds.
        Probe.Journal.Clear();

        // One fixed step per 1/60 s frame is not guaranteed, so use exactly the fixed step.
        game.Host.FrameSeconds = 0.02f;
        game.Frame();

        Assert.Equal(
            new[] { "input", "p.Start", "p.FixedUpdate", "physics", "p.Update", "p.LateUpdate", "frame end", "render" },
            Probe.Journal);
    }

    [Fact]
    public void Late_updates_follow_the_update_order_attribute_then_creation_order()
    {
        // The late object is created first and the early one third, so creation order alone could
        // not give the expected list. The two plain probes tie on the attribute and fall back to
        // creation order.
        using var game = GameHarness.Start(_ =>
        {
            new GameObject("late").AddComponent<LateProbe>().label = "late";
            new GameObject("plain").AddComponent<Probe>().label = "plain";
            new GameObject("early").AddComponent<EarlyProbe>().label = "early";
            new GameObject("plain2").AddComponent<Probe>().label = "plain2";
        });
        game.Frame();
        // Drops the first frame's entries, so each label shows up once in the filtered list.
        Probe.Journal.Clear();
        game.Frame();

        Assert.Equal(new[] { "early.LateUpdate", "plain.LateUpdate", "plain2.LateUpdate", "late.LateUpdate" },
            Probe.Journal.Where(s => s.EndsWith("LateUpdate")));
    }

    [Fact]
    public void Awake_on_an_inactive_object_waits_for_activation()
    {
        GameObject? go = null;
        using var game = GameHarness.Start(_ =>
        {
            go = new GameObject("sleeper");
            // Deactivated before the component is added, so Awake has no active moment in which to
            // run.
            go.SetActive(false);
            go.AddComponent<Probe>();
        });
        game.Frames(2);
        Assert.Empty(Probe.Journal);

        go!.SetActive(true);
        // Awake and OnEnable run inside SetActive, before any frame; Start waits for the next
        // frame and becomes the third entry.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Probe.Journal);
        game.Frame();
        Assert.Equal("p.Start", Probe.Journal[2]);
    }

    [Fact]
    public void Objects_built_with_a_scene_wake_only_after_the_whole_scene_exists()
    {
        var seen = new List<bool>();
        using var game = GameHarness.Start(_ =>
        {
            // The list is assigned only after AddComponent returns, so an Awake that ran inside
            // that call would find seen still null.
            new GameObject("first").AddComponent<LookForSecond>().seen = seen;
            new GameObject("second");
        });
        Assert.Equal(new[] { true }, seen);
    }

    private sealed class LookForSecond : SceneBehaviour
    {
        public List<bool> seen = null!;
        protected override void Awake() => seen.Add(GameObject.Find("second") != null);
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_and_scaled_time_but_not_unscaled_time()
    {
        using var game = GameHarness.Start(_ => new GameObject("a").AddComponent<Probe>());
        game.Frames(3);
        Time.timeScale = 0f;
        float scaled = Time.time, unscaled = Time.unscaledTime;
        Probe.Journal.Clear();
        game.Frames(10);

        Assert.DoesNotContain("p.FixedUpdate", Probe.Journal);
        Assert.Contains("p.Update", Probe.Journal);
        Assert.Equal(scaled, Time.time);
        // Ten frames of 1/60 s add about 0.167 s of unscaled time, clear of the 0.1 s margin.
        Assert.True(Time.unscaledTime > unscaled + 0.1f);
    }

    [Fact]
    public void Inside_a_fixed_step_delta_time_is_the_fixed_step()
    {
        var deltas = new List<float>();
        using var game = GameHarness.Start(_ => new GameObject("a").AddComponent<DeltaReader>().deltas = deltas);
        // A frame longer than the step: four frames make 0.2 s, room for about ten steps, and each
        // must read 0.02 rather than 0.05.
        game.Host.FrameSeconds = 0.05f;
        game.Frames(4);
        Assert.NotEmpty(deltas);
        Assert.All(deltas, d => Assert.Equal(0.02f, d, 5));
        // Counts frames, not the fixed steps inside them.
        Assert.Equal(4, Time.frameCount);
    }

    private sealed class DeltaReader : SceneBehaviour
    {
        public List<float> deltas = null!;
        protected override void FixedUpdate() => deltas.Add(Time.deltaTime);
    }

    [Fact]
    public void Components_added_during_a_phase_join_the_next_one()
    {
        using var game = GameHarness.Start(_ => new GameObject("spawner").AddComponent<Spawner>());
        game.Frame(); // Spawner.Update adds a Probe; it must not update this frame
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Probe.Journal);
        game.Frame();
        // Fixed steps are filtered out because the number that falls in a frame depends on
        // accumulated time.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" },
            Probe.Journal.Where(s => !s.EndsWith("FixedUpdate")));
    }

    private sealed class Spawner : SceneBehaviour
    {
        private bool _done;
        protected override void Update()
        {
            // Without this guard the second frame would spawn another probe and add its Awake and
            // OnEnable to the list.
            if (_done) return;
            _done = true;
            new GameObject("spawned").AddComponent<Probe>();
        }
    }
}
