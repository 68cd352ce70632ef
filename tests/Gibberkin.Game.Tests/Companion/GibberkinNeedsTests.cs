/*
 * Checks how the toy's four needs run down, lock, refill and speak, and how boredom reaching zero
 * asks the quest list for a new quest. NeedsFixture supplies a carried toy with unlocked needs,
 * looping lines and quests that only count their starts. The tests set need values directly, then
 * either run frames to watch them drain or call a refill and read its result without a frame.
 * Draining takes twice as long with the lights on.
 */
using Gibberkin.Game;

namespace Gibberkin.Game.Tests.Companion;

public class GibberkinNeedsTests
{
    /// <summary>
    /// Turns frame counts into seconds, so it has to equal the time that one call of game.Frame()
    /// advances.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(false, 60f, 30f, 80f, 125f)]
    [InlineData(true, 120f, 60f, 160f, 250f)]
    public void Each_need_runs_from_full_to_exactly_zero_in_its_time_and_stays_there(bool lightsOn, float food, float fun, float clean, float charge)
    {
        using var f = new NeedsFixture(lightsOn);
        GibberkinNeeds n = f.needs;
        // Boredom does not start full: unset, it would be empty after 0.3 s in the dark instead of
        // 30 s.
        n.currentBoredom = 1f;
        float rate = n.hungerDecreasePerSecond;
        var emptyAt = new float[4];
        // The battery lasts longest, so two seconds beyond its time cover the other needs too, and
        // show that they stay at zero.
        for (int frame = 1; frame * Frame < charge + 2f; frame++)
        {
            f.game.Frame();
            float t = frame * Frame;
            float[] values = [n.currentHunger, n.currentBoredom, n.currentDirtiness, n.currentBattery];
            for (int i = 0; i < 4; i++)
            {
                Assert.True(values[i] >= 0f, "a need went negative");
                // Zero in emptyAt means not yet empty, so only the first empty frame is stored; t
                // is at least one frame and cannot be mistaken for it. The exact comparison relies
                // on the need stopping at 0 itself.
                if (values[i] == 0f && emptyAt[i] == 0f) emptyAt[i] = t;
            }
        }
        float[] expected = [food, fun, clean, charge];
        // Single-precision steps drift by a few hundredths of a percent over minutes of frames.
        for (int i = 0; i < 4; i++)
        {
            // For the 125 s battery this allows 2 / 60 + 0.0625, or about 0.1 s either way.
            float slack = 2 * Frame + expected[i] * 5e-4f;
            Assert.InRange(emptyAt[i], expected[i] - slack, expected[i] + slack);
        }
        Assert.Equal(0f, n.currentHunger);
        Assert.Equal(rate, n.hungerDecreasePerSecond); // the rate itself never changes
    }

    [Fact]
    public void Locked_needs_hold_their_value_also_at_zero_and_the_lights_change_the_rate_on_the_next_frame()
    {
        using var f = new NeedsFixture(lightsOn: true);
        GibberkinNeeds n = f.needs;
        n.TankBattery();
        n.LockBattery();
        n.LockDirtiness();
        n.currentDirtiness = 0.7f;

        // Hunger stays unlocked and serves as the probe: one lit frame takes 1/120 of a second's
        // worth per second, one dark frame 1/60, hence the ratio of 2.
        float before = n.currentHunger;
        f.game.Frame();
        float lit = before - n.currentHunger;
        f.lights.lightsOn = false;
        before = n.currentHunger;
        f.game.Frame();
        float dark = before - n.currentHunger;
        Assert.Equal(2f, dark / lit, 3);

        f.game.Seconds(5f);
        Assert.Equal(0f, n.currentBattery);
        Assert.Equal(0.7f, n.currentDirtiness);
        n.UnlockDirtiness();
        f.game.Frame();
        Assert.True(n.currentDirtiness < 0.7f);
    }

