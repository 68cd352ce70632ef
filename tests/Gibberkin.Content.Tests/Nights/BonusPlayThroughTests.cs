/*
 * Plays five bonus nights from a save marked as completed, with one test run per level. Boot
 * writes that save before the boot scene loads; a NightRoute then advances the game through the
 * harness's Frame and plays the night with the method chosen for its level. The game time is
 * written out ahead of the final checks, so it is reported even when they fail.
 */
using Gibberkin.Game;
using Gibberkin.Tests.Nights;
using Gibberkin.TestKit;
using Xunit.Abstractions;

namespace Gibberkin.Content.Tests.Nights;

/// <summary>The bonus nights, each played by the bot from its start to where it leads, with no error logged.</summary>
public class BonusPlayThroughTests(ITestOutputHelper output)
{
    public static TheoryData<LevelEnum> Levels => new()
    {
        LevelEnum._K_3_ANightToForget, LevelEnum._K_4_OpeningTheKaleidoscope, LevelEnum._K_5_Kaleidoscope,
        LevelEnum._K_6_ClosingTheKaleidoscope, LevelEnum._K_7_Christmas,
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_bonus_night_is_played_to_where_it_leads(LevelEnum level)
    {
        using GameHarness game = NightPlayThroughTests.Boot(level, () => GD.SetAndSaveCompletedGame(true));
        var route = new NightRoute(level, game.Frame);
        route.Begin();
        // Levels and these cases go together: a level added to the list needs its own play method
        // here.
        switch (level)
        {
            case LevelEnum._K_3_ANightToForget: route.PlayNightToForget(); break;
            case LevelEnum._K_4_OpeningTheKaleidoscope: route.PlayOpeningTheKaleidoscope(); break;
            case LevelEnum._K_5_Kaleidoscope: route.PlayKaleidoscope(); break;
            case LevelEnum._K_6_ClosingTheKaleidoscope: route.PlayClosingTheKaleidoscope(); break;
            case LevelEnum._K_7_Christmas: route.PlayBonusChristmas(); break;
        }
        output.WriteLine(level + " took " + NightRoute.Seconds(route.GameSeconds) + " s of game time");
        Assert.Empty(game.Errors);
        // A sound missing from the library is looked for among the warnings, which the check for
        // errors does not cover.
        Assert.DoesNotContain(game.Warnings, w => w.Text.Contains("is not in the audio library", StringComparison.Ordinal));
    }
}
