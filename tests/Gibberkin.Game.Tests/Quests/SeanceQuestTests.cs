/*
 * Plays the seance quests against the clock and checks sounds, lights, candles, flashlight and
 * Mama at chosen moments of their sequences. SeanceFixture builds the house and enters a quest in
 * the list; StartQuesting then sets it going, the test steps game time, and SecondsToComplete runs
 * on until the first entry is done. The fixture's sounds loop, so their audio objects stay around
 * and Plays counts the plays made so far, not just those heard at that moment. Further tests cover
 * a checkpoint restart, absent references and a candle's late start.
 */
using L = Gibberkin.Game.HouseManager.LightType;

namespace Gibberkin.Game.Tests.Quests;

/// <summary>The four seance quests: their timed sequences, the dead flashlight, and what they do when pieces are missing.</summary>
public class SeanceQuestTests
{
    /// <summary>
    /// One step at 60 frames per second. The timing checks allow one frame early and two late,
    /// since a sequence can react on whole frames only.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Enters the opening quest with its song and both candle sets. The quest comes back already
    /// registered but not started, so a test can still change it, as the checkpoint test does,
    /// before calling StartQuesting.
    /// </summary>
    private static QuestStartSeance StartSeance(SeanceFixture f, GameObject lit, GameObject knocked) =>
        f.Quest<QuestStartSeance>(QuestType.START_SEANCE, q =>
        {
            q.songName = "seance_song";
            q.candleSetOff = lit;
            q.candleSetHidden = knocked;
            q.pentagramCandle = f.candles[0];
        });

    /// <summary>
    /// The sequence waits 15 s, 3 s, 0.666 s and 0.666 s, 19.332 s in all. The test stops just
    /// before or after these steps to show that an effect comes neither early nor late.
    /// </summary>
    [Fact]
    public void The_start_plays_its_song_then_kills_the_lights_knocks_the_candles_over_and_lets_Mama_loose_after_19_point_3_seconds()
    {
        using var f = new SeanceFixture();
        var lit = new GameObject("LitCandles");
        var knocked = new GameObject("KnockedCandles");
        knocked.SetActive(false);
        StartSeance(f, lit, knocked);
        f.order.StartQuesting();

        Assert.True(AudioController.IsPlaying("seance_song"));
        Assert.Equal("Task QuestStartSeance", RM.hud?.questLine ?? "Task QuestStartSeance");
        f.game.Seconds(14.9f);
        Assert.True(AudioController.IsPlaying("seance_song"));
        Assert.True(RM.lightsController!.lightsOn);
        f.game.Seconds(0.2f); // 15.1 s: the song stops, the lights start to die, the sting
        Assert.False(AudioController.IsPlaying("seance_song"));
        Assert.Equal(1, SeanceFixture.Plays(QuestStartSeance.StingSound));
        Assert.True(lit.activeSelf);
        f.game.Seconds(3f); // 18.1 s: the candles are knocked over
        Assert.False(RM.lightsController.lightsOn);
        // The two candle sets do not swap in one step. The lit set is gone by now, and the
        // knocked-over set appears 0.666 s later, so for a moment neither is shown.
        Assert.False(lit.activeSelf);
        Assert.False(knocked.activeSelf);
        Assert.Equal(Color.black, f.candles[0].candleMat!.GetColor("_EmissionColor"));
        Assert.Equal(1, SeanceFixture.Plays(MamaManager.RunEnterSound));
        // No spawner exists until the last step, so the one found after completion was made by
        // this quest.
        Assert.Null(f.world.director.spawnerRef);
        f.game.Seconds(0.666f); // 18.77 s
        Assert.True(knocked.activeSelf);
        Assert.Equal(1, SeanceFixture.Plays(MamaManager.RunSound));

        float rest = f.SecondsToComplete(2f);
        // 18.766 s is the sum of the steps taken so far: 14.9 + 0.2 + 3 + 0.666. Added to the
        // remaining time it must give 19.332 s, within the frame tolerance.
        Assert.InRange(18.766f + rest, 15f + 3f + 0.666f + 0.666f - Frame, 15f + 3f + 0.666f + 0.666f + 2f * Frame);
        MamaSpawner spawner = f.world.director.spawnerRef!;
        Assert.NotNull(spawner);
        Assert.True(spawner.manualSpawnMode);
        Assert.NotEqual(MamaSpawner.ActivationState.INACTIVE, spawner.currentActivationState);
        Assert.True(f.world.director.mamaScript!.quickMama);
        Assert.Empty(f.game.Errors);
    }

