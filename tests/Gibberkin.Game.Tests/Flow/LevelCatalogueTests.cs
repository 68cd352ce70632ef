/*
 * Pins down the level list and its name hash, together with the small components that react to the
 * current level, the cycle or an unlock. Pure calculations run without a harness; tests that need
 * scene objects, logs or static game state start one and dispose it at the end. Most build a
 * component by hand, set its fields, call it or advance frames, and then read the result. The
 * auto-end test uses the full flow fixture instead, because it needs a built level with a player,
 * a HUD and a loader.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Flow;

public class LevelCatalogueTests
{
    /// <summary>
    /// Walks the enum itself, so a new level is checked without an edit here. None is left out and
    /// the hash rule is not asserted for it.
    /// </summary>
    public static TheoryData<LevelEnum> AllLevels()
    {
        var data = new TheoryData<LevelEnum>();
        foreach (LevelEnum l in Enum.GetValues<LevelEnum>())
            if (l != LevelEnum.None) data.Add(l);
        return data;
    }

    /// <summary>
    /// The number is what a save holds, and the flow turns a level's name into its value through
    /// the hash. Renaming a member without giving it the new name's hash breaks both, and fails
    /// here.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Each_level_value_is_the_hash_of_its_name(LevelEnum level)
        => Assert.Equal((int)level, LevelNameHash.Of(level.ToString()));

    /// <summary>
    /// Fixed results guard the hash against a change that would move every value at once. From ""
    /// to "a" the result grows by 172223, which is 177604 − 5381, where 177604 is (5381 × 33) xor
    /// 97, the character code of "a". In "ab" the second character moves the other stream, the one
    /// that is multiplied.
    /// </summary>
    [Theory]
    [InlineData("_3_MamasBoy", 378754256)]
    [InlineData("_Memory_11_ChristmasAgain", 597281908)]
    [InlineData("", 371857150)]   // 5381 + 5381 × 1566083941, wrapped
    [InlineData("a", 372029373)]  // only the first stream moves
    [InlineData("ab", 1093630535)]
    public void The_level_name_hash(string name, int expected) => Assert.Equal(expected, LevelNameHash.Of(name));

    /// <summary>
    /// Only the name is filled in, which is enough because the lookups tested with it go by name.
    /// </summary>
    private static LevelFlow Flow(params string[] names)
        => new() { levels = names.Select(n => new LevelData { name = n }).ToArray() };

    [Fact]
    public void The_flow_finds_levels_by_name_and_the_next_one_by_hash()
    {
        using var game = GameHarness.Start();
        LevelFlow flow = Flow("_1_ANightToRemember", "_2_MinorMischief", "_3_MamasBoy");
        Assert.Same(flow.levels[1], flow.GetLevelByEnum(LevelEnum._2_MinorMischief));
        Assert.Equal(LevelEnum._3_MamasBoy, flow.GetNextLevel(LevelEnum._2_MinorMischief));
        // Checked before the failing lookups below, which add errors of their own.
        Assert.Empty(game.Errors);

        Assert.Null(flow.GetLevelByEnum(LevelEnum._8_Christmas));
        Assert.Contains(game.Logs, l => l.Text == "Couldn't find level _8_Christmas" && l.Severity == LogSeverity.Info);
        // A value that names no level (an old or damaged save) is given by its number.
        Assert.Null(flow.GetLevelByEnum((LevelEnum)12345));
        Assert.Contains(game.Logs, l => l.Text == "Couldn't find level 12345");

        // Asking past the last entry gives None and logs both errors, so the second message can
        // also appear for a level that is in the list.
        Assert.Equal(LevelEnum.None, flow.GetNextLevel(LevelEnum._3_MamasBoy));
        Assert.Contains(game.Errors, e => e.Text == "Hit the end of levels");
        Assert.Contains(game.Errors, e => e.Text == "Couldn't find current level _3_MamasBoy in levelflow");
    }

    [Fact]
    public void The_index_of_a_level_is_its_last_place_in_the_flow()
    {
        var d = new LevelData { name = "_1_ANightToRemember" };
        // The same object stands at 0 and 2; the expected 2 shows that a later match replaces an
        // earlier one.
        var flow = new LevelFlow { levels = [d, new LevelData { name = "x" }, d] };
        Assert.Equal(2, flow.GetIndexOfLevel(d));
        Assert.Equal(-1, flow.GetIndexOfLevel(new LevelData()));
        // The count includes None at index 0, so it stands for 25 levels and changes whenever the
        // enum gains or loses a member.
        Assert.Equal(26, LevelFlow.GetListOfEnums().Length);
        Assert.Equal(LevelEnum.None, LevelFlow.GetListOfEnums()[0]);
        Assert.Equal(LevelEnum._Memory_11_ChristmasAgain, LevelFlow.GetListOfEnums()[^1]);
    }

    [Fact]
    public void A_level_group_shows_its_children_only_on_its_levels()
    {
        using var game = GameHarness.Start();
        LevelSpecific group = new GameObject("Group").AddComponent<LevelSpecific>();
        var child = new GameObject("Child");
        child.transform.SetParent(group.transform);

        group.Initialize(LevelEnum._2_MinorMischief);
        Assert.False(child.activeSelf); // no levels listed: never active

        // Matching the second entry shows that the whole list is searched. The call after it, with
        // an unlisted level, shows that each Initialize decides afresh and can hide what an
        // earlier one showed.
        group.activeLevels = [LevelEnum._2_MinorMischief, LevelEnum._4_FunnyGames];
        group.Initialize(LevelEnum._4_FunnyGames);
        Assert.True(child.activeSelf);
        Assert.True(group._internalActive);
        group.Initialize(LevelEnum._3_MamasBoy);
        Assert.False(child.activeSelf);
    }

    [Fact]
    public void A_bonus_content_group_follows_the_unlock_and_rechecks_in_the_named_frame()
    {
        using var game = GameHarness.Start();
        HollowfenConditional locked = new GameObject("Locked").AddComponent<HollowfenConditional>();
        locked.neededHollowfenStatus = HollowfenConditional.HollowfenStatus.RequireHollowfenLocked;
        var child = new GameObject("Child");
        child.transform.SetParent(locked.transform);
        game.Frame();

        locked.Initialize();
        Assert.True(child.activeSelf);

        // Writing the field directly raises no recheck request, so the group keeps its last
        // answer.
        GD.hollowfenUnlocked = true;
        game.Frame();
        Assert.True(child.activeSelf); // nothing asked for a recheck

        // This call does raise the request. The flag has to outlast the frame that handles it, so
        // that groups running later in the same frame still see it.
        GD.SetSpoofBeatenStatus(true);
        game.Frame();
        Assert.False(child.activeSelf);
        Assert.True(GD.recheckBeatenStatus); // still set in the named frame
        game.Frame();
        Assert.False(GD.recheckBeatenStatus); // ended by the first group to run in a later frame
    }

    /// <summary>
    /// The share is (cycle − min) / (max − min): cycle 5 gives (5 − 3) / (7 − 3) = 0.5. Cycles
    /// outside 3 to 7 give 0, the same as the first cycle inside, so only isActive tells the two
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(5, 0.5f)]
    [InlineData(3, 0f)]
    [InlineData(7, 1f)]
    [InlineData(8, 0f)]
    [InlineData(2, 0f)]
    public void Progress_through_a_cycle_range(int cycle, float expected)
    {
        var p = new CompletionBasedProperty { minActivationCycle = 3, maxActivationCycle = 7 };
        Assert.Equal(expected, p.GetPercentage(cycle), 5);
        p.UpdateProperty(cycle);
        Assert.Equal(cycle is >= 3 and <= 7, p.isActive);
    }

    [Fact]
    public void A_progress_sound_outside_its_range_keeps_playing_at_the_minimum_volume()
    {
        using var game = GameHarness.Start();
        AudioLibrary.Current.Add("tv_hum", "TV", loop: true);
        var sound = new CompletionBasedSound
        {
            minActivationCycle = 3, maxActivationCycle = 7, minVolume = 0.2f, maxVolume = 0.8f,
            soundName = "tv_hum", categoryName = "TV",
        };
        // Cycle 5 is halfway, so the volume is 0.2 + 0.5 × (0.8 − 0.2) = 0.5.
        sound.UpdateProperty(5);
        Assert.True(sound.isActive);
        Assert.True(AudioController.IsPlaying("tv_hum"));
        Assert.Equal(0.5f, AudioController.GetCategoryVolume("TV"), 4);

        // Outside the range the share is 0, which leaves the minimum volume of 0.2. The frames and
        // the second update give a stop time to show, if there were one.
        sound.UpdateProperty(9);
        Assert.False(sound.isActive);
        game.Frames(30);
        sound.UpdateProperty(10);
        Assert.True(AudioController.IsPlaying("tv_hum"));
        Assert.Equal(0.2f, AudioController.GetCategoryVolume("TV"), 4);
    }

    [Fact]
    public void A_spawn_faces_its_own_yaw_with_the_camera_pitch()
    {
        using var game = GameHarness.Start();
        PlayerSpawn spawn = new GameObject("PlayerSpawn_Hall").AddComponent<PlayerSpawn>();
        spawn.cameraXRotation = 12f;
        // The yaw of −90 is read back as 270, since angles come back in the range 0 to 360. The
        // pitch comes from cameraXRotation and not from the transform.
        spawn.transform.SetPositionAndRotation(new Vector3(1f, 2f, 3f), Quaternion.Euler(0f, -90f, 0f));
        Vector3 o = spawn.GetOrientation();
        Assert.Equal(12f, o.x);
        Assert.Equal(270f, o.y, 3);
        Assert.Equal(0f, o.z);
        Assert.Equal(new Vector3(1f, 2f, 3f), spawn.GetPosition());
    }

    [Fact]
    public void Achievements_are_granted_for_story_levels_only()
    {
        using var game = GameHarness.Start();
        // The refused level goes first, because the log would hold an unlock message after the
        // granted one.
        Achievements.UnlockAchievementForLevel(LevelEnum._K_5_Kaleidoscope);
        Assert.False(game.Logged("Achievement unlocked"));
        Achievements.UnlockAchievementForLevel(LevelEnum._8_Christmas);
        Assert.True(AchievementStore.IsUnlocked("LEVEL_EIGHT_COMPLETE"));
        Assert.True(game.Logged("Achievement unlocked: LEVEL_EIGHT_COMPLETE"));
    }

    /// <summary>
    /// Gives the fixed answers it was built with, so a test can make one chosen step of an unlock
    /// fail.
    /// </summary>
    private sealed class FailingService(bool initialised, bool set, bool store) : IAchievementService
    {
        public bool IsInitialized => initialised;
        public bool SetAchievement(string id) => set;
        public bool StoreStats() => store;
        public bool IsUnlocked(string id) => false;
    }

    /// <summary>
    /// Each row fails one step of the sequence initialised, set, store, and expects the message
    /// belonging to that step.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, "Steamworks not initialized. Achievement not unlocked.")]
    [InlineData(true, false, true, "Achievement failed to set!")]
    [InlineData(true, true, false, "Failed to store stats after achievement update!")]
    public void Achievement_service_failures_are_logged(bool initialised, bool set, bool store, string message)
    {
        using var game = GameHarness.Start();
        AchievementStore.service = new FailingService(initialised, set, store);
        Achievements.UnlockAchievement(Achievements.phone);
        Assert.Contains(game.Logs, l => l.Text == message && l.Severity != LogSeverity.Info);
    }

    [Fact]
    public void The_level_ends_by_itself_after_its_timers()
    {
        using var f = new FlowFixture();
        f.AddLevel(LevelEnum._1_ANightToRemember).playLevelIntro = false; // the title card would pause the timers
        // The target has to be in the flow, because a level without data is refused and the
        // current one stays.
        f.AddLevel(LevelEnum._2_MinorMischief);
        f.Boot();
        f.PlayAndBuild(LevelEnum._1_ANightToRemember);

        LevelAutoEnd end = new GameObject("End").AddComponent<LevelAutoEnd>();
        end.nextLevel = LevelEnum._2_MinorMischief;
        end.completionTimer = 0.5f;
        end.whiteOutTimer = 1f;
        // The timers add up: the end begins at 0.5 s and the next level at 0.5 + 1 = 1.5 s. The
        // checks fall on either side of both, at 0.45, 0.55, 1.45 and 1.65 s.
        f.game.Seconds(0.45f);
        Assert.False(RM.fpsController!.controlsLocked);
        f.game.Seconds(0.1f);
        Assert.True(RM.fpsController.controlsLocked);
        Assert.True(end.startedRoutine);
        Assert.Equal(Color.white, RM.hud!.faderColor);
        f.game.Seconds(0.9f);
        Assert.Equal(LevelEnum._1_ANightToRemember, GD.currentLevel);
        f.game.Seconds(0.2f);
        Assert.Equal(LevelEnum._2_MinorMischief, GD.currentLevel);
    }

    [Fact]
    public void An_egg_spawner_places_an_uncollected_egg_once()
    {
        using var game = GameHarness.Start();
        game.Runtime.resources.RegisterTemplate(PropSpawner.PATH_EGG, () =>
        {
            var egg = new GameObject("Egg");
            egg.AddComponent<MeshRenderer>();
            egg.AddComponent<Interactable>();
            return egg;
        });
        foreach (string c in new[] { "Pink", "Yellow", "Blue", "Green" })
            game.Runtime.resources.Register("Props/giftegg" + c, new Material(c));

        GD.Initialize();
        // Egg 4 has to be collected before its spawner is switched on, since that is when the
        // spawner decides.
        GD.OnCollectEgg(4);
        var holder = new GameObject("Spawner");
        // Kept inactive while the component is added, so its start-up code waits until eggIndex is
        // set. Switching the holder on then runs it.
        holder.SetActive(false);
        holder.transform.position = new Vector3(2f, 0f, 1f);
        PropSpawner collected = holder.AddComponent<PropSpawner>();
        collected.eggIndex = 4;
        holder.SetActive(true);
        Assert.Equal(0, holder.transform.childCount);

        var holder2 = new GameObject("Spawner2");
        holder2.SetActive(false);
        PropSpawner spawner = holder2.AddComponent<PropSpawner>();
        spawner.eggIndex = 7;
        holder2.SetActive(true);
        Assert.True(spawner.spawned);
        Transform egg = Assert.Single(spawner.transform);
        Assert.Equal("prop_Egg", egg.name);
        Assert.Equal(7, egg.GetComponent<Interactable>()!.eggToCollect);
        Assert.NotNull(egg.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.True(game.Logged("Spawning: Doll Hair"));

        // Switching off and on again runs the enable step a second time; the egg from the first
        // time must remain the only child.
        spawner.gameObject.SetActive(false);
        spawner.gameObject.SetActive(true);
        Assert.Single(spawner.transform);
    }
}
