/*
 * Plays night 1 on the headless runtime and checks how the pause screen opens, steps back and
 * closes, and what that does to Time.timeScale and the cursor. NightOne brings the level to a
 * playable state and returns the harness with its pause menu; the calling test has to dispose of
 * that harness. The last test uses TimeManager alone: each screen stops time under its own key,
 * and time runs again only when no key is held.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;
using static Gibberkin.Content.Tests.FrontEnd.FrontEndFixture;

namespace Gibberkin.Content.Tests.FrontEnd;

/// <summary>The pause screen in night 1, and the pauses of the console and the HUD around it.</summary>
public class PauseScreenTests
{
    private static (GameHarness game, PauseMenu pause) NightOne()
    {
        GameHarness game = Registered();
        SeenFrontScreens();
        // Added before the boot scene loads, so that the start leads to this night and not to the
        // menu.
        game.Runtime.AddSystem(new LaunchOptions { level = LevelEnum._1_ANightToRemember.ToString() });
        Start(game);
        Assert.True(game.Until(() => GS.levelInitialized && !RM.loader!.GetIsLoading(), 1200));
        LevelStart.DismissTitle(game);
        game.Seconds(0.3f);
        return (game, EngineObject.FindObjectOfType<PauseMenu>()!);
    }

    [Fact]
    public void A_tap_of_escape_pauses_and_another_resumes_with_the_cursor_taken_again_while_holding_it_quits_to_the_menu()
    {
        (GameHarness game, PauseMenu pause) = NightOne();
        using GameHarness _ = game;
        Assert.False(pause.isOpen);

        // Escape acts by how long it is held: 0.1 s counts as a tap, while the 1.3 s further down
        // quits to the menu.
        game.Hold(Key.Escape, 0.1f);
        game.Frame();
        Assert.True(pause.isOpen);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        Assert.True(Active(pause.resumeButton));
        Assert.Same(pause.resumeButton, UISystem.Current.selected);

        // The console opened and closed over the pause screen leaves time stopped.
        GameConsole.OpenConsole();
        GameConsole.CloseConsole();
        Assert.Equal(0f, Time.timeScale);

        pause.OnPressOptions();
        Assert.True(Active(pause.optionsPanel));
        pause.OnPressOption(3); // sensitivity
        // Compared with the live value, so this checks that the label follows the setting, not
        // which step the press took.
        Assert.Equal("Sensitivity: " + GD.mouseSensitivity, pause.optionTexts[3].text);
        game.Hold(Key.Escape, 0.1f); // back to the pause list first
        game.Frame();
        Assert.True(pause.isOpen);
        Assert.True(Active(pause.mainPanel));

        game.Hold(Key.Escape, 0.1f);
        game.Frame();
        Assert.False(pause.isOpen);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(RM.fpsController!.m_MouseLook.cursorIsLocked);

        // The pause screen is closed at this point, so the hold has to work straight from play.
        game.Press(Key.Escape);
        game.Seconds(1.3f);
        game.Release(Key.Escape);
        Assert.True(game.Until(() => EngineObject.FindObjectOfType<MainMenu>() != null, 120), "holding Escape did not quit to the menu");
        game.Frames(3);
        Assert.False(pause.isOpen);
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Quit_to_menu_from_the_pause_screen_runs_time_again_and_offers_to_continue_the_night()
    {
        (GameHarness game, PauseMenu pause) = NightOne();
        using GameHarness _ = game;
        // Opening it stops time, so leaving for the menu has to let go of that pause or the menu
        // would come up with time at 0.
        pause.Open();
        pause.OnPressQuitToMenu();
        MainMenu menu = UntilMenu(game);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Active(menu.buttonContinue));
        Assert.Equal("Continue: A Night To Remember", menu.continueText!.text);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Closing_one_screen_that_stopped_time_never_restarts_it_behind_another()
    {
        using GameHarness game = GameHarness.Start();
        // The keys held go from egg screen and console, to egg screen, to egg screen and pause
        // screen, to pause screen, to none; the scale stays 0 until the last one goes.
        TimeManager.Pause(TimeManager.EggScreen);
        TimeManager.Pause(TimeManager.Console);
        TimeManager.Resume(TimeManager.Console);
        Assert.Equal(0f, Time.timeScale);
        TimeManager.Pause(TimeManager.PauseScreen);
        TimeManager.Resume(TimeManager.EggScreen);
        Assert.Equal(0f, Time.timeScale);
        TimeManager.Resume(TimeManager.PauseScreen);
        Assert.Equal(1f, Time.timeScale);
        TimeManager.Resume(TimeManager.PauseScreen); // letting go twice is harmless
        Assert.Equal(1f, Time.timeScale);
    }
}
