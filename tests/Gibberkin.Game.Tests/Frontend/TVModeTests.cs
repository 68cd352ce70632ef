/*
 * Drives a TVMode through whole sittings: the glide to the viewpoint, flashes on mouse presses,
 * activation groups keyed to the cycle count, and the way back with its quest completion. Each
 * test builds its own Tv, whose constructor lays out the scene, registers the sounds, starts the
 * quests and steps one frame. SitDown has to come before Flash, because presses count only once
 * canClick is set. All waiting is done by stepping the harness, so the checks depend on how many
 * frames the earlier calls used.
 */
using Gibberkin.Game;
using Gibberkin.Game.Tests.Quests;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Frontend;

/// <summary>Sitting at the television: the glide, the rhythm of flashes, the groups, the count and the way back.</summary>
public class TVModeTests
{
    /// <summary>
    /// One step at 60 frames a second, used to make up for the frame that a press itself takes.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A player, a toy and a quest list of one entry, and a television 3 m ahead with its viewpoint 1.5 m from it.</summary>
    private sealed class Tv : IDisposable
    {
        /// <summary>
        /// Owned by this object: it holds the harness as well, and Dispose passes on to it.
        /// </summary>
        public readonly QuestFixture world;
        public TVMode tv = null!;
        public Transform view = null!;
        public readonly Material dark = new("Dark"), flash = new("Flash");
        public CountingQuest watch = null!;
        public GameObject stingProp = null!, rangeProp = null!, finalProp = null!;

        /// <summary>
        /// The count of flashes that ends a sitting. 25 leaves room for the groups on cycles 2 to 5
        /// well before the last flash, and 0 makes the count full from the start.
        /// </summary>
        public Tv(int cycles = 25)
        {
            world = new QuestFixture(order =>
            {
                order.questList.Add(new QuestInfo(QuestType.MESS));
                watch = QuestFixture.AddQuest<CountingQuest>("WatchTV", QuestType.MESS);
                var screen = new GameObject("TV");
                screen.transform.position = new Vector3(0f, 1f, 3f);
                screen.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Quad();
                screen.AddComponent<MeshRenderer>().sharedMaterial = dark;
                tv = screen.AddComponent<TVMode>();
                tv.standardMat = dark;
                tv.subliminalMat = flash;
                tv.tvOnSFX = "tv_on";
                tv.tvOffSFX = "tv_off";
                tv.numCyclesRequired = cycles;
                // This scene has none of those objects, and with the switch on each missing name
                // logs a warning, as the last test shows.
                tv.turnOffTerrainAndTrapdoor = false;
                view = new GameObject("TVViewpoint").transform;
                // Off to one side and turned by 10 degrees, so that it differs from a place
                // straight in front of the screen.
                view.position = new Vector3(0.5f, 0.9f, 1.5f);
                view.rotation = Quaternion.Euler(0f, 10f, 0f);
                tv.cameraPositionReference = view;
                tv.internalCameraRefRot = new Vector3(12f, 0f, 0f);
                stingProp = new GameObject("StingProp");
                // The props start inactive because a group flips its objects: activation shows
                // these and deactivation hides them again.
                stingProp.SetActive(false);
                rangeProp = new GameObject("RangeProp");
                rangeProp.SetActive(false);
                finalProp = new GameObject("FinalProp");
                finalProp.SetActive(false);
                // The range keeps its default of -1 to -1, so only the list matches a cycle of the
                // count here.
                tv.activationGroups.Add(new ActivationGroup { activationCycles = [2], SFXSting = "tv_sting", objs = [stingProp] });
                tv.activationGroups.Add(new ActivationGroup { minActivationCycle = 3, maxActivationCycle = 5, objs = [rangeProp] });
                tv.finalActivationGroup.objs.Add(finalProp);
            });
            AudioLibrary library = game.Runtime.GetSystem<AudioLibrary>();
            foreach (string s in new[] { "tv_on", "tv_off", "tv_sting" }) library.Add(s);
            world.world.player.m_Camera = world.world.aim.GetComponent<Camera>();
            world.order.StartQuesting();
            game.Frame();
        }

        public GameHarness game => world.game;
        public Transform body => world.world.player.transform;
        public Transform eye => world.world.aim.transform;

        /// <summary>
        /// Steps one frame while the button is down so that the scene sees the press. The release
        /// is seen only when the caller steps again.
        /// </summary>
        public void Press()
        {
            game.Press(MouseButton.Left);
            game.Frame();
            game.Release(MouseButton.Left);
        }

