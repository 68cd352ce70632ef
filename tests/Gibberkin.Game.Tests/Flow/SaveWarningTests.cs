/*
 * Tests the save warning panel and the loading of a damaged preference file against a real folder.
 * xUnit creates a new instance for each case, so the constructor and Dispose give every case its
 * own folder, which the harness reaches through RuntimeOptions.dataDir. One test makes writing
 * impossible and follows the panel from hidden to shown to dismissed, and the other loads a
 * hand-written prefs.json.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Flow;

public sealed class SaveWarningTests : IDisposable
{
    /// <summary>
    /// The GUID keeps cases that run at the same time out of each other's folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gibberkin-warn-" + Guid.NewGuid().ToString("N"));

    public SaveWarningTests() => Directory.CreateDirectory(_dir);
    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    [InlineData("touch")]
    public void A_save_that_fails_is_shown_once_until_the_player_dismisses_it(string hands)
    {
        Directory.CreateDirectory(Path.Combine(_dir, "prefs.json")); // nothing can be written over a folder
        // The flush interval of one second lets the failing write happen within the three seconds
        // run below, without an explicit flush.
        using var game = GameHarness.Start(_ => SaveWarning.Ensure(), new RuntimeOptions { dataDir = _dir, autoFlushSeconds = 1f });
        SaveWarning warning = EngineObject.FindObjectOfType<SaveWarning>()!;
        game.Frame();
        Assert.False(warning.IsShown);

        GD.currentLevel = LevelEnum._2_MinorMischief;
        GD.SaveLevel();
        game.Seconds(3f);
        Assert.True(warning.IsShown);
        Assert.Contains(SaveWarning.Title, warning.ShownText, StringComparison.Ordinal);
        Assert.Contains("prefs.json", warning.ShownText, StringComparison.Ordinal);

        Assert.EndsWith(SaveWarning.DismissHint, warning.ShownText, StringComparison.Ordinal);
        switch (hands)
        {
            case "keys":
                game.Tap(Key.Enter);
                break;
            case "pad":
                game.Tap(GamepadButton.North); // a real pad in the hands: the panel says how to dismiss it with one
                game.Frame();
                Assert.True(warning.IsShown);
                Assert.EndsWith(SaveWarning.PadDismissHint, warning.ShownText, StringComparison.Ordinal);
                game.Tap(GamepadButton.South);
                break;
            default:
                game.Touch(0, TouchPhase.Began, new Vector2(400f, 300f));
                game.Frame();
                game.Touch(0, TouchPhase.Ended, new Vector2(400f, 300f));
                break;
        }
        game.Frame();
        Assert.False(warning.IsShown);
        // A new change gives the store something to write, so the save fails again. The panel must
        // stay hidden and the error count must stay at one.
        GD.mouseSensitivity = 7;
        GD.SaveSensitivity();
        game.Seconds(40f); // the folder is tried again, quietly
        Assert.False(warning.IsShown);
        Assert.Single(game.Errors);
    }

    [Fact]
    public void An_out_of_range_float_in_the_save_costs_only_that_setting()
    {
        // 1e39 is above the float maximum of about 3.4e38. The level and the egg beside it are
        // valid and must still load.
        File.WriteAllText(Path.Combine(_dir, "prefs.json"),
            "{ \"values\": { \"BRIGHTNESS\": { \"f\": 1e39 }, \"level\": { \"i\": " + (int)LevelEnum._2_MinorMischief + " }, \"Hairball\": { \"i\": 1 } } }");
        using var game = GameHarness.Start(null, new RuntimeOptions { dataDir = _dir, autoFlushSeconds = 0f });
        GD.Initialize();
        Assert.Equal(LevelEnum._2_MinorMischief, GD.currentLevel);
        Assert.True(GD.HasCollectedEgg(1));
        Assert.Equal(GD.defaultBrightness, GD.brightness);

        GD.brightness = float.PositiveInfinity; // a setting gone wrong is refused, not saved
        GD.SaveBrightness();
        Assert.True(game.Runtime.preferences.Flush());
        // No key at all means that neither the unusable loaded value nor the infinity was written
        // back.
        Assert.False(PlayerPrefs.HasKey("BRIGHTNESS"));
        Assert.Empty(game.Errors);
    }
}
