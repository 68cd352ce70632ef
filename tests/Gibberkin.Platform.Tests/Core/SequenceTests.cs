/*
 * Pins down when a coroutine moves on, when it ends and when its handle may be used again. Each
 * test takes a running harness and a SequenceProbe from Setup, starts iterators on the probe,
 * moves simulated time on with Frame, Frames or Seconds, and then checks what the iterators
 * recorded. Some use SequenceProbe.Run, which has three steps parted by a one-frame wait and a 0.5
 * second wait; others declare local iterators for the wait or failure they need.
 */
using System.Collections;
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Core;

public sealed class SequenceTests
{
    /// <summary>
    /// The callback passed to Start fills in the probe, and one frame has run before it is
    /// returned. The caller owns the harness and has to dispose it.
    /// </summary>
    private static (GameHarness game, SequenceProbe probe) Setup()
    {
        SequenceProbe probe = null!;
        var game = GameHarness.Start(_ => probe = new GameObject("seq").AddComponent<SequenceProbe>());
        game.Frame();
        return (game, probe);
    }

    [Fact]
    public void A_sequence_runs_at_once_to_its_first_wait_then_resumes_on_later_frames()
    {
        (GameHarness game, SequenceProbe probe) = Setup();
        using (game)
        {
            probe.StartCoroutine(probe.Run());
            Assert.Equal(new[] { "begin" }, probe.steps);
            game.Frame();
            Assert.Equal(new[] { "begin", "after frame" }, probe.steps);
            // 0.4 seconds is short of the 0.5 second wait, so there are still two steps; another
            // 0.2 seconds brings it to 0.6 and past the wait.
            game.Seconds(0.4f);
            Assert.Equal(2, probe.steps.Count);
            game.Seconds(0.2f);
            Assert.Equal("after seconds", probe.steps[^1]);
        }
    }

    [Fact]
    public void Deactivating_the_object_ends_its_sequences_but_disabling_the_component_does_not()
    {
        (GameHarness game, SequenceProbe probe) = Setup();
        using (game)
        {
            Coroutine c = probe.StartCoroutine(probe.Run());
            // The one-frame wait still ends while the component is disabled, which gives the
            // second step.
            probe.enabled = false;
            game.Frame();
            Assert.Equal(2, probe.steps.Count);

            // Switched off and on with no frame between, so the deactivation itself has to end the
            // sequence. The second that follows would be long enough for the 0.5 second wait if it
            // were still running.
            probe.gameObject.SetActive(false);
            probe.gameObject.SetActive(true);
            game.Seconds(1f);
            Assert.Equal(2, probe.steps.Count);
            Assert.True(c.isDone);
        }
    }

    [Fact]
    public void A_sequence_can_stop_itself_from_inside()
    {
        (GameHarness game, SequenceProbe probe) = Setup();
        using (game)
        {
            int after = 0;
            Coroutine? self = null;
            IEnumerator Body()
            {
                // StartCoroutine runs the body up to its first wait before it returns, so "self"
                // is still null until then. This wait puts the stop after the assignment.
                yield return null;
                probe.StopCoroutine(self);
                after++;
                yield return null;
                after++;
            }
            self = probe.StartCoroutine(Body());
            game.Frames(4);
            Assert.Equal(1, after); // runs to the next wait, then ends
            Assert.True(self.isDone);
        }
    }

    [Fact]
    public void Waits_of_every_kind_resume_where_they_should()
    {
        (GameHarness game, SequenceProbe probe) = Setup();
        using (game)
        {
            var log = new List<string>();
            bool flag = false;
            IEnumerator Child()
            {
                yield return new WaitForSecondsRealtime(0.1f);
                log.Add("child");
            }
            IEnumerator Body()
            {
                yield return new WaitUntil(() => flag);
                log.Add("until");
                // Yielding another iterator runs it to its end before this one goes on, hence
                // "child" before "after child".
                yield return Child();
                log.Add("after child");
                yield return new WaitForFixedUpdate();
                log.Add("fixed");
                yield return new WaitForEndOfFrame();
                log.Add("end of frame");
            }
            probe.StartCoroutine(Body());
            game.Frames(3);
            Assert.Empty(log);
            flag = true;
            // Long enough for the 0.1 second wait of the child and for the frame and fixed step
            // waits after it.
            game.Seconds(0.5f);
            Assert.Equal(new[] { "until", "child", "after child", "fixed", "end of frame" }, log);
        }
    }

