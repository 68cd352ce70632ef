/*
 * Drives the toy's controller through ToyFixture and checks its speech queue, line callbacks,
 * voice pitch, movement and tremble. Time moves on only when a test asks the fixture's game for
 * it, so an assert straight after a controller call checks what that call did by itself. Speech
 * runs from RequestTalk to a sound plus a face macro, and the callback follows when both are over.
 * ShutUp ends a line early, and GiveBackTalkingPermission has to follow before ordinary requests
 * are taken again.
 */
using Gibberkin.Game;
using Macro = Gibberkin.Game.GibberkinAnimator.Macro;

namespace Gibberkin.Game.Tests.Companion;

public class GibberkinControllerTests
{
    /// <summary>
    /// Rows two and three differ only in mustPlay: a busy toy queues the line with it and drops the
    /// line without it. Shut-up mode refuses even a mustPlay line, and overrideShutup gets past it.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, bool> QueueCases => new()
    {
        // busy, shut up, mustPlay, overrideShutup -> the line is said (now or after the busy one)
        { false, false, false, false, true },
        { true, false, true, false, true },
        { true, false, false, false, false },
        { false, true, true, false, false },
        { false, true, false, true, true },
        { true, true, true, false, false },
    };

    [Theory]
    [MemberData(nameof(QueueCases))]
    public void The_talk_queue_follows_mustPlay_overrideShutup_and_shutupMode(bool busy, bool shutUp, bool mustPlay, bool overrideShutup, bool said)
    {
        using var f = new ToyFixture();
        // The busy line has to start before shutupMode is set, because that mode would refuse this
        // request, which has no override.
        if (busy) f.toy.RequestTalk(ToyFixture.Short, true, Macro.Blink, null, false, false);
        f.toy.shutupMode = shutUp;
        int calls = 0;
        f.toy.RequestTalk(ToyFixture.Second, true, Macro.Blink, () => calls++, mustPlay, overrideShutup);
        bool heard = f.game.Until(() => f.Playing(ToyFixture.Second), 120);
        Assert.Equal(said, heard);
        // The callback comes at the end of a line, so the count is read only after the toy falls
        // silent. A dropped request leaves it at 0.
        f.game.Until(() => !f.toy.IsTalking(), 120);
        Assert.Equal(said ? 1 : 0, calls);
    }

    [Fact]
    public void Queued_lines_play_in_order_and_after_a_shut_up_the_first_is_dropped_and_the_second_waits()
    {
        using var f = new ToyFixture();
        f.toy.RequestTalk(ToyFixture.Long, true, Macro.Blink, null, true, false);
        f.toy.RequestTalk(ToyFixture.Short, true, Macro.Blink, null, true, false);
        f.toy.RequestTalk(ToyFixture.Second, true, Macro.Blink, null, true, false);
        // Long starts at once and takes no place in the stack, so three requests leave two
        // waiting.
        Assert.Equal(2, f.toy.talkRequestStack.Count);

        // Ends Long and also removes Short, the head of the queue, so the stack goes from two
        // lines to one.
        f.toy.ShutUp();
        Assert.False(f.Playing(ToyFixture.Long));
        Assert.False(f.Playing(ToyFixture.Short));
        Assert.Single(f.toy.talkRequestStack);

        f.toy.GiveBackTalkingPermission();
        // Third lacks mustPlay and would be dropped by a busy toy. Its immediate start shows that
        // giving permission back does not by itself start Second, which follows later from the
        // queue.
        f.toy.RequestTalk(ToyFixture.Third, true, Macro.Blink, null, false, false);
        Assert.True(f.Playing(ToyFixture.Third));
        Assert.True(f.game.Until(() => f.Playing(ToyFixture.Second), 60));
    }

