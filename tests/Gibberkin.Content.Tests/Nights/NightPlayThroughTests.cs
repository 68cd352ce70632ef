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

    /// <summary>Boots the game into the level as a launch option would; <paramref name="save"/> writes the save it starts from.</summary>
    internal static GameHarness Boot(LevelEnum level, Action? save = null)
    {
        GameHarness game = GameHarness.Empty();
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
        using GameHarness game = Boot(LevelEnum._2_MinorMischief);
        var route = new NightRoute(LevelEnum._2_MinorMischief, game.Frame);
        route.Begin();
        route.PlayNightTwo(_out.WriteLine);

        _out.WriteLine("night 2 took " + NightRoute.Seconds(route.diedAfter) + " s to the death, "
                       + NightRoute.Seconds(route.GameSeconds) + " s in all");
        Assert.Empty(game.Errors);
        Assert.DoesNotContain(game.Warnings, w => w.Text.Contains("is not in the audio library", StringComparison.Ordinal));
    }
}
