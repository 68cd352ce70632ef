/*
 * Covers what GD keeps between sessions: defaults, type mismatches, the level, eggs, deep changes,
 * the bonus content, brightness and the resolution scale. A typical test seeds PlayerPrefs, calls
 * a GD load or save method and compares GD's static fields with the stored keys. Seeding has to
 * come before the load, because GD copies the stored values into its fields at that point. Reads
 * of a key often pass a fallback that differs from the expected value, so a missing key cannot
 * pass for a stored one. The last test goes through a real folder and two harnesses to prove that
 * values survive a quit.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Flow;

public class SavedDataTests
{
    [Fact]
    public void A_fresh_store_loads_the_defaults()
    {
        using var game = GameHarness.Start();
        // The quality default is not a constant but the engine's level at the time of loading, so
        // the 3 set here must come back from GD.
        QualitySettings.SetQualityLevel(3);
        GD.Initialize();

        Assert.Equal(LevelEnum.None, GD.currentLevel);
        Assert.True(GD.onScreenControls);
        Assert.Equal(3, GD.qualityLevel);
        Assert.Equal(10, GD.resolutionScale);
        Assert.Equal(4, GD.mouseSensitivity);
        Assert.True(GD.motionBlur);
        Assert.True(GD.AA);
        Assert.False(GD.AO);
        Assert.False(GD.invert);
        Assert.False(GD.volumetric);
        Assert.Equal(3.5f, GD.brightness);
        Assert.True(GD.hasAnsweredPhone);
        Assert.Equal(0, GD.currentEggsCollected);
        Assert.False(GD.hasCompletedGame);
        Assert.False(GD.hollowfenUnlocked);
        Assert.False(GD.hasSpecialFlashlight);
        Assert.True(GD.deepChangesLoaded);
        Assert.Equal(13, GD.changeKeys.Count);
        Assert.DoesNotContain(true, GD.deepChanges.Values);
        Assert.False(GD.CheckHasAdjustedBrightness());
        Assert.False(GD.HasAdjustedBrightnessKey());
        Assert.True(game.Logged("Loaded Saved Level: "));
    }

    [Fact]
    public void Values_of_the_wrong_type_read_as_their_defaults()
    {
        using var game = GameHarness.Start();
        // Each of these three keys holds another type than GD reads: a string and a float where an
        // int is expected, and an int where a float is. The results are the defaults 4 and 3.5,
        // not 7 and 9.
        PlayerPrefs.SetString("level", "garbage");
        PlayerPrefs.SetFloat("SENSITIVITY", 7f);
        PlayerPrefs.SetInt("BRIGHTNESS", 9);
        PlayerPrefs.SetInt("AA", 5); // a stored bool counts as true only for 1
        GD.Initialize();
        Assert.Equal(LevelEnum.None, GD.currentLevel);
        Assert.Equal(4, GD.mouseSensitivity);
        Assert.Equal(3.5f, GD.brightness);
        // AA defaults to true, so false shows that the stored 5 was read and not replaced by the
        // default.
        Assert.False(GD.AA);
    }

    [Fact]
    public void A_stored_level_that_is_not_a_member_loads_unchanged()
    {
        using var game = GameHarness.Start();
        // The number is cast to the enum without a membership check, so code that switches on the
        // level can meet values outside it.
        PlayerPrefs.SetInt("level", 12345);
        GD.LoadLevel();
        Assert.Equal((LevelEnum)12345, GD.currentLevel);
        Assert.True(game.Logged("Loaded Saved Level: "));
    }

    [Fact]
    public void Loading_the_first_night_resets_the_phone()
    {
        using var game = GameHarness.Start();
        PlayerPrefs.SetInt("level", (int)LevelEnum._1_ANightToRemember);
        PlayerPrefs.SetInt("PHONE", 1);
        GD.LoadLevel();
        // The fallback of 1 means that only a stored 0 passes. Deleting the key would not be
        // enough.
        Assert.Equal(0, PlayerPrefs.GetInt("PHONE", 1));
        Assert.True(game.Logged("Loaded Saved Level: _1_ANightToRemember"));
    }

    [Fact]
    public void A_completed_game_without_the_bonus_key_unlocks_the_bonus_at_load()
    {
        using var game = GameHarness.Start();
        // Only the completion is stored, with no bonus key beside it. Loading has to derive the
        // unlock and also write it back.
        PlayerPrefs.SetInt("COMPLETED_GAME", 1);
        GD.LoadSettings();
        Assert.True(GD.hollowfenUnlocked);
        Assert.Equal(1, PlayerPrefs.GetInt("HOLLOWFEN_UNLOCKED", 0));
    }

    [Fact]
    public void Completing_the_game_the_first_time_asks_for_the_bonus_screen()
    {
        using var game = GameHarness.Start();
        GD.SetAndSaveCompletedGame(true);
        Assert.True(GD.showBonusContentScreen);
        Assert.True(GD.HollowfenContentUnlocked());
        // The flag is cleared by hand, so the second call would show by raising it again. Only the
        // change from not completed to completed may ask for the screen.
        GD.showBonusContentScreen = false;
        GD.SetAndSaveCompletedGame(true);
        Assert.False(GD.showBonusContentScreen);
    }

    [Fact]
    public void The_last_missing_egg_grants_the_every_egg_achievement_and_egg_zero_never_counts()
    {
        using var game = GameHarness.Start();
        GD.Initialize();
        GD.OnCollectEgg(0);
        Assert.Equal(0, GD.currentEggsCollected);
        // Eggs 1 to 21 leave exactly one of the 22 missing, which is the last state without the
        // achievement.
        for (int i = 1; i < 22; i++) GD.OnCollectEgg(i);
        Assert.False(AchievementStore.IsUnlocked(Achievements.eggs));
        Assert.False(GD.HasAllEggs());

        GD.OnCollectEgg(22);
        Assert.True(GD.HasAllEggs());
        Assert.True(AchievementStore.IsUnlocked(Achievements.eggs));
        Assert.Equal(1, PlayerPrefs.GetInt("Cupcake Wrapper", 0));
        Assert.False(PlayerPrefs.HasKey("None"));

        GD.ClearEggs();
        Assert.Equal(0, GD.currentEggsCollected);
        // Clearing writes 0 under the egg's key, since the fallback of 1 would show up if the key
        // had been deleted.
        Assert.Equal(0, PlayerPrefs.GetInt("Hairball", 1));
    }

    [Fact]
    public void The_egg_table_has_its_23_entries()
    {
        using var game = GameHarness.Start();
        string[] names = GD.GetEggString();
        string[] places = GD.GetEggDebugString();
        Assert.Equal(23, names.Length);
        Assert.Equal(string.Empty, names[0]);
        Assert.Equal("Hairball", names[1]);
        Assert.Equal("Rabbit's Foot", names[20]);
        Assert.Equal("8_stocking", places[22]);
        // The indices include 0, the unnamed entry, so they run from 0 to 22 and line up with both
        // string arrays.
        Assert.Equal(Enumerable.Range(0, 23), GD.GetEggIndices());
    }

    [Fact]
    public void Deleting_the_save_keeps_the_active_deep_changes()
    {
        using var game = GameHarness.Start();
        // GAZEBO is the key of a deep change and must survive the deletion. The other three keys
        // belong to the save and must not.
        PlayerPrefs.SetInt("GAZEBO", 1);
        PlayerPrefs.SetInt("level", (int)LevelEnum._4_FunnyGames);
        PlayerPrefs.SetInt("Hairball", 1);
        PlayerPrefs.SetInt("SawDisclaimer", 1);
        GD.Initialize();
        Assert.Equal(1, GD.currentEggsCollected);

        GD.DeleteSave();
        Assert.True(GD.IsDeepChangeActive(DeepChangeType.GAZEBO));
        Assert.Equal(1, PlayerPrefs.GetInt("GAZEBO", 0));
        Assert.Equal(LevelEnum.None, GD.currentLevel);
        Assert.Equal(0, GD.currentEggsCollected);
        Assert.False(PlayerPrefs.HasKey("SawDisclaimer"));
        Assert.True(game.Logged("Deleted Save"));
    }

    [Fact]
    public void The_next_deep_change_flips_a_kind_and_never_the_car()
    {
        using var game = GameHarness.Start();
        GD.DebugUnlockAllDeepChanges();
        var turnedOff = new HashSet<DeepChangeType>();
        for (int i = 0; i < 200; i++)
        {
            // Every round starts with all kinds active, so any kind found inactive afterwards was
            // turned off by this one call. 200 rounds give each kind many chances to be picked.
            GD.DebugUnlockAllDeepChanges();
            GD.UnlockNextDeepChange();
            foreach (DeepChangeType kind in GD.changeKeys)
            {
                if (GD.IsDeepChangeActive(kind)) continue;
                turnedOff.Add(kind);
                Assert.Equal(0, PlayerPrefs.GetInt(kind.ToString(), 1));
            }
        }
        // Twelve is the 13 kinds less the car, so each of the others must have been picked at
        // least once.
        Assert.Equal(12, turnedOff.Count);
        Assert.DoesNotContain(DeepChangeType.CAR, turnedOff);
    }

    [Fact]
    public void The_resolution_scale_sizes_the_screen_in_tenths_of_the_display()
    {
        using var game = GameHarness.Start(null, new RuntimeOptions { inMemoryPreferences = true, screenWidth = 1080, screenHeight = 2400 });
        // Seven tenths of 1080 by 2400 is 756 by 1680. Had the second call started from that
        // result, the width would drop to about 529.
        GD.resolutionScale = 7;
        GD.HandleResolutionScale();
        Assert.True(game.Logged("756x1680"));
        Assert.Equal(756, game.Runtime.screen.requestedWidth);
        Assert.Equal(1680, game.Runtime.screen.requestedHeight);
        GD.HandleResolutionScale(); // the base is the display, so a second call does not shrink further
        Assert.Equal(756, game.Runtime.screen.requestedWidth);
    }

    [Fact]
    public void Collected_items_are_recorded_by_kind()
    {
        using var game = GameHarness.Start();
        // A note has no record of its own, so it only causes a warning and leaves the flashlight
        // flag alone.
        GD.OnCollectItem(GD.Item.Note);
        Assert.Contains(game.Warnings, w => w.Text == "Couldn't find item type");
        Assert.False(GD.hasSpecialFlashlight);

        GD.OnCollectItem(GD.Item.SpecialFlashlight);
        Assert.True(GD.hasSpecialFlashlight);
        Assert.Equal(1, PlayerPrefs.GetInt("FLASHLIGHT", 0));
        Assert.True(game.Logged("Couldn't find flashlight in this scene")); // and tried to give it
    }

    [Fact]
    public void Brightness_records_that_the_player_confirmed_it()
    {
        using var game = GameHarness.Start();
        GD.brightness = 2f;
        GD.SaveBrightness();
        Assert.True(GD.CheckHasAdjustedBrightness());
        Assert.Equal(2f, PlayerPrefs.GetFloat("BRIGHTNESS", 0f));
        // Unsetting keeps the key and stores a negative answer. The key check therefore says yes
        // while the value check says no, whereas both say no in a fresh store.
        GD.UnsetBrightness();
        Assert.True(GD.HasAdjustedBrightnessKey());
        Assert.False(GD.CheckHasAdjustedBrightness());
    }

    [Fact]
    public void A_beaten_status_spoof_asks_for_a_recheck_in_the_next_frame()
    {
        using var game = GameHarness.Start();
        GD.SetSpoofBeatenStatus(true);
        Assert.Equal(GD.SpoofedGameBeatenStatus.BEATEN, GD.spoofedBeatenStatus);
        Assert.True(GD.recheckBeatenStatus);
        // No frame runs between the call and this line, so the frame count is still the one the
        // call saw.
        Assert.Equal(Time.frameCount + 1, GD.beatenStatusFrameUpdate);
        GD.UnsetSpoofBeatenStatus();
        Assert.Equal(GD.SpoofedGameBeatenStatus.NOT_SPOOFED, GD.spoofedBeatenStatus);
    }

    [Fact]
    public void Settings_and_the_level_reach_the_disk_when_the_game_quits()
    {
        string dir = Path.Combine(Path.GetTempPath(), "gibberkin-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var options = new RuntimeOptions { dataDir = dir, autoFlushSeconds = 0f };
            using (var game = GameHarness.Start(null, options))
            {
                GD.currentLevel = LevelEnum._6_TheParty;
                GD.SaveLevel(); // no flush of its own
                GD.mouseSensitivity = 9;
                GD.SaveSensitivity();
                GS.Quit();
                Assert.True(Application.quitRequested);
            }
            // The second harness plays the next launch on the same folder. The static state of the
            // first run is no proof here, so Initialize has to bring both values back from disk.
            using (var again = GameHarness.Start(null, new RuntimeOptions { dataDir = dir }))
            {
                GD.Initialize();
                Assert.Equal(LevelEnum._6_TheParty, GD.currentLevel);
                Assert.Equal(9, GD.mouseSensitivity);
            }
        }
        finally
        {
            // The folder may not exist if the start failed. Without the check, Delete would throw
            // and hide the real failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