    [Fact]
    public void A_lines_callback_runs_once_after_both_its_macro_and_its_sound_have_ended()
    {
        using var f = new ToyFixture();
        // Records, at the moment of the callback, whether the sound still plays and whether the
        // face still holds a macro callback; (false, false) means both were over.
        var ends = new List<(bool sound, bool talking)>();
        // A long line under a short macro, then a short line under a long macro.
        f.toy.RequestTalk(ToyFixture.Long, true, Macro.Blink, () => ends.Add((f.Playing(ToyFixture.Long), f.face.currentCallback is not null)), false, false);
        f.game.Seconds(4f);
        Assert.Empty(ends);
        f.game.Until(() => ends.Count > 0, 400);
        f.game.Seconds(0.5f);
        Assert.Equal([(false, false)], ends);

        ends.Clear();
        float started = Time.time;
        float endedAt = 0f;
        f.toy.RequestTalk(ToyFixture.Short, true, Macro.Talk, () => { ends.Add((false, false)); endedAt = Time.time; }, false, false);
        // Five seconds outlast the longest macro, 5 x 0.9 = 4.5 s, so the callback must have come
        // by now and a second call would show up in the list.
        f.game.Seconds(5f);
        Assert.Single(ends);
        Assert.InRange(endedAt - started, 1.5f, 4.6f); // five mouth movements of 0.3 to 0.9 s, far beyond the 0.2 s line
    }

