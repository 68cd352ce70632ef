/*
 * Runs a CharacterController through small scenes of boxes and checks where it ends up and what it
 * reports. Walker stands in for player code: in each fixed step it turns walk and jumpSpeed into
 * one Move call and gathers the collision flags. Each test builds its scene in the GameHarness
 * callback, mostly lets the body settle for a few frames, then sets the walker's fields and lets
 * time pass. The expected positions follow from a body 1.8 high with a radius of 0.4.
 */
using Gibberkin.TestKit;
using static Gibberkin.Platform.Tests.Physics.PhysicsScene;

namespace Gibberkin.Platform.Tests.Physics;

/// <summary>Drives a controller in the fixed step like a first-person controller: walk, stick to the ground, fall, jump.</summary>
public sealed class Walker : SceneBehaviour
{
    /// <summary>
    /// A velocity in units per second. Only x and z are used, since the vertical speed is kept in
    /// _vy.
    /// </summary>
    public Vector3 walk;
    /// <summary>
    /// A request for one jump: the next step that finds the controller grounded uses it and sets it
    /// back to 0.
    /// </summary>
    public float jumpSpeed;
    /// <summary>
    /// Gathers the flags of all steps, so a brief contact such as a bump against the ceiling can
    /// still be seen at the end.
    /// </summary>
    public CollisionFlags seen;
    public float highestHead = float.NegativeInfinity;
    private float _vy;
    private CharacterController _cc = null!;

    protected override void Awake() => _cc = GetComponent<CharacterController>()!;

    protected override void FixedUpdate()
    {
        float dt = Time.deltaTime;
        if (_cc.isGrounded)
        {
            // A steady downward speed presses the body to the ground, so that Move keeps finding
            // the floor and isGrounded holds from step to step. A jump replaces it for that step.
            _vy = -10f;
            if (jumpSpeed > 0f)
            {
                _vy = jumpSpeed;
                jumpSpeed = 0f;
            }
        }
        else _vy += -9.81f * dt;
        // Move takes a distance and not a velocity, hence the factor dt on the whole vector.
        CollisionFlags f = _cc.Move(new Vector3(walk.x, _vy, walk.z) * dt);
        // Drops the upward speed on a head bump. Otherwise a jump at 5 would push against the
        // ceiling until gravity had used it up, about half a second.
        if ((f & CollisionFlags.Above) != 0 && _vy > 0f) _vy = 0f;
        seen |= f;
        // The position is the middle of the body, so the head is half its height, 0.9, above it.
        highestHead = MathF.Max(highestHead, transform.position.y + 0.9f);
    }
}

public sealed class CharacterControllerTests
{
    private static (CharacterController cc, Walker walker) Spawn(Vector3 feet)
    {
        CharacterController cc = Player(feet);
        // The walker is added once the controller exists, because its Awake looks the controller
        // up on the same object.
        return (cc, cc.gameObject.AddComponent<Walker>());
    }

