/*
 * Drives the director through noises, alerts, deaths, node choice and spawner changes, and reads
 * the outcome from its public state and the game log. Many tests start from OnNodeOne, move the
 * player, step a frame so that the visibility flags match the new position, then act and step time
 * to just before or after a limit. An accepted death shows as freezeStateSetting, which stops
 * later state changes, and the restart that ends it shows as a logged line. Node numbers start at
 * 1, while the list behind them starts at 0.
 */
namespace Gibberkin.Game.Tests.Antagonist;

/// <summary>The director: noises, the alert, deaths and their jumpscare, node choice, and the faults mended in it.</summary>
public class MamaManagerTests
{
    // Node 1 in front of the player's start, 2 far east, 3 far north-west, 4 in the basement under node 1.
    private static readonly Vector3[] Nodes =
    [
        new(0f, 0f, 6f), new(14f, 0f, 0f), new(-10f, 0f, 14f), new(0f, -3f, 6f),
    ];

    /// <summary>
    /// The common start: Mama patrols node 1, with the player too far away to be struck and facing
    /// away, so that nothing happens until the test causes it. The asserts stop a test early if
    /// this start was not reached.
    /// </summary>
    private static AntagonistFixture OnNodeOne(Action<AntagonistFixture>? boxes = null, bool withJumpscare = true)
    {
        var f = new AntagonistFixture(Nodes, boxes, withJumpscare);
        f.Place(new Vector3(0f, 0f, -2f), new Vector3(0f, 1.6f, -10f)); // 8 m away, looking away
        f.ArriveOn(1);
        Assert.Equal(MamaState.PATROL, f.director.currentState);
        Assert.Same(f.Node(1), f.Body.currentPatrolNode);
        return f;
    }

