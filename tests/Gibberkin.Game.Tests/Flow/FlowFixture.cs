using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Flow;

/// <summary>
/// A small game for flow tests: a level flow of the given levels, each a base scene plus (unless single-scene)
/// a level scene with a boot component and spawns; the shared scenes; the console, audio and recolour templates;
/// and a boot scene that brings the console and the loader up without building a level.
/// </summary>
internal sealed class FlowFixture : IDisposable
{
    public const string BootScene = "boot";
    public readonly GameHarness game;
    public readonly List<LevelData> levels = new();
    public readonly Dictionary<LevelEnum, Action> levelContent = new();

    public FlowFixture(RuntimeOptions? options = null)
    {
        game = GameHarness.Empty(options);
        Runtime rt = game.Runtime;
        rt.resources.Register("GameLevelFlow", () => new LevelFlow { levels = levels.ToArray() });
        rt.resources.RegisterTemplate("OmbrelConsole", () =>
        {
            var go = new GameObject("OmbrelConsole");
            go.AddComponent<GameConsole>();
            return go;
        });
        rt.resources.RegisterTemplate("Managers/AudioController", () =>
        {
            var go = new GameObject("AudioController");
            go.AddComponent<AudioController>();
            return go;
        });
        rt.resources.RegisterTemplate("Managers/RecolorManager", () =>
        {
            var go = new GameObject("RecolorManager");
            go.AddComponent<RecolorManager>();
            return go;
        });
        rt.resources.RegisterTemplate("Quests/Test", () =>
        {
            var go = new GameObject("QuestOrder");
            go.AddComponent<QuestOrder>();
            return go;
        });
        rt.resources.RegisterTemplate("Nodes/Test", () =>
        {
            var go = new GameObject("NodeSet");
            go.AddComponent<PatrolNodeSet>();
            return go;
        });

        SceneCatalog c = rt.scenes.catalog;
        c.Register(BootScene, _ =>
        {
            Setup s = new GameObject("Boot").AddComponent<Setup>();
            s.commercial = true;
            s.loadPlayer = false;
            s.loadJumpscare = false;
            s.loadMama = false;
        });
        c.Register("Player", _ =>
        {
            var player = new GameObject("Player");
            player.AddComponent<FirstPersonController>();
            new GameObject("HUD").AddComponent<HUD>();
            new GameObject("Flashlight").AddComponent<FlashlightController>();
            GibberkinController toy = new GameObject("Gibberkin").AddComponent<GibberkinController>();
            toy.gibberkin = new GameObject("GibberkinModel");
        });
        c.Register("jumpscare", _ => new GameObject("Jumpscare").AddComponent<JumpscareManager>());
        c.Register("sceneloader", _ =>
        {
            SceneLoader loader = new GameObject("SceneLoader").AddComponent<SceneLoader>();
            var screen = new GameObject("LoadingScreen");
            screen.transform.SetParent(loader.transform, false);
            loader.graphicsHolder = screen;
            loader.vhs = screen.AddComponent<VhsEffect>();
        });
    }

    /// <summary>Adds a level: base scene "base" + name, and its own scene "level" + name holding a boot component and a start spawn.</summary>
    public LevelData AddLevel(LevelEnum level, bool singleScene = false)
    {
        string name = level.ToString();
        var d = new LevelData
        {
            name = name,
            levelName = "Test " + name,
            baseSceneName = singleScene ? "level" + name : "base" + name,
            secondarySceneName = "level" + name,
            questOrder = Resources.Load<GameObject>("Quests/Test"),
            nodeSet = Resources.Load<GameObject>("Nodes/Test"),
        };
        levels.Add(d);
        SceneCatalog c = game.Runtime.scenes.catalog;
        if (!singleScene) c.Register("base" + name, _ => new GameObject("House").AddComponent<HouseManager>());
        c.Register("level" + name, _ =>
        {
            new GameObject("Level").AddComponent<Setup>();
            PlayerSpawn start = new GameObject("PlayerSpawn_Start").AddComponent<PlayerSpawn>();
            start.spawnID = "Start";
            if (levelContent.TryGetValue(level, out Action? more)) more();
        });
        return d;
    }

    /// <summary>Loads the boot scene and runs until the console and the loader are up.</summary>
    public void Boot()
    {
        game.Runtime.scenes.Load(BootScene, LoadSceneMode.Single);
        Assert.True(game.Until(() => RM.loader != null && GameConsole.IsInitialized()), "boot did not finish");
        game.Frame();
    }

    /// <summary>Plays a level and runs until it is built.</summary>
    public void PlayAndBuild(LevelEnum level)
    {
        GameManager.PlayLevel(level);
        Assert.True(game.Until(() => GS.levelInitialized && !RM.loader!.GetIsLoading()), "level was not built");
    }

    public void Dispose() => game.Dispose();
}
