/*
 * Sends typed lines through GameConsole.Parse in a booted game and checks what the commands do to
 * the shared statics RM, GS and GD, to scene objects and to the recorded logs. Each test adds its
 * levels to a FlowFixture before Boot, then looks up the console. Commands that act on the player
 * or the scene around it also need PlayAndBuild, and some tests leave it out on purpose to see the
 * refusal. Work that spans frames, such as loading, is awaited with Until, while other effects are
 * read right after Parse.
 */
using Gibberkin.Game;
using Gibberkin.Game.Tests.Flow;

namespace Gibberkin.Game.Tests.Console;

public class ConsoleCommandTests
{
    /// <summary>
    /// Searches the scene, so it is of use only after Boot. The ! just quiets the nullable check:
    /// with no console present, the caller would fail on its first use of the result.
    /// </summary>
    private static GameConsole ConsoleOf() => EngineObject.FindObjectOfType<GameConsole>()!;

    [Fact]
    public void The_hacker_macro_twice_leaves_everything_off()
    {
        using var f = new FlowFixture();
        f.AddLevel(LevelEnum._1_ANightToRemember);
        f.Boot();
        f.PlayAndBuild(LevelEnum._1_ANightToRemember);
        GameConsole console = ConsoleOf();

        // Read from the built level before the first "hacker" overwrites it with 6, because the
        // second one must bring back this value and not a fixed default.
        float levelRunSpeed = RM.fpsController!.m_RunSpeed;
        console.Parse("hacker");
        Assert.True(GS.godMode);
        Assert.True(GS.noHoldTime);
        Assert.Equal(6f, RM.fpsController!.m_RunSpeed);
        Assert.True(f.game.Logged("There is no spoon"));
        console.Parse("hacker");
        Assert.False(GS.godMode);
        Assert.False(GS.noHoldTime);
        // Back to the level's own speed.
        Assert.Equal(levelRunSpeed, RM.fpsController.m_RunSpeed);
        Assert.True(f.game.Logged("There is a spoon"));
    }

    [Fact]
    public void Level_commands_play_known_levels_by_name_only()
    {
        using var f = new FlowFixture();
        f.AddLevel(LevelEnum._1_ANightToRemember);
        f.AddLevel(LevelEnum._3_MamasBoy);
        f.Boot();
        GameConsole console = ConsoleOf();

        // Differs from the enum member _3_MamasBoy only in the small b, so names are matched
        // case-sensitively. A refused name must also leave the loader idle.
        console.Parse("level _3_Mamasboy");
        Assert.Contains(f.game.Errors, e => e.Text == "Couldn't find level _3_Mamasboy");
        Assert.False(RM.loader!.GetIsLoading());

        // Opened by hand so that the closed state asserted after the next command can only be the
        // level command's doing.
        GameConsole.OpenConsole();
        console.Parse("level _3_MamasBoy");
        Assert.Equal(LevelEnum._3_MamasBoy, GD.currentLevel);
        Assert.False(GameConsole.GetIsConsoleOpen());
        // GD.currentLevel is already set when Parse returns, but the level itself is ready only
        // some frames later.
        Assert.True(f.game.Until(() => GS.levelInitialized));

        f.game.ClearLogs();
        // Neither None nor the memory level was added to the fixture, so the list is not limited
        // to the levels that were.
        console.Parse("levellist");
        Assert.True(f.game.Logged("    > None"));
        Assert.True(f.game.Logged("    > _Memory_11_ChristmasAgain"));
    }

    [Fact]
    public void Teleport_lists_spawns_for_an_empty_name_and_needs_an_argument()
    {
        using var f = new FlowFixture();
        f.AddLevel(LevelEnum._1_ANightToRemember);
        f.Boot();
        GameConsole console = ConsoleOf();
        // No level has been built yet, so there is no player to move.
        console.Parse("teleport Start");
        Assert.Contains(f.game.Errors, e => e.Text == "Couldn't find player");

        f.PlayAndBuild(LevelEnum._1_ANightToRemember);
        f.game.ClearLogs();
        // The quotes yield one empty token, which counts as an argument and makes the command list
        // the spawn names. The bare word further down yields no argument at all, so it never gets
        // that far.
        console.Parse("teleport \"\"");
        Assert.Contains(f.game.Logs, l => l.Text == "Start");
        console.Parse("teleport");
        Assert.Contains(f.game.Errors, e => e.Text == "Parameters do not match method signature !");
    }

    [Fact]
    public void Getegg_and_the_switches()
    {
        using var f = new FlowFixture();
        f.AddLevel(LevelEnum._1_ANightToRemember);
        f.Boot();
        GameConsole console = ConsoleOf();
        console.Parse("getegg 5");
        Assert.True(GD.HasCollectedEgg(5));
        console.Parse("god");
        Assert.True(GS.godMode);
        Assert.True(f.game.Logged("Godmode: True"));
        console.Parse("nohold true");
        Assert.True(GS.noHoldTime);
        console.Parse("screenshotupscale 4");
        Assert.Equal(4, GS.screenshotUpscale);
        console.Parse("spoofGameBeaten true");
        Assert.Equal(GD.SpoofedGameBeatenStatus.BEATEN, GD.spoofedBeatenStatus);
        console.Parse("kill");
        Assert.True(f.game.Logged("No functionality yet"));
    }

