/*
 * Tests the LOOK_AT_MAMA quest by moving the player in front of a figure and stepping the game
 * frame by frame. Figure builds the figure and by default hands it to the fixture as its quest;
 * LookAtFigure turns the player towards it or away. The tests then start the quest order and read
 * hasSeenMama, the flashlight and the playing sounds. Level readiness is a shared static flag,
 * GS.levelInitialized, which one test lowers and raises itself.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Quests;

/// <summary>A figure of Mama that has to be looked at long enough, or walked up to; the flashlight dies while it is watched.</summary>
public class SightingQuestTests
{
    private static readonly Vector3 FigureAt = new(0f, 0f, 8f);

    /// <summary>
    /// With register false the figure stands in the scene without being the fixture's quest, so a
    /// test can register it later. The head is a child 1.5 m above the figure's origin and is
    /// assigned to headTransform by hand.
    /// </summary>
    private static QuestMamaLOS Figure(ScriptedQuestFixture f, bool register = true)
    {
        QuestMamaLOS los = ScriptedQuestFixture.Make<QuestMamaLOS>("MamaFigure", QuestType.LOOK_AT_MAMA, FigureAt);
        los.questName = "Look at Mama";
        var head = new GameObject("Head");
        head.transform.SetParent(los.transform, false);
        head.transform.localPosition = new Vector3(0f, 1.5f, 0f);
        los.headTransform = head.transform;
        return register ? f.Single(los) : los;
    }

    /// <summary>
    /// The player stands at the origin, 8 m from the figure. Looking aims at the figure raised by
    /// visObjOff; looking away aims at z -8, the opposite direction, so the figure is directly
    /// behind.
    /// </summary>
    private static void LookAtFigure(ScriptedQuestFixture f, bool looking) =>
        f.house.Place(Vector3.zero, looking ? FigureAt + Vector3.up * PatrolNode.visObjOff : new Vector3(0f, 0.7f, -8f));

    [Fact]
    public void Looking_at_the_figure_completes_two_seconds_of_view_plus_three_later_with_the_light_dead_while_she_is_watched()
    {
        using var f = new ScriptedQuestFixture();
        QuestMamaLOS los = Figure(f);
        LookAtFigure(f, looking: false);
        f.order.StartQuesting();
        f.game.Seconds(3f); // looking away counts for nothing
        Assert.False(los.hasSeenMama);
        Assert.True(f.house.flashlight.IsGlowing());

        LookAtFigure(f, looking: true);
        float seen = 0f;
        // The 5 s cap ends the loop if she is not seen; the range check below then fails instead
        // of the test hanging.
        while (!los.hasSeenMama && seen < 5f)
        {
            f.game.Frame();
            seen += Time.deltaTime;
        }
        Assert.InRange(seen, 1.95f, 2.1f);
        Assert.True(f.house.flashlight.freezeCharge);
        float watched = 0f;
        while (!f.Done && watched < 6f)
        {
            Assert.False(f.house.flashlight.IsGlowing(), "the light shone while she was watched");
            // Charge is refilled before the frame runs, and the check at the top of the next pass
            // shows that this frame put the light out again.
            f.house.flashlight.MaxLight(); // a shake's worth of charge does not survive her gaze
            f.game.Frame();
            watched += Time.deltaTime;
        }
        Assert.InRange(watched, 2.95f, 3.1f);
        Assert.False(f.house.flashlight.freezeCharge);
        Assert.True(f.game.Audio.IsPlaying(MamaManager.RunSound));
        // One more frame lets the removal take effect; the variable still holds a reference, and
        // comparing it with null tells whether the object is destroyed.
        f.game.Frame();
        Assert.True(los == null, "the figure is gone");
    }

    [Fact]
    public void Walking_up_to_the_figure_completes_it_at_once_and_the_flashlight_charges_again()
    {
        using var f = new ScriptedQuestFixture();
        Figure(f);
        LookAtFigure(f, looking: false);
        f.order.StartQuesting();
        f.game.Frame();
        // At z 5.5 the player is 2.5 m from her and faces away, so only nearness can complete the
        // quest in the single frame that follows.
        f.house.Place(FigureAt - new Vector3(0f, 0f, 2.5f), new Vector3(0f, 0.7f, -8f)); // right behind her, back turned
        f.game.Frame();
        Assert.True(f.Done);
        Assert.False(f.house.flashlight.IsGlowing());
        Assert.False(f.house.flashlight.freezeCharge);
        Assert.True(f.game.Audio.IsPlaying(MamaManager.RunSound));
    }

    [Fact]
    public void A_figure_acts_only_once_its_quest_has_started_and_the_level_is_built()
    {
        using var f = new ScriptedQuestFixture();
        QuestMamaLOS los = Figure(f, register: false); // standing in the house, no quest
        los.gameObject.SetActive(true);
        LookAtFigure(f, looking: true);
        // Three seconds exceed the two seconds of view that a running quest needs, and the next
        // position, 1 m away, is nearer than the distance that completes one.
        f.game.Seconds(3f);
        f.house.Place(FigureAt - new Vector3(0f, 0f, 1f), FigureAt);
        f.game.Seconds(1f);
        Assert.False(los.hasSeenMama);
        Assert.True(f.house.flashlight.IsGlowing());

        f.order.questList.Add(new QuestInfo(QuestType.LOOK_AT_MAMA));
        los.RegisterSelf();
        GS.levelInitialized = false; // still being built
        f.order.StartQuesting();
        f.game.Seconds(1f);
        Assert.False(los.hasSeenMama);
        GS.levelInitialized = true;
        f.game.Frame();
        Assert.True(f.Done);
    }

    [Fact]
    public void A_checkpoint_passes_the_figure_without_a_sound_and_leaves_the_light_alone()
    {
        using var f = new ScriptedQuestFixture();
        PlayerSpawn after = ScriptedQuestFixture.Checkpoint();
        QuestMamaLOS los = Figure(f);
        // What her going sets off: Mama let loose, said with a sting and a hint that a checkpoint keeps quiet.
        los.gameObject.SetActive(false);
        // The object is inactive while the trigger is added and filled, so the component does not
        // wake up before its actions are in place.
        Trigger loose = los.gameObject.AddComponent<Trigger>();
        var released = new GameObject("Released");
        released.SetActive(false);
        loose.toggleActions.Add(new TriggerActionToggleObject { objectToToggle = released, enabled = true });
        loose.soundActions.Add(new TriggerActionPlaySound { soundName = MamaManager.AlertStingSound });
        loose.hintAction.hintText = "She is loose";
        f.Resume(after, QuestType.GO_TO_BED);
        f.game.ClearLogs();
        f.order.EnterCheckpointMode(after);
        f.order.StartQuesting();
        f.game.Frames(3);
        Assert.Equal(2, f.order.currentQuestIndex); // resumed after the checkpoint's entry
        Assert.True(los == null);
        // The toggle action has run although no sound is playing: a resumed game keeps the change
        // of state.
        Assert.True(released.activeSelf);
        Assert.True(f.house.flashlight.IsGlowing());
        Assert.False(f.house.flashlight.freezeCharge);
        Assert.Empty(f.game.Audio.Playing);
        Assert.Empty(f.game.Errors);
    }
}
