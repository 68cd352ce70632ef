/*
 * Follows a level from the play request to the finished build, including the requests that are
 * refused. PlayLevel looks up the level's data, saves the level and hands its scenes to RM.loader,
 * which works behind a loading screen with the sound muted; GS.levelInitialized turns true when
 * the build is done. Frames advance only when a test asks, so the state straight after a call can
 * be checked before anything else runs. Levels are added before Boot, and Boot comes before
 * PlayLevel, except where a test leaves the loader out or starts in a level scene.
 */
using Gibberkin.Game;

namespace Gibberkin.Game.Tests.Flow;

public class LevelLoadingTests
{
    [Fact]
    public void Boot_creates_the_console_and_loads_the_saved_data_once_a_frame_after_the_first_scene()
    {
        using var f = new FlowFixture();
        f.AddLevel(LevelEnum._2_MinorMischief);
        // Stored before the first scene loads, because the boot reads it only once.
        f.game.Runtime.preferences.SetInt("level", (int)LevelEnum._2_MinorMischief);

        f.game.Runtime.scenes.Load(FlowFixture.BootScene, LoadSceneMode.Single);
        f.game.Frame(); // Start of the boot component: the console object exists, not yet initialised
        Assert.False(GameConsole.IsInitialized());
        Assert.Equal(LevelEnum.None, GD.currentLevel);
        f.game.Frame();
        Assert.True(GameConsole.IsInitialized());
        Assert.Equal(LevelEnum._2_MinorMischief, GD.currentLevel);
        Assert.True(GameConsole.HasCallback("completelevel"));
        Assert.False(GameConsole.GetIsConsoleOpen());
        // The loader comes from a scene of its own and may arrive later than the console, so it is
        // waited for separately.
        Assert.True(f.game.Until(() => RM.loader != null));

        // A later scene with its own boot component does not make a second console or load the data again.
        f.game.ClearLogs();
        // The level scene holds a Setup too, so this build runs the boot component a second time.
        f.PlayAndBuild(LevelEnum._2_MinorMischief);
        Assert.False(f.game.Logged("Loaded Saved Level"));
        Assert.Single(EngineObject.FindObjectsOfType<GameConsole>());
        Assert.Empty(f.game.Errors);
    }

    [Fact]
    public void PlayLevel_saves_the_level_and_builds_it_behind_the_loading_screen()
    {
        using var f = new FlowFixture();
        LevelData d = f.AddLevel(LevelEnum._3_MamasBoy);
        d.startingDisplayText = "Find the toy";
        f.Boot();

        GameManager.PlayLevel(LevelEnum._3_MamasBoy);
        // No frame has run since the call, so these checks show what PlayLevel does by itself: it
        // drops the built flag, saves the level and raises the screen.
        Assert.False(GS.levelInitialized);
        Assert.False(GS.initialLevelLoad);
        Assert.Equal((int)LevelEnum._3_MamasBoy, PlayerPrefs.GetInt("level", 0));
        Assert.True(RM.loader!.GetIsLoading());
        Assert.True(RM.loader.graphicsHolder!.activeSelf);

        // The base scene takes the place of the boot scene and the level scene joins it, so two
        // are present and the boot scene is gone.
        Assert.True(f.game.Until(() => SceneManager.GetSceneByName("level_3_MamasBoy") is not null));
        Assert.NotNull(SceneManager.GetSceneByName("base_3_MamasBoy"));
        Assert.Null(SceneManager.GetSceneByName(FlowFixture.BootScene));
        Assert.False(GS.levelInitialized); // still behind the screen: the fades and the hold run first

        Assert.True(f.game.Until(() => GS.levelInitialized));
        Assert.False(RM.loader.graphicsHolder.activeSelf);
        Assert.True(f.game.Logged("Playing level _3_MamasBoy"));
        Assert.True(f.game.Logged("Starting Level _3_MamasBoy"));
        // The HUD line is the level's startingDisplayText with a text tag and a dash in front.
        Assert.Equal("<w=lcd>-Find the toy", RM.hud!.questLine);
        Assert.True(f.game.Logged("Playing Title"));
        Assert.Equal(60, Application.targetFrameRate);
        Assert.NotNull(RM.questOrder);
        // The fixture's template sets only the object's name, so the tag has to come from the
        // level build.
        Assert.Equal("QuestOrder", RM.questOrder!.tag);
        Assert.NotNull(RM.patrolNodeSet);
        Assert.NotNull(RM.lightsController);
        Assert.NotNull(RM.recolorManager);
        Assert.NotNull(RM.mamaManager);
        Assert.NotNull(RM.fpsController);
        Assert.True(GS.activePlayer);
        Assert.Empty(f.game.Errors);
    }

