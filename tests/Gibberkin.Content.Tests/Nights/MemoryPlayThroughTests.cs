using Gibberkin.Content;
using Gibberkin.Game;
using Gibberkin.Tests.Nights;
using Gibberkin.TestKit;
using Xunit.Abstractions;

namespace Gibberkin.Content.Tests.Nights;

/// <summary>
/// Each memory played by the bot from its start to where it leads (the next memory, the bonus ending or the
/// credits), with no error logged, and long enough for a first-time player to spend two to five minutes in it.
/// All ten take well under a minute of wall time together, so they all run with every test run.
/// </summary>
public class MemoryPlayThroughTests(ITestOutputHelper output)
{
    public static TheoryData<LevelEnum> Levels
    {
        get
        {
            var data = new TheoryData<LevelEnum>();
            foreach (LevelEnum level in MemoryTable.Levels) data.Add(level);
            return data;
        }
    }

    // What a first-time player spends beyond the bot's own game time: a walk a third slower than the bot's
    // (looking around, the odd wrong door), a few seconds per task to read its line and find its lamp, and the
    // notes read at about three words a second (the item screen stops game time, so the bot's clock has none of it).
    private const float BotWalkSpeed = 1.2f, SlowerWalk = 0.33f, SecondsToFindATask = 6f, WordsPerSecond = 3f;

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_memory_is_played_to_where_it_leads_and_takes_a_player_two_to_five_minutes(LevelEnum level)
    {
        MemoryPlace[] places = [.. MemoryTable.Places(level)];
        using GameHarness game = NightPlayThroughTests.Boot(level, () => GD.SetAndSaveCompletedGame(true));
        var route = new NightRoute(level, game.Frame);
        route.Begin();
        int done = route.PlayMemory(places, () => GD.currentLevel != level || NightRoute.ReachedCredits);
        Assert.Equal(places.Length, done);
        Assert.Empty(game.Errors);
        Assert.DoesNotContain(game.Warnings, w => w.Text.Contains("is not in the audio library", StringComparison.Ordinal));
        // The egg tragedy's scare needs the level's lights: it must have found them.
        Assert.DoesNotContain(game.Warnings, w => w.Text.Contains("no lights controller", StringComparison.Ordinal));

        float bot = route.GameSeconds;
        float reading = places.Sum(p => p.noteWords) / WordsPerSecond;
        float player = bot + route.walked / BotWalkSpeed * SlowerWalk + places.Length * SecondsToFindATask + reading;
        output.WriteLine($"{level}: {places.Length} tasks, {route.walked:0} m walked, bot {NightRoute.Seconds(bot)} s of game time, "
                         + $"notes {NightRoute.Seconds(reading)} s; a first-time player about {NightRoute.Seconds(player)} s; then {GD.currentLevel}");
        Assert.InRange(player, 120f, 300f);
    }
}
