/*
 * Checks the two halves of hide and seek: QuestHide, where the friend vanishes while Mama roams,
 * and QuestSeek, where the hidden friend chatters until found. The helpers Hide and Seek each
 * build one quest and hand it to a ScriptedQuestFixture, whose quest order starts it. Tests then
 * step game time and read Mama's state, the active objects and the playing sounds. Checkpoint
 * tests call Resume, EnterCheckpointMode and StartQuesting in that order, and expect the passed
 * quest to leave its results without playing out.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Quests;

/// <summary>The friend hides while Mama roams, then chatters from its hiding place until it is found.</summary>
public class HideAndSeekQuestTests
{
    private static QuestHide Hide(ScriptedQuestFixture f, out GameObject friend, out GameObject egg, int seconds = 4, bool createSpawner = true)
    {
        friend = ScriptedQuestFixture.Toy("Friend", new Vector3(0f, 0.5f, 3f));
        egg = new GameObject("Egg");
        // Inactive at first, so an active egg later can only mean that the hide revealed it.
        egg.SetActive(false);
        QuestHide hide = ScriptedQuestFixture.Make<QuestHide>("Hide", QuestType.HIDE_1, Vector3.zero);
        hide.questName = "Hide and seek";
        hide.subName = "Wait for Mama to leave";
        hide.createSpawner = createSpawner;
        hide.secondsToWait = seconds;
        hide.friendToHide = friend;
        hide.eggToActivate = egg;
        return f.Single(hide);
    }

    /// <summary>
    /// Mama is inactive at 2.9 s and on patrol at 3.1 s, and the friend is gone at 6.1 s. The four
    /// seconds to wait run from the hiding at 6 s, not from Mama's arrival, so the quest ends at
    /// about 10 s.
    /// </summary>
    [Fact]
    public void The_friend_hides_three_seconds_after_mama_is_called_and_the_quest_ends_after_the_whole_seconds_she_roams()
    {
        using var f = new ScriptedQuestFixture();
        QuestHide hide = Hide(f, out GameObject friend, out GameObject egg);
        f.order.StartQuesting();
        Assert.Equal("Hide and seek\nWait for Mama to leave", hide.GetDisplayString());
        Assert.True(f.game.Audio.IsPlaying(QuestHide.NoPeekingLine));

        f.game.Seconds(2.9f);
        Assert.True(friend.activeSelf);
        Assert.Equal(MamaState.INACTIVE, f.house.director.currentState);
        f.game.Seconds(0.2f); // 3 s: Mama is called in (no lights to wait for here)
        Assert.Equal(MamaState.PATROL, f.house.director.currentState);
        Assert.True(friend.activeSelf);
        f.game.Seconds(3f); // 6 s: the friend is gone, its egg in its place
        Assert.False(friend.activeSelf);
        Assert.True(egg.activeSelf);
        Assert.True(f.game.Audio.IsPlaying(MamaManager.RunSound));

        // Measured from 6.1 s, so about 3.9 s remain of the four; the range allows for frame
        // steps.
        float rest = f.SecondsUntilDone(10f);
        Assert.InRange(rest, 3.8f, 4.1f); // four whole seconds of roaming
        Assert.Equal(MamaState.INACTIVE, f.house.director.currentState);
    }

    [Fact]
    public void A_hide_passed_by_a_checkpoint_hides_the_friend_and_shows_the_egg_without_a_word_or_mama()
    {
        using var f = new ScriptedQuestFixture();
        PlayerSpawn after = ScriptedQuestFixture.Checkpoint();
        Hide(f, out GameObject friend, out GameObject egg);
        f.Resume(after, QuestType.SEEK_1);
        // Drops what the setup logged, so the check for errors at the end covers only the resumed
        // run.
        f.game.ClearLogs();

        f.order.EnterCheckpointMode(after);
        f.order.StartQuesting();
        f.game.Frames(5);

        Assert.False(friend.activeSelf);
        Assert.True(egg.activeSelf);
        Assert.Empty(f.game.Audio.Playing);
        Assert.Equal(MamaState.INACTIVE, f.house.director.currentState);
        // The hide is skipped, yet its spawner must still exist in manual mode, while Mama herself
        // stays inactive.
        Assert.True(f.house.director.spawnerRef != null && f.house.director.spawnerRef!.manualSpawnMode);
        Assert.Equal(2, f.order.currentQuestIndex); // resumed after the checkpoint's entry
        Assert.Empty(f.game.Errors);
    }

    [Fact]
    public void Without_a_spawner_the_hide_warns_once_and_still_ends()
    {
        using var f = new ScriptedQuestFixture();
        Hide(f, out GameObject friend, out _, seconds: 1, createSpawner: false);
        f.order.StartQuesting();
        float took = f.SecondsUntilDone(10f);
        // Three seconds before the call, three more until the friend hides and one second to wait
        // make 7 s. A missing spawner must not change that timing.
        Assert.InRange(took, 6.9f, 7.2f);
        Assert.False(friend.activeSelf);
        Assert.Single(f.game.Warnings, w => w.Text.StartsWith(QuestHide.NoSpawnerWarning, StringComparison.Ordinal));
    }

    [Fact]
    public void The_conversation_hide_shows_both_eggs_and_calls_mama_only_once_the_conversation_has_ended()
    {
        using var f = new ScriptedQuestFixture();
        QuestHide hide = Hide(f, out GameObject friend, out GameObject egg, seconds: 2);
        // Set after the helper has built the quest but before questing starts, so the hide runs
        // with the conversation from its first step.
        hide.mamaConversation = true;
        var second = new GameObject("SecondEgg");
        second.SetActive(false);
        hide.secondaryEggToActivate = second;
        f.order.StartQuesting();

        f.game.Seconds(6.1f); // 3 s of talk, 3 s of dark: the friend is gone, both eggs out
        Assert.False(friend.activeSelf);
        Assert.True(egg.activeSelf && second.activeSelf);
        // In the plain hide Mama would have been on patrol since 3 s. Here she must hold back
        // until the voice line is over.
        Assert.Equal(MamaState.INACTIVE, f.house.director.currentState);
        f.game.Seconds(1f);
        Assert.True(f.game.Audio.IsPlaying(QuestHide.ConversationLine));
        // Stops just short of the line's full length, so Mama must still be away; the wait below
        // then gives her 90 frames to appear.
        f.game.Seconds(ScriptedQuestFixture.ConversationSeconds - 0.2f);
        Assert.Equal(MamaState.INACTIVE, f.house.director.currentState); // not while the voice talks
        Assert.True(f.game.Until(() => f.house.director.currentState == MamaState.PATROL, 90), "Mama never came after the conversation");
        Assert.False(f.Done);
        float rest = f.SecondsUntilDone(5f);
        // The two seconds to wait are counted from Mama's arrival here, since the friend was
        // already hidden long before.
        Assert.InRange(rest, 1.8f, 2.1f);
    }

    private static QuestSeek Seek(ScriptedQuestFixture f)
    {
        GameObject go = ScriptedQuestFixture.Toy("HiddenFriend", new Vector3(0f, 0.7f, 1.5f));
        go.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        Interactable it = go.AddComponent<Interactable>();
        it.quest = "Hide and seek";
        it.task = "Find your friend";
        // Using the friend is what completes the quest; the test for finding it triggers this
        // action through OnInteractComplete.
        it.actions.interactActions.Add(InteractableActions.Actions.CompleteQuest);
        QuestSeek seek = go.AddComponent<QuestSeek>();
        seek.questType = QuestType.SEEK_1;
        return f.Single(seek);
    }

    [Fact]
    public void The_hidden_friend_chatters_between_three_and_eight_seconds_after_each_line_ends_never_over_itself()
    {
        using var f = new ScriptedQuestFixture();
        QuestSeek seek = Seek(f);
        f.order.StartQuesting();
        Assert.Equal(Interactable.State.Enabled, seek.GetComponent<Interactable>()!.currentState);
        Assert.Equal("Hide and seek\nFind your friend", seek.GetDisplayString());

        // The loop samples the sound once a frame and notes the time whenever it changes between
        // silent and playing. The first change is always a start, so ends[i - 1] is the end of the
        // line just before starts[i].
        var starts = new List<float>();
        var ends = new List<float>();
        bool was = false;
        for (float t = 0f; t < 60f; t += Time.deltaTime)
        {
            f.game.Frame();
            int playing = f.game.Audio.Playing.Count(p => p == QuestSeek.ChatterLine);
            Assert.True(playing <= 1, "two chatters at once");
            bool now = playing == 1;
            if (now && !was) starts.Add(Time.time);
            if (!now && was) ends.Add(Time.time);
            was = now;
        }
        // At least five starts give four or more pauses to measure; without this the loop below
        // could pass with nothing to check.
        Assert.True(starts.Count >= 5, starts.Count + " chatters in a minute");
        for (int i = 1; i < starts.Count; i++)
        {
            float silence = starts[i] - ends[i - 1];
            // The 0.05 s margin covers sampling, since a start or an end is noticed only at the
            // next frame.
            Assert.InRange(silence, 3f - 0.05f, 8f + 0.05f);
        }
    }

    [Fact]
    public void Finding_the_friend_completes_the_seek_and_silences_it_and_a_checkpoint_finds_it_without_a_sound()
    {
        using (var f = new ScriptedQuestFixture())
        {
            QuestSeek seek = Seek(f);
            f.order.StartQuesting();
            f.game.Frames(2);
            // The first line is heard within two frames, so the three to eight second pause
            // applies only between lines.
            Assert.True(f.game.Audio.IsPlaying(QuestSeek.ChatterLine));
            seek.GetComponent<Interactable>()!.OnInteractComplete(false);
            Assert.True(f.Done);
            Assert.False(seek.isActive);
            f.game.Frames(2);
            Assert.False(f.game.Audio.IsPlaying(QuestSeek.ChatterLine));
            // Longer than the longest pause of eight seconds, so a line still waiting its turn
            // would have come due by now.
            f.game.Seconds(10f);
            Assert.False(f.game.Audio.IsPlaying(QuestSeek.ChatterLine));
        }
        using (var f = new ScriptedQuestFixture())
        {
            PlayerSpawn after = ScriptedQuestFixture.Checkpoint();
            QuestSeek seek = Seek(f);
            var stopped = new GameObject("Stopped");
            var stop = new GameObject(QuestSeek.ConvoStopTriggerName);
            // Forty metres away, out of the player's reach. If the object its action switches off
            // is inactive at the end, the quest must have fired the trigger, not the player.
            stop.transform.position = new Vector3(0f, 0f, 40f);
            stop.AddComponent<BoxCollider>();
            stop.SetActive(false); // its actions are in place before it sets itself up
            stop.AddComponent<Trigger>().toggleActions.Add(new TriggerActionToggleObject { objectToToggle = stopped, enabled = false });
            stop.SetActive(true);
            // Resumes at a quest after the seek, so the seek counts as done: it must be inactive
            // and silent, with its stop trigger already applied.
            f.Resume(after, QuestType.GRAB_FRIEND);
            f.order.EnterCheckpointMode(after);
            f.order.StartQuesting();
            f.game.Frames(3);
            Assert.Equal(2, f.order.currentQuestIndex); // resumed after the checkpoint's entry
            Assert.False(seek.isActive);
            Assert.False(stopped.activeSelf);
            Assert.Empty(f.game.Audio.Playing);
            Assert.Empty(f.game.Errors);
        }
    }
}