    /// <summary>
    /// The laugh needs three things at once: a value strictly below 0.5 (0.49 laughs, 0.5 does
    /// not), lights on and playSound. The refill itself happens in each row.
    /// </summary>
    public static TheoryData<string, float, bool, bool, bool> Refills => new()
    {
        // refill, value before, lights on, playSound, laughs
        { "Feed", 0.6f, true, true, false },
        { "Feed", 0.4f, false, true, false },
        { "Feed", 0.4f, true, true, true },
        { "Feed", 0.4f, true, false, false },
        { "Groom", 0.49f, true, true, true },
        { "Groom", 0.5f, true, true, false },
        { "Charge", 0f, true, true, true },
        { "Charge", 0.2f, false, true, false },
    };

    [Theory]
    [MemberData(nameof(Refills))]
    public void A_refill_always_fills_and_laughs_only_for_a_need_below_half_in_a_lit_house(string refill, float before, bool lightsOn, bool playSound, bool laughs)
    {
        using var f = new NeedsFixture(lightsOn);
        GibberkinNeeds n = f.needs;
        // Locks only stop the draining; the refills below still write to locked needs.
        n.LockAllNeeds();
        switch (refill)
        {
            case "Feed": n.currentHunger = before; n.Feed(playSound); Assert.Equal(n.maxHunger, n.currentHunger); break;
            case "Groom": n.currentDirtiness = before; n.Groom(playSound); Assert.Equal(n.maxDirtiness, n.currentDirtiness); break;
            default: n.currentBattery = before; n.Charge(playSound); Assert.Equal(n.maxBattery, n.currentBattery); break;
        }
        Assert.Equal(laughs, AudioController.IsPlaying(GibberkinNeeds.Laugh));
    }

    [Fact]
    public void Feeding_cuts_the_hunger_complaint_off_and_gives_the_voice_back_even_without_a_laugh()
    {
        using var f = new NeedsFixture(lightsOn: true);
        f.toy.RequestTalk(GibberkinNeeds.EatComplaint, false, GibberkinAnimator.Macro.Talk, null, true, false);
        Assert.True(AudioController.IsPlaying(GibberkinNeeds.EatComplaint));
        // Above half, so no laugh is due and the silence afterwards can only come from Feed
        // cutting off the looping complaint.
        f.needs.currentHunger = 0.6f;

        f.needs.Feed(true);

        Assert.False(AudioController.IsPlaying(GibberkinNeeds.EatComplaint));
        // If shut-up mode stayed on after the cut, later ordinary lines would be refused.
        Assert.False(f.toy.shutupMode);
        Assert.False(AudioController.IsPlaying(GibberkinNeeds.Laugh));
    }

    [Fact]
    public void Feeding_also_cuts_off_a_complaint_whose_sound_has_ended_while_the_toy_still_finishes_the_line()
    {
        using var f = new NeedsFixture(lightsOn: true);
        f.toy.RequestTalk(GibberkinNeeds.EatComplaint, false, GibberkinAnimator.Macro.Talk, null, true, false);
        // Stops only the sound. The talking macro is still running, so the toy counts as busy
        // although nothing is heard.
        AudioController.Stop(GibberkinNeeds.EatComplaint);
        Assert.True(f.toy.isTalking);
        f.needs.currentHunger = 0.2f;

        f.needs.Feed(true);

        Assert.False(f.toy.shutupMode);
        Assert.Equal(GibberkinNeeds.Laugh, f.toy.currentSound);
        Assert.True(AudioController.IsPlaying(GibberkinNeeds.Laugh), "the laugh comes at once instead of waiting behind the complaint");
    }

