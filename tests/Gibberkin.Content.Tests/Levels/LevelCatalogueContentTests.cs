/*
 * Checks the registered content from two sides: the level flow as data, and a new game started
 * from the menu as a player would start it. Both tests take their harness from Registered, which
 * fills an empty one with the content but loads no scene. The data test only looks up names and
 * components, while the other loads the boot scene and waits through the menu and the loader until
 * the first level is initialized.
 */
using Gibberkin.Content;
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Content.Tests.Levels;

public class LevelCatalogueContentTests
{
    private static GameHarness Registered()
    {
        GameHarness game = GameHarness.Empty();
        ContentRegistry.Register(game.Runtime);
        return game;
    }

    [Fact]
    public void The_flow_describes_every_level_once_with_its_scenes_and_templates()
    {
        using GameHarness game = Registered();
        LevelFlow flow = Utils.GetLevelFlow()!;
        // Sequences are compared item by item, so a level that is missing, repeated or out of the
        // enum's order fails here, not only a wrong count.
        Assert.Equal(EnumUtils.GetValues<LevelEnum>().Where(l => l != LevelEnum.None), flow.levels.Select(d => LevelNameHash.ToLevel(d.name)));
        Assert.Equal(LevelEnum._1_ANightToRemember, LevelNameHash.ToLevel(flow.levels[0].name));
        // A level may leave a scene name empty, and that name is then not looked up; it must not
        // be null, since its length is read.
        foreach (LevelData d in flow.levels)
        {
            Assert.False(string.IsNullOrEmpty(d.levelName));
            Assert.NotNull(d.questOrder);
            Assert.NotNull(d.questOrder!.GetComponent<QuestOrder>());
            Assert.NotNull(d.nodeSet);
            Assert.NotNull(d.nodeSet!.GetComponent<PatrolNodeSet>());
            // Every scene but the house shell (its own module) is ours and registered.
            foreach (string scene in new[] { d.baseSceneName, d.secondarySceneName })
                if (scene.Length > 0 && scene != LevelCatalogue.HouseScene) Assert.True(game.Catalog.Contains(scene), scene);
        }
        Assert.True(game.Catalog.Contains("Player"));
        Assert.True(game.Catalog.Contains("jumpscare"));
        Assert.True(game.Catalog.Contains("sceneloader"));
        Assert.Equal("disclaimer", ContentRegistry.BootScene);
        Assert.True(game.Catalog.Contains("menu"));
        Assert.True(game.Catalog.Contains("Credits"));
    }

    [Fact]
    public void A_new_game_from_the_menu_plays_the_first_level_behind_the_loader()
    {
        using GameHarness game = Registered();
        game.Catalog.Register(LevelCatalogue.HouseScene, _ => new GameObject("House")); // until the house scene is in
        // Both keys are written before the boot scene loads, because the wait below sends no input
        // and has to reach the menu unaided.
        PlayerPrefs.SetInt(DisclaimerController.SawDisclaimerKey, 1);
        PlayerPrefs.SetInt(GD.BRIGHTNESS_ADJUSTED_KEY, 1);
        game.Runtime.scenes.Load(ContentRegistry.BootScene, LoadSceneMode.Single);
        // The menu object alone is not enough: the loader must exist and have finished before the
        // button is pressed.
        Assert.True(game.Until(() => EngineObject.FindObjectOfType<MainMenu>() != null && RM.loader != null && !RM.loader!.GetIsLoading(), 1200));
        EngineObject.FindObjectOfType<MainMenu>()!.OnPressButtonNewGame();
        Assert.True(game.Until(() => GS.levelInitialized, 600));
        Assert.Equal(LevelEnum._1_ANightToRemember, GD.currentLevel);
        Assert.NotNull(SceneManager.GetSceneByName("Level_1_ANightToRemember"));
        Assert.NotNull(RM.fpsController);
        Assert.NotNull(RM.hud);
        Assert.NotNull(RM.jumpscare);
        Assert.NotNull(RM.mamaManager);
        // The predicate accepts any entry, so a single logged error fails the test.
        Assert.DoesNotContain(game.Errors, e => true);
    }
}