    [Fact]
    public void In_the_dark_phase_a_shaken_flashlight_goes_out_again_at_once_and_afterwards_it_stays_lit()
    {
        using var f = new SeanceFixture();
        f.world.PlaceNear(1, 6f, looking: false); // Mama comes in behind the player and does not put the light out
        StartSeance(f, new GameObject("Lit"), new GameObject("Knocked"));
        f.order.StartQuesting();
        f.game.Seconds(15.2f);
        // Half a second of recharging in the middle of the dark phase, from 15.2 s to 15.7 s. The
        // check comes after each single frame, so even one frame of light would fail.
        for (int i = 0; i < 30; i++)
        {
            f.world.flashlight._lightTimer = 20f; // as a shake would charge it
            f.game.Frame();
            Assert.False(f.world.flashlight.IsGlowing());
        }
        // The time is not needed here, but the call still fails the test if the quest does not
        // complete. The same recharge afterwards must work, which shows that the hold on the
        // flashlight ends with the quest.
        f.SecondsToComplete(6f);
        f.world.flashlight._lightTimer = 20f;
        f.game.Frames(5);
        Assert.True(f.world.flashlight.IsGlowing());
    }

    /// <summary>
    /// Mama stands 6 m away in the player's view while the light is held off again and again. If
    /// each frame of holding it off counted as a new event, her alert would be renewed without end.
    /// </summary>
    [Fact]
    public void Holding_the_flashlight_off_under_Mamas_eyes_alerts_her_once_not_every_frame()
    {
        using var f = new SeanceFixture();
        f.world.ArriveOn(1);
        f.world.PlaceNear(1, 6f);
        f.game.Frames(2);
        // The baseline: she is not alerted by the placement itself, so the single alert sound
        // counted later comes from the flashlight.
        Assert.Equal(MamaState.PATROL, f.world.director.currentState);
        // A finish holding the flashlight off for longer than an alert lasts.
        QuestFinishSeance q = new GameObject("Held").AddComponent<QuestFinishSeance>();
        // The quest is neither registered nor started. The flag alone makes the component hold the
        // light off, with no sequence that could end it.
        q.forceFlashlightOff = true;
        f.world.Light(true);
        f.game.Seconds(20f);

        Assert.False(f.world.flashlight.IsGlowing());
        Assert.Equal(1, SeanceFixture.Plays(MamaManager.AlertEnterSound));
        Assert.False(f.world.director.IsOnAlert()); // the one alert ran out and no new one was raised
    }

    [Fact]
    public void The_interrupt_swaps_its_candles_calls_Mama_in_and_completes_after_5_seconds()
    {
        using var f = new SeanceFixture();
        // The interrupt expects a spawner to be there already, as the start quest leaves one
        // behind. In manual mode it is the quest that brings Mama in, seen below as ACTIVATING
        // straight after the start.
        f.world.director.CreateMamaSpawner();
        f.world.director.MakeSpawnerManual();
        var off = new GameObject("Off");
        var on = new GameObject("On");
        on.SetActive(false);
        f.Quest<QuestInterruptSeance>(QuestType.LOOK_AT_MAMA, q =>
        {
            q.candlesToToggleOff.Add(off);
            q.candlesToToggleOn.Add(on);
        });
        f.order.StartQuesting();

        Assert.False(off.activeSelf);
        Assert.True(on.activeSelf);
        Assert.Equal(MamaSpawner.ActivationState.ACTIVATING, f.world.director.spawnerRef!.currentActivationState);
        Assert.InRange(f.SecondsToComplete(6f), 5f - Frame, 5f + 2f * Frame);
    }