        /// <summary>Sits down and waits out the default glide in.</summary>
        public void SitDown()
        {
            // A negative time selects the default glide. The check on canClick below fails at once
            // if that glide ever takes longer than the second waited here.
            tv.EnterTVMode(-1f);
            game.Seconds(1f);
            game.Frame();
            Assert.True(tv.canClick);
        }

        /// <summary>One flash: the press, and the frames until the screen is dark again.</summary>
        public void Flash()
        {
            Press();
            // The limit of 30 frames, half a second, turns a flash that never ends into a failure
            // instead of an endless wait.
            Assert.True(game.Until(() => !tv.stateOn, 30), "the flash did not end");
        }

        public void Dispose() => world.Dispose();
    }

    [Fact]
    public void Gliding_in_takes_the_ease_time_and_ignores_presses_then_holds_the_viewpoint()
    {
        using var f = new Tv();
        Vector3 start = f.body.position;
        f.tv.EnterTVMode(0.5f);
        // No frame has been stepped yet, so the locks must be taken inside the call and not at the
        // end of the glide.
        Assert.True(f.world.world.player.controlsLocked);
        Assert.True(f.world.world.toy.shutupMode);
        Assert.False(f.world.world.aim.canInteract);
        f.game.Seconds(0.25f);
        Vector3 half = f.body.position;
        Assert.InRange(Vector3.Distance(half, start), 0.3f, 1.5f); // on its way, not there
        f.Press();                                                 // during the glide: nothing
        Assert.False(f.tv.stateOn);
        Assert.Equal(0, f.tv.currentCycle);
        // With the 0.25 s and the frame of the press, this makes a little over 0.6 s, past the 0.5
        // s glide.
        f.game.Seconds(0.35f);
        Assert.True(f.tv.canClick);
        Assert.Equal(f.view.position, f.body.position);
        // The tilt goes on the eye's local rotation, apart from the body. Comparing by angle
        // allows for rounding.
        Assert.True(Quaternion.Angle(Quaternion.Euler(12f, 0f, 0f), f.eye.localRotation) < 0.01f);
        f.body.position += Vector3.right;                          // nothing moves the player off the viewpoint while watching
        f.game.Frame();
        Assert.Equal(f.view.position, f.body.position);
    }

    [Theory]
    [InlineData(0.45f, 2)] // pressed again in time: the count goes on
    [InlineData(0.5f, 1)]  // half a second of dark screen: the count went back to 0 first
    public void The_next_press_must_come_within_half_a_second_of_the_flash_ending(float pause, int expected)
    {
        using var f = new Tv();
        f.SitDown();
        f.Flash();
        Assert.Equal(1, f.tv.currentCycle);
        Assert.Same(f.dark, f.tv.rendererRef!.sharedMaterial);
        // The press in Flash steps a frame of its own, so the wait stops one frame short: 0.45 s
        // is 26 frames here and the press makes 27. For 0.5 s the frame is added back, giving 30
        // dark frames before the press, which then counts from 0 to 1 rather than from 1 to 2.
        f.game.Seconds(pause - Frame);
        if (pause >= 0.5f) f.game.Frame();
        f.Flash();
        Assert.Equal(expected, f.tv.currentCycle);
    }

    [Fact]
    public void A_flash_lasts_its_time_whatever_the_player_presses_and_shows_the_subliminal_picture()
    {
        using var f = new Tv();
        f.SitDown();
        f.Press();
        Assert.True(f.tv.stateOn);
        Assert.Same(f.flash, f.tv.rendererRef!.sharedMaterial);
        f.game.Seconds(0.15f);
        f.Press(); // during the flash: ignored
        Assert.True(f.tv.stateOn);
        Assert.True(f.game.Until(() => !f.tv.stateOn, 30));
        // Still 1, so the press during the flash was neither counted nor kept for later.
        Assert.Equal(1, f.tv.currentCycle);
        // The state's clock restarts when the screen goes dark, and Until stops at the first dark
        // frame, so at most about one frame of 1/60 s has passed.
        Assert.InRange(f.tv.TVStateTime, 0f, 0.02f);
    }

