/*
 * Runs the quest in which a toy tells facts until its battery is empty, once by playing it and
 * once by skipping it from a checkpoint. Facts builds the toy, its quest and an end trigger that
 * activates a marker object, and Tell uses the toy once and follows the sound to its end. The
 * first test calls Tell five times and then times the ending; the second fast-forwards and checks
 * that the marker is active while nothing is heard.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Quests;

/// <summary>The educational toy's facts, one per use, its voice sagging, until it dies and fires its end trigger.</summary>
public class FactsQuestTests
{
    /// <summary>
    /// The marker handed back through knocked starts inactive and is switched on only by the end
    /// trigger, so its state tells whether the trigger has fired.
    /// </summary>
    private static QuestCycleFacts Facts(ScriptedQuestFixture f, out GameObject knocked)
    {
        GameObject go = ScriptedQuestFixture.Toy("EduToy", new Vector3(0f, 0.7f, 1.5f));
        go.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        Interactable it = go.AddComponent<Interactable>();
        it.actions.interactActions.Add(InteractableActions.Actions.CycleFacts);
        // Each use leaves the toy disabled but present, so it has to be enabled again before the
        // next fact can be asked for; Tell checks this first.
        it.newStateOnInteract = Interactable.State.Disabled;
        it.setInactiveOnInteract = false;
        QuestCycleFacts facts = go.AddComponent<QuestCycleFacts>();
        facts.questType = QuestType.INVESTIGATE_CONVERSATION;
        facts.questName = "Listen to the toy";
        knocked = new GameObject("Knocked");
        knocked.SetActive(false);
        // Fired by the quest alone: a volume switched off, so walking through it does nothing.
        var endObject = new GameObject("EndTrigger");
        endObject.AddComponent<BoxCollider>();
        endObject.SetActive(false);
        Trigger end = endObject.AddComponent<Trigger>();
        end.toggleActions.Add(new TriggerActionToggleObject { objectToToggle = knocked, enabled = true });
        // The knock has its own sound name, so it can be told apart from the quest's glitch sound.
        // Tests must add it to the audio library themselves.
        end.soundActions.Add(new TriggerActionPlaySound { soundName = QuestCycleFacts.GlitchSound + "_knock" });
        facts.endTrigger = end;
        return f.Single(facts);
    }

    /// <summary>Asks for a fact and lets it play out; the lowest pitch heard.</summary>
    private static float Tell(ScriptedQuestFixture f, QuestCycleFacts facts)
    {
        Interactable it = facts.GetComponent<Interactable>()!;
        Assert.Equal(Interactable.State.Enabled, it.currentState);
        it.OnInteractComplete(false);
        // If no sound is ever heard the result stays infinite, which fails the pitch checks
        // instead of passing as a normal pitch.
        float lowest = float.PositiveInfinity;
        for (int frame = 0; facts.playingSound; frame++)
        {
            // Stops a fact that never ends after 600 frames and reports the sound's state, so the
            // test fails instead of hanging.
            Assert.True(frame < 600, "a fact never ended: " + (facts.currentAudioObj is null ? "none" : facts.currentAudioObj.clipLength + " s, at " + facts.currentAudioObj.playTime + " playing " + facts.currentAudioObj.IsPlaying()) + " t=" + Time.time);
            f.game.Frame();
            // The pitch is read only while the sound plays, so a finished or missing sound cannot
            // lower the minimum.
            if (facts.currentAudioObj is not null && facts.currentAudioObj.IsPlaying()) lowest = MathF.Min(lowest, facts.currentAudioObj.pitch);
        }
        return lowest;
    }

    [Fact]
    public void Each_use_tells_one_fact_slower_than_the_last_and_the_fifth_ends_at_the_lowest_pitch_then_the_toy_dies()
    {
        using var f = new ScriptedQuestFixture();
        f.game.Audio.Library.Add(QuestCycleFacts.GlitchSound + "_knock");
        QuestCycleFacts facts = Facts(f, out GameObject knocked);
        f.order.StartQuesting();
        GibberkinController toy = f.house.toy;
        // The lowest pitch expected at a battery level: a straight line from 1 at
        // batteryPitchAdjustStart down to batteryPitchMin at 0. With a start of 0.4 and a minimum
        // of 0.5, for example, level 0.1 gives 1 - 0.5 * 0.3 / 0.4 = 0.625.
        float floorAt(float battery) => 1f - (1f - toy.batteryPitchMin) * (toy.batteryPitchAdjustStart - battery) / toy.batteryPitchAdjustStart;

        var lowest = new float[5];
        for (int i = 0; i < 5; i++) lowest[i] = Tell(f, facts);
        Assert.Equal(1f, lowest[0]); // a full battery still: the first facts keep their pitch
        Assert.Equal(1f, lowest[1]);
        Assert.InRange(lowest[2], floorAt(0.1f) - 1e-4f, 1f);
        Assert.True(lowest[4] < lowest[2], "the fifth fact sags below the third");
        Assert.InRange(lowest[4], toy.batteryPitchMin - 1e-4f, toy.batteryPitchMin + 0.05f); // battery level 0

        // The end: a glitch, the end trigger after a second, the quest after 1.6 more.
        Assert.NotEqual(Interactable.State.Enabled, facts.GetComponent<Interactable>()!.currentState);
        // At 0.2 s the glitch plays but the trigger is still waiting. One more second passes its
        // delay of 1 s, at 1.2 s in all.
        f.game.Seconds(0.2f);
        Assert.True(f.game.Audio.IsPlaying(QuestCycleFacts.GlitchSound));
        Assert.False(knocked.activeSelf);
        f.game.Seconds(1f);
        Assert.True(knocked.activeSelf);
        Assert.False(f.Done);
        float rest = f.SecondsUntilDone(3f);
        // The trigger fires at about 1 s and the quest ends 1.6 s later, at 2.6 s. With 1.2 s
        // already gone about 1.4 s remain, and the upper bound leaves room for frame steps.
        Assert.InRange(rest, 1.4f, 1.7f);
    }

    [Fact]
    public void A_checkpoint_passes_the_facts_silently_and_fires_the_end_trigger_without_its_sound()
    {
        using var f = new ScriptedQuestFixture();
        // The knock is made playable here too, so the silence below comes from the fast-forward
        // and not from a missing sound.
        f.game.Audio.Library.Add(QuestCycleFacts.GlitchSound + "_knock");
        PlayerSpawn after = ScriptedQuestFixture.Checkpoint();
        Facts(f, out GameObject knocked);
        f.Resume(after, QuestType.GO_TO_BED);
        f.order.EnterCheckpointMode(after);
        f.order.StartQuesting();
        f.game.Frames(3);
        Assert.Equal(2, f.order.currentQuestIndex); // resumed after the checkpoint's entry
        Assert.True(knocked.activeSelf);
        Assert.Empty(f.game.Audio.Playing);
        Assert.Empty(f.game.Errors);
    }
}
