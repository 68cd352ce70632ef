using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Content.Tests;

/// <summary>Getting a freshly loaded level to the point where the player has control.</summary>
internal static class LevelStart
{
    /// <summary>
    /// Waits for the level's title card and dismisses it with a click, as a player would once its lines
    /// have shown; returns when the game runs again. Levels without a title return at once.
    /// </summary>
    public static void DismissTitle(GameHarness game)
    {
        for (int i = 0; i < 1200 && RM.hud != null && RM.hud!.isShowingTitle; i++)
        {
            game.Click();
        }
        Assert.False(RM.hud != null && RM.hud!.isShowingTitle, "the title card did not go away");
        Assert.Equal(1f, Time.timeScale);
    }
}
