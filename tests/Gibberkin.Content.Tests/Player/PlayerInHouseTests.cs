/*
 * Starts the game on its first night, plays it by pressed keys and stepped frames, and checks
 * where the player ends up, what Mama heard and what a level change keeps. Each test gets its
 * running game from FirstNight, owns it and disposes it. Hold turns a key press into movement over
 * game time, so positions are read only after it returns.
 */
using Gibberkin.Content.Scenes.Player;
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Content.Tests.Player;

/// <summary>The scene "Player" in the first night's house, driven through the real input asset.</summary>
public class PlayerInHouseTests
{
    private static GameHarness FirstNight()
    {
        // The level option is registered before the boot scene loads. The half second at the end
        // passes after the title is dismissed, before any test reads a position.
        GameHarness game = GameHarness.Empty();
        ContentRegistry.Register(game.Runtime);
        game.Runtime.AddSystem(new LaunchOptions { level = LevelEnum._1_ANightToRemember.ToString() });
        game.Runtime.scenes.Load(ContentRegistry.BootScene, LoadSceneMode.Single);
        Assert.True(game.Until(() => GS.levelInitialized, 900));
        LevelStart.DismissTitle(game);
        game.Seconds(0.5f);
        return game;
    }

    private static void Hold(GameHarness game, float seconds, params Key[] keys)
    {
        // The keys are down together for the whole time. The extra frame lets the game see the
        // release before the caller measures.
        foreach (Key k in keys) game.Press(k);
        game.Seconds(seconds);
        foreach (Key k in keys) game.Release(k);
        game.Frame();
    }

    [Fact]
    public void The_player_stands_in_the_foyer_with_the_only_main_camera_and_walks_and_runs_into_the_hallway()
    {
        using GameHarness game = FirstNight();
        FirstPersonController player = RM.fpsController!;
        Assert.Same(player.m_Camera, Camera.main);
        Assert.Single(Camera.allCameras, c => c.enabled && c.gameObject.tag == "MainCamera");
        Assert.True(player.m_CharacterController!.isGrounded);
        Vector3 start = player.transform.position;
        Assert.Equal(1.75f, start.x, 2);
        Assert.InRange(start.y, 0.9f, 0.92f);

        Hold(game, 2f, Key.W);
        Vector3 walked = player.transform.position;
        // Two seconds of walking must cover 1.8 to 2.1 times WalkSpeed along z, while x stays the
        // same to two decimals.
        Assert.InRange(walked.z - start.z, 0.9f * 2f * PlayerScene.WalkSpeed, 1.05f * 2f * PlayerScene.WalkSpeed);
        Assert.Equal(start.x, walked.x, 2);
        Assert.Equal(0, RM.mamaManager!.noisesHeard);

        // Walking made no noise, so the two to four noises counted next come from this one second
        // of running.
        Hold(game, 1f, Key.LeftShift, Key.W);
        Assert.True(player.transform.position.z - walked.z > 0.8f * PlayerScene.RunSpeed);
        Assert.InRange(RM.mamaManager!.noisesHeard, 2, 4);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_next_night_brings_a_new_player_but_keeps_the_one_input_manager()
    {
        using GameHarness game = FirstNight();
        FirstPersonController first = RM.fpsController!;
        InputManager input = InputManager.instance!;
        // Shift is never released in this test: the check on run.pressed at the end shows that a
        // held key outlives the level change.
        game.Press(Key.LeftShift);

        GameManager.OnLevelComplete();
        // The flag must be seen to fall first, or the next wait would be met at once by the level
        // being left.
        Assert.True(game.Until(() => !GS.levelInitialized, 60));
        Assert.True(game.Until(() => GS.levelInitialized, 900));
        LevelStart.DismissTitle(game);
        game.Frame();

        // The variable still holds a reference; the engine's own equality makes a destroyed object
        // equal to null.
        Assert.True(first == null);
        Assert.NotNull(RM.fpsController);
        Assert.Same(input, Assert.Single(EngineObject.FindObjectsOfType<InputManager>(true)));
        Assert.True(input.run.pressed);
        Assert.Equal(LevelEnum._2_MinorMischief, GD.currentLevel);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_player_walks_down_the_basement_stairs_and_back_up()
    {
        using GameHarness game = FirstNight();
        FirstPersonController player = RM.fpsController!;
        // Yaw 0 makes W walk toward greater z, down the stairs; the way back uses yaw 180.
        player.TeleportPlayer(new Vector3(8.75f, 0f, 7.3f), new Vector3(0f, 0f, 0f));
        game.Frames(5);

        Hold(game, 4.5f, Key.W);
        // The body rests about 0.9 above the floor: 0.91 on the landing, and -3 + 0.9 = -2.1 at
        // the foot.
        Assert.InRange(player.transform.position.y, -2.12f, -2.08f);
        Assert.True(player.transform.position.z > 10.8f, "reached the foot of the stairs");

        player.TeleportPlayer(new Vector3(8.75f, -3f, 11.8f), new Vector3(0f, 180f, 0f));
        game.Frames(5);
        Hold(game, 4.5f, Key.W);
        Assert.InRange(player.transform.position.y, 0.89f, 0.93f);
        Assert.True(player.transform.position.z < 7.9f, "back on the landing");
        Assert.Empty(game.Errors);
    }
}
