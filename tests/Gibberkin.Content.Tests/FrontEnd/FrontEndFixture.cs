using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Content.Tests.FrontEnd;

/// <summary>The game's content on a headless runtime, started as a plain run (no level asked for).</summary>
internal static class FrontEndFixture
{
    public static GameHarness Registered(RuntimeOptions? options = null)
    {
        GameHarness game = GameHarness.Empty(options);
        ContentRegistry.Register(game.Runtime);
        return game;
    }

    /// <summary>Loads the first scene of a plain start.</summary>
    public static void Start(GameHarness game) => game.Runtime.scenes.Load(ContentRegistry.BootScene, LoadSceneMode.Single);

    /// <summary>Runs until the menu is up and its loader has finished.</summary>
    public static MainMenu UntilMenu(GameHarness game, int frames = 1200)
    {
        Assert.True(game.Until(() => EngineObject.FindObjectOfType<MainMenu>() != null && RM.loader != null && !RM.loader!.GetIsLoading(), frames),
            "the menu did not come up");
        game.Frames(40); // the menu's texts are rebuilt after half a second
        return EngineObject.FindObjectOfType<MainMenu>()!;
    }

    /// <summary>Saved data as a later start finds it: the disclaimer seen and a brightness confirmed.</summary>
    public static void SeenFrontScreens()
    {
        PlayerPrefs.SetInt(DisclaimerController.SawDisclaimerKey, 1);
        PlayerPrefs.SetInt(GD.BRIGHTNESS_ADJUSTED_KEY, 1);
    }

    public static MainMenu MenuWith(GameHarness game, Action? save = null)
    {
        SeenFrontScreens();
        save?.Invoke();
        Start(game);
        return UntilMenu(game);
    }

    public static bool Active(Component? c) => c != null && c!.gameObject.activeInHierarchy;
    public static bool Active(GameObject? go) => go != null && go!.activeInHierarchy;
}