    [Fact]
    public void MaxAllStats_never_speaks_and_the_educational_toy_has_its_own_lines_for_food_and_charge_only()
    {
        using var f = new NeedsFixture(lightsOn: true);
        GibberkinNeeds n = f.needs;
        n.LockAllNeeds();
        // Tanked needs in a lit house would earn a laugh from the single refills, so the zero
        // requests below show that MaxAllStats takes a silent way.
        n.TankHunger();
        n.TankGrooming();
        n.TankBattery();
        n.MaxAllStats();
        Assert.Equal((1f, 1f, 1f), (n.currentHunger, n.currentDirtiness, n.currentBattery));
        Assert.Equal(0, f.TalkRequests(GibberkinNeeds.Laugh));

        f.toy.gibberkinType = GibberkinController.GibberkinType.EDUCATIONAL;
        Random.InitState(7);
        // No frame runs inside the loop, so no line ends by time and the requests pile up: one
        // being said, the others queued. 40 rounds of three refills make 120 requests, which the
        // last assert relies on.
        for (int i = 0; i < 40; i++)
        {
            n.SetLowHunger();
            n.Feed(true);
            n.SetLowBattery();
            n.Charge(true);
            n.SetLowGrooming();
            n.Groom(true);
        }
        int edu = f.TalkRequests(GibberkinNeeds.EduFinishedEating) + f.TalkRequests(GibberkinNeeds.EduFinishedCharging);
        // The wide range only asks that the educational line and the laugh both turn up among the
        // 40 feedings; the seed keeps the count repeatable.
        Assert.InRange(f.TalkRequests(GibberkinNeeds.EduFinishedEating), 8, 32);
        Assert.InRange(f.TalkRequests(GibberkinNeeds.EduFinishedCharging), 8, 32);
        Assert.Equal(120 - edu, f.TalkRequests(GibberkinNeeds.Laugh)); // grooming always laughs
    }

    [Theory]
    [InlineData(false, 0.3f)]
    [InlineData(true, 0.6f)]
    public void Boredom_running_out_with_no_quest_current_asks_for_the_next_quest_once(bool lightsOn, float seconds)
    {
        using var f = new NeedsFixture(lightsOn);
        // Stops three frames short of the expected time and then runs six, so the request must
        // fall within 0.05 s of it: between 0.25 and 0.35 s in the dark.
        f.game.Seconds(seconds - 3 * Frame);
        Assert.Equal(0, f.NextQuestRequests);
        f.game.Seconds(6 * Frame);
        Assert.Equal(0f, f.needs.currentBoredom);
        Assert.Equal(1, f.NextQuestRequests);
        f.game.Seconds(2f);
        Assert.Equal(1, f.NextQuestRequests); // staying at 0 does not ask again
    }

    [Fact]
    public void Boredom_running_out_during_a_quest_starts_nothing_and_the_next_quest_waits_for_completion_and_a_new_run_down()
    {
        using var f = new NeedsFixture();
        GibberkinNeeds n = f.needs;
        // With a current quest set, boredom reaching 0 must not start another one.
        f.quests.currentQuest = new GameObject("Quest").AddComponent<QuestBase>();
        f.game.Seconds(1f);
        Assert.Equal(0f, n.currentBoredom);
        Assert.Equal(0, f.NextQuestRequests);

        n.OnQuestStarted(); // a quest in progress holds entertainment
        n.currentBoredom = 0.5f;
        // Unlocked, 20 s in the dark would take 20 / 30 = 0.67 off and empty the 0.5, so an
        // unchanged value proves the lock.
        f.game.Seconds(20f);
        Assert.Equal(0.5f, n.currentBoredom);

        // Cleared before the new run-down, because a quest still current would keep the next one
        // from starting.
        f.quests.currentQuest = null;
        n.OnQuestComplete();
        Assert.Equal(n.maxBoredom, n.currentBoredom);
        Assert.False(n.boredomLocked);
        // A full need takes 30 s in the dark, so nothing is asked at 29.5 s and one quest has
        // started by 30.5 s.
        f.game.Seconds(29.5f);
        Assert.Equal(0, f.NextQuestRequests);
        f.game.Seconds(1f);
        Assert.Equal(1, f.NextQuestRequests);
    }
}
