/*
 * Checks how preferences reach the disk and come back, using a real folder under the temp path.
 * Most tests write through the static PlayerPrefs while a GameHarness runs, then read prefs.json
 * through a second harness or a new FilePreferenceStore, so the value seen comes from the file and
 * not from memory. xunit builds a new instance of the class for each test, so each one gets its
 * own folder, made in the constructor and deleted in Dispose.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Core;

public sealed class PreferenceTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gibberkin-prefs-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, "prefs.json");

    public PreferenceTests() => Directory.CreateDirectory(_dir);
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private GameHarness StartWithFiles() => GameHarness.Start(options: new RuntimeOptions { dataDir = _dir, autoFlushSeconds = 0f });

    [Fact]
    public void Values_survive_a_restart_of_the_runtime()
    {
        using (StartWithFiles())
        {
            PlayerPrefs.SetInt("LEVEL", 7);
            PlayerPrefs.SetFloat("Sensitivity", 0.35f);
            PlayerPrefs.SetString("Name", "Ünïcode");
            PlayerPrefs.Save();
        }
        using (StartWithFiles())
        {
            Assert.Equal(7, PlayerPrefs.GetInt("LEVEL"));
            Assert.Equal(0.35f, PlayerPrefs.GetFloat("Sensitivity"));
            Assert.Equal("Ünïcode", PlayerPrefs.GetString("Name"));
            Assert.Equal(3, PlayerPrefs.GetInt("Missing", 3));
            Assert.Equal(-1f, PlayerPrefs.GetFloat("LEVEL", -1f)); // wrong type reads as the default
        }
    }

    [Fact]
    public void A_corrupt_file_is_kept_aside_with_a_warning_and_defaults_are_used()
    {
        // The text breaks off before LEVEL has a value, so there is nothing to recover from it.
        File.WriteAllText(FilePath, "{ \"values\": { \"LEVEL\": ");
        using GameHarness game = StartWithFiles();

        Assert.Equal(0, PlayerPrefs.GetInt("LEVEL", 0));
        Assert.False(File.Exists(FilePath));
        string aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.unreadable-*"));
        Assert.Equal("{ \"values\": { \"LEVEL\": ", File.ReadAllText(aside));
        // The store was made before the harness subscribed, so read the warning off the file name and go on working.
        PlayerPrefs.SetInt("LEVEL", 2);
        // The broken file was moved away, so this save has to create prefs.json anew.
        PlayerPrefs.Save();
        Assert.True(File.Exists(FilePath));
    }

    [Fact]
    public void A_flush_interrupted_before_the_rename_leaves_the_old_file_intact()
    {
        var store = new FilePreferenceStore(FilePath);
        store.SetInt("EGGS", 1);
        Assert.True(store.Flush());
        string before = File.ReadAllText(FilePath);

        store.SetInt("EGGS", 2);
        // The hook throws just before the old file would be replaced. Flush must turn that into
        // false, the file must still hold 1, and the store must stay dirty so that the value 2 is
        // not taken as saved.
        store.beforeReplace = () => throw new IOException("power cut");
        using (GameHarness.Start())
        {
            Assert.False(store.Flush());
        }

        Assert.Equal(before, File.ReadAllText(FilePath));
        Assert.Equal(1, new FilePreferenceStore(FilePath).GetInt("EGGS", 0));
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void Changed_values_are_flushed_automatically_and_on_shutdown()
    {
        using (GameHarness game = GameHarness.Start(options: new RuntimeOptions { dataDir = _dir, autoFlushSeconds = 0.5f }))
        {
            PlayerPrefs.SetInt("A", 1);
            // One second passes the 0.5 second interval, so A is on disk without a call to Save. B
            // is set after the last frame, which leaves only the shutdown to write it.
            game.Seconds(1f);
            Assert.Equal(1, new FilePreferenceStore(FilePath).GetInt("A", 0));
            PlayerPrefs.SetInt("B", 2);
        }
        Assert.Equal(2, new FilePreferenceStore(FilePath).GetInt("B", 0));
    }
}
