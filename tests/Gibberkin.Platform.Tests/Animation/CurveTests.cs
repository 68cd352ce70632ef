/*
 * Checks the values that curves and gradients return between, on and outside their keys, and how
 * their keys are edited. Most tests work on plain objects with no game running, and their expected
 * numbers can be worked out by hand from the keys. Only the copy test starts a GameHarness,
 * because it instantiates a component and then edits the copy to see that the source stays as it
 * was. An int as last argument of Assert.Equal is a number of decimal places.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Animation;

public sealed class CurveTests
{
    [Theory]
    // time, expected value of a curve through (0,0) out 0 and (2,4) in 0: Hermite with flat ends
    [InlineData(-1f, 0f)]      // clamped before the first key
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.625f)] // s = 0.25: 3s^2 - 2s^3 = 0.15625, times 4
    [InlineData(1f, 2f)]
    [InlineData(2f, 4f)]
    [InlineData(9f, 4f)]       // clamped after the last key
    public void Ease_in_out_is_a_flat_ended_hermite_clamped_outside_its_keys(float time, float expected)
    {
        AnimationCurve c = AnimationCurve.EaseInOut(0f, 0f, 2f, 4f);
        Assert.Equal(expected, c.Evaluate(time), 4);
    }

    /// <summary>
    /// The last row adds both effects: 4 x 0.125 + (-4) x (-0.125) = 1. The keys are one second
    /// apart, so the tangents need no scaling by the segment's length.
    /// </summary>
    [Theory]
    // out tangent of the first key, in tangent of the second, expected value at t = 0.5 on keys (0,0) (1,0)
    [InlineData(2f, 0f, 0.25f)]   // h10 = 0.125
    [InlineData(0f, 2f, -0.25f)]  // h11 = -0.125
    [InlineData(4f, -4f, 1f)]
    public void Tangents_shape_the_segment_between_two_keys(float outTangent, float inTangent, float expected)
    {
        // A key takes time, value, in tangent, out tangent. Only the two tangents facing the
        // segment are set; the outer ones stay 0.
        var c = new AnimationCurve(new Keyframe(0f, 0f, 0f, outTangent), new Keyframe(1f, 0f, inTangent, 0f));
        Assert.Equal(expected, c.Evaluate(0.5f), 4);
        Assert.Equal(0f, c.Evaluate(0f), 5);
        Assert.Equal(0f, c.Evaluate(1f), 5);
    }

    [Fact]
    public void Linear_constant_step_and_degenerate_curves()
    {
        AnimationCurve linear = AnimationCurve.Linear(1f, 10f, 3f, 20f);
        // The slope is 10 over 2 s, or 5 per second: 10 + 0.5 x 5 = 12.5 here and 10 + 1.5 x 5 =
        // 17.5 below.
        Assert.Equal(12.5f, linear.Evaluate(1.5f), 4);
        Assert.Equal(17.5f, linear.Evaluate(2.5f), 4);

        Assert.Equal(3f, AnimationCurve.Constant(0f, 1f, 3f).Evaluate(0.7f), 5);

        // An infinite tangent turns the segment into a step: the first value holds right up to the
        // next key, which takes over exactly at its own time.
        var step = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));

        // A curve without keys gives 0, and a curve with one key gives that key's value at other
        // times too.
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(2f, 7f)).Evaluate(-5f));
        // Both ends lie at time 1, so there is no span to divide by; the start value is the
        // result.
        Assert.Equal(2f, AnimationCurve.Linear(1f, 2f, 1f, 9f).Evaluate(1f));
    }

    [Fact]
    public void Keys_stay_sorted_and_a_second_key_at_the_same_time_is_refused()
    {
        // The keys are passed in the wrong order on purpose; the curve sorts them by time.
        var c = new AnimationCurve(new Keyframe(2f, 4f), new Keyframe(0f, 0f));
        Assert.Equal(0f, c[0].time);
        Assert.Equal(2, c.length);

        // AddKey returns the index the key ends up at, or -1 when that time is already taken.
        Assert.Equal(1, c.AddKey(1f, 3f));
        Assert.Equal(-1, c.AddKey(1f, 9f));
        Assert.Equal(new[] { 0f, 1f, 2f }, c.keys.Select(k => k.time));
        // a key added between two others takes the slope between them, so it is smooth
        Assert.Equal(2f, c[1].inTangent, 5);
        // The value is still 3, so the refused key did not overwrite the one already there.
        Assert.Equal(3f, c.Evaluate(1f), 5);

        Keyframe[] copy = c.keys;
        copy[0].value = 100f;
        Assert.Equal(0f, c.Evaluate(0f)); // the keys getter hands out a copy

        c.RemoveKey(1);
        Assert.Equal(2, c.length);
        // Moving the first key to time 5 carries it past the key at 2, so its index changes to 1,
        // which MoveKey returns. Indices held from before such a move no longer fit.
        Assert.Equal(1, c.MoveKey(0, new Keyframe(5f, 1f)));
        Assert.Equal(2f, c[0].time);
    }

    private sealed class CurveHolder : SceneBehaviour
    {
        public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        public Gradient gradient = Gradient.Between(Color.black, Color.white);
        /// <summary>
        /// The curve is scaled by 2: half way it gives 0.5, so the result is 1.
        /// </summary>
        public MinMaxCurve size = new(2f, AnimationCurve.Linear(0f, 1f, 1f, 0f));
    }

    [Fact]
    public void Copies_of_an_object_get_their_own_curves_and_gradients()
    {
        using var game = GameHarness.Start();
        var original = new GameObject("holder").AddComponent<CurveHolder>();
        CurveHolder copy = EngineObject.Instantiate(original);

        Assert.NotSame(original.curve, copy.curve);
        Assert.NotSame(original.gradient, copy.gradient);
        Assert.NotSame(original.size.curveMax, copy.size.curveMax);
        Assert.Equal(0.5f, copy.curve.Evaluate(0.5f), 5);

        // Edits the copy only; the checks on the original would see 10 and pure red if the curve
        // or gradient were shared.
        copy.curve.AddKey(0.5f, 10f);
        copy.gradient.SetKeys([new GradientColorKey(Color.red, 0f)], [new GradientAlphaKey(1f, 0f)]);
        Assert.Equal(0.5f, original.curve.Evaluate(0.5f), 5);
        Assert.Equal(0.5f, original.gradient.Evaluate(0.5f).g, 4);
        Assert.Equal(1f, copy.size.Evaluate(0.5f), 4);
    }

    [Fact]
    public void Gradients_blend_colour_and_alpha_separately_and_fixed_mode_steps()
    {
        var g = new Gradient(
            [new GradientColorKey(Color.red, 0f), new GradientColorKey(Color.blue, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 0.5f)]);
        // The two key lists have their own spans: 0.25 is a quarter of the way from red to blue
        // but half of the way from alpha 1 to 0.
        Color mid = g.Evaluate(0.25f);
        Assert.Equal(0.75f, mid.r, 4);
        Assert.Equal(0.25f, mid.b, 4);
        Assert.Equal(0.5f, mid.a, 4);
        // Past the last alpha key its value holds, though the colour is still blending.
        Assert.Equal(0f, g.Evaluate(0.8f).a, 4);
        Assert.Equal(Color.red, g.Evaluate(-1f) with { a = 1f });

        g.mode = GradientMode.Fixed;
        // Fixed mode takes the colour of the next key instead of mixing: 0.25 lies between red at
        // 0 and blue at 1, so it is fully blue.
        Assert.Equal(1f, g.Evaluate(0.25f).b, 4);
        Assert.Equal(Color.white, new Gradient().Evaluate(0.3f));
    }
}
