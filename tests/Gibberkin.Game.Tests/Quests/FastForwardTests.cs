/*
 * Restarts a quest list at a checkpoint and checks which effects of the skipped quests remain.
 * Each test fills the list and the scene inside the QuestFixture callback. Two of them then call
 * EnterCheckpointMode followed by StartQuesting, which runs through the entries within that call,
 * with no frame in between. The first covers a full list with a different kind of quest at each
 * entry, the second a checkpoint that no quest has, and the third completes a looping chain of
 * interactables directly.
 */
using Gibberkin.Game;
using Gibberkin.Game.Tests.Interaction;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Quests;

/// <summary>Restarting at a checkpoint: the list completes the quests up to it without their effects.</summary>
public class FastForwardTests
{
    private static readonly Vector3 HallPosition = new(5f, 0f, 5f);

    [Fact]
    public void A_restart_at_the_checkpoint_of_entry_3_completes_entries_0_to_3_silently_and_starts_entry_4()
    {
        // Declared outside because the callback that creates them runs while the fixture is being
        // constructed, and the assertions need them afterwards.
        GameObject porchLight = null!, key = null!;
        Interactable drawer = null!;
        PlayerSpawn hall = null!;
        CountingQuest flashlight = null!, final = null!;
        using var f = new QuestFixture(order =>
        {
            order.questList.Add(new QuestInfo(QuestType.MESS, advanceUponCompletion: true));
            // The delay of 3 s must not hold up the fast-forward: no game time passes before the
            // index is checked.
            order.questList.Add(new QuestInfo(QuestType.FIND_CANDLES, advanceUponCompletion: true, activationDelay: 3f));
            order.questList.Add(new QuestInfo(QuestType.GRAB_FLASHLIGHT, advanceUponCompletion: true));
            order.questList.Add(new QuestInfo(QuestType.LIGHT_CANDLE));
            order.questList.Add(new QuestInfo(QuestType.DESTROY_TAPE, advanceUponCompletion: true));

            // 0: walk onto the porch; its trigger lights the porch and greets with a sound and a hint.
            QuestTrigger porch = QuestFixture.AddVolumeQuest("Porch", QuestType.MESS, new Vector3(0f, 0f, -20f), "Go outside");
            porchLight = new GameObject("PorchLight");
            porchLight.SetActive(false);
            // The trigger sits on the quest's own object and mixes one lasting change, the light,
            // with a sound and a hint. The assertions below need the first and must not find the
            // other two.
            Trigger t = porch.gameObject.AddComponent<Trigger>();
            t.toggleActions.Add(new TriggerActionToggleObject { objectToToggle = porchLight, enabled = true });
            t.soundActions.Add(new TriggerActionPlaySound { soundName = Interactable.HoldStartAudio });
            t.hintAction.hintText = "Welcome";

            // 1: open the drawer, which brings out the key; taking the key completes the quest.
            drawer = InteractionFixture.MakeInteractable("Drawer", new Vector3(3f, 0.7f, 0f));
            drawer.gameObject.AddComponent<QuestInteractable>().questType = QuestType.FIND_CANDLES;
            drawer.hint = "Something rattles";
            key = new GameObject("Key");
            key.AddComponent<BoxCollider>();
            key.AddComponent<Interactable>().actions.interactActions.Add(InteractableActions.Actions.CompleteQuest);
            // Links drawer and key into a chain. Completing the quest silently means following
            // this link to the key, whose action is the one that completes it.
            drawer.setObjectActiveOnInteract = key;

            // 2: a kind that cannot complete itself silently.
            flashlight = QuestFixture.AddQuest<CountingQuest>("Flashlight", QuestType.GRAB_FLASHLIGHT);

            // 3: the hall, whose start stored the checkpoint.
            hall = new GameObject("PlayerSpawn_Hall").AddComponent<PlayerSpawn>();
            hall.spawnID = "Hall";
            hall.transform.position = HallPosition;
            hall.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
            // The link from this quest to the spawn decides where the fast-forward stops: this
            // entry is still completed, and the next one starts normally.
            QuestFixture.AddVolumeQuest("HallQuest", QuestType.LIGHT_CANDLE, new Vector3(0f, 0f, 20f), "Go to the hall").checkpoint = hall;

            // 4: where the level resumes.
            final = QuestFixture.AddQuest<CountingQuest>("Final", QuestType.DESTROY_TAPE);
            final.text = "Destroy the tape";
        });
        QuestOrder order = f.order;
        // Drops what was logged during setup, so the counts below cover only the fast-forward.
        f.game.ClearLogs();

        // Must come before StartQuesting, which would otherwise begin at entry 0 as a new game.
        // The mode is switched off again once the checkpoint is passed.
        order.EnterCheckpointMode(hall);
        order.StartQuesting();

        Assert.Equal(4, order.currentQuestIndex);
        Assert.Same(final, order.currentQuest);
        Assert.Equal(1, final.starts);
        Assert.True(final.lastStartFromCheckpoint);
        Assert.False(order.advanceToCheckpoint);
        Assert.Equal("Hall", order.storedCheckpoint);
        Vector3 at = f.world.player.transform.position; // the body stands on the spawn
        // Height is left out because only the place on the floor matters here; the check does not
        // fix how high the body's origin stands above the spawn.
        Assert.Equal((HallPosition.x, HallPosition.z), (at.x, at.z));

        // Their state changes happened ...
        Assert.True(porchLight.activeSelf);
        Assert.False(drawer.gameObject.activeSelf);
        // The key was inactive to begin with as far as the player is concerned only after being
        // taken: the chain brings it out and then uses it, so both links end up inactive.
        Assert.False(key.activeSelf);
        Assert.Equal(1, flashlight.completions);
        // ... but no sound, no hint, and the task line shows only the entry that resumes.
        Assert.False(f.game.Audio.IsPlaying(Interactable.HoldStartAudio));
        Assert.Equal(0, f.Logged("HUD.SetNewHint"));
        Assert.Equal(0, f.Logged("HUD.ClearQuest"));
        // Comparing the whole list, not just searching it, proves that the skipped quests never
        // set a task line, not even briefly.
        Assert.Equal(["HUD.SetNewQuest(\"Destroy the tape\")"], f.game.Logs.Where(l => l.Text.Contains("SetNewQuest")).Select(l => l.Text.Replace(StandInPrefix, "")));
        // Exactly one error is expected, from entry 2, whose kind has no silent completion. It is
        // still counted as completed, so the list does not get stuck there.
        Assert.Equal([QuestBase.NeedsOverrideError], f.game.Errors.Select(e => e.Text));
    }