    [Fact]
    public void A_falling_controller_lands_on_the_floor_and_is_grounded()
    {
        CharacterController cc = null!;
        using var game = GameHarness.Start(_ =>
        {
            Floor();
            cc = Spawn(new Vector3(0f, 1.5f, 0f)).cc;
        });
        game.Frames(10);
        Assert.False(cc.isGrounded);
        Assert.True(cc.velocity.y < -0.5f, $"falling, velocity {cc.velocity}");

        // Falling 1.5 from rest takes about 0.55 s, so the body has landed and come to rest well
        // before this ends.
        game.Seconds(1.5f);
        Assert.True(cc.isGrounded);
        Assert.Equal(CollisionFlags.Below, cc.collisionFlags);
        Assert.InRange(Feet(cc), 0f, 0.02f);
        // The walker still asks for 10 downward in each step, so a value this small shows that
        // velocity reports the movement achieved, not the one requested.
        Assert.InRange(cc.velocity.magnitude, 0f, 0.6f);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.5f, false)]
    public void A_walking_controller_climbs_a_step_up_to_its_step_offset(float stepHeight, bool climbs)
    {
        CharacterController cc = null!;
        Walker walker = null!;
        using var game = GameHarness.Start(_ =>
        {
            Floor();
            Box("step", new Vector3(0f, stepHeight * 0.5f, 4f), new Vector3(4f, stepHeight, 4f)); // front face at z = 2
            (cc, walker) = Spawn(Vector3.zero);
        });
        game.Frames(5);
        walker.walk = new Vector3(0f, 0f, 2f);
        // Two seconds at speed 2 cover up to 4 units, enough to reach the step at z = 2 and get
        // well onto it.
        game.Seconds(2f);

        Assert.True(cc.isGrounded);
        if (climbs)
        {
            Assert.True(cc.transform.position.z > 2.5f, $"z {cc.transform.position.z}");
            Assert.InRange(Feet(cc), stepHeight, stepHeight + 0.02f);
        }
        else
        {
            // A blocked body stops with its middle one radius before the face, at 2 - 0.4 = 1.6.
            // The extra 0.01 is tolerance.
            Assert.InRange(cc.transform.position.z, 1.5f, 2f - 0.4f + 0.01f);
            Assert.InRange(Feet(cc), 0f, 0.02f);
        }
    }

    [Fact]
    public void A_controller_walking_into_a_wall_at_an_angle_slides_along_it_and_reports_the_hit()
    {
        CharacterController cc = null!;
        Walker walker = null!;
        ContactLog log = null!;
        using var game = GameHarness.Start(_ =>
        {
            Floor();
            Box("wall", new Vector3(0f, 1.5f, 2.5f), new Vector3(20f, 3f, 1f)); // face at z = 2
            (cc, walker) = Spawn(Vector3.zero);
            log = cc.gameObject.AddComponent<ContactLog>();
        });
        game.Frames(5);
        walker.walk = new Vector3(1.5f, 0f, 1.5f);
        game.Seconds(2f);

        Vector3 p = cc.transform.position;
        // The wall's face at 2 less the radius of 0.4 gives 1.6. Along the wall, 1.5 for 2 s makes
        // 3 units, so an x above 2.6 means that little speed was lost to the contact.
        Assert.InRange(p.z, 1.55f, 1.6f + 0.011f);
        Assert.True(p.x > 2.6f, $"kept sliding along the wall: x {p.x}");
        Assert.True((walker.seen & CollisionFlags.Sides) != 0);
        Assert.True(cc.isGrounded);
        Assert.Contains("hit wall", log.calls);
        Assert.Contains("hit floor", log.calls);
        // Uses an index from calls to read hits, which works only while the two lists run in step.
        ControllerColliderHit wallHit = log.hits[log.calls.LastIndexOf("hit wall")];
        Assert.True(Vector3.Dot(wallHit.normal, Vector3.back) > 0.99f, $"normal {wallHit.normal}");
        Assert.Equal(2f, wallHit.point.z, 2);
        // One call per collider per move: the floor and the wall, each once in the last step.
        Assert.True(log.Count("hit wall") <= 2 * 60 && log.Count("hit floor") <= 3 * 60);
    }

    [Fact]
    public void A_jump_under_a_low_ceiling_is_stopped_and_reported_above()
    {
        CharacterController cc = null!;
        Walker walker = null!;
        using var game = GameHarness.Start(_ =>
        {
            Floor();
            Box("ceiling", new Vector3(0f, 2.8f, 0f), new Vector3(6f, 1f, 6f)); // underside at 2.3
            (cc, walker) = Spawn(Vector3.zero);
        });
        game.Frames(5);
        // The head starts at 1.8 and a jump at 5 rises by 25 / (2 × 9.81), about 1.27.
        walker.jumpSpeed = 5f; // would lift the head to about 3.07 without the ceiling
        game.Seconds(2f);

        Assert.True((walker.seen & CollisionFlags.Above) != 0);
        Assert.InRange(walker.highestHead, 2.25f, 2.3f);
        Assert.True(cc.isGrounded);
        Assert.InRange(Feet(cc), 0f, 0.02f);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void A_controller_walks_up_slopes_within_its_slope_limit_only(float angle, bool climbs)
    {
        CharacterController cc = null!;
        Walker walker = null!;
        using var game = GameHarness.Start(_ =>
        {
            Floor();
            // A long slab pitched up toward +z, its top surface rising from the floor at about z = 1.
            Quaternion pitch = Quaternion.Euler(-angle, 0f, 0f);
            // The negative angle lifts the +z end. Half the slab's length of 10 is turned with it,
            // and the centre is then sunk by half the thickness along the slab's own down
            // direction, so the near top edge lies at y = 0, z = 1.
            Vector3 halfLong = pitch * new Vector3(0f, 0f, 5f);
            Vector3 centre = new Vector3(0f, 0f, 1f) + halfLong + pitch * new Vector3(0f, -0.5f, 0f);
            Box("ramp", centre, new Vector3(6f, 1f, 10f), rotation: pitch);
            (cc, walker) = Spawn(Vector3.zero);
        });
        game.Frames(5);
        walker.walk = new Vector3(0f, 0f, 2f);
        game.Seconds(2f);

        // At 30 degrees the surface gains about 0.58 per unit, so a height of 1 is reached some
        // 1.7 units past the foot of the ramp, within the 4 units walked.
        if (climbs) Assert.True(Feet(cc) > 1f, $"climbed to {Feet(cc)}");
        else Assert.InRange(Feet(cc), 0f, 0.35f);
    }

    [Fact]
    public void A_position_set_while_the_controller_is_off_is_where_it_moves_from()
    {
        CharacterController cc = null!;
        using var game = GameHarness.Start(_ =>
        {
            Floor();
            // Its top is at y = 0 like the main floor, but at x = 50, so landing here proves that
            // the new position was used.
            Box("far floor", new Vector3(50f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
            cc = Spawn(Vector3.zero).cc;
        });
        game.Frames(5);
        cc.enabled = false;
        Assert.Equal(CollisionFlags.None, cc.Move(Vector3.forward));
        cc.transform.position = new Vector3(50f, 2f, 0f);
        // The walker goes on calling Move in these steps, so an unchanged position, still up in
        // the air, shows that a disabled controller ignores it.
        game.Frames(3);
        Assert.Equal(new Vector3(50f, 2f, 0f), cc.transform.position);
        cc.enabled = true;
        game.Seconds(1f);
        Assert.Equal(50f, cc.transform.position.x, 3);
        Assert.True(cc.isGrounded);
        Assert.InRange(Feet(cc), 0f, 0.02f);
    }

    [Fact]
    public void A_controller_pushed_into_a_box_is_moved_out_and_triggers_never_block_it()
    {
        CharacterController cc = null!;
        BoxCollider door = null!;
        Walker walker = null!;
        using var game = GameHarness.Start(_ =>
        {
            Floor();
            Box("zone", new Vector3(0f, 1f, 2f), new Vector3(4f, 2f, 1f), trigger: true);
            door = Box("door", new Vector3(5f, 1f, 0f), new Vector3(0.2f, 2f, 2f));
            (cc, walker) = Spawn(Vector3.zero);
        });
        game.Frames(5);
        // The door is 0.2 thick, so it now spans x from 0.1 to 0.3 and overlaps the body standing
        // at 0 with its radius of 0.4.
        door.transform.position = new Vector3(0.2f, 1f, 0f); // swings shut through the player
        game.Frames(2);
        // The shortest way out is toward -x, where the middle comes to rest at 0.1 - 0.4 = -0.3,
        // with 0.01 of tolerance.
        Assert.True(cc.transform.position.x < 0.1f - 0.4f + 0.01f, $"pushed out to x {cc.transform.position.x}");

        walker.walk = new Vector3(0f, 0f, 2f);
        game.Seconds(2f);
        // The trigger fills z from 1.5 to 2.5, so a body it blocked could not get past 3.
        Assert.True(cc.transform.position.z > 3f, $"walked through the trigger: {cc.transform.position}");
    }
}
