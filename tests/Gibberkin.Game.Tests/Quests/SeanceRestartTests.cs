/*
 * Checks two sequences that depend on what is already under way: the seance's restart, which
 * begins with Mama present, and the tea party's end, which asks for darkness while the lights are
 * busy. Both use SeanceFixture, whose looping sounds leave an audio object per play, so barks can
 * be counted and located after the fact. Completion is read from the quest list.
 */
namespace Gibberkin.Game.Tests.Quests;

/// <summary>The restart of the seance: the tape, the barks and the timings.</summary>
public class SeanceRestartTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_restart_sends_Mama_away_lifts_the_tape_at_3_seconds_barks_around_the_player_and_completes_after_33()
    {
        using var f = new SeanceFixture();
        f.world.Arrive();
        f.game.Seconds(4f);
        // Mama must have fully arrived first; the change to DEACTIVATING right after the start is
        // then the quest's doing.
        Assert.Equal(MamaSpawner.ActivationState.ACTIVE, f.world.director.spawnerRef!.currentActivationState);
        var tape = new GameObject("Tape");
        LoopVHSSound loop = tape.AddComponent<LoopVHSSound>();
        Animator animator = tape.AddComponent<Animator>();
        animator.enabled = false;
        Candle candle = f.candles[1];
        // Put out beforehand so that its glow at 3.1 s shows the quest lit it again.
        candle.SetCandle(false);
        QuestRestartSeance restart = f.Quest<QuestRestartSeance>(QuestType.RESTART_SEANCE_1, q =>
        {
            q.vhs = tape;
            q.pentagramCandle = candle;
        });
        f.order.StartQuesting();

        Assert.Equal(MamaSpawner.ActivationState.DEACTIVATING, f.world.director.spawnerRef.currentActivationState);
        f.game.Seconds(2.9f);
        Assert.False(loop.isLooping);
        Assert.False(animator.enabled);
        f.game.Seconds(0.2f);
        Assert.True(loop.isLooping);
        Assert.True(animator.enabled);
        Assert.NotEqual(Color.black, candle.candleMat!.GetColor("_EmissionColor"));

        float rest = f.SecondsToComplete(31f);
        Assert.InRange(3.1f + rest, 33f - Frame, 33f + 2f * Frame);
        Assert.False(restart.waiting);
        // 33 s of barks every 1 to 4.5 s, each within 3 m of the player.
        int barks = SeanceFixture.Plays(MamaManager.BarkSound);
        // Integer division makes the lower bound 6. Gaps of at most 4.5 s give about 7 barks in 33
        // s, and gaps of at least 1 s no more than 33, so the range holds for any random draw.
        Assert.InRange(barks, 33 / 5, 33);
        Vector3 player = f.world.fps.transform.position;
        foreach (AudioObject bark in EngineObject.FindObjectsOfType<AudioObject>().Where(o => o.name == MamaManager.BarkSound))
            Assert.True(Vector3.Distance(bark.transform.position, player) <= QuestRestartSeance.BarkRadius + 0.01f);
        // Longer than the largest gap of 4.5 s, so a bark loop still running would have added at
        // least one.
        f.game.Seconds(6f);
        Assert.Equal(barks, SeanceFixture.Plays(MamaManager.BarkSound)); // the barks stopped with the sequence
    }

    [Fact]
    public void The_tea_partys_lights_out_waits_behind_a_running_flicker_and_still_ends_the_party()
    {
        using var f = new SeanceFixture();
        var party = new GameObject("Party");
        var note = new GameObject("Note");
        note.SetActive(false);
        // Completes when told to, so the list moving on shows that the scare ended the party's
        // quest.
        CountingQuest enjoy = new GameObject("Enjoy").AddComponent<CountingQuest>();
        enjoy.questType = QuestType.INVESTIGATE_CONVERSATION;
        f.order.questList.Add(new QuestInfo(QuestType.INVESTIGATE_CONVERSATION));
        enjoy.RegisterSelf();
        f.order.StartQuesting();

        f.lights.RequestLightsFlicker(null); // another sequence is running when the party asks for the dark
        var scareGo = new GameObject("Scare");
        // Inactive while the component is added and its fields are set; switching it on afterwards
        // lets it begin with the party and the note in place.
        scareGo.SetActive(false);
        TeaPartyLightsOffOn scare = scareGo.AddComponent<TeaPartyLightsOffOn>();
        scare.teaParty = party;
        scare.noteObj = note;
        scareGo.SetActive(true);
        f.game.Seconds(4.2f);
        // At 4.2 s the lights are still busy and the party is still there: the request waits its
        // turn and is neither dropped nor reported as an error.
        Assert.True(f.lights.IsBusy());
        Assert.True(party.activeSelf);

        Assert.True(f.game.Until(() => f.Completed(), 60 * 15), "the party never ended");
        Assert.False(f.lights.lightsOn);
        Assert.False(party.activeSelf);
        Assert.True(note.activeSelf);
        Assert.DoesNotContain(f.game.Errors, e => e.Text.Contains("Already messing with the lights.", StringComparison.Ordinal));
    }
}
