using Gibberkin.Content;
using Gibberkin.Game;
using Gibberkin.Tests.Nights;
using Gibberkin.TestKit;
using Xunit.Abstractions;

namespace Gibberkin.Content.Tests.Nights;

/// <summary>The first two nights played from their start to the next night's load by a bot on the real input devices.</summary>
public class NightPlayThroughTests
{
    private readonly ITestOutputHelper _out;
    public NightPlayThroughTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// Boots the game into the level as a launch option would; <paramref name="save"/> writes the save it starts from.
    /// The run is deterministic: the loading screen prepares a fixed share of the sounds a frame instead of filling a
    /// time budget, so a busy machine does not change how many frames a load takes, and with them where Mama walks.
    /// </summary>
    internal static GameHarness Boot(LevelEnum level, Action? save = null, int seed = 12345)
    {
        GameHarness game = GameHarness.Empty(new RuntimeOptions { inMemoryPreferences = true, randomSeed = seed, deterministic = true });
        ContentRegistry.Register(game.Runtime);
        save?.Invoke();
        game.Runtime.AddSystem(new LaunchOptions { level = level.ToString() });
        game.Runtime.scenes.Load(ContentRegistry.BootScene, LoadSceneMode.Single);
        return game;
    }

    [Fact]
    public void Night_one_is_played_from_the_present_under_the_tree_to_bed_and_night_two_loads()
    {
        using GameHarness game = Boot(LevelEnum._1_ANightToRemember);
        var route = new NightRoute(LevelEnum._1_ANightToRemember, game.Frame);
        route.Begin();
        route.PlayNightOne();

        _out.WriteLine("night 1 took " + NightRoute.Seconds(route.GameSeconds) + " s of game time");
        Assert.Empty(game.Errors);
        Assert.DoesNotContain(game.Warnings, w => w.Text.Contains("is not in the audio library", StringComparison.Ordinal));
    }

    [Fact]
    public void Night_two_goes_dark_in_the_basement_resumes_at_the_flashlight_after_a_death_and_loads_night_three()
    {
        PlayWithADeath(LevelEnum._2_MinorMischief, r => r.PlayNightTwo(_out.WriteLine), "night 2");
    }

    [Fact]
    public void Night_three_takes_gibberkin_to_mama_sees_her_in_the_toy_room_resumes_after_a_death_and_loads_night_four()
    {
        PlayWithADeath(LevelEnum._3_MamasBoy, r => r.PlayNightThree(_out.WriteLine), "night 3");
    }

    [Fact]
    public void Night_four_plays_three_rounds_of_hide_and_seek_resumes_at_the_seeking_after_a_death_and_loads_night_five()
    {
        PlayWithADeath(LevelEnum._4_FunnyGames, r => r.PlayNightFour(_out.WriteLine), "night 4");
    }

    /// <summary>Plays a night with a death from its start to the next night's load; no error may be logged.</summary>
    private void PlayWithADeath(LevelEnum level, Action<NightRoute> play, string label)
    {
        using GameHarness game = Boot(level);
        var route = new NightRoute(level, game.Frame);
        route.Begin();
        play(route);

        _out.WriteLine(label + " took " + NightRoute.Seconds(route.diedAfter) + " s to the death, "
                       + NightRoute.Seconds(route.GameSeconds) + " s in all");
        Assert.Empty(game.Errors);
        Assert.DoesNotContain(game.Warnings, w => w.Text.Contains("is not in the audio library", StringComparison.Ordinal));
    }

    /// <summary>Nights six and seven, each as a player who passes the eggs by and as one who finds the night's every egg.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Night_six_holds_the_tea_party_goes_dark_resumes_at_the_note_after_a_death_and_loads_night_seven(bool everyEgg)
    {
        using GameHarness game = Boot(LevelEnum._6_TheParty);
        var route = new NightRoute(LevelEnum._6_TheParty, game.Frame) { everyEgg = everyEgg };
        route.Begin();
        route.PlayNightSix(_out.WriteLine);

        _out.WriteLine("night 6 took " + NightRoute.Seconds(route.diedAfter) + " s to the death, "
                       + NightRoute.Seconds(route.GameSeconds) + " s in all, " + route.extraDeaths + " deaths more");
        AssertEggs(everyEgg, "6_bathroom", "6_doghouse", "6_bush");
        Assert.Empty(game.Errors);
        Assert.DoesNotContain(game.Warnings, w => w.Text.Contains("is not in the audio library", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Night_seven_holds_the_seance_resumes_at_it_after_a_death_rewinds_the_tape_and_loads_night_eight(bool everyEgg)
    {
        // Mama's moves are drawn from the run's random numbers: a fixed seed makes the night the same every run.
        using GameHarness game = Boot(LevelEnum._7_ThereSheIs, seed: 7);
        var route = new NightRoute(LevelEnum._7_ThereSheIs, game.Frame) { everyEgg = everyEgg };
        route.Begin();
        route.PlayNightSeven(_out.WriteLine);

        _out.WriteLine("night 7 took " + NightRoute.Seconds(route.diedAfter) + " s to the death, "
                       + NightRoute.Seconds(route.GameSeconds) + " s in all, " + route.extraDeaths + " deaths more");
        AssertEggs(everyEgg, "7_mom");
        Assert.Empty(game.Errors);
        Assert.DoesNotContain(game.Warnings, w => w.Text.Contains("is not in the audio library", StringComparison.Ordinal));
    }

    /// <summary>The night's eggs are collected when the route went for them, and left where they lie when it did not.</summary>
    private static void AssertEggs(bool found, params string[] names)
    {
        foreach (string name in names)
        {
            int index = Array.FindIndex(GD.eggs, e => e.debugName == name);
            Assert.True(index > 0, "no egg named " + name);
            Assert.True(GD.HasCollectedEgg(index) == found, name + (found ? " was not collected" : " was collected on the way"));
        }
    }
}
