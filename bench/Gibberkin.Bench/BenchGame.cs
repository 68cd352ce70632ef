using Gibberkin.Content;
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Bench;

/// <summary>A fresh runtime with the game's content registered and, when named, a scene loaded (it wakes on the next frame).</summary>
public static class BenchGame
{
    public static GameHarness WithContent(string? scene = null)
    {
        GameHarness game = GameHarness.Empty();
        ContentRegistry.Register(game.Runtime);
        if (scene is not null) game.Runtime.scenes.Load(scene, LoadSceneMode.Single);
        return game;
    }

    /// <summary>
    /// Boots the game into <paramref name="level"/> as the command line's level option does, from the save that
    /// <paramref name="save"/> writes, with Mama's random numbers from <paramref name="seed"/> when one is given.
    /// The level is built over the next frames.
    /// </summary>
    public static GameHarness Boot(LevelEnum level, Action? save = null, int? seed = null)
    {
        GameHarness game = seed is int s ? GameHarness.Empty(new RuntimeOptions { inMemoryPreferences = true, randomSeed = s }) : GameHarness.Empty();
        ContentRegistry.Register(game.Runtime);
        save?.Invoke();
        game.Runtime.AddSystem(new LaunchOptions { level = level.ToString() });
        game.Runtime.scenes.Load(ContentRegistry.BootScene, LoadSceneMode.Single);
        return game;
    }

    /// <summary>
    /// Boots the game straight into <paramref name="level"/>, as the command line's level option does, and plays
    /// until it is playable: built, loaded and its title card gone.
    /// </summary>
    public static GameHarness InLevel(LevelEnum level)
    {
        GameHarness game = GameHarness.Empty();
        ContentRegistry.Register(game.Runtime);
        game.Runtime.AddSystem(new LaunchOptions { level = level.ToString() });
        game.Runtime.scenes.Load(ContentRegistry.BootScene, LoadSceneMode.Single);
        if (!game.Until(() => GS.levelInitialized && RM.loader != null && !RM.loader!.GetIsLoading(), 1800))
            throw new InvalidOperationException($"{level} did not load");
        for (int i = 0; i < 1200 && RM.hud != null && RM.hud!.isShowingTitle; i++) game.Click();
        if (RM.hud != null && RM.hud!.isShowingTitle) throw new InvalidOperationException($"{level}'s title card stayed");
        return game;
    }
}
