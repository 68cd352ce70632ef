/*
 * Damages the save files, or the folder they live in, and checks that the player loses as little
 * as possible and is told about it. Each test prepares the disk first and only then starts a
 * GameHarness, because the files are read when the runtime starts. It then looks at the values
 * through PlayerPrefs or AchievementStore, at the messages the harness collected, and at what is
 * left in the folder. A new FilePreferenceStore on the same path shows what was really written.
 */
using System.Diagnostics;
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Core;

/// <summary>What a bad preference or achievement file, or a folder that cannot be written, costs the player.</summary>
public sealed class SaveRecoveryTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gibberkin-save-" + Guid.NewGuid().ToString("N"));
    private string Prefs => Path.Combine(_dir, "prefs.json");
    private string Achievements => Path.Combine(_dir, "achievements.json");

    public SaveRecoveryTests() => Directory.CreateDirectory(_dir);
    /// <summary>
    /// One test replaces the folder with a plain file of the same name, so both forms have to be
    /// cleaned up.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
        else if (File.Exists(_dir)) File.Delete(_dir);
    }

    private GameHarness Start(string? dataDir = null, float autoFlush = 0f)
        => GameHarness.Start(options: new RuntimeOptions { dataDir = dataDir ?? _dir, autoFlushSeconds = autoFlush });

    /// <summary>
    /// Puts the entry under test between two good ones. A reader that gave up at the bad entry
    /// would still have "level" but lose "Hairball".
    /// </summary>
    private static string PrefsFile(string entries) => "{ \"version\": 1, \"values\": { \"level\": { \"i\": 3 }, " + entries + ", \"Hairball\": { \"i\": 1 } } }";

    /// <summary>
    /// The second argument is the text the warning must contain. A key with a lone surrogate cannot
    /// be quoted, so the last row expects its position instead: "level" is entry 1 and the bad one
    /// is entry 2.
    /// </summary>
    [Theory]
    [InlineData("\"SENSITIVITY\": { \"i\": \"12\" }", "SENSITIVITY")]        // a string where an integer belongs
    [InlineData("\"SENSITIVITY\": { \"i\": 1.5 }", "SENSITIVITY")]           // a fraction for an integer
    [InlineData("\"SENSITIVITY\": { \"i\": 1e12 }", "SENSITIVITY")]          // beyond the integer range
    [InlineData("\"BRIGHTNESS\": { \"f\": 1e39 }", "BRIGHTNESS")]            // reads as infinity
    [InlineData("\"BRIGHTNESS\": { \"s\": \"\\ud800\" }", "BRIGHTNESS")]     // a lone surrogate in the text
    [InlineData("\"BRIGHTNESS\": 2", "BRIGHTNESS")]                          // no type
    [InlineData("\"\\udc00KEY\": { \"i\": 5 }", "number 2")]                 // a lone surrogate in the key
    public void One_bad_value_costs_only_itself_and_is_logged_by_its_key(string bad, string named)
    {
        File.WriteAllText(Prefs, PrefsFile(bad));
        using GameHarness game = Start();

        Assert.Equal(3, PlayerPrefs.GetInt("level"));
        Assert.Equal(1, PlayerPrefs.GetInt("Hairball"));
        // No row stores a usable value under either key, so both read as the default given,
        // whichever of them the row damages.
        Assert.Equal(4, PlayerPrefs.GetInt("SENSITIVITY", 4));
        Assert.Equal(3.5f, PlayerPrefs.GetFloat("BRIGHTNESS", 3.5f));
        Assert.Contains(game.Warnings, w => w.Text.Contains(named, StringComparison.Ordinal));
        Assert.True(File.Exists(Prefs)); // nothing moved aside for one value
        Assert.Empty(Directory.GetFiles(_dir, "*.unreadable-*"));
        // Saving after such a load must carry the good entries over into the new file.
        PlayerPrefs.Save();
        Assert.Equal(3, new FilePreferenceStore(Prefs).GetInt("level", 0));
    }

    [Fact]
    public void A_byte_order_mark_is_read_past()
    {
        // The bytes are written by hand because File.WriteAllText adds no byte order mark by
        // default. "AA" is stored as 0 and read with default 1, so a skipped entry would show.
        File.WriteAllBytes(Prefs, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(PrefsFile("\"AA\": { \"i\": 0 }"))]);
        using GameHarness game = Start();
        Assert.Equal(3, PlayerPrefs.GetInt("level"));
        Assert.Equal(0, PlayerPrefs.GetInt("AA", 1));
        Assert.Empty(game.Warnings);
    }

    [Fact]
    public void Non_finite_floats_are_refused_with_a_warning_and_every_flush_still_works()
    {
        using GameHarness game = Start();
        PlayerPrefs.SetFloat("BRIGHTNESS", 2f);
        foreach (float bad in new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity })
            PlayerPrefs.SetFloat("BRIGHTNESS", bad);
        // A lone surrogate has no valid UTF-8 form, so the string is refused as the floats are and
        // the key never comes into being.
        PlayerPrefs.SetString("NAME", "\ud800");

        Assert.Equal(2f, PlayerPrefs.GetFloat("BRIGHTNESS"));
        Assert.False(PlayerPrefs.HasKey("NAME"));
        // Three refused floats and one refused string make four warnings.
        Assert.Equal(4, game.Warnings.Count(w => w.Text.StartsWith("Preference '", StringComparison.Ordinal)));
        Assert.True(game.Runtime.preferences.Flush());
        // Shut down explicitly, so that an error from the last flush would show up in the check
        // below.
        game.Runtime.Shutdown();
        Assert.Empty(game.Errors);
        Assert.Equal(2f, new FilePreferenceStore(Prefs).GetFloat("BRIGHTNESS", 0f));
    }

    [Fact]
    public void A_file_that_breaks_off_is_kept_aside_and_recovered_from_the_backup_and_what_it_still_held()
    {
        // Two saves are needed: the first state has level 2 and serves as the backup, the second
        // has level 3. Reading 3 later proves that the broken file is used as well as the backup.
        using (Start())
        {
            PlayerPrefs.SetInt("Hairball", 1);
            PlayerPrefs.SetInt("level", 2);
            PlayerPrefs.Save();
            PlayerPrefs.SetInt("level", 3);
            PlayerPrefs.SetInt("zebra", 9); // written after "level" in the file, lost with the tail
            PlayerPrefs.Save();
        }
        string whole = File.ReadAllText(Prefs);
        // Going back two characters from the key drops its opening quote and the character before
        // it, so the text ends after "level" and before anything of "zebra".
        File.WriteAllText(Prefs, whole[..(whole.IndexOf("zebra", StringComparison.Ordinal) - 2)]);

        using GameHarness game = Start();
        Assert.Equal(1, PlayerPrefs.GetInt("Hairball"));
        Assert.Equal(3, PlayerPrefs.GetInt("level"));   // the newer value the broken file still held
        Assert.False(PlayerPrefs.HasKey("zebra"));
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.unreadable-*"));
        Assert.Contains(game.Warnings, w => w.Text.Contains("recovered from", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_unreadable_files_in_the_same_second_are_both_kept()
    {
        for (int i = 0; i < 2; i++)
        {
            // The harness is disposed at the end of each round, so the second broken file is met
            // by a fresh start. The rounds follow each other so quickly that a name made from the
            // time in seconds alone would clash.
            File.WriteAllText(Prefs, "broken " + i);
            using GameHarness game = Start();
        }
        string[] aside = Directory.GetFiles(_dir, "prefs.json.unreadable-*");
        Assert.Equal(2, aside.Length);
        // Sorted by content, since Directory.GetFiles promises no order.
        Assert.Equal(new[] { "broken 0", "broken 1" }, aside.Select(File.ReadAllText).Order());
    }

    [Fact]
    public async Task A_pipe_named_like_the_file_is_refused_without_blocking()
    {
        // Needs the mkfifo program on the machine; Process.Start throws where there is none.
        using (Process mk = Process.Start("mkfifo", Prefs)!) mk.WaitForExit();
        // Opening a pipe for reading waits for a writer: guard the test itself against that hang.
        var load = Task.Run(() =>
        {
            using GameHarness game = Start();
            PlayerPrefs.SetInt("level", 2);
            return (game.Runtime.preferences.Flush(), game.Warnings.Count());
        });
        (bool flushed, int warnings) = await load.WaitAsync(TimeSpan.FromSeconds(20)); // throws when the read blocked
        // The flush has to succeed with one warning, and the read below must find an ordinary file
        // where the pipe was.
        Assert.Equal((true, 1), (flushed, warnings));
        Assert.Equal(2, new FilePreferenceStore(Prefs).GetInt("level", 0));
    }

    public static TheoryData<string> UnwritableFolders => new() { "folder named like the file", "data folder is a file" };

    [Theory]
    [MemberData(nameof(UnwritableFolders))]
    public void A_folder_that_cannot_be_written_is_reported_once_and_play_goes_on(string kind)
    {
        string dataDir = _dir;
        // Either the target path is taken by a folder, or the data folder is itself a file and
        // nothing can be created below it.
        if (kind == "folder named like the file") Directory.CreateDirectory(Prefs);
        else
        {
            Directory.Delete(_dir);
            File.WriteAllText(_dir, "not a folder");
        }
        using GameHarness game = Start(dataDir, autoFlush: 1f);
        // Fetched while the game runs, because it is read after Shutdown.
        StorageHealth health = StorageHealth.Current;
        // Each round changes the value and lets 1.2 seconds pass, more than the 1 second interval,
        // so saving is tried again and again. Shutdown comes on top, yet only one error may be
        // logged.
        for (int i = 0; i < 5; i++)
        {
            PlayerPrefs.SetInt("level", i);
            game.Seconds(1.2f);
        }
        game.Runtime.Shutdown();

        LogRecord error = Assert.Single(game.Errors);
        Assert.Contains("couldn't be saved", error.Text, StringComparison.Ordinal);
        Assert.Equal(error.Text, health.problem);
        Assert.Equal(4, PlayerPrefs.GetInt("level")); // still played with in memory
    }

    [Fact]
    public void The_warning_goes_once_the_folder_can_be_written_again()
    {
        Directory.CreateDirectory(Prefs);
        using GameHarness game = Start();
        PlayerPrefs.SetInt("level", 1);
        Assert.False(game.Runtime.preferences.Flush());
        Assert.NotNull(StorageHealth.Current.problem);
        Directory.Delete(Prefs);
        // No value is set between the two flushes: removing the obstacle is enough for the same
        // store to save and to clear the reported problem.
        Assert.True(game.Runtime.preferences.Flush());
        Assert.Null(StorageHealth.Current.problem);
        Assert.True(game.Logged("saved again"));
    }

    [Fact]
    public void Achievements_keep_every_readable_entry_and_the_next_unlock_keeps_them()
    {
        // The number and the lone surrogate are the two unreadable entries, one warning each; the
        // entries before and after them count.
        File.WriteAllText(Achievements, "[\"LEVEL_1\", 7, \"\\ud800\", \"EVERY_EGG\"]");
        using (GameHarness game = Start())
        {
            Assert.True(AchievementStore.IsUnlocked("LEVEL_1"));
            Assert.True(AchievementStore.IsUnlocked("EVERY_EGG"));
            Assert.Equal(2, game.Warnings.Count());
            AchievementStore.SetAchievement("LEVEL_2");
            Assert.True(AchievementStore.StoreStats());
        }
        // The text ends inside the fourth string. The three complete entries before it must still
        // be unlocked.
        File.WriteAllText(Achievements, "[\"LEVEL_1\", \"EVERY_EGG\", \"LEVEL_2\", \"LEV");
        using (Start())
        {
            foreach (string id in new[] { "LEVEL_1", "EVERY_EGG", "LEVEL_2" })
                Assert.True(AchievementStore.IsUnlocked(id), id);
        }
    }
}