    /// <summary>
    /// Node 1 is at (0, 0, 6) and the ground line is height 0. The first noise is about 4.1 m away
    /// and above the line, so it counts. The second and third are only 2.1 m and 1.0 m away but
    /// below it, and the last two fail on distance alone, at 25 m and 6.1 m.
    /// </summary>
    public static TheoryData<string, Vector3, bool> NoiseTable => new()
    {
        { "4 m from her node, upstairs", new Vector3(0f, 0.9f, 2f), true },
        { "right under her, in the basement", new Vector3(0f, -2.1f, 6f), false },
        { "just across the ground line", new Vector3(0f, -0.2f, 5f), false },
        { "25 m away", new Vector3(0f, 0.9f, -19f), false },
        { "6 m away", new Vector3(0f, 0.9f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(NoiseTable))]
    public void A_noise_starts_the_alert_only_within_five_metres_on_her_side_of_the_ground_line(string where, Vector3 noise, bool alert)
    {
        using AntagonistFixture f = OnNodeOne();
        f.director.OnNoise(noise, false);
        Assert.True(alert == f.director.IsOnAlert(), where);
        if (alert) Assert.Equal(15f, f.director.currentAlertTimer);
        Assert.Equal(MamaState.PATROL, f.director.currentState);
        Assert.False(f.director.freezeStateSetting);
        // A noise is counted as heard even when it is too far away or on the wrong side to raise
        // the alert.
        Assert.Equal(1, f.director.noisesHeard);
    }

    [Fact]
    public void During_the_alert_a_noise_after_the_cool_down_kills_a_player_in_striking_distance_and_sight()
    {
        using AntagonistFixture f = OnNodeOne();
        f.PlaceNear(1, 3.5f, looking: false); // 3.5 m from the aim point, her line of sight clear
        f.game.Frame();
        f.director.OnNoise(f.fps.transform.position, false);
        Assert.True(f.director.IsOnAlert());

        f.game.Seconds(0.5f);
        f.director.OnNoise(f.fps.transform.position, false); // inside the 0.75 s cool-down: ignored
        Assert.False(f.director.freezeStateSetting);

        // This makes 0.8 s since the first noise, just past the cool-down. The ignored noise at
        // 0.5 s must not have restarted it, or this one would be ignored too.
        f.game.Seconds(0.3f);
        f.director.OnNoise(f.fps.transform.position, false);
        Assert.True(f.director.freezeStateSetting);
        Assert.True(GS.wasKilledByMama);
        Assert.Equal(MamaState.INACTIVE, f.director.currentState);
        Assert.False(f.director.mama!.activeSelf);
        // She was out of the player's view, so the death is immediate.
        Assert.True(f.jumpscare!.IsPlaying());
    }

    [Fact]
    public void Caught_while_lighting_her_up_the_jumpscare_follows_her_run_after_a_pause()
    {
        using AntagonistFixture f = OnNodeOne();
        f.PlaceNear(1, 3.5f);
        // On screen but 38 degrees off the beam's axis: lit and seen, yet the light is not killed.
        f.camera.transform.rotation = Quaternion.Euler(0f, 38f, 0f);
        f.game.Frame();
        Assert.True(f.Body.CanPlayerSeeMama());
        Assert.False(f.Body.IsFlashlightOnMama(true));

        // Raising the alert directly starts no noise cool-down, so the very next noise can kill.
        // When a noise raises the alert, as in the test above, the next one has to wait.
        f.director.SetAlert();
        f.director.OnNoise(f.fps.transform.position, false);
        Assert.True(f.director.freezeStateSetting);
        // The two checks put the start of the scare between 1.45 s and 1.95 s after the death. The
        // restart must then wait until the scare itself has ended.
        f.game.Seconds(1.45f);
        Assert.False(f.jumpscare!.IsPlaying());
        f.game.Seconds(0.5f);
        Assert.True(f.jumpscare.IsPlaying());
        Assert.False(f.RestartRequested);
        f.game.Seconds(AntagonistFixture.ScareSeconds + 0.1f);
        Assert.True(f.RestartRequested);
    }

    [Fact]
    public void Coming_closer_than_three_quarters_of_the_alert_distance_is_fatal_when_the_cool_down_ends()
    {
        using AntagonistFixture f = OnNodeOne();
        f.PlaceNear(1, 4.5f, looking: false);
        f.game.Frame();
        f.director.OnNoise(f.fps.transform.position, false);
        Assert.True(f.director.IsOnAlert());
        // The alert distance was fixed by the noise, at 4.5 m across and 0.9 m up, which is 4.59
        // m. Three quarters of that is 3.44 m, and the player now stands 3.13 m away. No second
        // noise is made: the end of the cool-down alone brings the check.
        f.PlaceNear(1, 3f, looking: false); // 3.1 m to her node, under 0.75 x 4.6 m
        f.game.Seconds(0.8f);
        Assert.True(f.director.freezeStateSetting);
    }

    [Theory]
    [InlineData(1.7f, true)]  // 1.92 m from her node
    [InlineData(2.0f, false)] // 2.19 m
    public void Standing_within_two_metres_of_her_node_in_her_sight_kills_at_once(float across, bool dies)
    {
        using AntagonistFixture f = OnNodeOne();
        // Distance is measured to the player's body centre, 0.9 m above the floor, so 2.0 m across
        // already lies outside the two metres.
        f.PlaceNear(1, across, looking: false);
        f.game.Frames(2);
        Assert.Equal(dies, f.director.freezeStateSetting);
        Assert.Equal(dies, f.jumpscare!.IsPlaying());
    }

    /// <summary>
    /// All three needs have to be at zero together. A little battery or a little cleanliness is
    /// enough to spare the player, who is otherwise out of her reach here.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0.1f, 0f, 0f, false)]
    [InlineData(0f, 0f, 0.1f, false)]
    public void The_toy_dead_starving_and_dirty_while_she_patrols_is_a_death(float battery, float hunger, float dirt, bool dies)
    {
        using AntagonistFixture f = OnNodeOne();
        GibberkinNeeds needs = f.toy.needs!;
        needs.currentBattery = battery;
        needs.currentHunger = hunger;
        needs.currentDirtiness = dirt;
        f.game.Frames(2);
        Assert.Equal(dies, f.director.freezeStateSetting);
    }

    [Fact]
    public void With_jumpscares_off_a_death_only_logs_and_she_keeps_patrolling()
    {
        using AntagonistFixture f = OnNodeOne();
        f.director.ToggleJumpscares(false);
        // At 1.5 m across the player is 1.75 m from her node, which would be fatal with jumpscares
        // on.
        f.PlaceNear(1, 1.5f, looking: false);
        f.game.Frames(3);
        Assert.True(f.game.Logged("JUMPSCARE!"));
        Assert.Equal(MamaState.PATROL, f.director.currentState);
        Assert.False(GS.wasKilledByMama);
    }

    [Fact]
    public void She_holds_her_node_for_the_first_three_seconds_of_an_alert()
    {
        using AntagonistFixture f = OnNodeOne();
        f.game.Frame();
        f.director.SetAlert(); // quick mode and a full stay: the body wants to move at once
        f.game.Seconds(2.9f);
        // The body already asks to leave while the state is still PATROL, which shows that the
        // director holds her back and not her own timer.
        Assert.True(f.Body.ShouldMoveToNewNode());
        Assert.Equal(MamaState.PATROL, f.director.currentState);
        f.game.Seconds(0.2f);
        Assert.Equal(MamaState.TRAVEL, f.director.currentState);
        Assert.False(f.director.mama!.activeSelf);

        f.game.Seconds(2.1f); // travel lasts 1 to 2 s
        Assert.Equal(MamaState.PATROL, f.director.currentState);
        Assert.NotSame(f.Node(1), f.Body.currentPatrolNode);
        Assert.True(f.director.mama.activeSelf);
    }

    [Fact]
    public void A_forced_start_node_is_used_on_the_first_appearance_even_in_full_view()
    {
        // Arrive is used instead of ArriveOn, because moving her to a node afterwards would hide
        // which one she chose for herself.
        using var f = new AntagonistFixture(Nodes);
        RM.forceStartNode = true;
        RM.patrolNodeSetStartNode = 2;
        f.Place(Vector3.zero, f.Node(2).AimPoint);
        f.game.Frame();
        Assert.True(f.Node(2).IsVisibleToPlayer());
        f.Arrive();
        Assert.Same(f.Node(2), f.Body.currentPatrolNode);
    }

    [Fact]
    public void With_every_node_invalid_she_falls_back_to_the_first_but_never_to_the_node_she_leaves()
    {
        // Both nodes are 2 m from the player, so neither is far enough away for a first
        // appearance.
        using var f = new AntagonistFixture([new Vector3(0f, 0f, 2f), new Vector3(2f, 0f, 0f)]);
        f.Place(Vector3.zero, new Vector3(0f, 1.6f, -5f));
        f.director.ToggleJumpscares(false); // both nodes are within touching distance
        f.Arrive();
        Assert.True(f.game.Logged("Could not find an appropriately far away initial spawn node."));
        Assert.True(f.game.Logged("Couldn't find a valid patrol node. Falling back to 0."));
        Assert.Same(f.Node(1), f.Body.currentPatrolNode);

        // Falling back to the first node would return the one she is leaving, so the second is
        // chosen although it is not valid either.
        Assert.Same(f.Node(2), f.director.GetRandomValidPatrolNode(f.Node(1), false));
    }

    [Fact]
    public void An_empty_node_set_brings_her_in_nowhere_without_failing()
    {
        using var f = new AntagonistFixture([]);
        f.Arrive();
        f.game.Frames(3);
        // With no node under her, both the frame updates and the noise handling have to cope with
        // a null currentPatrolNode.
        f.director.OnNoise(Vector3.zero, true);
        Assert.Null(f.Body.currentPatrolNode);
        Assert.Empty(f.game.Errors);
    }

    [Fact]
    public void A_far_noise_counts_her_stay_as_long_enough_about_half_the_time()
    {
        using AntagonistFixture f = OnNodeOne();
        int forced = 0;
        for (int i = 0; i < 400; i++)
        {
            f.Body.currentNodeTime = 0f;
            // The cool-down is cleared on each pass, or the noises after the first would be
            // ignored. At 25 m none of them raises the alert, so only the effect on her stay is
            // measured.
            f.director.lastNoiseTimer = 0f;
            f.director.OnNoise(new Vector3(0f, 0.9f, -19f), false);
            if (f.Body.currentNodeTime == f.Body.minimumNodePatrolTime) forced++;
        }
        // An even chance over 400 tries gives about 200 with a standard deviation of 10, so the
        // range allows four deviations each way. The fixture seeds the random numbers.
        Assert.InRange(forced, 160, 240);
    }

    [Fact]
    public void Shining_the_flashlight_on_her_kills_it_and_raises_the_alert()
    {
        using AntagonistFixture f = OnNodeOne();
        // Six metres is beyond the five at which a noise raises the alert, so the alert here comes
        // from the light, and she is too far away to kill.
        f.PlaceNear(1, 6f);
        f.game.Frames(2);
        Assert.Equal(0f, f.flashlight._lightTimer);
        Assert.True(f.director.IsOnAlert());
        Assert.False(f.director.freezeStateSetting);
    }

    [Fact]
    public void With_no_valid_node_in_striking_distance_every_second_move_goes_to_the_nearest_node_in_sight_and_kills_the_light()
    {
        // The player in the open; node 2 eight metres north in sight; nothing within five metres of the player.
        using var f = new AntagonistFixture([new Vector3(0f, 0f, 14f), new Vector3(0f, 0f, 8f), new Vector3(-12f, 0f, 0f)]);
        f.Place(Vector3.zero, new Vector3(10f, 1.6f, 0f)); // looking east, away from every node
        f.ArriveOn(1);
        Assert.True(f.Node(2).isPlayerVisible);
        f.director.lastNoiseTimer = 0.5f;

        // The first failure to find a close node only raises the counter, so the node returned
        // does not matter and the light keeps its charge of 30.
        f.director.GetRandomValidPatrolNode(f.Node(1), false);
        Assert.Equal(1, f.director.moveCloseFailCounter);
        Assert.Equal(30f, f.flashlight._lightTimer);
        Assert.False(f.director.IsOnAlert());

        // The second failure sends her to node 2, 8 m from the player against 12 m for node 3;
        // node 1 is the one she leaves. The counter starts again at zero, so the next failure is
        // once more only counted.
        Assert.Same(f.Node(2), f.director.GetRandomValidPatrolNode(f.Node(1), false));
        Assert.Equal(0, f.director.moveCloseFailCounter);
        Assert.Equal(0f, f.flashlight._lightTimer);
        Assert.True(f.director.IsOnAlert()); // through the flashlight's report of its killed light
        Assert.Equal(0f, f.director.lastNoiseTimer);
        Assert.True(AudioController.IsPlaying(MamaManager.AlertStingSound));
    }

    // ---- mended faults ------------------------------------------------------------------------

    [Fact]
    public void A_death_without_a_jumpscare_manager_still_restarts_the_level()
    {
        using AntagonistFixture f = OnNodeOne(withJumpscare: false);
        f.PlaceNear(1, 1.5f, looking: false);
        // With no scare to wait for, the restart has to follow within these two frames.
        f.game.Frames(2);
        Assert.True(f.director.freezeStateSetting);
        Assert.True(f.RestartRequested);
    }

    [Fact]
    public void A_death_while_another_jumpscare_plays_restarts_when_that_one_ends()
    {
        using AntagonistFixture f = OnNodeOne();
        // This scare carries no completion callback, so the director has to notice its end by
        // itself. It must not request a scare of its own meanwhile, which would be refused and
        // logged.
        f.jumpscare!.DoJumpscare();
        f.PlaceNear(1, 1.5f, looking: false);
        f.game.Frames(2);
        Assert.True(f.director.freezeStateSetting);
        Assert.False(f.RestartRequested);
        f.game.Seconds(AntagonistFixture.ScareSeconds + 0.1f);
        Assert.True(f.RestartRequested);
        Assert.False(f.game.Logged("Already playing jumpscare!"));
    }

    [Fact]
    public void Once_frozen_further_death_requests_and_state_changes_are_ignored()
    {
        using AntagonistFixture f = OnNodeOne();
        f.director.RequestJumpscareDeath(true);
        f.director.RequestJumpscareDeath(true);
        f.director.RequestJumpscareDeath(false);
        f.director.SetState(MamaState.PATROL, true);
        f.director.ActivateMama();
        f.director.MoveToNode(2);
        // The wait of 3.5 s covers the longest pause seen before a scare, under 1.95 s, and the
        // one-second scare after it, so a second, delayed restart would show up in the log count.
        f.game.Seconds(AntagonistFixture.ScareSeconds + 2.5f);
        Assert.False(f.game.Logged("Already playing jumpscare!"));
        Assert.Equal(1, f.game.Logs.Count(l => l.Text.Contains("Playing level", StringComparison.Ordinal)));
        Assert.Equal(MamaState.INACTIVE, f.director.currentState);
        Assert.Same(f.Node(2), f.Body.currentPatrolNode); // the hidden body still moves
    }

    [Fact]
    public void A_newer_spawner_or_manual_mode_leaves_no_automatic_spawner_bringing_her_in()
    {
        using var f = new AntagonistFixture(Nodes);
        f.director.CreateMamaSpawner();
        MamaSpawner first = f.director.spawnerRef!;
        f.director.CreateMamaSpawner();
        MamaSpawner second = f.director.spawnerRef!;
        Assert.NotSame(first, second);
        f.director.MakeSpawnerManual();
        // The replaced spawner is started by hand, to show that it stays inactive even when called
        // directly and not merely because nothing starts it.
        first.StartActivation();
        f.game.Seconds(30f); // far past the first appearance time of an automatic spawner
        Assert.Equal(MamaSpawner.ActivationState.INACTIVE, first.currentActivationState);
        Assert.Equal(MamaSpawner.ActivationState.INACTIVE, second.currentActivationState);
        Assert.Equal(MamaState.INACTIVE, f.director.currentState);
    }

    [Fact]
    public void Removing_her_leaves_the_director_hidden_and_quiet()
    {
        using AntagonistFixture f = OnNodeOne();
        f.director.SetAlert();
        f.director.RemoveExistingMama();
        Assert.Equal(MamaState.INACTIVE, f.director.currentState);
        Assert.False(f.director.IsOnAlert());
        // This report raises the alert while she is present; after her removal it must do nothing.
        f.director.OnFlashlightKilled();
        Assert.False(f.director.IsOnAlert());

        // A new spawner brings a new Mama in as usual.
        f.Arrive();
        Assert.Equal(MamaState.PATROL, f.director.currentState);
        Assert.NotNull(f.Body.currentPatrolNode);
    }

    [Fact]
    public void Quick_mode_from_the_console_survives_outside_and_after_an_alert()
    {
        using AntagonistFixture f = OnNodeOne();
        f.Body.QuickMama(true);
        f.game.Seconds(0.5f);
        Assert.True(f.Body.quickMama);
        // The alert switches quick mode on for its 15 s and afterwards puts back the earlier
        // setting. It was on here and stays on; in the second half it was off and goes off again.
        f.director.SetAlert();
        f.game.Seconds(15.2f);
        Assert.False(f.director.IsOnAlert());
        Assert.True(f.Body.quickMama);

        f.Body.QuickMama(false);
        f.director.SetAlert();
        Assert.True(f.Body.quickMama);
        f.game.Seconds(15.2f);
        Assert.False(f.Body.quickMama);
    }

    [Fact]
    public void Move_to_node_checks_for_mama_and_the_node_number_before_changing_state()
    {
        using var f = new AntagonistFixture(Nodes);
        f.director.MoveToNode(1); // no Mama built yet
        Assert.Equal(MamaState.INACTIVE, f.director.currentState);
        f.director.CreateMamaSpawner();
        // With four nodes, 0 and 5 are the nearest numbers outside the range. Both must be refused
        // before the state changes, or she would be patrolling without a node.
        f.director.MoveToNode(0);
        f.director.MoveToNode(5);
        Assert.Equal(MamaState.INACTIVE, f.director.currentState);
        // A valid number brings her straight from INACTIVE to PATROL, without the spawner being
        // activated.
        f.director.MoveToNode(4);
        Assert.Equal(MamaState.PATROL, f.director.currentState);
        Assert.Same(f.Node(4), f.Body.currentPatrolNode);
    }
}