    /// <summary>
    /// The steps fall at about 3 s for the dark, 5 s for the presents and returning lights, and 8 s
    /// for the door and completion. The checks at 3.1 s and 5.1 s lie between them and also assert
    /// what must not have happened yet.
    /// </summary>
    [Fact]
    public void The_finish_goes_dark_shows_the_presents_brings_six_lights_back_opens_the_basement_and_keeps_the_pentagram_dark()
    {
        using var f = new SeanceFixture();
        var presents = new GameObject("Presents");
        presents.SetActive(false);
        var tapeProps = new GameObject("TapeProps");
        var lamp = new GameObject("CandleLamp");
        f.Quest<QuestFinishSeance>(QuestType.FINISH_SEANCE, q =>
        {
            q.presentsHolder = presents;
            q.objectsToDeactivate.Add(tapeProps);
            q.lights.Add(lamp);
            q.candles = [.. f.candles];
            q.forceFlashlightOff = true;
        });
        f.order.StartQuesting();

        Assert.Equal(1, SeanceFixture.Plays(QuestFinishSeance.ShatterSound));
        f.game.Seconds(3.1f);
        Assert.False(f.lights.lightsOn);
        Assert.False(lamp.activeSelf);
        Assert.All(f.candles, c => Assert.Equal(Color.black, c.candleMat!.GetColor("_EmissionColor")));
        Assert.False(presents.activeSelf);
        f.game.Seconds(2f); // 5.1 s: the presents, the lights coming back
        Assert.True(presents.activeSelf);
        Assert.False(tapeProps.activeSelf);
        Assert.Equal(1, SeanceFixture.Plays(QuestFinishSeance.EndingSting));
        // The door is still shut while the lights return; it has turned by the time the quest
        // completes.
        Assert.Equal(Quaternion.identity, f.basementDoor.transform.localRotation);
        float rest = f.SecondsToComplete(4f);
        Assert.InRange(5.1f + rest, 8f - Frame, 8f + 2f * Frame);
        Assert.NotEqual(Quaternion.identity, f.basementDoor.transform.localRotation);

        // A later round of lights out and on brings back exactly the six; the pentagram stays dark.
        f.lights.RequestLightsOut(null);
        // Requested right after the lights-out, without waiting for it. The 7 s that follow leave
        // time for both sequences to play out.
        f.lights.RequestLightsOn(null);
        f.game.Seconds(7f);
        // Compares in both directions: a kind listed in ReturningLights must be lit and any other
        // must be dark. The fixture has one light of every kind, so none goes unchecked.
        foreach (L type in Enum.GetValues<L>())
            Assert.Equal(Array.IndexOf(QuestFinishSeance.ReturningLights, type) >= 0, f.house.GetLight(type)!.GetLight()!.enabled);
    }

    /// <summary>
    /// Passing a checkpointed quest must leave the world as if it had been played, with the candles
    /// knocked over, the lights out and Mama released, but without its sounds or waiting time.
    /// </summary>
    [Fact]
    public void A_restart_at_the_seance_checkpoint_passes_the_start_in_silence_with_Mama_loose_and_resumes_at_the_next_task()
    {
        using var f = new SeanceFixture();
        var lit = new GameObject("Lit");
        var knocked = new GameObject("Knocked");
        knocked.SetActive(false);
        PlayerSpawn spawn = new GameObject("PlayerSpawn_Seance").AddComponent<PlayerSpawn>();
        spawn.spawnID = "Seance";
        StartSeance(f, lit, knocked).checkpoint = spawn;
        var next = new GameObject("FindCandle").AddComponent<CountingQuest>();
        next.questType = QuestType.FIND_HIDDEN_CANDLE;
        f.order.questList.Add(new QuestInfo(QuestType.FIND_HIDDEN_CANDLE));
        next.RegisterSelf();

        // Must come before StartQuesting, which then runs past the entry holding this spawn. That
        // entry does not advance by itself, so the next quest is current because of the
        // checkpoint.
        f.order.EnterCheckpointMode(spawn);
        f.order.StartQuesting();

        Assert.Same(next, f.order.currentQuest);
        Assert.Equal(1, next.starts);
        Assert.DoesNotContain(f.game.Errors, e => e.Text.Contains(QuestBase.NeedsOverrideError, StringComparison.Ordinal));
        Assert.False(AudioController.IsPlaying("seance_song"));
        Assert.Equal(0, SeanceFixture.Plays(QuestStartSeance.StingSound));
        Assert.False(lit.activeSelf);
        Assert.True(knocked.activeSelf);
        Assert.True(f.world.director.spawnerRef!.manualSpawnMode);
        // Nothing of the start's sequence is left running: no song, sting or shake comes later.
        f.game.Seconds(25f);
        Assert.Equal(0, SeanceFixture.Plays(QuestStartSeance.StingSound));
        Assert.Equal(0, SeanceFixture.Plays(MamaManager.RunEnterSound));
        Assert.False(f.lights.lightsOn);
        Assert.Equal(MamaState.PATROL, f.world.director.currentState);
        Assert.Empty(f.game.Errors);
    }

