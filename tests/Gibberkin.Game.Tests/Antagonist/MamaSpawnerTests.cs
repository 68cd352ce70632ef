/*
 * Drives a MamaSpawner through its activation states in a simulated game and checks the spawner,
 * the director, the lights, the music and the toy's queued lines against each other. Each test
 * builds an AntagonistFixture, has the director create the spawner and reads it back from
 * spawnerRef. It then either asks for the changes itself in manual mode, or sets spawnerInfo and
 * lets time pass. Tests that need a lights controller call Lights() before the spawner is created;
 * without one, an appearance completes inside StartActivation.
 */
namespace Gibberkin.Game.Tests.Antagonist;

/// <summary>The spawner's appearance cycle: the lights, the toy, the music, manual mode and the timers.</summary>
public class MamaSpawnerTests
{
    private static readonly Vector3[] Nodes = [new(0f, 0f, 20f), new(14f, 0f, 0f), new(-12f, 0f, 6f)];

    private static LightsController Lights()
    {
        LightsController lights = new GameObject("Lights").AddComponent<LightsController>();
        RM.lightsController = lights;
        return lights;
    }

    [Fact]
    public void An_appearance_puts_the_lights_out_first_and_a_departure_waits_for_them_to_come_back()
    {
        using var f = new AntagonistFixture(Nodes);
        // The player stands at the origin and looks towards negative z, while the nodes lie at z =
        // 20, 0 and 6, so none of them is ahead.
        f.Place(Vector3.zero, new Vector3(0f, 1.6f, -10f));
        LightsController lights = Lights();
        f.director.CreateMamaSpawner();
        MamaSpawner spawner = f.director.spawnerRef!;
        spawner.ForceManualSpawn();

        spawner.StartActivation();
        Assert.Equal(MamaSpawner.ActivationState.ACTIVATING, spawner.currentActivationState);
        Assert.True(AudioController.IsPlaying(MamaManager.MusicSound));
        // The fixture's toy has no face to speak with, so its lines wait in its queue.
        Assert.Contains(new TalkRequest("gk_warning", true, GibberkinAnimator.Macro.TalkScared, null), f.toy.talkRequestStack);
        // The director stays INACTIVE while the lights go out: she is announced by music and a
        // line before she is there.
        Assert.Equal(MamaState.INACTIVE, f.director.currentState);
        spawner.StartActivation(); // a second request changes nothing
        spawner.StartDeactivation(); // while arriving: remembered for when she is present

        // Waits for ACTIVATING to end, not for ACTIVE to show, because the remembered departure
        // may leave ACTIVE within a frame.
        Assert.True(f.game.Until(() => spawner.currentActivationState != MamaSpawner.ActivationState.ACTIVATING, 600));
        Assert.False(lights.lightsOn);
        // Manual mode: the remembered departure starts as soon as she is present.
        f.game.Frame();
        Assert.Equal(MamaSpawner.ActivationState.DEACTIVATING, spawner.currentActivationState);
        // Her part ends as the departure begins, while the lights return only by the time the
        // spawner reaches INACTIVE, so the two must be checked at different moments.
        Assert.Equal(MamaState.INACTIVE, f.director.currentState);
        Assert.True(spawner.hasActivated);
        Assert.False(AudioController.IsPlaying(MamaManager.MusicSound));
        Assert.Contains(new TalkRequest("gk_laugh", true, GibberkinAnimator.Macro.Talk, null), f.toy.talkRequestStack);
        Assert.True(f.game.Until(() => spawner.currentActivationState == MamaSpawner.ActivationState.INACTIVE, 600));
        Assert.True(lights.lightsOn);
    }

    [Fact]
    public void Automatic_mode_brings_her_in_once_the_absence_is_over_and_a_try_succeeds()
    {
        using var f = new AntagonistFixture(Nodes);
        f.Place(Vector3.zero, new Vector3(0f, 1.6f, -10f));
        f.director.CreateMamaSpawner();
        MamaSpawner spawner = f.director.spawnerRef!;
        // A chance of 1 along the whole curve lets the first try succeed, so the minimum of 10 s
        // alone decides: nothing at 9.9 s, present at 10.1 s.
        spawner.spawnerInfo = new MamaSpawnerInfo
        {
            initialActivationMin = 10f,
            activationChance = AnimationCurve.Constant(0f, 1f, 1f),
        };
        f.game.Seconds(9.9f);
        Assert.Equal(MamaSpawner.ActivationState.INACTIVE, spawner.currentActivationState);
        f.game.Seconds(0.2f);
        Assert.Equal(MamaSpawner.ActivationState.ACTIVE, spawner.currentActivationState); // no lights controller: at once
        Assert.Equal(MamaState.PATROL, f.director.currentState);
    }