    [Fact]
    public void A_level_without_description_loads_nothing_and_keeps_the_saved_level()
    {
        using var f = new FlowFixture();
        f.AddLevel(LevelEnum._1_ANightToRemember);
        f.Boot();
        GD.currentLevel = LevelEnum._1_ANightToRemember;
        GD.SaveLevel();

        // This level was never added to the flow. The data lookup comes before the save, so
        // neither the current level nor the stored number changes.
        GameManager.PlayLevel(LevelEnum._6_TheParty);
        Assert.True(f.game.Logged("Couldn't find level data"));
        Assert.Equal(LevelEnum._1_ANightToRemember, GD.currentLevel);
        Assert.Equal((int)LevelEnum._1_ANightToRemember, PlayerPrefs.GetInt("level", 0));
        Assert.False(RM.loader!.GetIsLoading());
    }

    [Fact]
    public void Completing_the_last_level_of_the_flow_leaves_it_playable_where_it_is()
    {
        using var f = new FlowFixture();
        f.AddLevel(LevelEnum._1_ANightToRemember);
        f.Boot();
        f.PlayAndBuild(LevelEnum._1_ANightToRemember);
        Assert.True(GS.levelInitialized);

        // The level after the last is None, which has no data, so the request ends at the lookup,
        // before the built flag is dropped.
        GameManager.OnLevelComplete();
        Assert.Contains(f.game.Errors, e => e.Text == "Hit the end of levels");
        Assert.True(f.game.Logged("Couldn't find level data"));
        Assert.True(GS.levelInitialized); // the HUD and the interactables keep running
        Assert.Equal(LevelEnum._1_ANightToRemember, GD.currentLevel);
        Assert.False(RM.loader!.GetIsLoading());
    }

    /// <summary>
    /// Boot is left out, so RM.loader is missing. The level does have data, so it gets past the
    /// lookup and is saved; the loader is checked only after that.
    /// </summary>
    [Fact]
    public void Without_a_loader_the_level_is_saved_then_refused()
    {
        using var f = new FlowFixture();
        f.AddLevel(LevelEnum._4_FunnyGames);
        GameManager.PlayLevel(LevelEnum._4_FunnyGames);
        Assert.True(f.game.Logged("Loader not set up"));
        Assert.Equal((int)LevelEnum._4_FunnyGames, PlayerPrefs.GetInt("level", 0));
    }

    [Fact]
    public void A_second_load_request_while_loading_is_dropped()
    {
        using var f = new FlowFixture();
        f.AddLevel(LevelEnum._1_ANightToRemember);
        f.Boot();
        int builds = 0;
        // The two callbacks add different amounts, so the total tells the cases apart: 1 for the
        // first alone, 10 if the second took its place, 11 if both ran.
        RM.loader!.LoadScene(["base_1_ANightToRemember"], () => builds++);
        RM.loader.LoadScene(["base_1_ANightToRemember"], () => builds += 10);
        Assert.Single(f.game.Errors, e => e.Text == "Already loading a scene");
        Assert.True(f.game.Until(() => !RM.loader.GetIsLoading()));
        Assert.Equal(1, builds);
    }

    [Fact]
    public void An_unknown_scene_stops_the_load_without_completing_and_a_later_request_is_accepted()
    {
        using var f = new FlowFixture();
        f.AddLevel(LevelEnum._1_ANightToRemember);
        f.Boot();
        bool completed = false;
        RM.loader!.LoadScene(["no such scene"], () => completed = true);
        f.game.Frames(200);
        Assert.False(completed);
        // GetIsLoading stays true after the failed load, yet the next request is accepted. A true
        // answer therefore does not by itself mean that a new request will be dropped.
        Assert.True(RM.loader.GetIsLoading()); // the screen and the mute stay as they were

        RM.loader.LoadScene(["base_1_ANightToRemember"], () => completed = true);
        Assert.True(f.game.Until(() => completed));
    }

    [Fact]
    public void The_screen_fades_through_the_vhs_gamma_and_the_sound_comes_back_in_steps()
    {
        using var f = new FlowFixture();
        f.AddLevel(LevelEnum._1_ANightToRemember);
        f.Boot();
        SceneLoader loader = RM.loader!;
        var gammas = new List<float>();
        var volumes = new List<float>();
        bool done = false;
        bool mutedAtCompletion = false;
        // The mute is sampled inside the callback, because the sound starts to come back in the
        // same frame in which the load finishes.
        loader.LoadScene(["base_1_ANightToRemember"], () =>
        {
            done = true;
            mutedAtCompletion = AudioController.IsSoundMuted();
        });
        Assert.True(AudioController.IsSoundMuted());
        // Gamma is read after each frame until the callback has run, which covers the fade in, the
        // hold and the fade back.
        while (!done)
        {
            f.game.Frame();
            gammas.Add(loader.vhs!.gammaCorrection);
        }
        // Volume is read before each frame, so the first sample belongs to the frame in which the
        // callback ran.
        while (loader.GetIsLoading())
        {
            volumes.Add(AudioController.GetGlobalVolume());
            f.game.Frame();
        }

        Assert.True(mutedAtCompletion);
        Assert.False(AudioController.IsSoundMuted());
        // Fade in from covered (3) to clear (1.25), hold, then back toward covered.
        Assert.Contains(gammas, g => g > 2.9f);
        Assert.InRange(gammas.Min(), 1.25f, 1.3f);
        Assert.True(gammas[^1] > 2.5f);
        Assert.Equal(3f, SceneLoader.FadeGamma(0f), 4);
        // At the end of the fade 1.75 / 1024 is left over, giving about 1.2517. The gamma stops
        // just above 1.25, which the range check on the minimum allows for.
        Assert.Equal(1.25f + 1.75f * MathF.Pow(2f, -10f), SceneLoader.FadeGamma(1f), 4);

        // Set to 0 when the load finishes, then 0.02 more each frame, starting in that same frame.
        Assert.Equal(0.02f, volumes[0], 4);
        for (int i = 1; i < volumes.Count; i++) Assert.Equal(0.02f, volumes[i] - volumes[i - 1], 4);
        Assert.InRange(volumes.Count, 50, 51); // float sums may need one step more to pass 1
        // An exact 1 shows that the last step ends at full volume and not beyond it.
        Assert.Equal(1f, AudioController.GetGlobalVolume());
    }

