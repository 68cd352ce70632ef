namespace Gibberkin.Game;

/// <summary>
/// How a storyline's last quest leaves the game: the game is saved as completed (which opens the bonus
/// content), the last night's achievement is unlocked, input is given back, and the credits roll in place of
/// every scene.
/// </summary>
public static class StoryEnding
{
    public const string CreditsScene = "Credits";

    public static void RollCredits()
    {
        GD.SetAndSaveCompletedGame(true);
        Achievements.UnlockAchievementForLevel(LevelEnum._8_Christmas);
        GS.acceptInput = true;
        SceneManager.LoadScene(CreditsScene, LoadSceneMode.Single);
    }
}
