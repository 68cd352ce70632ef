/*
 * Checks how rigid bodies move and what they report: falling, forces, spin, kinematic moves, fast
 * motion and being pushed by a controller. Scenes are built in the harness callback, and time then
 * advances either by Seconds and Frame or by single calls to Step where a result depends on one
 * 0.02 s step. ContactLog records the landing of a body, and Pusher turns a controller's hit
 * callbacks into impulses on the crate. Expected speeds come from simple mechanics, while resting
 * and pushed positions are checked against ranges.
 */
using Gibberkin.TestKit;
using static Gibberkin.Platform.Tests.Physics.PhysicsScene;

namespace Gibberkin.Platform.Tests.Physics;

/// <summary>Shoves what the controller walks into (not what it stands on).</summary>
public sealed class Pusher : SceneBehaviour
{
    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        Rigidbody? body = hit.rigidbody;
        // Static colliders have no body and kinematic ones are not driven by forces, so both are
        // left alone. A move direction with y below -0.3 points down, as when the controller
        // presses on what it stands on.
        if (body is null || body.isKinematic || hit.moveDirection.y < -0.3f) return;
        body.AddForceAtPosition(hit.moveDirection * 0.12f, hit.point, ForceMode.Impulse); // 6 N: slides it, too little to tip it
    }
}

public sealed class RigidbodyTests
{
    private static Rigidbody Crate(Vector3 position, float size = 0.5f)
    {
        BoxCollider box = Box("crate", position, Vector3.one * size);
        return box.gameObject.AddComponent<Rigidbody>();
    }

    [Fact]
    public void A_body_falling_onto_the_floor_raises_collision_enter_with_its_impact_speed_and_comes_to_rest()
    {
        Rigidbody crate = null!;
        ContactLog crateLog = null!, floorLog = null!;
        using var game = GameHarness.Start(_ =>
        {
            floorLog = Floor().gameObject.AddComponent<ContactLog>();
            crate = Crate(new Vector3(0f, 3.25f, 0f)); // bottom 3 m above the floor
            crateLog = crate.gameObject.AddComponent<ContactLog>();
        });
        // In 0.5 s the crate falls about 0.5 * 9.81 * 0.25 = 1.2 m of its 3 m drop, so nothing may
        // have been logged yet.
        game.Seconds(0.5f);
        Assert.Empty(crateLog.collisions);

        game.Seconds(3f);
        // A free fall of 3 m ends at about 7.67 m/s. The comparisons use precision 0, so both
        // sides are rounded to whole numbers, here 8.
        float impact = MathF.Sqrt(2f * 9.81f * 3f);
        Collision hit = crateLog.collisions[0];
        Assert.Equal("floor", hit.gameObject!.name);
        // The value is the other object's velocity minus the crate's own: 0 - (-7.67) is positive.
        // The floor sees the same impact with the sign reversed.
        Assert.Equal(impact, hit.relativeVelocity.y, 0); // within half a metre per second
        Assert.True(MathF.Abs(hit.relativeVelocity.x) + MathF.Abs(hit.relativeVelocity.z) < 1E-3f);
        Assert.True(Vector3.Dot(hit.GetContact(0).normal, Vector3.up) > 0.99f);
        Assert.InRange(hit.GetContact(0).point.y, -0.01f, 0.01f);

        Collision seenByFloor = floorLog.collisions[0];
        Assert.Same(crate, seenByFloor.rigidbody);
        Assert.Equal(-impact, seenByFloor.relativeVelocity.y, 0);

        Assert.InRange(crate.position.y, 0.24f, 0.26f);
        Assert.True(crate.velocity.magnitude < 0.05f, $"at rest, velocity {crate.velocity}");
        // Counted once the crate lies still, so bounces during the landing do not matter.
        int landings = crateLog.collisions.Count;
        game.Seconds(1f);
        Assert.Equal(landings, crateLog.collisions.Count); // resting contact raises nothing more
    }

    /// <summary>
    /// With a mass of 2: 100 * 0.02 / 2 = 1, 50 * 0.02 = 1 and 2 / 2 = 1. Acceleration ignores the
    /// mass, and a velocity change ignores both mass and step length.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 100f, 1f)]         // 100 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 50f, 1f)]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    public void Forces_change_velocity_as_their_mode_says(ForceMode mode, float amount, float expectedSpeed)
    {
        Rigidbody body = null!;
        using var game = GameHarness.Start(_ =>
        {
            body = Crate(new Vector3(0f, 10f, 0f));
            body.mass = 2f;
            body.useGravity = false;
        });
        game.Runtime.Step(0.02f);
        body.AddForce(new Vector3(0f, 0f, amount), mode);
        game.Runtime.Step(0.02f);
        Assert.Equal(expectedSpeed, body.velocity.z, 3);
        game.Runtime.Step(0.02f);
        Assert.Equal(expectedSpeed, body.velocity.z, 3); // a force lasts one step
    }

