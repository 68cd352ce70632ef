using Gibberkin.Content;
using Gibberkin.Game;
using Gibberkin.Tests.Nights;
using Gibberkin.TestKit;
using Xunit.Abstractions;

namespace Gibberkin.Content.Tests.Nights;

/// <summary>
/// The main story in one process, from a fresh save: every night played by the bot from its start to the next
/// night's load, the last one to its ending, the credits and the menu. Every night's route goes for its eggs; once the
/// stocking's is found too (all of them: the gifts), once it is left (one missing: the scare). Long: runs only with
/// GIBBERKIN_STORY=1.
/// </summary>
public class WholeStoryTests
{
    private readonly ITestOutputHelper _out;
    public WholeStoryTests(ITestOutputHelper output) => _out = output;

    /// <summary>A night played from its start to the next one's load (or the story's end): its game seconds.</summary>
    private delegate float PlayNight(GameHarness game, bool stockingEgg, Action<string> log, ref NightRoute? last);

    private static PlayNight House(LevelEnum level, Action<NightRoute, bool, Action<string>> play) =>
        (GameHarness game, bool stockingEgg, Action<string> log, ref NightRoute? last) =>
        {
            var route = last = new NightRoute(level, game.Frame) { everyEgg = true };
            route.Begin();
            play(route, stockingEgg, log);
            return route.GameSeconds;
        };

    /// <summary>The nights in story order, each with the route that plays it; a night without one stops the story there.</summary>
    private static readonly (LevelEnum level, PlayNight? play)[] Story =
    [
        (LevelEnum._1_ANightToRemember, House(LevelEnum._1_ANightToRemember, (r, _, log) => r.PlayNightOne())),
        (LevelEnum._2_MinorMischief, House(LevelEnum._2_MinorMischief, (r, _, log) => r.PlayNightTwo(log))),
        (LevelEnum._3_MamasBoy, House(LevelEnum._3_MamasBoy, (r, _, log) => r.PlayNightThree(log))),
        (LevelEnum._4_FunnyGames, House(LevelEnum._4_FunnyGames, (r, _, log) => r.PlayNightFour(log))),
        (LevelEnum._5_VideoHorrorSystem, (GameHarness game, bool _, Action<string> _, ref NightRoute? _) =>
        {
            var commercial = new CommercialRoute(game.Frame);
            commercial.Begin();
            commercial.PlayToTheEnd();
            return commercial.playedSeconds;
        }),
        (LevelEnum._6_TheParty, House(LevelEnum._6_TheParty, (r, _, log) => r.PlayNightSix(log))),
        (LevelEnum._7_ThereSheIs, House(LevelEnum._7_ThereSheIs, (r, _, log) => r.PlayNightSeven(log))),
        (LevelEnum._8_Christmas, House(LevelEnum._8_Christmas, (r, stockingEgg, log) => r.PlayNightEight(stockingEgg, log))),
    ];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_story_is_played_from_the_first_night_to_the_credits_and_the_menu(bool stockingEgg)
    {
        if (Environment.GetEnvironmentVariable("GIBBERKIN_STORY") != "1")
        {
            _out.WriteLine("Skipped: the whole story runs with GIBBERKIN_STORY=1");
            return;
        }
        using GameHarness game = NightPlayThroughTests.Boot(LevelEnum._1_ANightToRemember);
        float total = 0f;
        NightRoute? last = null;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        foreach ((LevelEnum level, PlayNight? play) in Story)
        {
            Assert.True(play is not null, $"The story stops at {level}: no route plays it yet. "
                                          + $"{NightRoute.Seconds(total)} s of game time played, {GD.currentEggsCollected} of {GD.EggCount} eggs found");
            float seconds = play!(game, stockingEgg, _out.WriteLine, ref last);
            total += seconds;
            _out.WriteLine($"{level}: {NightRoute.Seconds(seconds)} s of game time; {GD.currentEggsCollected} of {GD.EggCount} eggs; "
                           + $"{NightRoute.Seconds((float)wall.Elapsed.TotalSeconds)} s of real time so far");
        }
        _out.WriteLine($"the story took {NightRoute.Seconds(total)} s of game time, {NightRoute.Seconds((float)wall.Elapsed.TotalSeconds)} s of real time");

        // Every egg but the stocking's is found before it: that one egg decides the ending.
        Assert.Equal(stockingEgg ? GD.EggCount : GD.EggCount - 1, GD.currentEggsCollected);
        Assert.Equal(stockingEgg, GD.HasAllEggs());
        Assert.True(GD.HasCompletedGame());
        last!.ToCreditsAndMenu(firstCompletion: true);
        Assert.True(GD.HollowfenContentUnlocked());
        Assert.Empty(game.Errors);
    }
}
