using Gibberkin.Content;
using Gibberkin.Game;
using Gibberkin.Tests.Nights;
using Gibberkin.TestKit;
using Xunit.Abstractions;

namespace Gibberkin.Content.Tests.Nights;

/// <summary>Each memory played by the bot from its start to where it leads (the next memory, the bonus ending or the credits), with no error logged.</summary>
public class MemoryPlayThroughTests(ITestOutputHelper output)
{
    public static TheoryData<LevelEnum> Levels => new()
    {
        LevelEnum._Memory_01_Christmas, LevelEnum._Memory_02_TeaParty, LevelEnum._Memory_03_EggThief, LevelEnum._Memory_04_EggTragedy,
        LevelEnum._Memory_05_MamasGift, LevelEnum._Memory_06_OpeningTheKaleidoscope, LevelEnum._Memory_07_Kaleidoscope,
        LevelEnum._Memory_09_FakeDay, LevelEnum._Memory_10_EscapeTheKaleidoscope, LevelEnum._Memory_11_ChristmasAgain,
    };

    private static IEnumerable<(string name, Vector3 at, bool volume)> PlacesOf(LevelEnum level) => level switch
    {
        LevelEnum._Memory_01_Christmas => MemoryChristmas.Places,
        LevelEnum._Memory_02_TeaParty => MemoryTeaParty.Places,
        LevelEnum._Memory_03_EggThief => MemoryEggThief.Places,
        LevelEnum._Memory_04_EggTragedy => MemoryEggTragedy.Places,
        LevelEnum._Memory_05_MamasGift => MemoryMamasGift.Places,
        LevelEnum._Memory_06_OpeningTheKaleidoscope => MemoryOpeningTheKaleidoscope.Places,
        LevelEnum._Memory_07_Kaleidoscope => MemoryKaleidoscope.Places,
        LevelEnum._Memory_09_FakeDay => MemoryFakeDay.Places,
        LevelEnum._Memory_10_EscapeTheKaleidoscope => MemoryEscapeTheKaleidoscope.Places,
        _ => MemoryChristmasAgain.Places,
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_memory_is_played_to_where_it_leads(LevelEnum level)
    {
        using GameHarness game = NightPlayThroughTests.Boot(level, () => GD.SetAndSaveCompletedGame(true));
        var route = new NightRoute(level, game.Frame);
        route.Begin();
        route.PlayMemory(PlacesOf(level), () => GD.currentLevel != level || NightRoute.ReachedCredits);
        output.WriteLine(level + " took " + NightRoute.Seconds(route.GameSeconds) + " s of game time, then " + GD.currentLevel);
        Assert.Empty(game.Errors);
        Assert.DoesNotContain(game.Warnings, w => w.Text.Contains("is not in the audio library", StringComparison.Ordinal));
        // The egg tragedy's scare needs the level's lights: it must have found them.
        Assert.DoesNotContain(game.Warnings, w => w.Text.Contains("no lights controller", StringComparison.Ordinal));
    }
}
