/*
 * Checks the numbers QelEasing produces, first as pure functions of a curve kind and a time, then
 * as tweens that run over frames. The rows of Points feed Curve_values, which holds both overloads
 * of Evaluate to the same expected value. The tween tests start a game first, since their objects
 * and their clock belong to it, and then advance it by frames or seconds before they read a
 * result.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Util;

public class EasingTests
{
    /// <summary>
    /// What the exponential curves lack at one end: 2^(10 * (0 - 1)) is 0.0009765625 and not 0. The
    /// in-out curve lacks half of it, as each of its halves covers half the range.
    /// </summary>
    private const float Expo = 0.0009765625f; // 2^-10

    /// <summary>
    /// Each row is a kind, a time and the expected value. EaseInOutQuad at 0.25 is 2 * 0.25^2 =
    /// 0.125 and mirrors to 1 - 0.125 = 0.875 at 0.75. EaseOutBounce at 0.5 is in its second arc:
    /// 7.5625 * (0.5 - 1.5 / 2.75)^2 + 0.75 = 0.765625. Linear passes a time of 1.5 through, while
    /// Spring holds a time of 2 at its end.
    /// </summary>
    public static TheoryData<EaseType, float, float> Points() => new()
    {
        // every curve starts at 0 and ends at 1 on 0..1, except the Expo ones, which have no special case at the ends
        { EaseType.EaseInQuad, 0.5f, 0.25f },
        { EaseType.EaseOutQuad, 0.5f, 0.75f },
        { EaseType.EaseInOutQuad, 0.25f, 0.125f },
        { EaseType.EaseInOutQuad, 0.75f, 0.875f },
        { EaseType.EaseInCubic, 0.5f, 0.125f },
        { EaseType.EaseOutCubic, 0.5f, 0.875f },
        { EaseType.EaseInOutCubic, 0.75f, 0.9375f },
        { EaseType.EaseInQuart, 0.5f, 0.0625f },
        { EaseType.EaseOutQuart, 0.5f, 0.9375f },
        { EaseType.EaseInOutQuart, 0.25f, 0.03125f },
        { EaseType.EaseInQuint, 0.5f, 0.03125f },
        { EaseType.EaseOutQuint, 0.5f, 0.96875f },
        { EaseType.EaseInOutQuint, 0.75f, 0.984375f },
        { EaseType.EaseInSine, 0.5f, 1f - 0.70710678f },
        { EaseType.EaseOutSine, 0.5f, 0.70710678f },
        { EaseType.EaseInOutSine, 0.5f, 0.5f },
        { EaseType.EaseInExpo, 0f, Expo },
        { EaseType.EaseInExpo, 1f, 1f },
        { EaseType.EaseOutExpo, 0f, 0f },
        { EaseType.EaseOutExpo, 1f, 1f - Expo },
        { EaseType.EaseInOutExpo, 0f, Expo / 2f },
        { EaseType.EaseInOutExpo, 1f, 1f - Expo / 2f },
        { EaseType.EaseInCirc, 1f, 1f },
        { EaseType.EaseOutCirc, 0f, 0f },
        { EaseType.EaseInOutCirc, 0.5f, 0.5f },
        { EaseType.Linear, 0.25f, 0.25f },
        { EaseType.Linear, 1.5f, 1.5f },
        { EaseType.Spring, 0f, 0f },
        { EaseType.Spring, 1f, 1f },
        { EaseType.Spring, 2f, 1f },
        { EaseType.EaseInBounce, 0f, 0f },
        { EaseType.EaseInBounce, 1f, 1f },
        { EaseType.EaseOutBounce, 1f, 1f },
        { EaseType.EaseOutBounce, 0.5f, 0.765625f },
        { EaseType.EaseInOutBounce, 0.5f, 0.5f },
        { EaseType.EaseInBack, 1f, 1f },
        { EaseType.EaseOutBack, 0f, 0f },
        { EaseType.EaseInOutBack, 0.5f, 0.5f },
        { EaseType.EaseInElastic, 0f, 0f },
        { EaseType.EaseInElastic, 1f, 1f },
        { EaseType.EaseOutElastic, 0f, 0f },
        { EaseType.EaseOutElastic, 1f, 1f },
        { EaseType.EaseInOutElastic, 0f, 0f },
        { EaseType.EaseInOutElastic, 1f, 1f },
        { EaseType.EaseInOutElastic, 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Curve_values(EaseType type, float t, float expected)
    {
        // Five decimals absorb float rounding but still tell an exponential end such as 0.00098
        // from 0.
        Assert.Equal(expected, QelEasing.Evaluate(type, t), 5);
        // The range overload must give start + (end - start) * curve, so a curve value of 0.25
        // becomes 10.5.
        Assert.Equal(10f + 2f * expected, QelEasing.Evaluate(type, 10f, 12f, t), 4);
    }

    [Fact]
    public void Every_kind_has_a_curve_and_ends_near_its_end()
    {
        foreach (EaseType type in Enum.GetValues<EaseType>())
        {
            Assert.NotNull(QelEasing.GetEasingFunction(type));
            // Two decimals let the exponential curves pass, which end at about 0.999.
            Assert.Equal(1f, QelEasing.Evaluate(type, 1f), 2);
        }
        // Count and last number together catch a kind that is added or removed; the test for
        // numbers outside the kinds relies on 32 being the first free one.
        Assert.Equal(32, Enum.GetValues<EaseType>().Length);
        Assert.Equal(31, (int)EaseType.EaseInOutElastic);
    }

    [Fact]
    public void Overshooting_curves_pass_their_end()
    {
        // Below 0 the tween first moves away from its end: a curve value of -0.05 on 10 to 12
        // gives 9.9.
        Assert.True(QelEasing.Evaluate(EaseType.EaseInBack, 0.3f) < 0f);
        Assert.True(QelEasing.Evaluate(EaseType.EaseOutBack, 0.7f) > 1f);
        Assert.True(QelEasing.Evaluate(EaseType.Spring, 0.6f) > 1f);
        Assert.True(QelEasing.Evaluate(EaseType.EaseOutElastic, 0.1f) > 1f);
    }

    [Fact]
    public void A_number_outside_the_kinds_is_linear()
    {
        // The lookup answers null for an unknown kind, while Evaluate returns the time itself
        // instead of failing.
        Assert.Null(QelEasing.GetEasingFunction((EaseType)32));
        Assert.Equal(0.3f, QelEasing.Evaluate((EaseType)99, 0.3f), 6);
        // A negative number needs its own check, because a test against the upper bound alone
        // would let it through.
        Assert.Equal(0.3f, QelEasing.Evaluate((EaseType)(-1), 0.3f), 6);
    }

    /// <summary>
    /// Angles are in degrees. From 350 to 10 the plain difference is -340, so the path goes up by
    /// 20 instead, and halfway is 360; the result is not wrapped back to 0. From 10 to 350 it goes
    /// down by 20, and halfway is 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)] // the short way round: 20 degrees
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(10f, 190f, 0.5f, 100f)] // exactly 180 goes the direct way
    [InlineData(0f, 90f, 0.5f, 45f)]
    public void Clerp_takes_the_shorter_way(float start, float end, float t, float expected)
        => Assert.Equal(expected, QelEasing.Clerp(start, end, t), 4);

    [Fact]
    public void Punch_is_zero_at_its_ends()
    {
        // Compared without tolerance: a punch has to return exactly to where it began. The check
        // at 0.1 rules out a function that is zero throughout.
        Assert.Equal(0f, QelEasing.Punch(3f, 0f));
        Assert.Equal(0f, QelEasing.Punch(3f, 1f));
        Assert.NotEqual(0f, QelEasing.Punch(3f, 0.1f));
    }

    [Fact]
    public void Rotations_stay_between_their_ends_and_vectors_do_not()
    {
        Quaternion a = Quaternion.identity, b = Quaternion.Euler(0f, 90f, 0f);
        // A time of 1.3, as an overshooting curve yields, is held at the end for rotations but
        // carried on to 1.3 for vectors.
        Assert.True(QelEasing.Ease(a, b, 1.3f) == b);
        Assert.Equal(new Vector3(1.3f, 0f, 0f), QelEasing.Ease(Vector3.zero, Vector3.right, 1.3f));
    }

    /// <summary>
    /// An empty behaviour that owns the tweens of plain values, which have no transform to run on.
    /// </summary>
    private sealed class Runner : SceneBehaviour;

    [Fact]
    public void A_tween_of_no_length_applies_the_start_then_the_end_next_frame()
    {
        using var game = GameHarness.Start();
        Runner runner = new GameObject("Runner").AddComponent<Runner>();
        var values = new List<float>();
        int completions = 0;
        QelEasing.RunEase(runner, 2f, 5f, 0f, EaseType.Linear, values.Add, () => completions++);
        // The start value is applied inside the RunEase call; the end value waits for the next
        // frame even though the length is 0.
        Assert.Equal([2f], values);
        game.Frame();
        Assert.Equal([2f, 5f], values);
        Assert.Equal(1, completions);
        game.Frames(3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void An_elastic_scale_overshoots_and_the_same_rotation_does_not()
    {
        using var game = GameHarness.Start();
        Transform t = new GameObject("Box").transform;
        float maxScale = 0f;
        QelEasing.EaseLocalScale(t, Vector3.zero, Vector3.one, 0.5f, EaseType.EaseOutElastic);
        Quaternion end = Quaternion.Euler(0f, 90f, 0f);
        Transform r = new GameObject("Turner").transform;
        float maxAngle = 0f;
        QelEasing.EaseLocalRotation(r, Quaternion.identity, end, 0.5f, EaseType.EaseOutElastic);
        // The loop has to outlast the 0.5 s tween, as the end poses are checked after it. The
        // maxima are taken every frame because an overshoot shows only on the way.
        for (int i = 0; i < 40; i++)
        {
            game.Frame();
            maxScale = MathF.Max(maxScale, t.localScale.x);
            maxAngle = MathF.Max(maxAngle, Quaternion.Angle(Quaternion.identity, r.localRotation));
        }
        Assert.True(maxScale > 1.05f);
        Assert.Equal(Vector3.one, t.localScale);
        // The upper bound allows rounding but no overshoot past 90 degrees; the lower one proves
        // that the object turned at all.
        Assert.InRange(maxAngle, 89f, 90.01f);
        Assert.True(r.localRotation == end);
        Assert.Single(t.GetComponents<QelEaseHelper>());
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_game_is_paused()
    {
        using var game = GameHarness.Start();
        Runner runner = new GameObject("Runner").AddComponent<Runner>();
        float scaled = 0f, unscaled = 0f;
        QelEasing.RunEase(runner, 0f, 1f, 0.2f, EaseType.Linear, v => scaled = v);
        QelEasing.RunEase(runner, 0f, 1f, 0.2f, EaseType.Linear, v => unscaled = v, null, useUnscaledTime: true);
        // Both tweens have started by now, so only their clocks differ: the 0.5 s that follow
        // cover the 0.2 s unscaled tween, while the scaled one stays at its start.
        Time.timeScale = 0f;
        game.Seconds(0.5f);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public void A_stopped_tween_keeps_its_last_value_and_does_not_complete()
    {
        using var game = GameHarness.Start();
        Transform t = new GameObject("Box").transform;
        bool completed = false;
        Coroutine c = QelEasing.EasePositionTo(t, new Vector3(0f, 10f, 0f), 1f, EaseType.Linear, () => completed = true);
        game.Seconds(0.5f);
        QelEasing.StopEase(t, c);
        float y = t.position.y;
        // The tween had about half a second left, so one still running would have moved the box
        // and completed by now.
        game.Seconds(1f);
        Assert.False(completed);
        Assert.Equal(y, t.position.y);
        Assert.InRange(y, 4f, 6f);
    }
}
