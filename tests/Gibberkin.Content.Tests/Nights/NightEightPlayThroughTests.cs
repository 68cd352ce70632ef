using Gibberkin.Content;
using Gibberkin.Game;
using Gibberkin.Tests.Nights;
using Gibberkin.TestKit;
using Xunit.Abstractions;

namespace Gibberkin.Content.Tests.Nights;

/// <summary>Christmas Eve played from a save, to either ending and the credits, by the bot on the real input devices.</summary>
public class NightEightPlayThroughTests
{
    private readonly ITestOutputHelper _out;
    public NightEightPlayThroughTests(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData(0, true)]   // every egg but the stocking's, which is found tonight: the gifts
    [InlineData(21, false)] // one of night seven's missing, the stocking's found: the scare
    public void Christmas_eve_ends_with_the_gifts_or_the_scare_by_the_eggs_then_the_credits_and_the_menu(int missing, bool good)
    {
        using GameHarness game = NightPlayThroughTests.Boot(LevelEnum._8_Christmas, () => NightRoute.SaveEggsBeforeChristmas(missing));
        var route = new NightRoute(LevelEnum._8_Christmas, game.Frame);
        route.Begin();
        Assert.Equal(GD.EggCount - (missing == 0 ? 1 : 2), GD.currentEggsCollected);
        route.PlayNightEight(stockingEgg: true, _out.WriteLine);
        Assert.Equal(good, GD.HasAllEggs());

        _out.WriteLine("night 8 (" + (good ? "gifts" : "scare") + ") took " + NightRoute.Seconds(route.GameSeconds) + " s of game time to the end of the story");
        Assert.True(GD.HasCompletedGame());
        Assert.Equal(1, PlayerPrefs.GetInt(GD.COMPLETED_GAME_KEY, 0));
        Assert.True(GD.showBonusContentScreen);
        route.ToCreditsAndMenu(firstCompletion: true);
        Assert.Empty(game.Errors);
        Assert.DoesNotContain(game.Warnings, w => w.Text.Contains("is not in the audio library", StringComparison.Ordinal));
    }

    [Fact]
    public void A_death_after_the_letter_comes_back_at_the_letter_in_the_dark_and_the_night_still_ends()
    {
        using GameHarness game = NightPlayThroughTests.Boot(LevelEnum._8_Christmas, () => NightRoute.SaveEggsBeforeChristmas(0));
        var route = new NightRoute(LevelEnum._8_Christmas, game.Frame);
        route.Begin();
        route.NightEightToTheLetter(stockingEgg: false, _out.WriteLine);
        route.DieAfterTheLetterAndComeBack();
        route.NightEightToTheEnding(); // the stocking's egg was never found: the scare
        Assert.True(GD.HasCompletedGame());
        Assert.Empty(game.Errors);
    }
}
