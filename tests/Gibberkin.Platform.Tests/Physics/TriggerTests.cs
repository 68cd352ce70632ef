/*
 * Checks when trigger callbacks fire, and on which side, for controllers, falling bodies, sleeping
 * bodies and a kinematic trigger body. ContactLog components on the objects record the calls as
 * the harness advances time, and the tests compare the logged strings in order. The Significant
 * helpers first drop the "stay" entries, because their number depends on how many steps an overlap
 * lasts. Where stays matter, they are counted separately.
 */
using Gibberkin.TestKit;
using static Gibberkin.Platform.Tests.Physics.PhysicsScene;

namespace Gibberkin.Platform.Tests.Physics;

public sealed class TriggerTests
{
    private static string[] Significant(ContactLog log) => log.calls.Where(c => !c.StartsWith("stay", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void A_controller_walking_through_a_trigger_fires_enter_and_exit_once_on_both_sides()
    {
        ContactLog zone = null!, player = null!;
        Walker walker = null!;
        using var game = GameHarness.Start(_ =>
        {
            Floor();
            // The zone spans z 2.5 to 3.5. With a radius of 0.4 the player touches it from z = 2.1
            // to 3.9, and 3 s at 2 m/s carries it well past.
            zone = Box("zone", new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 1f), trigger: true).gameObject.AddComponent<ContactLog>();
            CharacterController cc = Player(Vector3.zero);
            walker = cc.gameObject.AddComponent<Walker>();
            player = cc.gameObject.AddComponent<ContactLog>();
        });
        game.Frames(5);
        Assert.Empty(zone.calls);
        walker.walk = new Vector3(0f, 0f, 2f);
        game.Seconds(3f);

        Assert.Equal(new[] { "enter player", "exit player" }, Significant(zone));
        // The player's log also receives controller hits, such as those from the floor, so they
        // are removed before comparing.
        Assert.Equal(new[] { "enter zone", "exit zone" }, Significant(player.calls.Where(c => !c.StartsWith("hit", StringComparison.Ordinal)).ToList()));
        int stays = zone.Count("stay player");
        // 1.8 m at 2 m/s takes 0.9 s, or about 45 steps of 0.02 s; the range leaves room on both
        // sides.
        Assert.InRange(stays, 30, 60); // about 1.8 m of overlap at 2 m/s, one per fixed step
        Assert.Equal(stays, player.Count("stay zone"));
        int enter = zone.calls.IndexOf("enter player"), exit = zone.calls.IndexOf("exit player");
        // The first stay must come after the enter and the last before the exit.
        Assert.True(zone.calls.FindIndex(c => c.StartsWith("stay", StringComparison.Ordinal)) > enter);
        Assert.True(zone.calls.FindLastIndex(c => c.StartsWith("stay", StringComparison.Ordinal)) < exit);
    }

    private static string[] Significant(IEnumerable<string> calls) => calls.Where(c => !c.StartsWith("stay", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Disabling only a component leaves both objects active, so both sides hear the exit. When a
    /// whole object is switched off or destroyed, its own log gets no exit and only the other side
    /// does.
    /// </summary>
    [Theory]
    [InlineData("collider off", "exit player", "exit zone")]
    [InlineData("trigger object off", "", "exit zone")]
    [InlineData("trigger destroyed", "", "exit zone")]
    [InlineData("controller off", "exit player", "exit zone")]
    [InlineData("player destroyed", "exit player", "")]
    public void A_trigger_switched_on_around_a_player_fires_enter_and_switching_either_off_fires_exit(string how, string zoneExit, string playerExit)
    {
        BoxCollider zoneBox = null!;
        CharacterController cc = null!;
        ContactLog zone = null!, player = null!;
        using var game = GameHarness.Start(_ =>
        {
            Floor();
            zoneBox = Box("zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
            zone = zoneBox.gameObject.AddComponent<ContactLog>();
            // Switched off before the player is created inside its area, so the later enter comes
            // from the zone appearing and not from movement.
            zoneBox.gameObject.SetActive(false);
            cc = Player(Vector3.zero);
            player = cc.gameObject.AddComponent<ContactLog>();
        });
        game.Frames(10);
        Assert.Empty(zone.calls);

        zoneBox.gameObject.SetActive(true);
        game.Frames(3);
        Assert.Equal(new[] { "enter player" }, Significant(zone));
        Assert.Equal(new[] { "enter zone" }, Significant(player));

        switch (how)
        {
            case "collider off": zoneBox.enabled = false; break;
            case "trigger object off": zoneBox.gameObject.SetActive(false); break;
            case "trigger destroyed": EngineObject.Destroy(zoneBox.gameObject); break;
            case "controller off": cc.enabled = false; break;
            case "player destroyed": EngineObject.Destroy(cc.gameObject); break;
        }
        game.Frames(10);
        // The log is an ordinary C# object, so its list can still be read after its GameObject has
        // been destroyed.
        Assert.Equal(zoneExit == "" ? new[] { "enter player" } : new[] { "enter player", zoneExit }, Significant(zone));
        Assert.Equal(playerExit == "" ? new[] { "enter zone" } : new[] { "enter zone", playerExit }, Significant(player));
    }

    [Fact]
    public void A_falling_body_passes_through_a_trigger_and_static_colliders_never_pair_with_triggers()
    {
        ContactLog zone = null!, crate = null!;
        using var game = GameHarness.Start(_ =>
        {
            Floor();
            zone = Box("zone", new Vector3(0f, 2f, 0f), new Vector3(2f, 0.5f, 2f), trigger: true).gameObject.AddComponent<ContactLog>();
            // The shelf lies wholly inside the zone, so pairing static colliders with triggers
            // would add an "enter shelf" entry to the zone's log.
            Box("shelf", new Vector3(0f, 2f, 0f), new Vector3(0.5f, 0.5f, 0.5f)); // static, inside the zone
            // The crate spans x 0.5 to 0.9, which is inside the zone but clear of the shelf's edge
            // at 0.25, so it falls to the floor undisturbed.
            BoxCollider box = Box("crate", new Vector3(0.7f, 4f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
            box.gameObject.AddComponent<Rigidbody>();
            crate = box.gameObject.AddComponent<ContactLog>();
        });
        game.Seconds(2f);
        Assert.Equal(new[] { "enter crate", "exit crate" }, Significant(zone));
        string[] calls = Significant(crate);
        // The crate's top leaves the zone at y = 1.75 while its bottom is still at 1.35, so the
        // exit comes before the landing.
        Assert.Equal(new[] { "enter zone", "exit zone", "collision floor" }, calls.Take(3));
        Assert.All(calls.Skip(3), c => Assert.Equal("collision floor", c)); // a small bounce may land twice
    }

    [Fact]
    public void Bodies_at_rest_meet_a_trigger_switched_on_around_them_and_a_trigger_body_sweeping_over_them()
    {
        ContactLog left = null!, right = null!;
        // Drops collision entries as well, since both boxes rest on the floor and may log that
        // contact.
        string[] Triggers(ContactLog log) => Significant(log).Where(c => !c.StartsWith("collision", StringComparison.Ordinal)).ToArray();
        BoxCollider zone = null!;
        Rigidbody sweeper = null!;
        using var game = GameHarness.Start(_ =>
        {
            Floor();
            BoxCollider a = Box("left", new Vector3(-2f, 0.2f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
            a.gameObject.AddComponent<Rigidbody>();
            left = a.gameObject.AddComponent<ContactLog>();
            BoxCollider b = Box("right", new Vector3(2f, 0.2f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
            b.gameObject.AddComponent<Rigidbody>();
            right = b.gameObject.AddComponent<ContactLog>();
            zone = Box("zone", new Vector3(2f, 0.5f, 0f), new Vector3(1f, 1f, 1f), trigger: true);
            // Kept off until the right box sleeps inside its area, so the enter must reach a body
            // that is not moving.
            zone.enabled = false;
            BoxCollider s = Box("sweeper", new Vector3(-5f, 0.5f, 0f), new Vector3(0.6f, 1f, 0.6f), trigger: true);
            sweeper = s.gameObject.AddComponent<Rigidbody>();
            sweeper.isKinematic = true;
        });
        game.Seconds(3f);
        // The rest of the test depends on the boxes being asleep, so this is checked before the
        // zone is enabled. The kinematic sweeper is left out.
        Assert.All(EngineObject.FindObjectsOfType<Rigidbody>().Where(r => !r.isKinematic), r => Assert.True(r.IsSleeping()));
        Assert.Empty(Triggers(left));
        Assert.Empty(Triggers(right));

        zone.enabled = true;
        game.Seconds(0.2f);
        Assert.Equal(new[] { "enter zone" }, Triggers(right));
        int stays = right.Count("stay zone");
        Assert.True(stays > 0, "a body asleep in a trigger still stays in it every step");

        // Moves 0.05 per frame, far less than the boxes' width, so no overlap is jumped over. The
        // sweeper touches the left box for x from -2.5 to -1.5 and the right one from 1.5 to 2.5.
        for (float x = -5f; x <= 5f; x += 0.05f)
        {
            sweeper.MovePosition(new Vector3(x, 0.5f, 0f));
            game.Frame();
        }
        game.Frames(5);
        Assert.Equal(new[] { "enter sweeper", "exit sweeper" }, Triggers(left));
        // The right box stays in the zone throughout, so the sweeper's enter and exit appear with
        // no exit from the zone.
        Assert.Equal(new[] { "enter zone", "enter sweeper", "exit sweeper" }, Triggers(right));
        // The stays must go on growing during the sweep, so the sweeper's passing does not end the
        // overlap with the zone.
        Assert.True(right.Count("stay zone") > stays);
    }
}
