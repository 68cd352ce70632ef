/*
 * Checks the spring maths as pure steps, then the spring objects that take their step from the
 * frame time. CalcDampedSimpleHarmonicMotion takes position, velocity, target, time step,
 * frequency and damping ratio, and its result is fed back in as the next input.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Util;

public class SpringTests
{
    [Fact]
    public void No_frequency_or_no_time_leaves_the_value_alone()
    {
        // Below a tiny frequency the inputs come back untouched, so the comparison is exact.
        Assert.Equal((3f, -2f), QelSpring.CalcDampedSimpleHarmonicMotion(3f, -2f, 10f, 0.1f, 0.00005f, 1f));
        (float p, float v) = QelSpring.CalcDampedSimpleHarmonicMotion(3f, -2f, 10f, 0f, 10f, 0.5f);
        Assert.Equal(3f, p, 5);
        Assert.Equal(-2f, v, 5);
    }

    [Fact]
    public void A_negative_damping_ratio_oscillates_without_losing_amplitude()
    {
        // The ratio must act as 0: starting at 1 and at rest, the swing keeps an amplitude of 1.
        float x = 1f, v = 0f, max = 0f;
        for (int i = 0; i < 600; i++)
        {
            (x, v) = QelSpring.CalcDampedSimpleHarmonicMotion(x, v, 0f, 1f / 60f, 10f, -0.5f);
            // Looks only at the last 99 steps, when a slow loss or growth would show. They span
            // 1.65 s, over two swings, so a peak is caught.
            if (i > 500) max = MathF.Max(max, MathF.Abs(x));
        }
        Assert.InRange(max, 0.99f, 1.01f);
    }

    /// <summary>
    /// Exact equality shows that ratios 0.00005 away from 1 take the same formula as 1 itself.
    /// </summary>
    [Theory]
    [InlineData(1.00005f)]
    [InlineData(0.99995f)]
    public void Ratios_within_the_band_around_one_are_critical(float zeta)
        => Assert.Equal(QelSpring.CalcDampedSimpleHarmonicMotion(1f, 0.5f, 0f, 0.1f, 10f, 1f),
                        QelSpring.CalcDampedSimpleHarmonicMotion(1f, 0.5f, 0f, 0.1f, 10f, zeta));

    [Fact]
    public void A_critical_spring_settles_without_overshoot()
    {
        float x = 1f, v = 0f;
        for (int i = 0; i < 30; i++)
        {
            (x, v) = QelSpring.CalcDampedSimpleHarmonicMotion(x, v, 0f, 1f / 60f, 10f, 1f);
            Assert.True(x > 0f);
        }
        // Critical motion from rest is (1 + 10t) * e^(-10t); 30 steps of 1/60 s make t = 0.5.
        Assert.Equal(6f * MathF.Exp(-5f), x, 3); // 0.0404 after 0.5 s
        (float one, _) = QelSpring.CalcDampedSimpleHarmonicMotion(1f, 0f, 0f, 0.5f, 10f, 1f);
        Assert.Equal(6f * MathF.Exp(-5f), one, 4); // exact for any step size
    }

    [Fact]
    public void Over_and_under_damped_springs_reach_their_target()
    {
        foreach (float zeta in new[] { 0.3f, 2f })
        {
            float x = 5f, v = 0f;
            for (int i = 0; i < 600; i++) (x, v) = QelSpring.CalcDampedSimpleHarmonicMotion(x, v, 2f, 1f / 60f, 10f, zeta);
            Assert.Equal(2f, x, 3);
        }
    }

    [Fact]
    public void A_long_step_of_the_simple_spring_lands_on_the_target()
    {
        (Vector3 p, Vector3 v) = QelSpring.CalcSpring(Vector3.zero, new Vector3(1f, 2f, 3f), Vector3.one, 1f, 0.3f);
        // The exact comparison asks for the target itself and a cleared velocity, not a close
        // approach.
        Assert.Equal(new Vector3(1f, 2f, 3f), p);
        Assert.Equal(Vector3.zero, v);
    }

    [Fact]
    public void Spring_objects_step_with_the_frame_time()
    {
        using var game = GameHarness.Start();
        var f = new QelSpringFloat { TargetValue = 1f };
        var u = new QelSpringVector3 { TargetValue = Vector3.one, useUnscaledTime = true };
        Time.timeScale = 0f;
        // A frame has to pass after the scale is set, since Update reads its step from that frame.
        game.Frame();
        f.Update();
        u.Update();
        Assert.Equal(0f, f.CurrentValue);
        Assert.True(u.CurrentPos.x > 0f);
    }
}