    [Fact]
    public void Scaled_waits_stop_at_time_scale_zero_and_realtime_waits_go_on()
    {
        (GameHarness game, SequenceProbe probe) = Setup();
        using (game)
        {
            bool scaled = false, real = false;
            IEnumerator S() { yield return new WaitForSeconds(0.2f); scaled = true; }
            IEnumerator R() { yield return new WaitForSecondsRealtime(0.2f); real = true; }
            // With scale 0 the scaled clock stands still, so a whole second brings the 0.2 second
            // wait no nearer its end. At scale 1 the later 0.3 seconds are enough.
            Time.timeScale = 0f;
            probe.StartCoroutine(S());
            probe.StartCoroutine(R());
            game.Seconds(1f);
            Assert.False(scaled);
            Assert.True(real);
            Time.timeScale = 1f;
            game.Seconds(0.3f);
            Assert.True(scaled);
        }
    }

    [Fact]
    public void An_exception_ends_only_that_sequence()
    {
        (GameHarness game, SequenceProbe probe) = Setup();
        using (game)
        {
            // The throw comes after the first wait, so it happens while the scheduler resumes the
            // sequence and not inside the StartCoroutine call.
            IEnumerator Bad() { yield return null; throw new InvalidOperationException("kaput"); }
            probe.StartCoroutine(Bad());
            probe.StartCoroutine(probe.Run());
            game.Seconds(1f);
            Assert.Contains(game.Errors, e => e.Text.Contains("kaput"));
            Assert.Equal("after seconds", probe.steps[^1]);
        }
    }

    [Fact]
    public void A_recycled_handle_is_handed_out_again_only_after_its_sequence_has_ended_and_then_reads_the_new_one()
    {
        (GameHarness game, SequenceProbe probe) = Setup();
        using (game)
        {
            Coroutine first = probe.StartCoroutine(probe.Run());
            // Given back while still running: the handle may be reused only once its sequence has
            // ended.
            probe.RecycleCoroutine(first);
            // Still running: a start now must not take it over.
            Coroutine second = probe.StartCoroutine(probe.Run());
            Assert.NotSame(first, second);
            game.Seconds(1f);
            Assert.True(first.isDone);
            // The two sequences advance in step, so each entry appears twice in a row.
            Assert.Equal(new[] { "begin", "begin", "after frame", "after frame", "after seconds", "after seconds" }, probe.steps);

            // Ended and out of the scheduler: the next start reuses it, and it reads as the new sequence's handle.
            Coroutine third = probe.StartCoroutine(probe.Run());
            Assert.Same(first, third);
            // The same object read as done a moment ago, so reuse has to reset its state.
            Assert.False(third.isDone);
            // Recycling a handle of another object, or one given back already, changes nothing.
            var other = new GameObject("other").AddComponent<SequenceProbe>();
            other.RecycleCoroutine(second);
            // Given back twice. If it were kept twice, the fourth and fifth start would share one
            // handle.
            probe.RecycleCoroutine(second);
            probe.RecycleCoroutine(second);
            Coroutine fourth = probe.StartCoroutine(probe.Run());
            Coroutine fifth = probe.StartCoroutine(probe.Run());
            Assert.Same(second, fourth);
            Assert.NotSame(second, fifth);
            game.Seconds(1f);
            Assert.True(third.isDone && fourth.isDone && fifth.isDone);
            // One for each start, so no sequence was lost or cut short by the reuse of handles.
            Assert.Equal(5, probe.steps.Count(s => s == "after seconds"));
        }
    }
}
