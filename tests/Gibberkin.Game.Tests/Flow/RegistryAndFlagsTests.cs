/*
 * Checks the static game state and the scene registry: death hints, registry slots, giving the
 * flashlight and toy, eggs, the test item, the time scale and the run flags. Each test boots its
 * own GameHarness and disposes it at the end, and two tests start a second harness to show what a
 * new run resets. Tests that need a toy or a HUD build it in the callback passed to
 * GameHarness.Start, then call GS and read the outcome from RM, GD, PlayerPrefs or the captured
 * log.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Flow;

public class RegistryAndFlagsTests
{
    [Fact]
    public void Death_hints_rotate_through_the_three_and_start_over_each_run()
    {
        using (GameHarness.Start())
        {
            // Four calls for three hints, so the fourth shows the wrap back to the first.
            string[] hints = [GS.GetDeathHint(), GS.GetDeathHint(), GS.GetDeathHint(), GS.GetDeathHint()];
            Assert.Equal("If Mama kills your flashlight, get away before you shake again", hints[0]);
            Assert.Equal("Mama only attacks when you make noise", hints[1]);
            Assert.Equal("Mama makes a grinding noise when she's nearby. If you hear it, stay quiet", hints[2]);
            Assert.Equal(hints[0], hints[3]);
        }
        // The first run ended after four calls, so a rotation carried over would give the second
        // hint here. Getting the first one proves the reset.
        using (GameHarness.Start())
            Assert.Equal("If Mama kills your flashlight, get away before you shake again", GS.GetDeathHint());
    }

    [Fact]
    public void A_registry_slot_reads_empty_once_its_scene_is_unloaded()
    {
        using var game = GameHarness.Empty();
        game.Catalog.Register("withPlayer", _ => new GameObject("Player").AddComponent<FirstPersonController>());
        game.Catalog.Register("empty", _ => { });
        game.Runtime.scenes.Load("withPlayer", LoadSceneMode.Single);
        game.Frame();
        Assert.NotNull(RM.fpsController);

        // Single mode replaces the loaded scene, so the player goes away with it and the slot has
        // to stop returning it.
        game.Runtime.scenes.Load("empty", LoadSceneMode.Single);
        game.Frame();
        Assert.True(RM.fpsController is null); // a real null, so ?. and ?? are safe on the slot
        RM.hud?.SetNewQuest("nothing happens");
    }

    [Fact]
    public void Giving_the_flashlight_or_the_toy_without_one_in_the_scene_is_logged()
    {
        using var game = GameHarness.Start();
        GS.Flashlight(true);
        GS.Gibberkin(true, false);
        Assert.Contains(game.Errors, e => e.Text == "Couldn't find flashlight in this scene");
        Assert.Contains(game.Errors, e => e.Text == "Couldn't find gibberkin in this scene");

        // The relay reports the same missing flashlight as a warning with its own text, while GS
        // logs an error.
        EventRelay relay = new GameObject("Relay").AddComponent<EventRelay>();
        relay.SetFlashlight(true);
        Assert.Contains(game.Warnings, w => w.Text == "Couldn't find flashlight.");
    }

    [Fact]
    public void Giving_the_toy_reaches_the_toy_in_the_scene()
    {
        // Assigned inside the build callback, so it may be read only after Start has returned.
        GibberkinController toy = null!;
        using var game = GameHarness.Start(_ => toy = new GameObject("Toy").AddComponent<GibberkinController>());
        GS.DebugGibberkin(true);
        Assert.True(toy.GetIsCarrying());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void An_egg_is_collected_through_the_hud_or_straight_into_the_save()
    {
        using (var game = GameHarness.Start())
        {
            // There is no HUD in this scene, so the egg goes directly into the save, under the
            // egg's name as key.
            GS.GetEgg(3);
            Assert.True(GD.HasCollectedEgg(3));
            Assert.Equal(1, PlayerPrefs.GetInt("Missing Sock", 0));
            Assert.Equal(1f, Time.timeScale); // no screen
        }
        using (var game = GameHarness.Start(_ => new GameObject("HUD").AddComponent<HUD>()))
        {
            game.Frame();
            GS.GetEgg(5);
            Assert.True(GD.HasCollectedEgg(5)); // recorded at once
            Assert.True(RM.hud!.isShowingCollectScreen);
        }
    }

    [Fact]
    public void The_test_item_goes_to_the_hud()
    {
        using var game = GameHarness.Start(_ => new GameObject("HUD").AddComponent<HUD>());
        game.Frame();
        GS.CollectTestItem("hello");
        HUDItem shown = RM.hud!.shownItem!;
        Assert.Equal(("Test Name", "hello", "this shouldn't show up"), (shown.itemName, shown.itemText, shown.itemDescription));
        RM.hud.OnCollectItem(new HUDItem()); // the item is collected when its screen goes, here replaced by another
        Assert.Contains(game.Warnings, w => w.Text == "Couldn't find item type"); // the test item is a note
    }

    [Fact]
    public void Time_scale_is_set_through_the_time_manager()
    {
        using var game = GameHarness.Start();
        TimeManager.SetTimeScale(0f);
        Assert.Equal(0f, Time.timeScale);
        TimeManager.SetTimeScale(1f);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Run_flags_start_from_their_initial_values_in_every_run()
    {
        using (GameHarness.Start())
        {
            // Each value differs from the initial one asserted below, so a flag that outlives its
            // run fails the test. The other flags checked there are not touched here.
            GS.godMode = true;
            GS.activePlayer = false;
            GS.screenshotUpscale = 8;
            RM.forceStartNode = true;
            GameManager.storedCheckpoint = "left over";
        }
        using (GameHarness.Start())
        {
            Assert.False(GS.godMode);
            Assert.True(GS.activePlayer);
            Assert.True(GS.acceptInput);
            Assert.True(GS.initialLevelLoad);
            Assert.Equal(2, GS.screenshotUpscale);
            Assert.Equal(0, GS.tasksRemaining);
            Assert.False(RM.forceStartNode);
            Assert.Equal(string.Empty, GameManager.storedCheckpoint);
        }
    }
}
