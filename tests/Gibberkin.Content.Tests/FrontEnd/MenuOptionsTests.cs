/*
 * Presses the menu's buttons through their handlers and reads the preference file back, which
 * shows that a value reached the disk and is not just held in memory. Game() gives the harness a
 * data directory of the test's own, MenuWith brings the menu up on it, and OnDisk parses
 * prefs.json from that directory without going through PlayerPrefs. The options test runs once for
 * each row of Presses; the others cover the second page, the data wipe, quitting and an empty
 * level flow.
 */
using System.Text.Json;
using Gibberkin.Game;
using Gibberkin.TestKit;
using static Gibberkin.Content.Tests.FrontEnd.FrontEndFixture;

namespace Gibberkin.Content.Tests.FrontEnd;

/// <summary>The menu's options, its data wipe and its quit, on a save kept in a real file.</summary>
public sealed class MenuOptionsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the GUID gives each case,
    /// table rows included, an empty save of its own.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gibberkin-menu-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws when the directory does not exist, hence the check. The harness
        // is already disposed by now, because its using ends with the test method.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private GameHarness Game() => Registered(new RuntimeOptions { dataDir = _dir });

    /// <summary>What the preference file on disk holds for an integer key (null when the key is not written).</summary>
    private int? OnDisk(string key)
    {
        string path = Path.Combine(_dir, "prefs.json");
        if (!File.Exists(path)) return null;
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
        // A key that is absent gives null while a stored 0 gives 0; the wipe test depends on
        // telling the two apart.
        if (!doc.RootElement.GetProperty("values").TryGetProperty(key, out JsonElement v)) return null;
        // An entry without an "i" member holds no integer and also comes back as null.
        return v.TryGetProperty("i", out JsonElement i) ? i.GetInt32() : null;
    }

    /// <summary>
    /// Each row gives a starting value and the one a single press must lead to, wraps included:
    /// quality goes from 2 to 0, and resolution scale and sensitivity from 10 to 1. The scale is
    /// kept in tenths, so 4 becomes 5 and reads 50%. Rows with an empty set-up start from what a
    /// fresh save gives.
    /// </summary>
    public static IEnumerable<object[]> Presses =>
    [
        // option, set-up before the press, the label after it, the key and the value stored on disk
        ["OnScreenControls", (Action)(() => { }), "On-Screen Controls: Off", "ONSCREENCONTROLS", 0],
        ["Quality", (Action)(() => GD.qualityLevel = 2), "Quality Level: Performance", "QUALITY", 0],
        ["Quality", (Action)(() => GD.qualityLevel = 0), "Quality Level: Quality", "QUALITY", 1],
        ["ResolutionScale", (Action)(() => GD.resolutionScale = 10), "Resolution Scale: 10%", "RESOLUTION_SCALE", 1],
        ["ResolutionScale", (Action)(() => GD.resolutionScale = 4), "Resolution Scale: 50%", "RESOLUTION_SCALE", 5],
        ["Sensitivity", (Action)(() => GD.mouseSensitivity = 10), "Sensitivity: 1", "SENSITIVITY", 1],
        ["Sensitivity", (Action)(() => { }), "Sensitivity: 5", "SENSITIVITY", 5],
        ["MotionBlur", (Action)(() => { }), "Motion Blur: Off", "MOTIONBLUR", 0],
        ["AntiAliasing", (Action)(() => { }), "Anti-Aliasing: Off", "AA", 0],
        ["AmbientOcclusion", (Action)(() => { }), "Ambient Occlusion: On", "AO", 1],
        ["InvertMouse", (Action)(() => { }), "Invert Mouse: On", "INVERT", 1],
    ];

    [Theory]
    [MemberData(nameof(Presses))]
    public void An_option_press_cycles_its_value_relabels_at_once_applies_and_saves_it_to_disk(string option, Action before, string label, string key, int stored)
    {
        using GameHarness game = Game();
        MainMenu menu = MenuWith(game);
        menu.OnPressButtonOptions();
        Assert.True(Active(menu.optionsMenuHolder));
        Assert.False(Active(menu.mainMenuHolder));
        Assert.False(Active(menu.eggTextObj));
        // Runs once the menu is up, so it changes the live static value and not the save; the
        // press has to step on from that value.
        before();

        (Action press, RichTextLabel text) = option switch
        {
            "OnScreenControls" => ((Action)menu.OnScreenControlsTogglePressed, menu.onScreenControlsText!),
            "Quality" => (menu.OnQualityPressed, menu.qualityText!),
            "ResolutionScale" => (menu.OnResolutionScalePressed, menu.resolutionScaleText!),
            "Sensitivity" => (menu.OnMouseSensitivityPressed, menu.sensitivityText!),
            "MotionBlur" => (menu.OnMotionBlurTogglePressed, menu.motionBlurText!),
            "AntiAliasing" => (menu.OnAATogglePressed, menu.AAText!),
            "AmbientOcclusion" => (menu.OnAOTogglePressed, menu.AOText!),
            _ => (menu.OnInvertMouseTogglePressed, menu.invertText!),
        };
        // An option name without an arm of its own falls through to invert mouse, so a new kind of
        // row in Presses needs a new arm in the switch above.
        press();
        Assert.Equal(label, text.text);
        game.Seconds(0.2f); // every letter starts at once; a letter's own fade is all that is left
        Assert.True(text.isRevealed, "an option's label shows at once");
        // The test never asks for a save, so the press has to have led to the write without the
        // menu being left.
        Assert.Equal(stored, OnDisk(key));
        Assert.True(AudioController.IsPlaying(MainMenu.GlitchSound));
        // The stored quality number is also the engine's quality level, so one expected value
        // serves both checks.
        if (option == "Quality") Assert.Equal(stored, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void The_second_page_cycles_the_volumes_window_mode_and_captions_and_saves_them()
    {
        using GameHarness game = Game();
        MainMenu menu = MenuWith(game);
        menu.OnPressButtonOptions();
        menu.OnPressButtonMoreOptions();
        Assert.True(Active(menu.moreOptionsHolder));
        Assert.Equal("Master Volume: 100%", menu.moreOptionTexts[0].text);

        menu.OnMoreOptionPressed(1); // music
        Assert.Equal("Music Volume: 90%", menu.moreOptionTexts[1].text);
        // Volumes are kept in tenths: a press takes 10 down to 9, which is shown as 90% and played
        // as 0.9.
        Assert.Equal(9, OnDisk(GD.MUSIC_VOLUME_KEY));
        Assert.Equal(0.9f, AudioLibrary.Current.GetCategory("Music")!.EffectiveVolume, 3);
        menu.OnMoreOptionPressed(0); // master scales the rest
        // Music is now scaled twice, 0.9 * 0.9 = 0.81, while SFX, whose own volume is untouched,
        // comes to the master's 0.9.
        Assert.Equal(0.9f * 0.9f, AudioLibrary.Current.GetCategory("Music")!.EffectiveVolume, 3);
        Assert.Equal(0.9f, AudioLibrary.Current.GetCategory("SFX")!.EffectiveVolume, 3);

        menu.OnMoreOptionPressed(3);
        Assert.Equal("Window Mode: Full Screen", menu.moreOptionTexts[3].text);
        Assert.True(Screen.fullScreen);
        Assert.Equal(1, OnDisk(GD.FULLSCREEN_KEY));
        menu.OnMoreOptionPressed(4);
        Assert.Equal("Captions: Off", menu.moreOptionTexts[4].text);
        Assert.False(GD.captions);

        // Each cancel goes back one page, first to the options and then to the main menu.
        menu.OnCancel();
        Assert.True(Active(menu.optionsMenuHolder));
        menu.OnCancel();
        Assert.True(Active(menu.mainMenuHolder));
    }

    [Fact]
    public void Confirming_a_wipe_keeps_the_active_deep_changes_flushes_and_returns_to_the_options_with_no_eggs()
    {
        using GameHarness game = Game();
        MainMenu menu = MenuWith(game, () =>
        {
            PlayerPrefs.SetInt(GD.LEVEL_KEY, (int)LevelEnum._2_MinorMischief);
            // A sensitivity other than the default makes the reset visible after the wipe.
            PlayerPrefs.SetInt(GD.SENSITIVITY_KEY, 9);
            PlayerPrefs.SetInt(DeepChangeType.CEREAL.ToString(), 1);
        });
        // Collected after the start, so the wipe has to clear the running egg count as well as the
        // saved keys.
        GD.OnCollectEgg(3);
        Assert.Equal(1, GD.currentEggsCollected);

        menu.OnPressButtonWipeData();
        Assert.True(Active(menu.wipeDataMenuHolder));
        menu.OnConfirmDataWipe();
        Assert.True(Active(menu.optionsMenuHolder));
        Assert.Equal(LevelEnum.None, GD.currentLevel);
        Assert.Equal(GD.mouseSensitivityDefault, GD.mouseSensitivity);
        // The deep change outlives the wipe, while the level and disclaimer keys must be gone from
        // the file and not merely set to 0.
        Assert.Equal(1, OnDisk(DeepChangeType.CEREAL.ToString()));
        Assert.Null(OnDisk(GD.LEVEL_KEY));
        Assert.Null(OnDisk(DisclaimerController.SawDisclaimerKey));
        // The egg label gets 1.1 s to catch up with the wipe before it is read.
        game.Seconds(1.1f);
        Assert.Equal("EGGS COLLECTED\n[ 0 / 22 ]", menu.eggText!.text);

        menu.OnPressButtonBack();
        Assert.False(Active(menu.buttonContinue));
    }

    [Fact]
    public void Quitting_from_the_menu_writes_the_save_out_first()
    {
        using GameHarness game = Game();
        MainMenu menu = MenuWith(game);
        // Set without asking for a save, so the value checks that quitting writes out pending
        // changes.
        PlayerPrefs.SetInt("SomethingChanged", 7);
        menu.OnPressButtonQuit();
        Assert.True(Application.quitRequested);
        Assert.Equal(7, OnDisk("SomethingChanged"));
    }

    [Fact]
    public void An_empty_level_flow_hides_new_game_and_logs()
    {
        using GameHarness game = Game();
        // Registered after the game's own content and before the menu loads, so this empty flow is
        // the one the menu finds.
        game.Runtime.resources.Register(Utils.LevelFlowPath, () => new LevelFlow());
        MainMenu menu = MenuWith(game);
        Assert.False(Active(menu.buttonNewGame));
        Assert.True(game.Logged("The level flow is empty"));
        // Pressed through its handler although the button is hidden; no level may start from an
        // empty flow.
        menu.OnPressButtonNewGame();
        Assert.Equal(LevelEnum.None, GD.currentLevel);
    }
}