    /// <summary>
    /// For a single-scene level the base and secondary names are the same, and the scene must be
    /// loaded once. The fixture gives both levels the same quest and node prefabs, so the missing
    /// quest list in the second comes from which level it is, not from its data.
    /// </summary>
    [Fact]
    public void Single_scene_levels_load_their_base_scene_alone()
    {
        using var f = new FlowFixture();
        f.AddLevel(LevelEnum._K_5_Kaleidoscope, singleScene: true);
        f.AddLevel(LevelEnum._5_VideoHorrorSystem, singleScene: true);
        f.Boot();

        f.PlayAndBuild(LevelEnum._K_5_Kaleidoscope);
        Assert.Equal(1, SceneManager.sceneCount - CountShared());
        Assert.NotNull(RM.questOrder);
        Assert.NotNull(RM.lightsController);

        // Removes the first level's messages, so that the title check at the end speaks for the
        // second level alone.
        f.game.ClearLogs();
        f.PlayAndBuild(LevelEnum._5_VideoHorrorSystem);
        Assert.Equal(1, SceneManager.sceneCount - CountShared());
        Assert.NotNull(RM.recolorManager);
        Assert.Null(RM.questOrder); // the quest list of the last level went with its scene, and no new one is built
        Assert.Null(RM.lightsController);
        Assert.False(f.game.Logged("Playing Title"));
    }

    /// <summary>
    /// Counts the shared scenes that are loaded at the moment, so that subtracting them from
    /// sceneCount leaves only the level's own.
    /// </summary>
    private static int CountShared()
    {
        int n = 0;
        foreach (string s in new[] { "Player", "jumpscare", "sceneloader" })
            if (SceneManager.GetSceneByName(s) is not null) n++;
        return n;
    }

    [Fact]
    public void Starting_the_first_night_resets_the_answered_phone()
    {
        using var f = new FlowFixture();
        f.AddLevel(LevelEnum._1_ANightToRemember);
        f.Boot();
        GD.SetAndSavePhoneAnswer(true);
        GameManager.PlayLevel(LevelEnum._1_ANightToRemember);
        Assert.False(GD.hasAnsweredPhone);
        // The default of 1 would come back if the key were missing, so a 0 proves that the reset
        // was written to the preferences.
        Assert.Equal(0, PlayerPrefs.GetInt("PHONE", 1));
    }

    [Fact]
    public void A_run_that_begins_in_a_level_scene_is_built_by_the_boot()
    {
        using var f = new FlowFixture();
        f.AddLevel(LevelEnum._2_MinorMischief);
        // There is no Boot and no PlayLevel here: the level scene's own Setup starts the run, and
        // the saved number tells it which level to build.
        f.game.Runtime.preferences.SetInt("level", (int)LevelEnum._2_MinorMischief);
        f.game.Runtime.scenes.Load("level_2_MinorMischief", LoadSceneMode.Single);
        Assert.True(f.game.Until(() => GS.levelInitialized, 10));
        Assert.True(f.game.Logged("Starting Level _2_MinorMischief"));
        Assert.NotNull(RM.questOrder);
    }

    [Fact]
    public void Completing_a_level_grants_its_achievement_and_plays_the_next_one()
    {
        using var f = new FlowFixture();
        f.AddLevel(LevelEnum._1_ANightToRemember);
        f.AddLevel(LevelEnum._2_MinorMischief);
        f.Boot();
        f.PlayAndBuild(LevelEnum._1_ANightToRemember);

        GameManager.OnLevelComplete();
        Assert.True(AchievementStore.IsUnlocked(Achievements.levelOne));
        // The current level changes within the call, while the build needs frames and is waited
        // for below.
        Assert.Equal(LevelEnum._2_MinorMischief, GD.currentLevel);
        Assert.True(f.game.Until(() => GS.levelInitialized));

        // The last level of the flow leads nowhere: two errors, and the game stays where it is.
        f.game.ClearLogs();
        GameManager.OnLevelComplete();
        Assert.Contains(f.game.Errors, e => e.Text == "Hit the end of levels");
        Assert.Contains(f.game.Errors, e => e.Text == "Couldn't find level data");
        Assert.Equal(LevelEnum._2_MinorMischief, GD.currentLevel);
    }
}