    [Fact]
    public void Missing_pieces_are_skipped_with_a_warning_and_every_quest_still_completes()
    {
        using var f = new SeanceFixture();
        // Cleared after the fixture has set them up, so the quests find neither a lights
        // controller nor an antagonist when they start.
        RM.lightsController = null;
        RM.mamaManager = null;
        f.Quest<QuestStartSeance>(QuestType.START_SEANCE, q => q.timeToWait = 0.5f);
        f.Quest<QuestInterruptSeance>(QuestType.LOOK_AT_MAMA, q =>
        {
            // Two different gaps: here the whole list is null, while the other list exists but
            // holds a null entry. Both must be passed over.
            q.candlesToToggleOff = null!;
            q.candlesToToggleOn.Add(null!);
        });
        f.Quest<QuestFinishSeance>(QuestType.FINISH_SEANCE, q =>
        {
            // The null comes first on purpose of the check: candle 1 going black at the end shows
            // that the loop carries on after a missing entry.
            q.candles = [null!, f.candles[0]];
            q.lights = null!;
        });
        // Quest adds entries that wait after completion. They are replaced by advancing ones of
        // the same kind, so a single StartQuesting call runs all three.
        for (int i = 0; i < f.order.questList.Count; i++) f.order.questList[i] = new QuestInfo(f.order.questList[i].questType, advanceUponCompletion: true);
        f.order.StartQuesting();

        Assert.True(f.game.Until(() => f.Completed(3), 60 * 30), "the quests did not all complete");
        Assert.Empty(f.game.Errors);
        Assert.True(f.game.Logged("QuestStartSeance 'QuestStartSeance': no antagonist director, so Mama is not released"));
        Assert.True(f.game.Logged("no lights controller"));
        Assert.True(f.game.Logged("QuestInterruptSeance 'QuestInterruptSeance': its candle list is missing"));
        Assert.True(f.game.Logged("candle 0 of its list is missing"));
        Assert.True(f.game.Logged("its light list is missing"));
        Assert.Equal(Color.black, f.candles[0].candleMat!.GetColor("_EmissionColor"));
    }

    /// <summary>
    /// SetCandle can be called before Start has run, so it has to find the material itself, and
    /// Start must then respect the state already set although startOn is true.
    /// </summary>
    [Fact]
    public void A_candle_put_out_before_its_own_start_finds_its_material_then_and_its_start_does_not_relight_it()
    {
        using var f = new SeanceFixture();
        Candle late = null!;
        var holder = new GameObject("Holder");
        // The candle is parented under this inactive object before any frame has passed, which
        // holds its Start back until the holder is switched on.
        holder.SetActive(false);
        late = SeanceFixture.MakeCandle("Late", startOn: true);
        late.transform.SetParent(holder.transform, false);
        late.SetCandle(false);
        Assert.NotNull(late.candleMat);
        Assert.Equal(Color.black, late.candleMat!.GetColor("_EmissionColor"));
        holder.SetActive(true);
        f.game.Frames(2);
        Assert.Equal(Color.black, late.candleMat.GetColor("_EmissionColor"));
        late.SetCandle(true);
        // The full colour returns, so the candle kept the emission it had before being blackened.
        Assert.Equal(new Color(1f, 0.6f, 0.2f), late.candleMat.GetColor("_EmissionColor"));
    }
}
