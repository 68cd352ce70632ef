using Gibberkin.Content;
using Gibberkin.Game;

namespace Gibberkin.Desktop;

/// <summary>Creates the runtime for a run of the executable, registers the content and picks the first scene.</summary>
public static class GameBoot
{
    public static RuntimeOptions RuntimeOptionsFor(DesktopOptions o) => new()
    {
        dataDir = o.dataDir,
        development = o.development,
        echoLogToConsole = o.development || o.headless,
        screenWidth = o.width,
        screenHeight = o.height,
        randomSeed = o.seed ?? Environment.TickCount,
        deterministic = o.record is not null || o.replay is not null,
    };

    /// <summary>Makes the command line readable by the game through <see cref="LaunchOptions"/>.</summary>
    public static void InstallLaunchOptions(Runtime runtime, DesktopOptions o)
        => runtime.AddSystem(new LaunchOptions
        {
            level = o.level,
            development = o.development,
            headless = o.headless,
            arguments = o.arguments,
        });

    /// <summary>Registers the game's content (and the renderer's own test room) and loads the first scene.</summary>
    public static void Start(Runtime runtime, string? level)
    {
        Register(runtime);
        LoadFirstScene(runtime, level);
    }

    /// <summary>Registers the game's content and the renderer's own test scenes.</summary>
    public static void Register(Runtime runtime)
    {
        try { ContentRegistry.Register(runtime); }
        catch (Exception e) { Log.Error($"Registering the content failed: {e}"); }
        LitTestScene.Register(runtime);
        FeatureTestScene.Register(runtime);
    }

    /// <summary>Loads the scene the run begins with (see <see cref="ChooseStartScene"/>).</summary>
    public static void LoadFirstScene(Runtime runtime, string? level)
    {
        string? scene = ChooseStartScene(runtime.scenes.catalog, level, ContentRegistry.BootScene);
        if (scene is null)
        {
            Log.Error("There is no scene to start with");
            return;
        }
        Log.Info($"Starting with scene '{scene}'" + (level is null ? "" : $" (level '{level}')"));
        runtime.scenes.Load(scene, LoadSceneMode.Single);
    }

    /// <summary>
    /// The scene a run begins with: the level's own scene when <paramref name="level"/> names one;
    /// otherwise the content's boot scene when it is registered; otherwise build index 0. A level that
    /// is not a scene name stays in <see cref="LaunchOptions.level"/> for the game to act on.
    /// </summary>
    public static string? ChooseStartScene(SceneCatalog catalog, string? level, string? bootScene)
        => !string.IsNullOrEmpty(level) && catalog.Contains(level) ? level : FirstSceneWithoutLevel(catalog, bootScene);

    private static string? FirstSceneWithoutLevel(SceneCatalog catalog, string? bootScene)
    {
        if (!string.IsNullOrEmpty(bootScene) && catalog.Contains(bootScene)) return bootScene;
        return catalog.Count > 0 ? catalog.NameAt(0) : null;
    }

    /// <summary>
    /// True when the run starts a level of the game (not a scene by name): its first playable frame is then the
    /// one a <c>--screenshot</c> without <c>--frames</c> saves.
    /// </summary>
    public static bool StartsALevel(SceneCatalog catalog, string? level) => !string.IsNullOrEmpty(level) && !catalog.Contains(level);

    /// <summary>The level is built, off the loading screen and past its title card: what a player first plays.</summary>
    public static bool LevelPlayable()
    {
        if (!GS.levelInitialized || !GS.acceptInput) return false;
        SceneLoader? loader = RM.loader;
        if (loader != null && loader!.GetIsLoading()) return false;
        HUD? hud = RM.hud;
        return hud == null || !hud!.isTitleOnScreen;
    }
}