    [Fact]
    public void Groups_show_on_their_cycles_a_sting_replaces_the_on_sound_and_the_last_flash_completes_the_quest_once()
    {
        using var f = new Tv();
        f.SitDown();
        f.Flash();
        f.Flash();
        // The third flash is cycle 2, the sting group's: it plays its sting instead of the television's sound.
        f.Press();
        Assert.True(f.stingProp.activeSelf);
        Assert.True(AudioController.IsPlaying("tv_sting"));
        f.game.Until(() => !f.tv.stateOn, 30);
        Assert.False(f.stingProp.activeSelf);
        // The count is now 3, the low end of the range 3 to 5. After this flash it is 4, and 4 of
        // 25 gives the progress checked below.
        f.Press();
        Assert.True(f.rangeProp.activeSelf);
        f.game.Until(() => !f.tv.stateOn, 30);
        Assert.False(f.rangeProp.activeSelf);
        Assert.Equal(4, f.tv.currentCycle);
        Assert.Equal(4f / 25f, f.tv.GetCurrentProgress());

        while (f.tv.currentCycle < 24) f.Flash();
        // The off sound of an earlier flash could still be playing, so everything is silenced to
        // let the check below speak for the last flash alone.
        AudioController.StopAll();
        f.Flash();
        Assert.Equal(25, f.tv.currentCycle);
        Assert.False(f.tv.inTVMode);
        Assert.False(AudioController.IsPlaying("tv_off")); // the last flash ends without its off sound
        Assert.True(f.finalProp.activeSelf);
        // Leaving TV mode and completing the quest are separate moments: the quest waits for the
        // hold and the glide back, while isBusy keeps a new sitting out.
        Assert.Equal(0, f.watch.completions);

        f.tv.EnterTVMode(-1f); // still gliding back: refused
        Assert.Equal(1, f.world.Logged(TVMode.AlreadyInError));
        f.game.Seconds(3f);
        Assert.Equal(f.view.position, f.body.position); // held for three seconds
        f.game.Seconds(0.6f);
        Assert.Equal(1, f.watch.completions);
        Assert.False(f.world.world.player.controlsLocked);
        Assert.True(f.world.world.aim.canInteract);
        Assert.False(f.world.world.toy.shutupMode);
        Assert.False(f.tv.isBusy);
        // Another second shows that the completion is not repeated once the player is free.
        f.game.Seconds(1f);
        Assert.Equal(1, f.watch.completions);
    }

    [Fact]
    public void Entering_twice_or_exiting_outside_is_refused_and_the_player_ends_where_they_were()
    {
        using var f = new Tv();
        Vector3 start = f.body.position;
        Quaternion look = f.eye.localRotation;
        f.tv.ExitTVMode();
        Assert.Equal(1, f.world.Logged(TVMode.NotInError));
        f.tv.EnterTVMode(-1f);
        f.tv.EnterTVMode(-1f);
        Assert.Equal(1, f.world.Logged(TVMode.AlreadyInError));
        f.game.Seconds(1.1f);
        f.tv.ExitTVMode();
        // Long enough for the same 3 s and 0.6 s that the way back takes after a last flash.
        f.game.Seconds(3.6f);
        Assert.Equal(start, f.body.position);
        Assert.True(Quaternion.Angle(look, f.eye.localRotation) < 0.01f);
        Assert.False(f.tv.isBusy);
        f.tv.EnterTVMode(-1f); // back outside: a new sequence is welcome
        // Still the one error from the second call, so this third entry was accepted.
        Assert.Equal(1, f.world.Logged(TVMode.AlreadyInError));
    }

    [Fact]
    public void A_television_that_needs_no_cycles_is_full_and_a_bare_scene_is_skipped_with_warnings()
    {
        using var f = new Tv(cycles: 0);
        // Dividing 0 by 0 would give NaN, so a count that needs no cycles has to report 1 by
        // itself.
        Assert.Equal(1f, f.tv.GetCurrentProgress());
        RM.flashlight = null;
        f.tv.turnOffTerrainAndTrapdoor = true;
        f.SitDown();
        // No press is made here: a needed count of 0 is already reached when the screen is first
        // checked.
        Assert.True(f.game.Until(() => !f.tv.inTVMode, 60)); // the first dark moment finds the count full
        f.game.Seconds(4f);
        Assert.Equal(1, f.watch.completions);
        Assert.Empty(f.game.Errors);
        Assert.Contains(f.game.Warnings, w => w.Text.Contains("no flashlight", StringComparison.Ordinal));
        foreach (string n in TVMode.TerrainAndTrapdoorNames)
            Assert.Contains(f.game.Warnings, w => w.Text.Contains("no object named " + n, StringComparison.Ordinal));
    }
}
