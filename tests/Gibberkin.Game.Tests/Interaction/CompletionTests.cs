/*
 * Completes interactables and lets their conditions run, then checks the world afterwards:
 * switched objects, task text, hint, noise, state and collider. The egg and box completions are
 * called directly, so no aiming or holding takes part in them. The callback given to
 * InteractionFixture runs while the test scene loads, and the constructor then runs two frames, so
 * fields set in the callback are in place before start-up and the code after the constructor sees
 * a started scene. Results come from the objects themselves, from the log and from the static GD,
 * GS and RM.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Interaction;

/// <summary>What an interactable does when it completes, by use or silently from auto-complete; and its conditions.</summary>
public class CompletionTests
{
    private static readonly Vector3 EggPosition = new(2f, 0f, 5f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_egg_is_collected_either_way_but_auto_completion_plays_no_sound_shows_no_hint_and_makes_no_noise(bool fromAutoComplete)
    {
        Interactable egg = null!;
        using var f = new InteractionFixture(() =>
        {
            new GameObject("MamaManager").AddComponent<MamaManager>();
            egg = InteractionFixture.MakeInteractable("Egg", EggPosition);
            egg.eggToCollect = 3;
            egg.hint = "A gift egg!";
            egg.setInactiveOnInteract = false; // keeps the object, so it honks
            egg.actions.interactActions.Add(InteractableActions.Actions.GenerateNoise);
        });
        RM.mamaManager = EngineObject.FindObjectOfType<MamaManager>();
        Assert.Equal(Interactable.EggActionText, egg.actionText);
        Assert.NotNull(egg.honker);
        // The eye is at (0, 0.7, 0) and the egg at (2, 0, 5), about 5.4 m apart (the root of 4 +
        // 0.49 + 25), so a reach of 10 covers it.
        f.aim.rayDist = 10f; // the egg stands out of arm's reach here; the honk needs the player within reach

        if (fromAutoComplete) Interactable.CompleteAsUsed(egg);
        else egg.OnInteractComplete(false);

        Assert.True(GD.HasCollectedEgg(3));
        Assert.Equal(fromAutoComplete ? 0 : 1, f.Logged("Hint: A gift egg! (4 s)"));
        // No frame has run since completion, so the squash has to begin inside the call itself.
        Assert.Equal(fromAutoComplete, egg.transform.localScale == Vector3.one); // a honk squashes the egg
        // The noise is sent from the object, not from the player.
        MamaManager director = RM.mamaManager!;
        Assert.Equal(fromAutoComplete ? 0 : 1, director.noisesHeard);
        if (!fromAutoComplete)
        {
            Assert.Equal(EggPosition, director.lastNoisePosition);
            Assert.True(director.lastNoiseBig);
        }
        Assert.Equal(Interactable.State.Hidden, egg.currentState);
        Assert.False(egg.GetComponent<BoxCollider>()!.enabled);
        Assert.True(egg.gameObject.activeSelf);
    }

    [Fact]
    public void Completion_switches_its_objects_updates_the_task_and_then_fires_the_trigger_on_the_same_object()
    {
        Interactable box = null!;
        GameObject on = null!, off = null!, alsoOn = null!, alsoOff = null!, lamp = null!;
        var order = new List<string>();
        using var f = new InteractionFixture(() =>
        {
            // The pair is created in the state completion should leave it in, so the checks before
            // completion pass only if start-up flips it. The two additional objects are created
            // the other way round, ready to be switched.
            on = new GameObject("On");
            off = new GameObject("Off");
            off.SetActive(false);
            alsoOn = new GameObject("AlsoOn");
            alsoOn.SetActive(false);
            alsoOff = new GameObject("AlsoOff");
            lamp = new GameObject("Lamp");
            lamp.SetActive(false);
            box = InteractionFixture.MakeInteractable("Box");
            box.setObjectActiveOnInteract = on;
            box.setObjectInactiveOnInteract = off;
            box.additionalActiveObjects.Add(alsoOn);
            box.additionalInactiveObjects.Add(alsoOff);
            box.updateHUDText = true;
            box.newHUDQuest = "Now the basement";
            box.newStateOnInteract = Interactable.State.Disabled;
            box.setInactiveOnInteract = false;
            // No field links the trigger to the interactable; sharing a game object is their only
            // tie.
            Trigger trigger = box.gameObject.AddComponent<Trigger>();
            trigger.toggleActions.Add(new TriggerActionToggleObject { objectToToggle = lamp, enabled = true });
            trigger.onTriggerEvent.AddListener(() => order.Add("trigger"));
        });
        // Start-up turned the pair around: the one to switch on is off, the one to switch off is on.
        Assert.False(on.activeSelf);
        Assert.True(off.activeSelf);
        Assert.True(box.GetComponent<Trigger>()!.GetIsInteractable());
        // Added after the trigger's listener, so the expected order cannot come from the order of
        // subscribing.
        box.onInteractEvent.AddListener(() => order.Add("event"));

        box.OnInteractComplete(false);
        Assert.Equal(["event", "trigger"], order);
        // The lamp is switched by the trigger's action list, so it also shows that the trigger ran
        // its actions and not just its event.
        Assert.True(on.activeSelf && alsoOn.activeSelf && lamp.activeSelf);
        Assert.False(off.activeSelf || alsoOff.activeSelf);
        Assert.Equal(1, f.Logged("Task: Now the basement"));
        Assert.Equal(Interactable.State.Disabled, box.currentState);
        Assert.True(box.GetComponent<BoxCollider>()!.enabled); // only a hidden interactable loses its collider
    }

    [Theory]
    // carry flag, toy registered, toy carried, expected
    [InlineData(true, false, false, true)] // an empty registry slot counts as met
    [InlineData(true, true, false, false)]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, false, true)] // not carrying, as asked
    [InlineData(false, true, true, false)]
    public void Toy_conditions_follow_the_toy_and_count_as_met_without_one(bool carrying, bool toyRegistered, bool carried, bool expected)
    {
        // Uses the bare harness because InteractionFixture creates a toy in its scene, and the
        // first row needs a scene without one.
        using var game = GameHarness.Start(_ =>
        {
            if (toyRegistered) new GameObject("Toy").AddComponent<GibberkinController>()._isCarryingGibberkin = carried;
        });
        // Exactly one of the two flags is set. In the last row carrying is false, so "not
        // carrying" is asked for; the toy is in hand, and the result is false.
        var conditions = new InteractableConditions { c_IsCarryingGibberkin = carrying, c_IsNotCarryingGibberkin = !carrying };
        Assert.True(conditions.GetUsesConditions());
        Assert.Equal(expected, conditions.CheckConditions());
    }

    [Fact]
    public void Always_checked_conditions_override_a_quest_that_enables_the_interactable()
    {
        Interactable box = null!;
        using var f = new InteractionFixture(() =>
        {
            box = InteractionFixture.MakeInteractable("Box");
            box.alwaysCheckConditions = true;
            box.conditions.c_IsCarryingGibberkin = true;
        });
        GS.levelInitialized = true;
        f.game.Frame();
        Assert.Equal(Interactable.State.Disabled, box.currentState); // the toy is not in hand

        box.SetStateEnabled(); // as a quest does when it starts
        f.game.Frame();
        Assert.Equal(Interactable.State.Disabled, box.currentState);

        // SetStateEnabled is not called again here, so the return to Enabled has to come from the
        // condition check in the next frame.
        f.toy._isCarryingGibberkin = true;
        f.game.Frame();
        Assert.Equal(Interactable.State.Enabled, box.currentState);
    }
}
