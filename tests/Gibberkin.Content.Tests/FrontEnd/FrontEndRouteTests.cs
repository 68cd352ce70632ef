/*
 * Drives whole starts of the game on a headless runtime, from the boot scene to the menu, and
 * checks which screens show, what is saved and what the menu then offers. The first-start test
 * begins with nothing saved and steps through each screen itself. The others go through MenuWith,
 * which marks both front screens as passed, applies the test's own saved values and only then
 * loads the boot scene, so a test's save has to be given to it and not written afterwards. Results
 * are read from the menu's objects, PlayerPrefs and the static GD.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;
using static Gibberkin.Content.Tests.FrontEnd.FrontEndFixture;

namespace Gibberkin.Content.Tests.FrontEnd;

/// <summary>The ways into the menu: the first start through the disclaimer and the brightness screen, and later starts.</summary>
public class FrontEndRouteTests
{
    [Fact]
    public void The_first_start_goes_through_the_disclaimer_and_the_brightness_screen_to_the_menu()
    {
        using GameHarness game = Registered();
        game.Runtime.screen.refreshRate = 0; // a display that reports no refresh rate
        Start(game);
        game.Frame();
        DisclaimerController d = EngineObject.FindObjectOfType<DisclaimerController>()!;
        Assert.NotNull(d);
        // With 0 reported by the display, the target has to fall back to 60.
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal("disclaimer", game.Runtime.scenes.catalog.NameAt(0));
        Assert.Equal("brightnessAdjust", game.Runtime.scenes.catalog.NameAt(1));

        // Presses while the message fades in are ignored; the prompt has to be fully shown first.
        for (int i = 0; i < 30; i++)
        {
            game.Tap(Key.Space);
            Assert.False(d.pressed);
        }
        Assert.True(game.Until(() => !d.IsLerp, 600), "the prompt never finished fading in");
        Assert.Equal(1f, d.TextContinue!.color.a);
        game.Tap(Key.Space);
        Assert.True(d.pressed);

        // The fade out takes the fade time; quitting during it would leave the disclaimer unseen.
        game.Seconds(1.5f);
        // Still 0 after 1.5 s of fading; the key has to be written by the time the next scene is
        // asked for. The wait below also accepts a destroyed d, as the scene may change within the
        // same frame.
        Assert.Equal(0, PlayerPrefs.GetInt(DisclaimerController.SawDisclaimerKey, 0));
        Assert.True(game.Until(() => d == null || d.loadRequested, 200));
        Assert.Equal(1, PlayerPrefs.GetInt(DisclaimerController.SawDisclaimerKey, 0));

        // The brightness screen: Confirm does nothing until its set-up is done; the slider starts at the middle.
        Assert.True(game.Until(() => EngineObject.FindObjectOfType<BrightnessAdjust>() != null, 30));
        game.Frames(3);
        Assert.Single(EngineObject.FindObjectsOfType<BrightnessAdjust>());
        BrightnessAdjust b = EngineObject.FindObjectOfType<BrightnessAdjust>()!;
        b.OnPressConfirm();
        game.Frame();
        Assert.False(GD.CheckHasAdjustedBrightness());
        Assert.True(game.Until(() => b._wasSetup, 600), "the brightness screen did not set up");
        Assert.Equal(0.5f, b.brightnessSlider!.value, 3);
        game.Frame();
        // The values in these tests fit exposure = 2.5 + 3 * slider: 0.5 gives 4 here, and the
        // stored-brightness test pairs 1/3 with 3.5 and 1 with 5.5.
        Assert.Equal(4f, b.profile!.colorGrading.postExposure, 3);
        b.OnPressConfirm();
        Assert.True(GD.CheckHasAdjustedBrightness());
        Assert.Equal(4f, GD.brightness, 3);

        MainMenu menu = UntilMenu(game);
        Assert.False(Active(menu.buttonContinue), "a fresh save has nothing to continue");
        Assert.Equal(0f, menu.eggGroup!.alpha);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_later_start_passes_the_disclaimer_and_the_brightness_screen_and_continues_the_saved_night()
    {
        using GameHarness game = Registered();
        MainMenu menu = MenuWith(game, () => PlayerPrefs.SetInt(GD.LEVEL_KEY, (int)LevelEnum._1_ANightToRemember));
        Assert.True(Active(menu.buttonContinue));
        Assert.Equal("Continue: " + Utils.GetLevelFlow()!.GetLevelByEnum(LevelEnum._1_ANightToRemember)!.levelName, menu.continueText!.text);
        // On a fresh save this group stays at 0; with a saved night it fades in, even though no
        // egg has been collected.
        Assert.True(game.Until(() => menu.eggGroup!.alpha >= 1f, 200));
        Assert.Equal("EGGS COLLECTED\n[ 0 / 22 ]", menu.eggText!.text);
        Assert.False(Active(menu.buttonLevelSelect));
        Assert.False(Active(menu.memoriesContent));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_saved_level_that_is_no_level_hides_continue_and_logs()
    {
        using GameHarness game = Registered();
        MainMenu menu = MenuWith(game, () => PlayerPrefs.SetInt(GD.LEVEL_KEY, 12345));
        Assert.False(Active(menu.buttonContinue));
        // Errors is empty at the end, so the bad level has to be reported at a lower severity than
        // an error.
        Assert.True(game.Logged("The saved level 12345 is not a level of the game"));
        // Calling the handler directly gets past the hidden button, and the menu must still stay
        // where it is.
        menu.OnPressButtonContinue();
        Assert.True(Active(menu.mainMenuHolder));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_last_night_saved_completes_the_game_and_opens_the_level_select_and_the_memories()
    {
        using GameHarness game = Registered();
        MainMenu menu = MenuWith(game, () => PlayerPrefs.SetInt(GD.LEVEL_KEY, (int)LevelEnum._8_Christmas));
        // The test saves only the level key, so completion has to be worked out from the last
        // night being the saved one.
        Assert.True(GD.hasCompletedGame);
        Assert.True(Active(menu.buttonLevelSelect));
        menu.OnPressButtonLevelSelect();
        Assert.True(Active(menu.levelSelectHolder));
        Assert.False(Active(menu.mainMenuHolder));
        LevelFlow flow = Utils.GetLevelFlow()!;
        Assert.Equal(flow.levels.Length, menu.levelSelectButtons.Count);
        Assert.Equal(flow.levels[2].levelName, menu.levelSelectButtons[2].text);

        // Valid indexes run from 0 to Length - 1, which makes Length the first bad one.
        menu.OnPressLevelSelectButton(flow.levels.Length); // one past the end
        Assert.True(game.Logged("There is no level " + flow.levels.Length + " in the level flow"));
        game.ClearLogs();
        menu.OnPressLevelSelectButton(1);
        // Index 1 is the second level of the flow, and the expected value is derived from that
        // level's name.
        Assert.Equal(LevelNameHash.ToLevel(flow.levels[1].name), GD.currentLevel);
    }

    [Fact]
    public void The_brightness_button_asks_again_with_the_slider_where_the_stored_brightness_lies()
    {
        using GameHarness game = Registered();
        MainMenu menu = MenuWith(game, () => PlayerPrefs.SetFloat(GD.BRIGHTNESS_KEY, 3.5f));
        menu.OnAdjustBrightnessPressed();
        Assert.False(GD.CheckHasAdjustedBrightness());
        // The pattern fails both for no object and for one not yet set up, so a single wait covers
        // the scene change and the set-up.
        Assert.True(game.Until(() => EngineObject.FindObjectOfType<BrightnessAdjust>() is { _wasSetup: true }, 1200));
        BrightnessAdjust b = EngineObject.FindObjectOfType<BrightnessAdjust>()!;
        // The exposure formula turned round: (3.5 - 2.5) / 3 = 1/3.
        Assert.Equal(1f / 3f, b.brightnessSlider!.value, 3);
        b.brightnessSlider.value = 1f;
        game.Frame();
        b.OnPressConfirm();
        Assert.Equal(5.5f, GD.brightness, 3);
        UntilMenu(game);
    }
}
