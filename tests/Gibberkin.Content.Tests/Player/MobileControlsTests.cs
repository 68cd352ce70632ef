using Gibberkin.Content.Scenes.Player;
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Content.Tests.Player;

/// <summary>The player scene's on-screen controls in the first night: the setting shows and hides them at once, the flashlight's button waits for the flashlight, and the editor is made once a run.</summary>
public class MobileControlsTests
{
    [Fact]
    public void The_setting_shows_and_hides_the_controls_in_play_and_the_flashlight_button_waits_for_the_flashlight()
    {
        using GameHarness game = GameHarness.Empty();
        ContentRegistry.Register(game.Runtime);
        game.Runtime.AddSystem(new LaunchOptions { level = LevelEnum._1_ANightToRemember.ToString() });
        game.Runtime.scenes.Load(ContentRegistry.BootScene, LoadSceneMode.Single);
        Assert.True(game.Until(() => GS.levelInitialized, 900));
        LevelStart.DismissTitle(game);

        GameObject root = RM.fpsController!.m_MobileControls!;
        Assert.True(root.activeSelf);
        Transform flashlight = root.transform.Find("Buttons/" + MobileControls.FlashlightButton)!;
        Assert.False(flashlight.gameObject.activeSelf);
        // The stick, the look pad and the four buttons in view (the flashlight's is hidden).
        Assert.Equal(6, EngineObject.FindObjectsOfType<OnScreenCustomizableControl>().Length);

        GD.onScreenControls = false;
        game.Frame();
        Assert.False(root.activeSelf);
        GD.onScreenControls = true;
        game.Frame();
        Assert.True(root.activeSelf);

        GS.Flashlight(true);
        Assert.True(game.Until(() => flashlight.gameObject.activeSelf, 120), "The flashlight's button did not show once it was carried");

        // A second level keeps the one editor of the run.
        GameManager.PlayLevel(LevelEnum._1_ANightToRemember);
        Assert.True(game.Until(() => !GS.levelInitialized, 300));
        Assert.True(game.Until(() => GS.levelInitialized, 900));
        Assert.Single(EngineObject.FindObjectsOfType<OnScreenControlManager>(true));
        Assert.Empty(game.Errors);
    }
}
