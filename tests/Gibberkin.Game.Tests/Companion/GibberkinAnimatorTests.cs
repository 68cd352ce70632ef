/*
 * Tests the toy's face on two levels: macros, which run a series of steps and report their end
 * through a callback, and the single motions of mouth and eyes beneath them. Face() starts a game
 * with an audio controller and a built face, and each test disposes the game it receives. The
 * tests start a macro or motion, run frames, and read the result from callback counts, blend shape
 * weight 0 for the mouth, or eye and lid angles. Starting a macro while another runs completes the
 * old one first, and several tests depend on that order.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;
using Macro = Gibberkin.Game.GibberkinAnimator.Macro;

namespace Gibberkin.Game.Tests.Companion;

public class GibberkinAnimatorTests
{
    /// <summary>
    /// Runs one frame before returning, so the components have started up before a macro is played.
    /// The caller owns the harness and has to dispose it.
    /// </summary>
    private static (GameHarness game, GibberkinAnimator face) Face()
    {
        GibberkinAnimator face = null!;
        GameHarness game = GameHarness.Start(_ =>
        {
            new GameObject("Audio").AddComponent<AudioController>();
            face = ToyFixture.BuildFace(new GameObject("Toy").transform);
        });
        AudioLibrary.Current.Add(GibberkinAnimator.ServoSound);
        game.Frame();
        return (game, face);
    }

    [Theory]
    [InlineData(Macro.Blink)]
    [InlineData(Macro.AdjustEars)]
    [InlineData(Macro.Wink)]
    public void Macros_that_need_no_waiting_complete_within_PlayMacro(Macro macro)
    {
        var (game, face) = Face();
        using (game)
        {
            int calls = 0;
            face.PlayMacro(macro, () => calls++);
            Assert.Equal(1, calls);
            // The finished macro must drop its callback, otherwise the next PlayMacro would treat
            // it as still running and call it again.
            Assert.Null(face.currentCallback);
            game.Seconds(3f);
            Assert.Equal(1, calls);
        }
    }

    [Fact]
    public void Talk_completes_after_five_mouth_movements_and_a_replacement_calls_the_old_callback_once_first()
    {
        var (game, face) = Face();
        using (game)
        {
            var order = new List<string>();
            float start = Time.time;
            // Stays -1 if the callback never comes, which then fails the range check.
            float done = -1f;
            face.PlayMacro(Macro.Talk, () => done = Time.time - start);
            game.Seconds(5f);
            // Five movements in 1.5 to 4.55 s come to 0.3 to 0.91 s each.
            Assert.InRange(done, 1.5f, 4.55f);

            face.PlayMacro(Macro.Talk, () => order.Add("first"));
            // Half a second is under the shortest Talk of 1.5 s, so the first one is certainly
            // still running when it is replaced.
            game.Seconds(0.5f);
            face.PlayMacro(Macro.Talk, () => order.Add("second"));
            // Checked before any frame runs: the old callback is called inside PlayMacro, not
            // later.
            Assert.Equal(["first"], order);
            game.Seconds(5f);
            Assert.Equal(["first", "second"], order);
        }
    }

    [Fact]
    public void A_macro_started_from_a_completion_call_is_the_one_macro_running()
    {
        var (game, face) = Face();
        using (game)
        {
            int talks = 0;
            // An instant macro whose completion starts a long one: the long one must be the running macro.
            face.PlayMacro(Macro.Blink, () => face.PlayMacro(Macro.Talk, () => talks++));
            Assert.NotNull(face.currentCallback);
            // Replacing now must call the Talk's completion exactly once.
            face.PlayMacro(Macro.Eat, null);
            Assert.Equal(1, talks);
            // Longer than the longest Talk, so a completion left pending would have shown up as a
            // second call.
            game.Seconds(6f);
            Assert.Equal(1, talks);

            // A replaced macro whose completion starts another: the newest one replaces that too, once.
            int chained = 0, newest = 0;
            face.PlayMacro(Macro.Talk, () => face.PlayMacro(Macro.Talk, () => chained++));
            game.Seconds(0.2f);
            // Replacing the first Talk calls its callback, which starts the chained Talk inside
            // this very call. That one is replaced in turn, so chained is already 1 on return,
            // while newest waits for its own end.
            face.PlayMacro(Macro.Talk, () => newest++);
            Assert.Equal(1, chained);
            game.Seconds(5f);
            Assert.Equal((1, 1), (chained, newest));
        }
    }

    [Fact]
    public void StopMacro_never_calls_the_callback_but_motions_run_on_and_an_inactive_toy_completes_at_once()
    {
        var (game, face) = Face();
        using (game)
        {
            int calls = 0;
            face.PlayMacro(Macro.Talk, () => calls++);
            game.Seconds(0.1f);
            // Stopping drops the callback and the steps still to come, but the mouth movement
            // begun in the first 0.1 s goes on to fully open.
            face.StopMacro();
            float widest = 0f;
            for (int i = 0; i < 120; i++)
            {
                game.Frame();
                widest = MathF.Max(widest, face.flesh!.GetBlendShapeWeight(0));
            }
            Assert.Equal(0, calls);
            Assert.True(widest > 99f, "the mouth movement already started stopped too");

            face.gameObject.SetActive(false);
            // An inactive object cannot run the steps over time, so the macro reports its end at
            // once and whoever waits for it is not left hanging.
            face.PlayMacro(Macro.Talk, () => calls++);
            Assert.Equal(1, calls);
        }
    }

    [Fact]
    public void DeadBattery_leaves_the_mouth_open_and_the_lids_closed()
    {
        var (game, face) = Face();
        using (game)
        {
            face.PlayMacro(Macro.DeadBattery, null);
            game.Seconds(10f);
            Assert.Equal(100f, face.flesh!.GetBlendShapeWeight(0));
            // Euler angles are read back as 0 to 360 degrees, so a small negative tilt would
            // appear near 360; normalising makes it comparable with the signed rest angle.
            float lid = GibberkinAnimator.NormalizeAngle(face.eyelidLeft!.localEulerAngles.x);
            Assert.InRange(lid, face.defaultEyeClosedRotation - 5.5f, face.defaultEyeClosedRotation + 5.5f);
        }
    }

    [Fact]
    public void Scream_darts_the_eyes_four_to_seven_times_alternating_in_yaw()
    {
        var (game, face) = Face();
        using (game)
        {
            face.PlayMacro(Macro.Scream, null);
            // Passes the wait at the beginning of the scream. The 100 frames after it then cover
            // the rest of its 2.4 s.
            game.Seconds(1f);
            int darts = 0;
            float lastSign = 0f;
            for (int i = 0; i < 100; i++)
            {
                game.Frame();
                float yaw = GibberkinAnimator.NormalizeAngle(face.eyeLeft!.localEulerAngles.y);
                // Within 40 degrees of the centre the eyes count as on neither side. A dart is
                // counted only when the side changes, so holding still or passing the middle adds
                // nothing.
                float sign = MathF.Abs(yaw) > 40f ? MathF.Sign(yaw) : 0f;
                if (sign != 0f && sign != lastSign)
                {
                    darts++;
                    lastSign = sign;
                }
            }
            Assert.InRange(darts, 4, 7);
        }
    }

    [Fact]
    public void Eat_chomps_without_the_mouth_ever_opening_fully()
    {
        var (game, face) = Face();
        using (game)
        {
            face.PlayMacro(Macro.Eat, null);
            float widest = 0f;
            for (int i = 0; i < 150; i++)
            {
                game.Frame();
                widest = MathF.Max(widest, face.flesh!.GetBlendShapeWeight(0));
            }
            // The lower bound shows that the mouth did move; the upper one lies just under the 100
            // of a fully open mouth.
            Assert.InRange(widest, 10f, 99f);
        }
    }

    /// <summary>Macros of a fixed length: Eat's chomps and ear moves, the scream's wait and darts, the four glances.</summary>
    public static TheoryData<Macro, float> FixedLengthMacros => new()
    {
        { Macro.Eat, 15 * 0.17f + 0.24f },
        { Macro.Scream, 2.4f },
        { Macro.LookAround, 4 * 0.625f },
    };

    /// <summary>
    /// The lengths come to 2.79 s for Eat, 2.4 s for Scream and 2.5 s for LookAround, so the cut
    /// after 1 s always falls part way through.
    /// </summary>
    [Theory]
    [MemberData(nameof(FixedLengthMacros))]
    public void A_macro_played_again_part_way_runs_all_its_steps_from_the_first(Macro macro, float seconds)
    {
        var (game, face) = Face();
        using (game)
        {
            // Played and replaced by itself twice, so a reused sequence would carry the old run's count of steps.
            for (int round = 0; round < 3; round++)
            {
                // Declared inside the loop, so the callbacks of the first two rounds, called when
                // the next round replaces them, count in their own variables and not in the last
                // round's.
                int ends = 0;
                float start = Time.time, ended = -1f;
                face.PlayMacro(macro, () =>
                {
                    ends++;
                    ended = Time.time - start;
                });
                if (round < 2)
                {
                    game.Seconds(1f);
                    continue;
                }
                game.Seconds(seconds + 1f);
                Assert.Equal(1, ends);
                // Each wait ends on the first frame past it, so the whole runs a few frames over its length at most.
                Assert.InRange(ended, seconds - 0.001f, seconds + 0.3f);
            }
        }
    }

    [Fact]
    public void A_motion_called_again_forgets_the_old_hold()
    {
        var (game, face) = Face();
        using (game)
        {
            face.OpenMouth(10f);
            game.Seconds(1f);
            Assert.Equal(100f, face.flesh!.GetBlendShapeWeight(0));
            face.OpenMouth(0.05f);
            // Open again (at most 0.5 s), hold 0.05 s, close (at most 0.5 s): shut well before the old ten seconds.
            game.Seconds(1.2f);
            Assert.Equal(0f, face.flesh!.GetBlendShapeWeight(0));

            // An infinite hold never ends by itself, so the eyes can return to the centre below
            // only if the second call discards it.
            face.MoveEyes(new Vector2(0f, 50f), float.PositiveInfinity);
            game.Seconds(1f);
            Assert.InRange(GibberkinAnimator.NormalizeAngle(face.eyeLeft!.localEulerAngles.y), 44f, 56f);
            face.MoveEyes(new Vector2(0f, -50f), 0.1f);
            game.Seconds(1f);
            Assert.InRange(GibberkinAnimator.NormalizeAngle(face.eyeLeft!.localEulerAngles.y), -1f, 1f);
        }
    }
}
