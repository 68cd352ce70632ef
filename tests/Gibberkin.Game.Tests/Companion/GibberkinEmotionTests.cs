/*
 * Checks which emotion the toy takes from the house lights, the light level and its needs, and
 * when it complains, screams, chatters or sings by itself. The tests set these values directly,
 * run frames so that the controller can react, and then read currentEmotion, currentSound and the
 * shake amount. Empty needs outrank fear. Needs are mostly locked first, so that the values a test
 * sets do not run down while time passes.
 */
using Gibberkin.Game;

namespace Gibberkin.Game.Tests.Companion;

public class GibberkinEmotionTests
{
    /// <summary>
    /// The rows give the order of precedence: battery before hunger, hunger before dirtiness, and
    /// hunger before fear. With the lights on, a light level of 0 still gives HAPPY. With them off,
    /// 0.25 is still enough and 0.2 is not.
    /// </summary>
    public static TheoryData<bool, float, float, float, float, GibberkinEmotion> Moods => new()
    {
        // lights on, light level, charge, food, cleanliness -> emotion after a few frames
        { true, 0f, 1f, 1f, 1f, GibberkinEmotion.HAPPY },
        { true, 0f, 0f, 1f, 1f, GibberkinEmotion.LOW_BATTERY },
        { true, 1f, 0f, 0f, 1f, GibberkinEmotion.LOW_BATTERY },
        { true, 1f, 1f, 0f, 0f, GibberkinEmotion.HUNGRY },
        { true, 1f, 1f, 1f, 0f, GibberkinEmotion.DIRTY },
        { false, 0.25f, 1f, 1f, 1f, GibberkinEmotion.HAPPY },
        { false, 0.2f, 1f, 1f, 1f, GibberkinEmotion.SCARED },
        { false, 0.1f, 1f, 0f, 1f, GibberkinEmotion.HUNGRY },
    };

    [Theory]
    [MemberData(nameof(Moods))]
    public void The_mood_follows_the_light_and_the_most_pressing_empty_need(bool lightsOn, float light, float charge, float food, float clean, GibberkinEmotion expected)
    {
        using var f = new ToyFixture(lightsOn);
        GibberkinNeeds n = f.toy.needs!;
        n.LockAllNeeds();
        f.SetLight(light);
        (n.currentBattery, n.currentHunger, n.currentDirtiness) = (charge, food, clean);
        f.game.Frames(3);
        Assert.Equal(expected, f.toy.currentEmotion);
    }

    [Fact]
    public void An_empty_need_nags_after_every_line_and_a_refill_moves_on_to_the_next_need()
    {
        using var f = new ToyFixture(lightsOn: true);
        GibberkinNeeds n = f.toy.needs!;
        n.LockAllNeeds();
        (n.currentBattery, n.currentHunger) = (0f, 0f);
        f.game.Frames(2);
        Assert.Equal(GibberkinEmotion.LOW_BATTERY, f.toy.currentEmotion);
        Assert.Equal(GibberkinController.LowBatteryLine, f.toy.currentSound);
        int said = 0;
        string last = string.Empty;
        for (int i = 0; i < 900; i++)
        {
            f.game.Frame();
            // Counts changes to the complaint, not frames in which it is current. The complaint
            // already under way counts as the first, because last starts empty, so two means at
            // least one repeat within the 900 frames, or 15 s.
            if (f.toy.currentSound == GibberkinController.LowBatteryLine && last != f.toy.currentSound) said++;
            last = f.toy.currentSound;
        }
        Assert.True(said >= 2, "the complaint was not repeated");

        // Food is still 0, so filling the battery moves the mood to HUNGRY within one frame.
        n.Charge(false);
        f.game.Frame();
        Assert.Equal(GibberkinEmotion.HUNGRY, f.toy.currentEmotion);
    }

    [Fact]
    public void At_exactly_a_quarter_light_a_refilled_need_turns_to_fear_while_a_happy_toy_stays_happy()
    {
        using var f = new ToyFixture(lightsOn: false);
        GibberkinNeeds n = f.toy.needs!;
        n.LockAllNeeds();
        // At this boundary the outcome depends on the mood before: a happy toy needs less light
        // than this to become scared, while a toy leaving HUNGRY needs more than this to be happy
        // again.
        f.SetLight(0.25f);
        f.game.Frames(2);
        Assert.Equal(GibberkinEmotion.HAPPY, f.toy.currentEmotion);
        n.currentHunger = 0f;
        f.game.Frame();
        Assert.Equal(GibberkinEmotion.HUNGRY, f.toy.currentEmotion);
        n.Feed(false);
        f.game.Frame();
        Assert.Equal(GibberkinEmotion.SCARED, f.toy.currentEmotion);
    }