    [Fact]
    public void The_scene_command_loads_the_named_scenes_behind_the_loading_screen()
    {
        using var f = new FlowFixture();
        f.AddLevel(LevelEnum._1_ANightToRemember);
        f.Boot();
        // Both names belong to the one command. The loading flag is up as soon as Parse returns,
        // and frames must run before it drops.
        ConsoleOf().Parse("scene base_1_ANightToRemember level_1_ANightToRemember");
        Assert.True(RM.loader!.GetIsLoading());
        Assert.True(f.game.Until(() => !RM.loader.GetIsLoading()));
        Assert.NotNull(SceneManager.GetSceneByName("level_1_ANightToRemember"));
    }

    [Fact]
    public void Player_commands_in_the_menu_are_said_and_skipped()
    {
        using var f = new FlowFixture();
        f.AddLevel(LevelEnum._1_ANightToRemember);
        f.Boot();
        GameConsole console = ConsoleOf();
        // The count below is exact: these six lines give five warnings. A missing player must not
        // surface as an error.
        foreach (string command in new[] { "rs \"3\"", "hacker", "hacker", "fb", "screenshotmode true", "screenshotmode false" })
            console.Parse(command);
        Assert.Empty(f.game.Errors);
        Assert.Equal(5, f.game.Warnings.Count(w => w.Text.StartsWith("Couldn't find player", StringComparison.Ordinal)));
        // Refused commands may leave nothing behind: no flag set and no light object in the scene.
        Assert.False(GS.fullbright);
        Assert.Null(GameObject.Find(ConsoleCommands.FullbrightLightName));
        Assert.False(GS.screenshotMode);
    }

    [Fact]
    public void Fullbright_the_roof_and_post_effects_reach_hidden_objects()
    {
        using var f = new FlowFixture();
        f.AddLevel(LevelEnum._1_ANightToRemember);
        f.Boot();
        f.PlayAndBuild(LevelEnum._1_ANightToRemember);
        GameConsole console = ConsoleOf();

        var house = new GameObject("House");
        var roof = new GameObject(ConsoleCommands.RoofName);
        roof.transform.SetParent(house.transform, false);
        roof.SetActive(false);
        console.Parse("toggleroof true");
        Assert.True(roof.activeSelf);
        // Found under a hidden parent too.
        house.SetActive(false);
        // activeSelf is the roof's own flag and ignores the hidden parent, so false here proves
        // that the command reached the roof.
        console.Parse("toggleroof false");
        Assert.False(roof.activeSelf);

        console.Parse("fb");
        // The reference is kept because the later checks follow this same object through being
        // switched off and on.
        GameObject? light = GameObject.Find(ConsoleCommands.FullbrightLightName);
        Assert.NotNull(light);
        // The light hangs on the player's camera, or on the player itself when there is no camera;
        // the expected parent is worked out the same way.
        Transform view = RM.fpsController!.m_Camera != null ? RM.fpsController.m_Camera!.transform : RM.fpsController.transform;
        Assert.Same(view, light!.transform.parent);
        console.Parse("fb");
        Assert.False(light.activeSelf);
        console.Parse("fb");
        Assert.True(light.activeSelf);
        // The search includes inactive objects, so a single hit after three "fb" shows that the
        // light is reused and not created anew.
        Assert.Single(EngineObject.FindObjectsOfType<Light>(true), l => l.name == ConsoleCommands.FullbrightLightName);

        VolumetricLightCamera volumetric = view.gameObject.AddComponent<VolumetricLightCamera>();
        console.Parse("posteffects false");
        Assert.False(volumetric.enabled);
        console.Parse("posteffects true");
        Assert.True(volumetric.enabled);
    }

    /// <summary>
    /// Eggs run from 1 to 22, and the cases sit on both sides of each end. The minus needs its
    /// quotes: unquoted, -1 would be split down to 1 and collect a real egg.
    /// </summary>
    [Theory]
    [InlineData("getegg 0", 0)]
    [InlineData("getegg 23", 0)]
    [InlineData("getegg \"-1\"", 0)]
    [InlineData("getegg 1", 1)]
    [InlineData("getegg 22", 1)]
    public void Getegg_takes_only_the_eggs_there_are(string command, int collected)
    {
        using var f = new FlowFixture();
        f.AddLevel(LevelEnum._1_ANightToRemember);
        f.Boot();
        ConsoleOf().Parse(command);
        Assert.Equal(collected, GD.currentEggsCollected);
        Assert.Empty(f.game.Errors);
        // The warning must appear exactly when nothing was collected, so a silent refusal fails as
        // surely as a needless warning.
        Assert.Equal(collected == 0, f.game.Warnings.Any(w => w.Text.StartsWith("There is no egg", StringComparison.Ordinal)));
    }
}