    [Fact]
    public void Shutting_up_mid_line_calls_its_callback_once_and_does_not_cut_the_next_line_short()
    {
        using var f = new ToyFixture();
        int first = 0, second = 0;
        f.toy.RequestTalk(ToyFixture.Long, true, Macro.Talk, () => first++, false, false);
        f.game.Seconds(0.3f);
        f.toy.ShutUp();
        // No frame has passed since ShutUp, so the callback runs inside that call.
        Assert.Equal(1, first);
        f.toy.GiveBackTalkingPermission();
        f.toy.RequestTalk(ToyFixture.Long, true, Macro.Talk, () => second++, false, false);
        // The first line's talking macro would have ended within 4.5 s; the second line must still be talking then.
        f.game.Seconds(6f);
        // After 6 s only the Long sound can still hold the line, since its macro is over after 4.5
        // s at the latest.
        Assert.True(f.toy.IsTalking());
        Assert.Equal((1, 0), (first, second));
        f.game.Seconds(3f);
        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void Putting_the_toy_away_ends_its_line_once_stops_the_tremble_and_drops_requests()
    {
        // The house must be dark for the tremble: with the lights on, a low light level does not
        // scare the toy.
        using var f = new ToyFixture(lightsOn: false);
        f.SetLight(0.1f);
        f.game.Frames(3);
        Assert.Equal(GibberkinEmotion.SCARED, f.toy.currentEmotion);
        Assert.True(f.Playing(GibberkinController.ShakeSound));
        int calls = 0;
        f.toy.RequestTalk(ToyFixture.Long, true, Macro.Talk, () => calls++, false, false);

        // The effects asserted next come from the call itself, without a frame: the line ends with
        // its callback, both sounds stop and hunger is locked.
        f.toy.SetGibberkin(false, false);
        Assert.Equal(1, calls);
        Assert.False(f.Playing(ToyFixture.Long));
        Assert.False(f.Playing(GibberkinController.ShakeSound));
        Assert.True(f.toy.needs!.hungerLocked);
        f.toy.RequestTalk(ToyFixture.Short, false, Macro.Talk, null, false, false);
        // Longer than the 4.5 s a talking macro can take, so a late second callback from the ended
        // line would be counted.
        f.game.Seconds(5f);
        Assert.Equal(1, calls);
        Assert.False(f.Playing(ToyFixture.Short));

        // Picked up again, it trembles again.
        f.toy.SetGibberkin(true, true);
        f.game.Frames(2);
        Assert.True(f.Playing(GibberkinController.ShakeSound));
    }

    [Fact]
    public void Putting_the_toy_away_with_a_line_queued_drops_that_line_and_the_toy_speaks_again_after_the_next_pick_up()
    {
        using var f = new ToyFixture();
        f.toy.RequestTalk(ToyFixture.Long, true, Macro.Talk, null, true, false);
        f.toy.RequestTalk(ToyFixture.Short, true, Macro.Talk, null, true, false);
        // The queue has to be emptied together with the current line, or the end of Long would let
        // Short start on a toy that is put away.
        f.toy.SetGibberkin(false, false);
        Assert.False(f.toy.IsTalking());
        Assert.False(f.Playing(ToyFixture.Short));
        Assert.Empty(f.toy.talkRequestStack);

        f.game.Seconds(1f);
        f.toy.SetGibberkin(true, true);
        f.game.Frames(2);
        // Noises grows while a line is heard, so a constant count over ten frames shows that no
        // dropped line comes back after the pick-up.
        int quiet = f.Noises;
        f.game.Frames(10);
        Assert.Equal(quiet, f.Noises);
        f.toy.RequestTalk(ToyFixture.Second, true, Macro.Talk, null, false, false);
        Assert.True(f.Playing(ToyFixture.Second));
        Assert.True(f.game.Until(() => !f.toy.IsTalking(), 400));
        // Talking logs nothing: every line would otherwise flood the console.
        Assert.DoesNotContain(f.game.Logs, e => e.Text.StartsWith("RequestTalk(", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_name_does_nothing_and_a_stale_callback_logs_and_still_lets_the_line_end()
    {
        using var f = new ToyFixture();
        int calls = 0;
        // Even with mustPlay and overrideShutup set, an empty name is neither said nor queued, and
        // its callback is not run.
        f.toy.RequestTalk(string.Empty, true, Macro.Blink, () => calls++, true, true);
        Assert.Equal(0, calls);
        Assert.False(f.toy.IsTalking());
        Assert.Empty(f.toy.talkRequestStack);

        // Plants a leftover callback. The new line brings none of its own, so the single call
        // counted below is the planted one, which still runs although the error is logged.
        f.toy.talkCallback = () => calls++;
        f.toy.RequestTalk(ToyFixture.Short, true, Macro.Talk, null, false, false);
        Assert.Contains(f.game.Errors, e => e.Text == "TalkCallback was not cleared!");
        Assert.True(f.game.Until(() => !f.toy.IsTalking(), 60));
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(GibberkinController.GibberkinType.STANDARD, "gk_laugh", "gk_laugh", false)]
    [InlineData(GibberkinController.GibberkinType.EDUCATIONAL, "gk_laugh", "edu_gk_laugh", false)]
    [InlineData(GibberkinController.GibberkinType.EDUCATIONAL, "gk_bark", "gk_bark", true)]
    [InlineData(GibberkinController.GibberkinType.EDUCATIONAL, "edu_gk_scream", "edu_gk_scream", false)]
    public void The_educational_toy_says_its_own_line_when_there_is_one(GibberkinController.GibberkinType type, string asked, string said, bool error)
    {
        using var f = new ToyFixture();
        // Laugh and scream get an edu_ version here and bark does not, so gk_bark falls back to
        // its plain name and logs the error. A name that already has the prefix does not get it
        // twice.
        ToyFixture.Add(AudioLibrary.Current, "edu_gk_laugh", 0.3f);
        ToyFixture.Add(AudioLibrary.Current, "edu_gk_scream", 0.3f);
        f.toy.SetGibberkinType(type);
        f.toy.RequestTalk(asked, true, Macro.Blink, null, false, false);
        Assert.Equal(said, f.toy.currentSound);
        Assert.Equal(error, f.game.Errors.Any(e => e.Text == "No valid educational version of sound " + asked + " found. Falling back to the default sound."));
    }

    [Fact]
    public void A_nearly_flat_battery_makes_the_voice_wander_between_its_floor_and_the_starting_pitch()
    {
        using var f = new ToyFixture();
        var src = new GameObject("Voice").AddComponent<AudioSource>();
        src.pitch = 1f;
        // At half charge the pitch stays untouched.
        f.toy.ModulatePitch(src, 1f, 0.5f);
        Assert.Equal(1f, src.pitch);
        float low = 1f, high = 0f;
        // The fixed seed makes the walk repeatable. A call moves the pitch by 0.025 or not at all,
        // so going from 1 down to 0.5 takes at least 20 calls, and 2000 leave ample room to reach
        // the floor.
        Random.InitState(3);
        for (int i = 0; i < 2000; i++)
        {
            float before = src.pitch;
            f.toy.ModulatePitch(src, 1f, 0f);
            float step = MathF.Abs(src.pitch - before);
            Assert.True(step < 1e-4f || MathF.Abs(step - 0.025f) < 1e-4f, "step " + step);
            low = MathF.Min(low, src.pitch);
            high = MathF.Max(high, src.pitch);
        }
        Assert.Equal(0.5f, low, 3);
        Assert.True(high <= 1f + 1e-5f);

        // Halfway down the waver band the floor is halfway between the lowest pitch and 1.
        src.pitch = 1f;
        low = 1f;
        for (int i = 0; i < 2000; i++)
        {
            f.toy.ModulatePitch(src, 1f, 0.075f);
            low = MathF.Min(low, src.pitch);
        }
        // The floor is 0.5 at zero charge and rises to 1 at the top of the band, so its middle
        // gives 0.5 + 0.5 / 2 = 0.75.
        Assert.Equal(0.75f, low, 3);
    }

    [Fact]
    public void Picking_up_shows_the_toy_at_the_anchor_and_it_springs_up_from_half_a_unit_below()
    {
        using var f = new ToyFixture(carry: false);
        Transform anchor = f.toy.gibberkinTemplate!;
        f.toy.SetGibberkin(true, true);
        Assert.Equal(anchor.position, f.model.transform.position);
        // The spring starts 3 units down although the model is already at the anchor. Once frames
        // run, its distance is held to 0.5, which is why the toy rises from only half a unit
        // below.
        Assert.Equal(anchor.position.y - 3f, f.toy.positionSpring.CurrentPos.y, 4);
        float lowest = float.MaxValue;
        for (int i = 0; i < 30; i++)
        {
            f.game.Frame();
            lowest = MathF.Min(lowest, f.model.transform.position.y);
            Assert.True((f.toy.positionSpring.CurrentPos - anchor.position).magnitude <= 0.5f + 1e-4f);
        }
        Assert.InRange(anchor.position.y - lowest, 0.3f, 0.5f);
        f.game.Seconds(2f);
        Assert.True((f.model.transform.position - anchor.position).magnitude < 0.01f);

        // Direct mode sits exactly on the anchor, also when the anchor moves.
        f.toy.SetMovementModeDirect();
        anchor.position += new Vector3(1f, 0f, 0f);
        f.game.Frame();
        Assert.Equal(anchor.position, f.model.transform.position);
    }

    [Fact]
    public void A_steady_tremble_does_not_restart_its_rattle_and_zero_stops_it()
    {
        using var f = new ToyFixture();
        f.toy.UpdateShake(0.5f);
        AudioObject first = AudioController.GetPlayingAudioObjects(GibberkinController.ShakeSound)[0];
        // Set by hand so that the second call meets an unchanged amount; the audio object playing
        // must then stay the same one.
        f.toy._lastShakeAmount = 0.5f;
        f.toy.UpdateShake(0.5f);
        Assert.Same(first, AudioController.GetPlayingAudioObjects(GibberkinController.ShakeSound)[0]);
        f.toy.UpdateShake(0f);
        f.game.Frame();
        Assert.False(f.Playing(GibberkinController.ShakeSound));
    }

    [Fact]
    public void A_spoken_line_is_heard_by_the_antagonist_while_it_lasts()
    {
        using var f = new ToyFixture();
        int before = f.Noises;
        f.toy.RequestTalk(ToyFixture.Long, true, Macro.Blink, null, false, false);
        f.game.Frames(10);
        // At least one noise per frame on average while the line lasts. The baseline is taken anew
        // after ShutUp because the count keeps its total.
        Assert.True(f.Noises - before >= 10);
        f.toy.ShutUp();
        before = f.Noises;
        f.game.Frames(10);
        Assert.Equal(before, f.Noises);
    }
}