    [Fact]
    public void With_a_quest_current_the_first_appearance_may_come_after_half_the_absence()
    {
        using var f = new AntagonistFixture(Nodes);
        // The quest is made current before the spawner exists, so it counts from the spawner's
        // first frame.
        QuestOrder quests = new GameObject("Quests").AddComponent<QuestOrder>();
        quests.currentQuest = new GameObject("Quest").AddComponent<QuestBase>();
        RM.questOrder = quests;
        f.director.CreateMamaSpawner();
        MamaSpawner spawner = f.director.spawnerRef!;
        spawner.spawnerInfo = new MamaSpawnerInfo { activationChance = AnimationCurve.Constant(0f, 1f, 0.5f) };
        f.game.Seconds(5.1f);
        // Accepts any stage of an appearance, since only its beginning within 5.1 s matters here.
        Assert.NotEqual(MamaSpawner.ActivationState.INACTIVE, spawner.currentActivationState);
    }

    [Fact]
    public void With_spawning_off_the_spawner_never_acts_but_quests_may_still_start_her()
    {
        using var f = new AntagonistFixture(Nodes);
        f.director.CreateMamaSpawner();
        MamaSpawner spawner = f.director.spawnerRef!;
        // With a chance of 1, spawnMama = false is the one thing that can hold her back for the 15
        // s below.
        spawner.spawnerInfo = new MamaSpawnerInfo { spawnMama = false, activationChance = AnimationCurve.Constant(0f, 1f, 1f) };
        f.game.Seconds(15f);
        Assert.Equal(MamaSpawner.ActivationState.INACTIVE, spawner.currentActivationState);
        // A direct request does not consult spawnMama, and with no lights controller it reaches
        // ACTIVE before returning.
        spawner.StartActivation();
        Assert.Equal(MamaSpawner.ActivationState.ACTIVE, spawner.currentActivationState);
    }

    [Theory]
    [InlineData(MamaSpawner.ActivationState.ACTIVATING)]
    [InlineData(MamaSpawner.ActivationState.ACTIVE)]
    [InlineData(MamaSpawner.ActivationState.DEACTIVATING)]
    public void A_new_spawner_mid_appearance_finishes_it_and_later_takes_her_away(MamaSpawner.ActivationState at)
    {
        using var f = new AntagonistFixture(Nodes);
        f.Place(Vector3.zero, new Vector3(0f, 1.6f, -10f));
        LightsController lights = Lights();
        f.director.CreateMamaSpawner();
        MamaSpawner first = f.director.spawnerRef!;
        first.ForceManualSpawn();
        first.StartActivation();
        // With a lights controller, StartActivation stops at ACTIVATING, so that case needs no
        // wait; the other two must first let her arrive.
        if (at != MamaSpawner.ActivationState.ACTIVATING)
            Assert.True(f.game.Until(() => first.currentActivationState == MamaSpawner.ActivationState.ACTIVE, 600));
        if (at == MamaSpawner.ActivationState.DEACTIVATING) first.StartDeactivation();
        Assert.Equal(at, first.currentActivationState);

        // Replaces the spawner in the middle of the appearance. The second one has to carry on
        // from the stage the first had reached, and the first must end up INACTIVE.
        f.director.CreateMamaSpawner();
        MamaSpawner second = f.director.spawnerRef!;
        second.manualSpawnMode = true; // no timers: the test says when she leaves
        // A departure under way runs to its end unaided; only an arrival or a presence needs the
        // explicit StartDeactivation.
        if (at != MamaSpawner.ActivationState.DEACTIVATING)
        {
            Assert.True(f.game.Until(() => second.currentActivationState == MamaSpawner.ActivationState.ACTIVE, 600));
            Assert.False(lights.lightsOn);
            Assert.Equal(MamaState.PATROL, f.director.currentState);
            second.StartDeactivation();
        }
        Assert.True(f.game.Until(() => second.currentActivationState == MamaSpawner.ActivationState.INACTIVE, 600));
        Assert.True(lights.lightsOn);
        Assert.False(AudioController.IsPlaying(MamaManager.MusicSound));
        Assert.Equal(MamaState.INACTIVE, f.director.currentState);
        Assert.Equal(MamaSpawner.ActivationState.INACTIVE, first.currentActivationState);
        // Both spawners work with the same lights controller, so the handover must also leave no
        // BusyError in the log.
        Assert.DoesNotContain(f.game.Errors, e => e.Text == LightsController.BusyError);
    }
}