    [Fact]
    public void An_impulse_off_the_centre_pushes_and_spins_the_body()
    {
        Rigidbody body = null!;
        using var game = GameHarness.Start(_ =>
        {
            body = Crate(new Vector3(0f, 10f, 0f), size: 1f);
            body.useGravity = false;
            body.angularDrag = 0f;
        });
        game.Frame();
        // The push along z acts 0.5 to the right of the centre. The torque is (0.5, 0, 0) x (0, 0,
        // 1) = (0, -0.5, 0), so the spin about y is negative.
        body.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 10f, 0f), ForceMode.Impulse);
        // Read before another step runs, so the impulse must change the velocity within the call.
        Assert.Equal(1f, body.velocity.z, 3);
        Assert.True(body.angularVelocity.y < -0.5f, $"spin {body.angularVelocity}");
        game.Seconds(0.5f);
        Assert.True(Quaternion.Angle(Quaternion.identity, body.rotation) > 10f);
        Assert.InRange(body.position.x, -1E-3f, 1E-3f); // spinning about its centre does not drift it
    }

    [Fact]
    public void A_kinematic_body_follows_move_position_and_ignores_gravity_and_floors()
    {
        Rigidbody body = null!;
        using var game = GameHarness.Start(_ =>
        {
            Floor();
            // The crate's bottom is at 0.2 - 0.25 = -0.05, inside the floor, so being pushed out
            // or falling would change its position.
            body = Crate(new Vector3(0f, 0.2f, 0f));
            body.isKinematic = true;
        });
        game.Seconds(0.5f);
        Assert.Equal(new Vector3(0f, 0.2f, 0f), body.position);
        body.MovePosition(new Vector3(0f, 0.2f, 1f));
        game.Runtime.Step(0.02f);
        Assert.Equal(new Vector3(0f, 0.2f, 1f), body.position);
        // One metre covered in one 0.02 s step is reported as 50 m/s.
        Assert.Equal(50f, body.velocity.z, 2);
    }

    [Fact]
    public void A_fast_small_body_does_not_pass_through_a_thin_floor()
    {
        Rigidbody ball = null!;
        using var game = GameHarness.Start(_ =>
        {
            Box("thin floor", new Vector3(0f, -0.05f, 0f), new Vector3(10f, 0.1f, 10f));
            SphereCollider s = Sphere("ball", new Vector3(0f, 2f, 0f), 0.1f);
            ball = s.gameObject.AddComponent<Rigidbody>();
            // At 40 m/s the ball covers 0.8 m in a 0.02 s step, eight times the floor's thickness,
            // so testing only the end positions of steps could miss the floor. At rest its centre
            // is one radius, 0.1, above the top.
            ball.velocity = new Vector3(0f, -40f, 0f);
        });
        game.Seconds(1f);
        Assert.InRange(ball.position.y, 0.09f, 0.2f);
    }

    [Fact]
    public void A_controller_is_blocked_by_a_crate_and_pushes_it_through_its_hit_callback()
    {
        Rigidbody crate = null!;
        CharacterController cc = null!;
        Walker walker = null!;
        using var game = GameHarness.Start(_ =>
        {
            Floor();
            crate = Crate(new Vector3(0f, 0.5f, 2f), size: 1f);
            cc = Player(Vector3.zero);
            walker = cc.gameObject.AddComponent<Walker>();
            cc.gameObject.AddComponent<Pusher>();
        });
        game.Seconds(0.5f);
        walker.walk = new Vector3(0f, 0f, 1.5f);
        game.Seconds(2f);
        Assert.True(crate.position.z > 2.8f, $"crate pushed to {crate.position}");
        // Half the crate's size, 0.5, plus the controller's radius, 0.4, is the least gap between
        // the centres; 0.02 is allowed as slack.
        Assert.True(cc.transform.position.z < crate.position.z - 0.5f - 0.4f + 0.02f, "the controller stays behind the crate");
        Assert.InRange(crate.position.y, 0.49f, 0.56f); // it may lean forward a little while shoved
        Assert.True(Quaternion.Angle(Quaternion.identity, crate.rotation) < 10f, $"upright: {crate.rotation.eulerAngles}");
    }
}
