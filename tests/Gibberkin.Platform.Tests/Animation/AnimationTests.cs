/*
 * Checks the Animation component by playing small clips built in code and reading back what they
 * did to the scene. Move builds a clip that slides an object along x, and Player adds clips to a
 * new component under their own names. A test then starts playback and lets the game run before it
 * looks at transforms, states, events or the log. Time advances in whole frames, so positions in
 * mid-play are compared loosely and end poses tightly.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Animation;

/// <summary>Counts the animation events that reach it by name.</summary>
public sealed class EventCounter : SceneBehaviour
{
    /// <summary>
    /// One entry per call, in order of arrival. Number adds an "n" so that its entries can't be
    /// taken for texts.
    /// </summary>
    public readonly List<string> calls = new();
    /// <summary>
    /// Events find these methods by name. The parameter type decides what they receive:
    /// stringParameter goes to Say and intParameter to Number.
    /// </summary>
    public void Step() => calls.Add("Step");
    public void Say(string text) => calls.Add(text);
    public void Number(int n) => calls.Add("n" + n);
}

/// <summary>A component with one float that clips can animate.</summary>
public sealed class Dial : SceneBehaviour, IAnimatedFloats
{
    public float level;
    /// <summary>
    /// The handle returned here comes back in SetAnimatedFloat; -1 says that there is no such
    /// property. With a single property the setter can ignore the handle.
    /// </summary>
    public int ResolveAnimatedFloat(string property) => property == "level" ? 0 : -1;
    public void SetAnimatedFloat(int handle, float value) => level = value;
}

public sealed class AnimationTests
{
    /// <summary>
    /// The curve is a straight line from 0, so x after s seconds is toX * s / seconds. An empty
    /// path means the player's own object; otherwise it names a child.
    /// </summary>
    private static AnimationClip Move(string name, float seconds, float toX, WrapMode wrap, string path = "")
    {
        var clip = new AnimationClip(name) { wrapMode = wrap };
        clip.SetCurve(path, typeof(Transform), "localPosition.x", AnimationCurve.Linear(0f, 0f, seconds, toX));
        return clip;
    }

    /// <summary>
    /// Sets no default clip, so the tests that use it start playback themselves. The type is
    /// written Platform.Animation because the bare name means this test namespace here.
    /// </summary>
    private static Platform.Animation Player(GameObject go, params AnimationClip[] clips)
    {
        var anim = go.AddComponent<Platform.Animation>();
        foreach (AnimationClip c in clips) anim.AddClip(c, c.name);
        return anim;
    }

    [Fact]
    public void A_clip_played_by_name_moves_its_child_and_ends_when_played_once()
    {
        using var game = GameHarness.Start();
        var root = new GameObject("door");
        var panel = new GameObject("Panel").transform;
        panel.SetParent(root.transform, false);
        panel.localPosition = new Vector3(0f, 2f, 0f);
        Platform.Animation anim = Player(root, Move("open", 1f, 3f, WrapMode.Once, "Panel"));

        Assert.True(anim.Play("open"));
        game.Frame();
        Assert.Equal(0f, panel.localPosition.x, 4); // the first frame shows the start
        game.Seconds(0.5f);
        // Half of the way to 3, with one decimal of room for the frame steps.
        Assert.Equal(1.5f, panel.localPosition.x, 1);
        Assert.Equal(2f, panel.localPosition.y); // an axis the clip leaves alone keeps its value
        Assert.True(anim.IsPlaying("open"));
        Assert.Equal(0.5f, anim["open"]!.normalizedTime, 1);

        // Brings the total to 1.1 s, just past the 1 s clip.
        game.Seconds(0.6f);
        Assert.False(anim.IsPlaying("open"));
        Assert.False(anim.isPlaying);
        Assert.Equal(3f, panel.localPosition.x, 4); // the pose stays at the end
        Assert.Equal(0f, anim["open"]!.time);         // and the state is rewound
    }

    [Theory]
    // wrap mode, seconds played, expected calls of an event at 0.25 s of a 1 s clip
    [InlineData(WrapMode.Once, 2.6f, 1)]
    [InlineData(WrapMode.ClampForever, 2.6f, 1)]
    [InlineData(WrapMode.Loop, 2.6f, 3)]     // 0.25, 1.25, 2.25
    [InlineData(WrapMode.PingPong, 2.6f, 3)] // 0.25 forward, 1.75 back, 2.25 forward
    public void Events_fire_once_per_pass_of_the_clip(WrapMode wrap, float seconds, int expected)
    {
        using var game = GameHarness.Start();
        var go = new GameObject("toy");
        EventCounter counter = go.AddComponent<EventCounter>();
        AnimationClip clip = Move("bob", 1f, 1f, wrap);
        clip.AddEvent(new AnimationEvent(0.25f, "Step"));
        Player(go, clip).Play("bob");

        // 2.6 s lies well away from each pass of the event, so a frame more or less can't change
        // the count. ClampForever goes on playing after its end but must not fire again.
        game.Seconds(seconds);
        Assert.Equal(expected, counter.calls.Count);
    }

    [Fact]
    public void Looping_events_at_the_start_and_the_end_fire_once_each_loop_with_their_arguments()
    {
        using var game = GameHarness.Start();
        var go = new GameObject("toy");
        EventCounter counter = go.AddComponent<EventCounter>();
        var actions = new List<float>();
        AnimationClip clip = Move("loop", 1f, 1f, WrapMode.Loop);
        clip.AddEvent(new AnimationEvent(0f, "Say") { stringParameter = "start" });
        // In a loop the end of one pass and the start of the next fall together, so both events
        // are due at the same moment and neither may be lost or doubled.
        clip.AddEvent(new AnimationEvent(1f, "Number") { intParameter = 7 });
        clip.AddEvent(new AnimationEvent(0.5f, e => actions.Add(e.time)));
        Platform.Animation anim = Player(go, clip);
        anim.Play("loop");

        game.Seconds(2.6f); // loops start at 0, 1, 2; ends at 1, 2
        Assert.Equal(3, counter.calls.Count(c => c == "start"));
        Assert.Equal(2, counter.calls.Count(c => c == "n7"));
        // The event reports its place in the clip, 0.5, in each loop and not the running time 1.5
        // or 2.5.
        Assert.Equal(new[] { 0.5f, 0.5f, 0.5f }, actions);
        Assert.True(anim.isPlaying);
        Assert.Empty(game.Warnings);
    }

    [Fact]
    public void Events_without_a_receiver_warn_once_and_a_throwing_receiver_is_logged()
    {
        using var game = GameHarness.Start();
        var go = new GameObject("toy");
        AnimationClip clip = Move("loop", 0.5f, 1f, WrapMode.Loop);
        // Passed at 0.1, 0.6 and 1.1 s, yet only the first pass may warn.
        clip.AddEvent(new AnimationEvent(0.1f, "Nobody"));
        clip.AddEvent(new AnimationEvent(0.2f, _ => throw new InvalidOperationException("boom")));
        Player(go, clip).Play("loop");

        game.Seconds(1.3f); // passes 0.2, 0.7 and 1.2
        Assert.Single(game.Warnings, w => w.Text.Contains("'Nobody'"));
        // Three errors show that the exception stopped neither the playback nor the later events.
        Assert.Equal(3, game.Errors.Count(e => e.Text.Contains("boom")));
    }

    [Fact]
    public void Play_keeps_a_playing_clip_going_stops_the_others_and_refuses_unknown_names()
    {
        using var game = GameHarness.Start();
        var go = new GameObject("cam");
        Platform.Animation anim = Player(go, Move("a", 2f, 2f, WrapMode.Once), Move("b", 2f, -2f, WrapMode.Once));
        anim.Play("a");
        game.Seconds(0.5f);
        float t = anim["a"]!.time;
        anim.Play("a");
        // Playing a clip that already plays must not restart it, so its time is unchanged.
        Assert.Equal(t, anim["a"]!.time);

        anim.Play("b");
        Assert.False(anim.IsPlaying("a"));
        // Play stops the other clip and rewinds it, so a later start begins at 0.
        Assert.Equal(0f, anim["a"]!.time);
        Assert.True(anim.IsPlaying("b"));

        // An unknown name is no exception: Play returns false and logs the name, and the indexer
        // gives null.
        Assert.False(anim.Play("missing"));
        Assert.True(game.Logged("'missing'"));
        Assert.Null(anim["missing"]);
    }

    [Fact]
    public void State_speed_time_and_rewind_drive_the_playback()
    {
        using var game = GameHarness.Start();
        var go = new GameObject("cam");
        // The clip moves 1 unit per second of clip time, so x reads as the state's time until the
        // end at 4.
        Platform.Animation anim = Player(go, Move("pan", 4f, 4f, WrapMode.ClampForever));
        AnimationState s = anim["pan"]!;
        s.speed = 2f;
        anim.Play("pan");
        // Spends the frame that only shows the start. One second at speed 2 then gives a clip time
        // of about 2.
        game.Frame();
        game.Seconds(1f);
        Assert.Equal(2f, go.transform.localPosition.x, 1);

        s.time = 3.5f;
        game.Frame();
        Assert.InRange(go.transform.localPosition.x, 3.49f, 3.51f); // the jump is shown as set

        game.Seconds(2f);
        Assert.Equal(4f, go.transform.localPosition.x, 4); // clamp forever holds the end...
        Assert.True(anim.isPlaying);                        // ...and keeps playing
        // The time runs on beyond the end while the pose is held, so the normalized time passes 1.
        Assert.True(s.normalizedTime > 1f);

        // Rewind goes back to 0 without ending playback; only Stop does that.
        anim.Rewind("pan");
        game.Frame();
        Assert.Equal(0f, go.transform.localPosition.x, 4);
        anim.Stop();
        Assert.False(anim.isPlaying);
    }

    [Fact]
    public void Cross_fade_blends_into_the_new_clip_and_stops_the_old_one()
    {
        using var game = GameHarness.Start();
        var go = new GameObject("cam");
        // The curves are constant at 0 and 10, so x shows the share of the new clip directly: a
        // share of 0.5 gives 5. Both clips loop, so the old one can end only through the fade.
        var left = new AnimationClip("left") { wrapMode = WrapMode.Loop };
        left.SetCurve("", null, "localPosition.x", AnimationCurve.Constant(0f, 1f, 0f));
        var right = new AnimationClip("right") { wrapMode = WrapMode.Loop };
        right.SetCurve("", null, "localPosition.x", AnimationCurve.Constant(0f, 1f, 10f));
        Platform.Animation anim = Player(go, left, right);
        anim.Play("left");
        game.Frame();

        anim.CrossFade("right", 0.5f);
        // Half of the 0.5 s fade, where both clips still play and x is near 5.
        game.Seconds(0.25f);
        Assert.InRange(go.transform.localPosition.x, 3f, 7f);
        Assert.True(anim.IsPlaying("left") && anim.IsPlaying("right"));

        // The total of 0.6 s is past the fade, so the new clip has full weight.
        game.Seconds(0.35f);
        Assert.Equal(10f, go.transform.localPosition.x, 3);
        Assert.False(anim.IsPlaying("left"));
        Assert.Equal(1f, anim["right"]!.weight);
    }

    [Fact]
    public void Clips_animate_rotation_scale_activity_blend_shapes_material_and_component_floats()
    {
        using var game = GameHarness.Start();
        var root = new GameObject("toy");
        // A pitch that no curve touches, to show that animating one angle keeps the others.
        root.transform.localEulerAngles = new Vector3(10f, 0f, 0f);
        var face = root.AddComponent<SkinnedMeshRenderer>();
        face.sharedMaterial = new Material("fur");
        Dial dial = root.AddComponent<Dial>();
        var lamp = new GameObject("Lamp");
        lamp.transform.SetParent(root.transform, false);

        var clip = new AnimationClip("all") { wrapMode = WrapMode.Once };
        clip.SetCurve("", null, "localEulerAngles.y", AnimationCurve.Linear(0f, 0f, 1f, 90f));
        clip.SetCurve("", null, "localScale.z", AnimationCurve.Linear(0f, 1f, 1f, 3f));
        // The infinite out tangent holds 1 until the key at 0.5 s, which makes a step and not a
        // slope. The lamp is therefore still on at 0.3 s and off at the end.
        clip.SetCurve("Lamp", typeof(GameObject), "active", new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(0.5f, 0f)));
        clip.SetCurve("", typeof(SkinnedMeshRenderer), "blendShape.0", AnimationCurve.Linear(0f, 0f, 1f, 100f));
        clip.SetCurve("", typeof(SkinnedMeshRenderer), "material._Cutoff", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        clip.SetCurve("", typeof(Dial), "level", AnimationCurve.Linear(0f, 5f, 1f, 6f));
        Player(root, clip).Play("all");

        game.Seconds(0.3f);
        Assert.True(lamp.activeSelf);
        // Runs past the 1 s clip, so the values below are the last ones of each curve, left in
        // place after it ended.
        game.Seconds(1f);
        Vector3 e = root.transform.localEulerAngles;
        Assert.Equal(10f, e.x, 2); // the pitch it had when bound stays
        Assert.Equal(90f, e.y, 2);
        Assert.Equal(3f, root.transform.localScale.z, 4);
        Assert.False(lamp.activeSelf);
        Assert.Equal(100f, face.GetBlendShapeWeight(0), 3);
        Assert.Equal(1f, face.material!.GetFloat("_Cutoff"), 4);
        // Animating a material property works on the renderer's own copy, so other users of the
        // shared "fur" material keep their values.
        Assert.Equal("fur (Instance)", face.material.name);
        Assert.Equal(6f, dial.level, 4);
        Assert.Empty(game.Warnings);
    }

    [Fact]
    public void A_curve_for_a_missing_object_or_property_warns_and_the_rest_still_plays()
    {
        using var game = GameHarness.Start();
        var go = new GameObject("prop");
        AnimationClip clip = Move("m", 1f, 1f, WrapMode.Once);
        // One curve names a child that doesn't exist, the next a property that doesn't. Neither
        // may hold up the valid curve that Move made.
        clip.SetCurve("Nope", null, "localPosition.y", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        clip.SetCurve("", null, "glow", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        Player(go, clip).Play("m");
        game.Seconds(1.2f);
        Assert.Equal(1f, go.transform.localPosition.x, 4);
        // One warning for each bad curve over 1.2 s of play, not one per frame.
        Assert.Equal(2, game.Warnings.Count());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_default_clip_plays_on_enable_and_copies_play_their_own_clips_independently()
    {
        // The object is built in the start-up callback, with its clips in place before the frames
        // run. Nothing here calls Play on it, so "spin" can only start by itself.
        using var game = GameHarness.Start(_ =>
        {
            var go = new GameObject("spinner");
            var anim = go.AddComponent<Platform.Animation>();
            anim.clip = Move("spin", 1f, 1f, WrapMode.Loop);
            anim.AddClip(Move("slide", 1f, -5f, WrapMode.Once), "slide");
        });
        var original = GameObject.Find("spinner")!;
        game.Seconds(0.5f);
        Platform.Animation anim = original.GetComponent<Platform.Animation>()!;
        Assert.True(anim.IsPlaying("spin"));

        GameObject copy = EngineObject.Instantiate(original);
        Platform.Animation copyAnim = copy.GetComponent<Platform.Animation>()!;
        // The default clip counts as well as the added one.
        Assert.Equal(2, copyAnim.GetClipCount());
        copyAnim.Play("slide");
        // Long enough for the copy's 1 s slide to end. The original must go on looping, as the two
        // share clips but no playback state.
        game.Seconds(1.1f);
        Assert.Equal(-5f, copy.transform.localPosition.x, 4);
        Assert.True(anim.IsPlaying("spin"));
        Assert.False(anim.IsPlaying("slide"));
    }

    [Fact]
    public void Scaled_players_stop_with_the_time_scale_and_unscaled_ones_go_on()
    {
        using var game = GameHarness.Start();
        var scaled = new GameObject("scaled");
        var unscaled = new GameObject("unscaled");
        Player(scaled, Move("m", 1f, 1f, WrapMode.Once)).Play("m");
        Platform.Animation u = Player(unscaled, Move("m", 1f, 1f, WrapMode.Once));
        // The clock is chosen per player, so two equal clips part ways once the time scale is 0.
        u.updateMode = AnimatorUpdateMode.UnscaledTime;
        u.Play("m");
        Time.timeScale = 0f;

        game.Seconds(0.5f);
        Assert.Equal(0f, scaled.transform.localPosition.x, 4);
        Assert.Equal(0.5f, unscaled.transform.localPosition.x, 1);
    }
}