    [Fact]
    public void In_the_dark_the_toy_screams_after_five_seconds_of_total_darkness_counted_only_while_dark()
    {
        using var f = new ToyFixture(lightsOn: false);
        f.toy.needs!.LockAllNeeds();
        f.SetLight(0.1f);
        f.game.Frames(2);
        Assert.Equal(GibberkinEmotion.SCARED, f.toy.currentEmotion);
        Assert.Equal(0.5f, f.toy._currentShakeAmount);

        f.SetLight(0f);
        // 4.9 s of total darkness, then 2 s at 0.1 that neither add to the count nor clear it,
        // then 0.25 s more make 5.15 s, just past the limit. If the pause counted, the scream
        // would come too early; if it cleared the count, 0.25 s would not be enough.
        f.game.Seconds(4.9f);
        f.SetLight(0.1f);
        f.game.Seconds(2f);
        Assert.Equal(GibberkinEmotion.SCARED, f.toy.currentEmotion);
        f.SetLight(0f);
        f.game.Seconds(0.25f);
        Assert.Equal(GibberkinEmotion.SCREAMING, f.toy.currentEmotion);
        Assert.Equal(1f, f.toy._currentShakeAmount);
        Assert.True(f.game.Until(() => f.toy.currentSound == GibberkinController.ScreamLine, 400));

        // Light above a quarter: one laugh, happy again.
        f.toy.ShutUp();
        f.toy.GiveBackTalkingPermission();
        f.SetLight(0.5f);
        f.game.Frames(2);
        Assert.Equal(GibberkinEmotion.HAPPY, f.toy.currentEmotion);
        Assert.Equal(GibberkinController.LaughLine, f.toy.currentSound);
    }

    [Fact]
    public void Shivering_holds_the_toy_scared_with_full_tremble_even_in_a_lit_house()
    {
        using var f = new ToyFixture(lightsOn: true);
        f.toy.SetChatterState(GibberkinChatterState.SHIVER);
        // Eight seconds is past the five that lead to SCREAMING in total darkness, so this also
        // shows that a shivering toy stays SCARED.
        f.game.Seconds(8f);
        Assert.Equal(GibberkinEmotion.SCARED, f.toy.currentEmotion);
        Assert.Equal(1f, f.toy._currentShakeAmount);
        f.toy.SetChatterState(GibberkinChatterState.STANDARD);
        f.game.Frames(2);
        Assert.Equal(GibberkinEmotion.HAPPY, f.toy.currentEmotion);
    }

    [Fact]
    public void Chatter_comes_fifteen_seconds_after_a_pick_up_then_every_ten_to_thirty_seconds()
    {
        using var f = new ToyFixture(lightsOn: true);
        f.toy.needs!.LockAllNeeds();
        f.game.Seconds(14.5f);
        Assert.False(f.toy.IsTalking());
        var starts = new List<float>();
        bool was = false;
        // 75 s at 60 frames per second, after the 14.5 s above. With the first bark by 15.6 s and
        // gaps of at most 35 s, the third comes by 85.6 s, inside the 89.5 s run.
        for (int i = 0; i < 60 * 75; i++)
        {
            f.game.Frame();
            bool now = f.toy.currentSound == GibberkinController.BarkLine;
            if (now && !was) starts.Add(Time.time);
            was = now;
        }
        Assert.InRange(starts[0], 15f, 15.6f);
        // Measured from start to start, so the upper bound leaves 5 s for the line itself on top
        // of the 30 s pause.
        for (int i = 1; i < starts.Count; i++) Assert.InRange(starts[i] - starts[i - 1], 10f, 35f);
        Assert.True(starts.Count >= 3);
    }

    [Fact]
    public void Singing_starts_at_once_and_repeats_within_a_second_and_locked_says_nothing()
    {
        using var f = new ToyFixture(lightsOn: true);
        f.toy.needs!.LockAllNeeds();
        f.toy.SetChatterState(GibberkinChatterState.SINGING);
        f.game.Frames(3);
        Assert.Equal(GibberkinController.SingLine, f.toy.currentSound);
        int songs = 0;
        // The first song is already playing, as asserted above, so it must not count as a new
        // start.
        bool was = true;
        // In 20 s, cycles of at most 5.5 s give at least three new songs, and cycles of at least
        // 1.5 s give no more than 13.
        for (int i = 0; i < 60 * 20; i++)
        {
            f.game.Frame();
            bool now = f.toy.currentSound == GibberkinController.SingLine;
            if (now && !was) songs++;
            was = now;
        }
        // Each song lasts its talking macro (1.5 to 4.5 s) plus a pause below 1 s.
        Assert.InRange(songs, 3, 14);

        f.toy.SetChatterState(GibberkinChatterState.LOCKED);
        // The song in progress is ended and permission given back, so that the silence that
        // follows comes from LOCKED and not from shut-up mode. The 40 s run is longer than the 30
        // s maximum pause.
        f.toy.ShutUp();
        f.toy.GiveBackTalkingPermission();
        f.game.Seconds(40f);
        Assert.False(f.toy.IsTalking());

        // STANDARD again does not restart the countdown.
        f.toy.currentChatterCountdown = 12f;
        f.toy.SetChatterState(GibberkinChatterState.STANDARD);
        Assert.Equal(12f, f.toy.currentChatterCountdown);
    }

    [Fact]
    public void Chatter_while_put_away_is_dropped_and_its_countdown_keeps_cycling()
    {
        using var f = new ToyFixture(lightsOn: true, carry: false);
        f.toy.currentChatterCountdown = 0.5f;
        f.game.Seconds(1f);
        Assert.False(f.toy.IsTalking());
        // The countdown runs out after 0.5 s and is drawn again from 10 to 30 s; the remaining
        // half second leaves 9.5 s at the lowest.
        Assert.InRange(f.toy.currentChatterCountdown, 9f, 30f);
    }
}
