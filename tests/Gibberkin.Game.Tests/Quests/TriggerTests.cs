/*
 * Tests how a Trigger collects its actions, runs them, and decides whether walking into its box
 * may fire it. Volume builds a trigger with one entry in each action list, and the tests add it
 * inside the InteractionFixture's set-up callback, which assigns the captured variables. Firing
 * comes either from ManualTrigger or from moving the player into the box and running a few frames.
 * Results are read from the game log, the audio, the toy's speech queue and the static GS and RM
 * state.
 */
using Gibberkin.Game;
using Gibberkin.Game.Tests.Interaction;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Quests;

/// <summary>Trigger volumes and their actions.</summary>
public class TriggerTests
{
    /// <summary>
    /// With the 2 m box centred here, the volume spans z 7 to 9, so a player at the origin is
    /// outside it.
    /// </summary>
    private static readonly Vector3 VolumeAt = new(0f, 0f, 8f);

    /// <summary>A volume trigger 2 m wide at <see cref="VolumeAt"/>, with one action of each kind that needs no house.</summary>
    private static Trigger Volume(string name, out GameObject toggled)
    {
        var go = new GameObject(name);
        go.transform.position = VolumeAt;
        go.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        go.AddComponent<MeshRenderer>();
        Trigger t = go.AddComponent<Trigger>();
        // The lamp starts inactive, so finding it active proves that the toggle action ran.
        toggled = new GameObject(name + "Lamp");
        toggled.SetActive(false);
        t.toggleActions.Add(new TriggerActionToggleObject { objectToToggle = toggled, enabled = true });
        t.soundActions.Add(new TriggerActionPlaySound { soundName = Interactable.HoldStartAudio });
        var actions = new TriggerActionAction();
        // Two interact actions share one entry because they part ways on auto-completion: putting
        // the toy in its box still happens, while the noise is left out.
        actions.actions.interactActions.Add(InteractableActions.Actions.GibberkinSetInBox);
        actions.actions.interactActions.Add(InteractableActions.Actions.GenerateNoise);
        t.actionActions.Add(actions);
        t.gibberkinActions.Add(new TriggerActionGibberkin { soundName = "gk_hello" });
        t.hintAction.hintText = "Shh";
        return t;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Actions_run_by_kind_and_auto_completion_keeps_state_changes_but_not_sounds_hints_or_speech(bool fromAutoComplete)
    {
        Trigger trigger = null!;
        GameObject lamp = null!;
        bool eventFired = false;
        using var f = new InteractionFixture(() =>
        {
            new GameObject("MamaManager").AddComponent<MamaManager>();
            trigger = Volume("Hallway", out lamp);
        });
        // Noise is counted on the manager reached through RM, so the one built in the set-up is
        // assigned there before the trigger fires.
        RM.mamaManager = EngineObject.FindObjectOfType<MamaManager>();
        // The listener stores the lamp's state and not simply true, so eventFired stays false if
        // the event comes before the toggle action.
        trigger.onTriggerEvent.AddListener(() => eventFired = lamp.activeSelf);
        // Actions from the separate lists are joined in a fixed order of kinds: toggles, sounds,
        // interact actions, speech, then the hint.
        Assert.Equal(
            [typeof(TriggerActionToggleObject), typeof(TriggerActionPlaySound), typeof(TriggerActionAction), typeof(TriggerActionGibberkin), typeof(TriggerActionHint)],
            trigger.allActions.Select(a => a.GetType()));
        // Volume sets neither the layer nor the renderer's state; the trigger puts itself on the
        // Trigger layer and hides its mesh.
        Assert.Equal(GameLayers.Trigger, trigger.gameObject.layer);
        Assert.False(trigger.GetComponent<MeshRenderer>()!.enabled);

        trigger.ManualTrigger(fromAutoComplete);
        Assert.True(lamp.activeSelf);
        Assert.True(GS.gibberkinInBox);
        Assert.True(eventFired); // after the actions
        Assert.Equal(!fromAutoComplete, f.game.Audio.IsPlaying(Interactable.HoldStartAudio));
        Assert.Equal(fromAutoComplete ? 0 : 1, f.Logged("Hint: Shh (6 s)"));
        // The toy has no face to speak with, so the line waits in its queue.
        Assert.Equal(fromAutoComplete ? 0 : 1, f.toy.talkRequestStack.Count(r => r.soundName == "gk_hello"));
        Assert.Equal(fromAutoComplete ? 0 : 1, RM.mamaManager!.noisesHeard);
    }

    [Fact]
    public void A_volume_trigger_fires_on_each_entry_of_the_player_and_destroys_itself_when_asked()
    {
        Trigger again = null!, once = null!;
        using var f = new InteractionFixture(() =>
        {
            again = Volume("Again", out _);
            once = Volume("Once", out _);
            // Moved to z 12, this box spans z 11 to 13 and does not overlap the first, which ends
            // at z 9. Its own hint text keeps the two counts apart in the log.
            once.transform.position = VolumeAt + new Vector3(0f, 0f, 4f);
            once.destroyOnTrigger = true;
            once.hintAction.hintText = "Once";
        });
        Transform body = f.player.transform;
        body.position = VolumeAt;
        f.game.Frames(3);
        // The player has to leave the box before a second entry can count; staying inside for
        // three frames adds no further hint.
        body.position = Vector3.zero;
        f.game.Frames(3);
        body.position = VolumeAt;
        f.game.Frames(3);
        Assert.Equal(2, f.Logged("Hint: Shh (6 s)"));

        body.position = once.transform.position;
        f.game.Frames(3);
        Assert.Equal(1, f.Logged("Hint: Once (6 s)"));
        // Find compares the whole name, so the lamp called OnceLamp does not match.
        Assert.Null(GameObject.Find("Once"));
    }

    [Fact]
    public void A_volume_trigger_never_fires_without_the_toy_or_when_its_conditions_fail()
    {
        Trigger trigger = null!;
        using var f = new InteractionFixture(() => trigger = Volume("Hallway", out _));
        // The toy is not in its box yet, so the entry below fails on this condition while the toy
        // itself still exists.
        trigger.conditions.c_GibberkinInBox = true;
        f.player.transform.position = VolumeAt;
        f.game.Frames(3);
        Assert.False(trigger.CanRun());

        EngineObject.Destroy(f.toy.gameObject);
        // Meeting the condition now leaves the missing toy as the only reason not to fire. The
        // player then steps out and back in to make a fresh entry.
        GS.gibberkinInBox = true;
        f.player.transform.position = Vector3.zero;
        f.game.Frames(3);
        f.player.transform.position = VolumeAt;
        f.game.Frames(3);
        Assert.False(trigger.CanRun());
        // Matching only the start of the hint line covers both attempts.
        Assert.Equal(0, f.Logged("Hint: "));
    }

    [Theory]
    [InlineData("interactable", true)]
    [InlineData("quest", true)]
    [InlineData("trigger quest", false)]
    public void A_trigger_beside_an_interactable_or_a_quest_is_fired_by_it_and_ignores_its_volume(string owner, bool interactionDriven)
    {
        Trigger trigger = null!;
        using var f = new InteractionFixture(() =>
        {
            var go = new GameObject("Owner");
            go.transform.position = VolumeAt;
            go.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
            // The owner component goes on before the Trigger, so it is already on the object when
            // the trigger looks for it. A QuestTrigger does not count as an interaction, and its
            // trigger still answers to the volume.
            switch (owner)
            {
                case "interactable": go.AddComponent<Interactable>(); break;
                case "quest": go.AddComponent<QuestInteractable>(); break;
                default: go.AddComponent<QuestTrigger>(); break;
            }
            trigger = go.AddComponent<Trigger>();
            trigger.hintAction.hintText = "Fired";
        });
        Assert.Equal(interactionDriven, trigger.GetIsInteractable());
        f.player.transform.position = VolumeAt;
        f.game.Frames(3);
        Assert.Equal(interactionDriven ? 0 : 1, f.Logged("Hint: Fired (6 s)"));
    }

    [Fact]
    public void A_volume_trigger_without_a_box_logs_its_error_and_does_nothing_and_an_empty_hint_is_no_action()
    {
        Trigger boxless = null!, quiet = null!;
        using var f = new InteractionFixture(() =>
        {
            boxless = new GameObject("Boxless").AddComponent<Trigger>();
            boxless.hintAction.hintText = "Never";
            var go = new GameObject("Quiet");
            go.AddComponent<BoxCollider>();
            quiet = go.AddComponent<Trigger>();
        });
        Assert.Contains(f.game.Errors, e => e.Text == "Trigger Boxless has no box collider!");
        // Even a direct call runs nothing here, although a hint text is set: without its box the
        // trigger is not usable.
        boxless.ManualTrigger(false);
        Assert.Equal(0, f.Logged("Hint: "));
        // This trigger has its box but no hint text, so the default hint is left out of the action
        // list.
        Assert.Empty(quiet.allActions);
    }
}
