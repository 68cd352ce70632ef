using Gibberkin.Content;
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
}