    /// <summary>
    /// Leads the HUD log lines and is removed so that the expected text can be written as the plain
    /// call.
    /// </summary>
    private const string StandInPrefix = "[stand-in] ";

    [Fact]
    public void A_checkpoint_that_no_quest_carries_still_ends_the_fast_forward()
    {
        using var f = new QuestFixture(order =>
        {
            order.questList.Add(new QuestInfo(QuestType.MESS));
            order.questList.Add(new QuestInfo(QuestType.MESS));
            QuestFixture.AddQuest<CountingQuest>("A", QuestType.MESS);
            QuestFixture.AddQuest<CountingQuest>("B", QuestType.MESS);
        });
        PlayerSpawn nowhere = new GameObject("PlayerSpawn_Nowhere").AddComponent<PlayerSpawn>();
        // No quest refers to this spawn, so the fast-forward never meets the entry at which it
        // should stop.
        nowhere.spawnID = "Nowhere";

        f.order.EnterCheckpointMode(nowhere);
        f.order.StartQuesting();
        // Index 2 is one past the last of the two entries: the list ran out. The mode must still
        // be cleared and no quest left current, and the error names the checkpoint so that the
        // level can be corrected.
        Assert.Equal(2, f.order.currentQuestIndex);
        Assert.False(f.order.advanceToCheckpoint);
        Assert.Null(f.order.currentQuest);
        Assert.Contains(f.game.Errors, e => e.Text.Contains("checkpoint Nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void An_interactable_chain_that_leads_back_to_itself_is_walked_once_and_the_quest_completes()
    {
        Interactable a = null!, b = null!;
        using var f = new QuestFixture(order =>
        {
            order.questList.Add(new QuestInfo(QuestType.MESS));
            a = InteractionFixture.MakeInteractable("A", new Vector3(3f, 0.7f, 0f));
            b = InteractionFixture.MakeInteractable("B", new Vector3(4f, 0.7f, 0f));
            a.setInactiveOnInteract = b.setInactiveOnInteract = false;
            // A leads to B and B back to A. Following the links without remembering those already
            // visited would never end.
            a.setObjectActiveOnInteract = b.gameObject;
            b.setObjectActiveOnInteract = a.gameObject;
            a.gameObject.AddComponent<QuestInteractable>().questType = QuestType.MESS;
        });
        // Starts entry 0 the ordinary way; the silent completion is then called on the quest
        // itself, so no checkpoint is involved.
        f.order.ActivateNextQuest(true, false);
        f.order.currentQuest!.AutoComplete();
        Assert.Equal(1, f.order.currentQuestIndex);
        Assert.Null(f.order.currentQuest);
        // Neither object is deactivated by its own use, so the Hidden state is what shows that the
        // walk reached both.
        Assert.Equal(Interactable.State.Hidden, a.currentState);
        Assert.Equal(Interactable.State.Hidden, b.currentState);
        // The chain gives no interactable that completes the quest, which is reported as an error,
        // but the quest completes all the same and the index moves past the only entry.
        Assert.Contains(f.game.Errors, e => e.Text == QuestInteractable.NoInteractableInChainError);
    }
}
