/*
 * Checks the scene queries: rays, lines, sphere casts, overlaps and closest points. A test builds
 * its scene in the callback given to GameHarness.Start, mostly through the PhysicsScene builders,
 * and then queries it through the static Physics class. Expected distances follow from the shapes'
 * positions and sizes, except in the random test, which compares the scene query with a ray
 * against each collider. One test also reads PhysicsWorld's build counter, to show that changes to
 * colliders are seen without rebuilding the hierarchy.
 */
using Gibberkin.TestKit;
using static Gibberkin.Platform.Tests.Physics.PhysicsScene;

namespace Gibberkin.Platform.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// Compares the length of the difference, so the tolerance bounds the distance between the two
    /// points and not each component.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1E-3f)
        => Assert.True((expected - actual).magnitude < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_ray_reports_the_nearest_of_a_box_a_sphere_and_a_capsule_and_all_hits_come_nearest_first()
    {
        using var game = GameHarness.Start(_ =>
        {
            // The shapes are created in the order capsule, box, sphere, so a result in creation
            // order would fail the nearest-first check. Direction 0 lays the capsule across the
            // ray, which meets its round side at z = 9 - 0.5 = 8.5.
            Capsule("capsule", new Vector3(0f, 0f, 9f), 0.5f, 2f, direction: 0);
            Box("box", new Vector3(0f, 0f, 3f), Vector3.one);
            Sphere("sphere", new Vector3(0f, 0f, 6f), 0.5f);
        });
        // Starting at z = -1 adds 1 to the z of each front surface: 2.5, 5.5 and 8.5 give
        // distances 3.5, 6.5 and 9.5.
        Vector3 origin = new(0f, 0f, -1f);

        Assert.True(Platform.Physics.Raycast(origin, Vector3.forward, out RaycastHit hit));
        Assert.Equal("box", hit.collider!.name);
        Assert.Equal(3.5f, hit.distance, 3);
        Near(new Vector3(0f, 0f, 2.5f), hit.point);
        Near(Vector3.back, hit.normal);
        Assert.Same(hit.collider.transform, hit.transform);

        RaycastHit[] all = Platform.Physics.RaycastAll(origin, Vector3.forward);
        Assert.Equal(new[] { "box", "sphere", "capsule" }, all.Select(h => h.collider!.name));
        Assert.Equal(new[] { 3.5f, 6.5f, 9.5f }, all.Select(h => MathF.Round(h.distance, 3)));

        // The buffer is smaller than the three hits available. The call fills it and returns 2,
        // and the sphere in the second slot shows that the far capsule is the one left out.
        var two = new RaycastHit[2];
        Assert.Equal(2, Platform.Physics.RaycastNonAlloc(origin, Vector3.forward, two));
        Assert.Equal("sphere", two[1].collider!.name);

        // The box surface is 3.5 away, so a limit of 3.4 ends the ray just before it.
        Assert.False(Platform.Physics.Raycast(origin, Vector3.forward, 3.4f));
        Assert.False(Platform.Physics.Raycast(origin, Vector3.zero, out _), "a zero direction hits nothing");
    }

    /// <summary>
    /// The box turned by 45 degrees shows a corner edge at 3 - 0.7071 = 2.2929. The side ray starts
    /// at x = 16 and meets the capsule at 20 - 0.5 = 19.5, which is 3.5 away. The cap ray falls
    /// from y = 8 to the top at y = 5.
    /// </summary>
    [Theory]
    [InlineData("box", 0f, 0f, 1f, 2.2929f)]          // hits the rotated box on its 45-degree corner edge
    [InlineData("capsule-side", 1f, 0f, 0f, 3.5f)]    // the round side of an upright capsule
    [InlineData("capsule-cap", 0f, -1f, 0f, 3f)]      // the top cap: centre 1 below the capsule top at y = 5
    public void Rays_hit_the_exact_shape_not_its_bounds(string target, float dx, float dy, float dz, float expected)
    {
        using var game = GameHarness.Start(_ =>
        {
            Box("box", new Vector3(0f, 0f, 3f), Vector3.one, rotation: Quaternion.Euler(0f, 45f, 0f));
            Capsule("capsule", new Vector3(20f, 3f, 0f), 0.5f, 4f);
        });
        // The origin is chosen by name, and a name not listed here gets the cap origin. Height 3.5
        // keeps the side ray on the capsule's straight part, which runs from y = 1.5 to 4.5.
        Vector3 origin = target switch
        {
            "box" => new Vector3(0f, 0f, 0f),
            "capsule-side" => new Vector3(16f, 3.5f, 0f),
            _ => new Vector3(20f, 8f, 0f),
        };
        Assert.True(Platform.Physics.Raycast(origin, new Vector3(dx, dy, dz), out RaycastHit hit));
        Assert.Equal(expected, hit.distance, 3);
    }

    /// <summary>
    /// The trigger stands in front of the wall, so the name of the nearest hit tells whether
    /// triggers counted. The last two cases set the global switch against the query's own choice,
    /// and the query's choice wins.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "trigger")]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "wall")]
    [InlineData(QueryTriggerInteraction.Ignore, true, "wall")]
    [InlineData(QueryTriggerInteraction.Collide, false, "trigger")]
    public void Triggers_are_hit_as_the_query_or_the_global_switch_says(QueryTriggerInteraction q, bool global, string expected)
    {
        using var game = GameHarness.Start(_ =>
        {
            Box("trigger", new Vector3(0f, 0f, 2f), Vector3.one, trigger: true);
            Box("wall", new Vector3(0f, 0f, 5f), Vector3.one);
        });
        // Checked at the start of each case, so it would fail if a false set by an earlier case
        // carried over.
        Assert.True(Platform.Physics.queriesHitTriggers, "triggers are hit by default");
        Platform.Physics.queriesHitTriggers = global;
        Assert.True(Platform.Physics.Raycast(Vector3.zero, Vector3.forward, out RaycastHit hit, 100f, Platform.Physics.AllLayers, q));
        Assert.Equal(expected, hit.collider!.name);
    }

    [Fact]
    public void Layer_masks_select_layers_and_the_default_mask_skips_the_ignore_raycast_layer()
    {
        using var game = GameHarness.Start(_ =>
        {
            // The three boxes stand in line on the ray with front faces at z = 0.75, 1.75 and
            // 2.75. Which one is reported therefore depends only on the layers the mask lets
            // through.
            Box("ignored", new Vector3(0f, 0f, 1f), Vector3.one * 0.5f, layer: 2);
            Box("player", new Vector3(0f, 0f, 2f), Vector3.one * 0.5f, layer: 9);
            Box("wall", new Vector3(0f, 0f, 3f), Vector3.one * 0.5f, layer: 0);
        });
        // With no mask given, the ray passes the nearer box on layer 2 and stops at the player on
        // layer 9.
        Assert.True(Platform.Physics.Raycast(Vector3.zero, Vector3.forward, out RaycastHit hit));
        Assert.Equal("player", hit.collider!.name);

        // Clears bits 2, 9, 11, 12 and 13 and leaves the rest set, so both nearer boxes are passed
        // and the wall on layer 0 is hit.
        int view = ~((1 << 2) | (1 << 9) | (1 << 11) | (1 << 12) | (1 << 13));
        Assert.True(Platform.Physics.Raycast(Vector3.zero, Vector3.forward, out hit, 10f, view));
        Assert.Equal("wall", hit.collider!.name);
        // Layer 2 is left out only by the default mask; a mask that names it finds the box.
        Assert.True(Platform.Physics.Raycast(Vector3.zero, Vector3.forward, out hit, 10f, 1 << 2));
        Assert.Equal("ignored", hit.collider!.name);
        // The wall's front face is at z = 2.75, so a line ending at 2.6 falls short and one ending
        // at 2.8 crosses it.
        Assert.False(Platform.Physics.Linecast(Vector3.zero, new Vector3(0f, 0f, 2.6f), view), "the wall is beyond the line");
        Assert.True(Platform.Physics.Linecast(Vector3.zero, new Vector3(0f, 0f, 2.8f), view));
    }

    /// <summary>
    /// The origin lies inside both the room, which spans z -1 to 1, and the ball of radius 0.5.
    /// Neither may be reported, not even where the ray leaves it, so the first hit is the wall.
    /// </summary>
    [Fact]
    public void A_ray_starting_inside_a_collider_ignores_it_and_sees_what_lies_beyond()
    {
        using var game = GameHarness.Start(_ =>
        {
            Box("room", Vector3.zero, new Vector3(2f, 2f, 2f));
            Sphere("ball", Vector3.zero, 0.5f);
            Box("wall", new Vector3(0f, 0f, 4f), Vector3.one);
        });
        Assert.True(Platform.Physics.Raycast(Vector3.zero, Vector3.forward, out RaycastHit hit));
        Assert.Equal("wall", hit.collider!.name);
    }

    [Fact]
    public void Moved_switched_and_resized_static_colliders_are_seen_as_they_are_now_without_rebuilding()
    {
        BoxCollider box = null!;
        using var game = GameHarness.Start(_ =>
        {
            // The shelves give the hierarchy a hundred more colliders to hold. They sit around y =
            // 5, clear of the rays along y = 0, so the door alone decides each result.
            for (int i = 0; i < 100; i++) Box("shelf " + i, new Vector3(i, 5f, 0f), Vector3.one * 0.5f);
            box = Box("door", new Vector3(0f, 0f, 3f), Vector3.one);
        });
        game.Frame();
        Assert.True(Platform.Physics.Raycast(Vector3.zero, Vector3.forward));
        PhysicsWorld world = game.Runtime.GetSystem<PhysicsWorld>();
        // Read after a first ray, so the hierarchy already exists. The same count is compared
        // after the changes below, and a rebuild caused by one of them would raise it.
        int builds = world.BvhBuildCount;
        Assert.True(builds > 0);

        // The front face is now at 6 - 0.5 = 5.5.
        box.transform.position = new Vector3(0f, 0f, 6f); // seen at once, without waiting for a frame
        Assert.True(Platform.Physics.Raycast(Vector3.zero, Vector3.forward, out RaycastHit hit));
        Assert.Equal(5.5f, hit.distance, 3);
        // The holder is created at the origin, so parenting leaves the box at z = 6. Moving the
        // holder by 1 then puts the front face at 6.5.
        var holder = new GameObject("holder");
        box.transform.SetParent(holder.transform);
        holder.transform.position = new Vector3(0f, 0f, 1f); // a parent moving carries the collider along
        Assert.True(Platform.Physics.Raycast(Vector3.zero, Vector3.forward, out hit));
        Assert.Equal(6.5f, hit.distance, 3);
        // Puts the box back at z = 6, which the distance after resizing depends on.
        holder.transform.position = Vector3.zero;

        box.enabled = false;
        Assert.False(Platform.Physics.Raycast(Vector3.zero, Vector3.forward));
        box.enabled = true;
        Assert.True(Platform.Physics.Raycast(Vector3.zero, Vector3.forward));
        box.gameObject.SetActive(false);
        Assert.False(Platform.Physics.Raycast(Vector3.zero, Vector3.forward));
        box.gameObject.SetActive(true);
        // A depth of 3 brings the front face to 6 - 1.5 = 4.5.
        box.size = new Vector3(1f, 1f, 3f);
        Assert.True(Platform.Physics.Raycast(Vector3.zero, Vector3.forward, out hit));
        Assert.Equal(4.5f, hit.distance, 3);
        // The mask leaves out only layer 4, so this miss shows that the new layer is used at once.
        box.gameObject.layer = 4;
        Assert.False(Platform.Physics.Raycast(Vector3.zero, Vector3.forward, 10f, ~(1 << 4)));
        box.isTrigger = true;
        Assert.False(Platform.Physics.Raycast(Vector3.zero, Vector3.forward, 10f, ~0, QueryTriggerInteraction.Ignore));
        Assert.True(Platform.Physics.Raycast(Vector3.zero, Vector3.forward, 10f, ~0, QueryTriggerInteraction.Collide));
        Assert.Equal(builds, world.BvhBuildCount); // moving, switching and resizing never rebuilt the hierarchy

        EngineObject.Destroy(box.gameObject);
        // A frame runs between the destroy and the ray, so removal is checked only after that
        // frame, unlike the changes above, which must show at once.
        game.Frame();
        Assert.False(Platform.Physics.Raycast(Vector3.zero, Vector3.forward, 10f, ~0, QueryTriggerInteraction.Collide));
    }

    /// <summary>
    /// Compares the scene query with a plain loop over the colliders, on 400 shapes and 500 rays.
    /// Both random generators have fixed seeds, so a failing case comes up again on the next run.
    /// </summary>
    [Fact]
    public void The_hierarchy_finds_the_same_nearest_hit_as_testing_every_collider()
    {
        var boxes = new List<Collider>();
        using var game = GameHarness.Start(_ =>
        {
            var rng = new System.Random(7);
            float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
            for (int i = 0; i < 400; i++)
            {
                // The rotation is drawn for spheres too, though only boxes use it. Adding,
                // removing or reordering a draw changes the shapes that follow.
                Quaternion rot = Quaternion.Euler(R(0, 90), R(0, 360), 0f);
                // One shape in five is a sphere, at i = 4, 9, 14 and so on: 80 spheres and 320
                // boxes.
                Collider c = i % 5 == 4
                    ? Sphere("s" + i, new Vector3(R(-20, 20), R(0, 6), R(-20, 20)), R(0.1f, 1f))
                    : Box("b" + i, new Vector3(R(-20, 20), R(0, 6), R(-20, 20)), new Vector3(R(0.1f, 3), R(0.1f, 3), R(0.1f, 3)), rotation: rot);
                boxes.Add(c);
            }
        });
        var rays = new System.Random(11);
        for (int i = 0; i < 500; i++)
        {
            Vector3 o = new((float)rays.NextDouble() * 40 - 20, (float)rays.NextDouble() * 6, (float)rays.NextDouble() * 40 - 20);
            Vector3 d = new Vector3((float)rays.NextDouble() - 0.5f, (float)rays.NextDouble() - 0.5f, (float)rays.NextDouble() - 0.5f).normalized;
            // Stays infinite when no collider is hit within 30, which must match a false result
            // from the scene query.
            float best = float.PositiveInfinity;
            foreach (Collider c in boxes)
                if (c.Raycast(new Ray(o, d), out RaycastHit h, 30f) && h.distance < best) best = h.distance;

            bool found = Platform.Physics.Raycast(o, d, out RaycastHit hit, 30f);
            Assert.Equal(!float.IsPositiveInfinity(best), found);
            Assert.Equal(found, Platform.Physics.Raycast(o, d, 30f)); // the any-hit form agrees
            if (found) Assert.Equal(best, hit.distance, 4);
        }
    }

    [Fact]
    public void A_sphere_cast_stops_a_radius_short_and_ignores_what_it_starts_in()
    {
        using var game = GameHarness.Start(_ =>
        {
            Floor();
            Box("wall", new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 1f));
            // This capsule encloses the start of both casts below, so it would be the first hit if
            // a cast reported what it starts in.
            Capsule("self", new Vector3(0f, 1f, 0f), 0.4f, 1.8f);
        });
        // As the player's ground probe: from the middle of its own capsule straight down.
        Assert.True(Platform.Physics.SphereCast(new Vector3(0f, 1f, 0f), 0.4f, Vector3.down, out RaycastHit hit, 0.9f));
        Assert.Equal("floor", hit.collider!.name);
        // The sphere's centre starts 1 above the floor and stops when its surface touches: 1 - 0.4
        // = 0.6, within the limit of 0.9.
        Assert.Equal(0.6f, hit.distance, 3);
        Near(Vector3.up, hit.normal);

        Assert.True(Platform.Physics.SphereCast(new Vector3(0f, 1f, 0f), 0.25f, Vector3.forward, out hit, 10f));
        Assert.Equal("wall", hit.collider!.name);
        // The wall's face is at z = 4.5, so the centre travels 4.5 - 0.25 = 4.25. The hit point
        // lies on the wall and not at the sphere's centre.
        Assert.Equal(4.25f, hit.distance, 3);
        Near(new Vector3(0f, 1f, 4.5f), hit.point);
        Assert.False(Platform.Physics.SphereCast(new Vector3(0f, 1f, 0f), 0.25f, Vector3.zero, out _, 10f));
    }

    [Fact]
    public void Overlap_and_check_sphere_find_touching_colliders_by_mask()
    {
        using var game = GameHarness.Start(_ =>
        {
            // The nearest points to the origin are 0.7 away for the near box, 0.5 for the zone and
            // 2 for the far sphere. A radius of 1 reaches the first two, and a radius of 3 reaches
            // all three.
            Box("near", new Vector3(1.2f, 0f, 0f), Vector3.one);
            Sphere("far", new Vector3(0f, 0f, 2.5f), 0.5f, layer: 4);
            Box("zone", new Vector3(-1f, 0f, 0f), Vector3.one, trigger: true);
        });
        // Names are sorted before comparing, so the test does not depend on the order in which
        // overlaps are returned.
        Assert.Equal(new[] { "near", "zone" }, Platform.Physics.OverlapSphere(Vector3.zero, 1f).Select(c => c.name).OrderBy(n => n));
        Assert.Equal(new[] { "near" }, Platform.Physics.OverlapSphere(Vector3.zero, 1f, ~0, QueryTriggerInteraction.Ignore).Select(c => c.name));
        // The far sphere begins at z = 2. From z = 1.6 a radius of 0.35 reaches 1.95 and misses
        // it, while 0.45 reaches 2.05 and touches it.
        Assert.False(Platform.Physics.CheckSphere(new Vector3(0f, 0f, 1.6f), 0.35f));
        Assert.True(Platform.Physics.CheckSphere(new Vector3(0f, 0f, 1.6f), 0.45f));
        Assert.False(Platform.Physics.CheckSphere(new Vector3(0f, 0f, 1.6f), 0.45f, ~(1 << 4)));
        var buffer = new Collider[4];
        Assert.Equal(3, Platform.Physics.OverlapSphereNonAlloc(Vector3.zero, 3f, buffer));
    }

    [Fact]
    public void Closest_points_and_bounds_follow_the_shape_and_its_transform()
    {
        BoxCollider box = null!;
        SphereCollider ball = null!;
        CapsuleCollider pill = null!;
        using var game = GameHarness.Start(_ =>
        {
            box = Box("box", new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f), rotation: Quaternion.Euler(0f, 45f, 0f));
            ball = Sphere("ball", new Vector3(10f, 0f, 0f), 1f);
            ball.transform.localScale = new Vector3(1f, 3f, 1f); // the radius follows the largest axis
            pill = Capsule("pill", new Vector3(20f, 0f, 0f), 0.5f, 3f);
        });
        // After the 45-degree turn a face looks along the diagonal. Its centre is 1 from the
        // origin, which gives 0.7071 in both x and z.
        Near(new Vector3(0.7071f, 0f, 0.7071f), box.ClosestPoint(new Vector3(5f, 0f, 5f)));
        Near(new Vector3(0.2f, 0.3f, 0f), box.ClosestPoint(new Vector3(0.2f, 0.3f, 0f))); // inside: the point itself
        // The box's half size of 1 in x and z grows to the half diagonal, 1.4142, while y keeps 1
        // because the turn is about that axis.
        Near(new Vector3(1.4142f, 1f, 1.4142f), box.bounds.extents);
        // The largest scale, 3, makes the radius 3, so the top of the ball is at y = 3.
        Near(new Vector3(10f, 3f, 0f), ball.ClosestPoint(new Vector3(10f, 9f, 0f)));
        // Half the height of 3 puts the top at y = 1.5. The next point lies beside the straight
        // part, so it keeps its y and stops at radius 0.5.
        Near(new Vector3(20f, 1.5f, 0f), pill.ClosestPoint(new Vector3(20f, 4f, 0f)));
        Near(new Vector3(20.5f, 0.2f, 0f), pill.ClosestPoint(new Vector3(23f, 0.2f, 0f)));
    }
}
