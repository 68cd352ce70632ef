/*
 * Probes the built house with bounds, rays, capsules and walking bodies: the basement has to stay
 * below the ground, markers need a floor and room to stand, and doorways and steps must be
 * passable. Each test builds its own HouseFixture, which runs a frame and moves the free walker
 * off the lot so that it does not block probes. The doorway test has to call OpenAllDoors before
 * it walks. Expected positions come from HouseMarkers, HouseDoors and HouseLayout, while the built
 * objects are looked up by name.
 */
using Gibberkin.Content.Dev;
using Gibberkin.Content.Scenes.House;
using Gibberkin.TestKit;

namespace Gibberkin.Content.Tests.House;

public class HouseLayoutTests
{
    /// <summary>
    /// World height that divides the basement from the rest. Basement parts may reach it exactly,
    /// while a marker counts as a basement one only when strictly below it.
    /// </summary>
    private const float GroundLine = -0.2f;

    [Fact]
    public void The_basement_lies_wholly_below_the_ground_line_and_floors_are_where_they_should_be()
    {
        using var h = new HouseFixture();
        Transform basement = h.house.Find("Basement")!;
        // Passing true takes in inactive children, so a hidden part that sticks out is caught too.
        foreach (MeshRenderer r in basement.GetComponentsInChildren<MeshRenderer>(true))
            Assert.True(r.bounds.max.y <= GroundLine, $"{r.gameObject.name} reaches {r.bounds.max.y}");
        foreach (Collider c in basement.GetComponentsInChildren<Collider>(true))
            Assert.True(c.bounds.max.y <= GroundLine, $"collider reaches {c.bounds.max.y}");
        // Lights are picked by name: BasementSteps is exempt from the limit, and Pentagram is
        // added because it lacks the prefix.
        foreach (string kind in HouseNames.LightKinds.Where(k => k.StartsWith("Basement", StringComparison.Ordinal) && k != "BasementSteps").Append("Pentagram"))
            foreach (MeshRenderer r in h.Light(kind).GetComponentsInChildren<MeshRenderer>())
                Assert.True(r.bounds.max.y <= GroundLine, $"light {kind} reaches {r.bounds.max.y}");
        foreach (string kind in new[] { "BasementMamaRoom", "BasementFlashlightRoom" })
            Assert.True(h.Door(kind).GetComponentInChildren<MeshRenderer>()!.bounds.max.y <= GroundLine, $"door {kind}");

        // Every marker stands on a floor: y = 0 upstairs, −3 in the basement, the lawn outside.
        foreach (Marker m in HouseMarkers.Spawns.Concat(HouseMarkers.Nodes))
        {
            // The ray runs from 0.5 above the marker to 0.5 below it, so a marker at -3 is
            // searched from -2.5 to -3.5. The next check then narrows the floor to within 0.001 of
            // the marker.
            Assert.True(Physics.Raycast(m.position + Vector3.up * 0.5f, Vector3.down, out RaycastHit hit, 1f), $"{m.name} has no floor");
            Assert.True(MathF.Abs(hit.point.y - m.position.y) < 0.001f, $"{m.name}: floor at {hit.point.y}");
        }
        Assert.All(HouseMarkers.Spawns.Concat(HouseMarkers.Nodes).Where(m => m.position.y < GroundLine),
            m => Assert.Equal(HouseLayout.BasementFloor, m.position.y));
    }

    [Fact]
    public void Every_spawn_and_patrol_node_is_a_plain_named_marker_with_room_to_stand()
    {
        using var h = new HouseFixture();
        (string root, Marker[] markers)[] groups = [(HouseMarkers.SpawnsRoot, HouseMarkers.Spawns), (HouseMarkers.NodesRoot, HouseMarkers.Nodes)];
        foreach ((string root, Marker[] markers) in groups)
            foreach (Marker m in markers)
            {
                Transform? t = h.house.Find(root + "/" + m.name);
                Assert.True(t is not null, $"{m.name} missing");
                Assert.Single(t!.gameObject.GetComponents<Component>()); // just its transform
                Assert.True(Vector3.Distance(t.position, m.position) < 1e-4f);
                // The capsule is lifted 0.05 off the feet, so the floor under the marker does not
                // count as an obstacle.
                Assert.False(HouseFixture.CapsuleBlocked(m.position), $"{m.name} has no room to stand");
            }
        // Patrol nodes are needed on both sides of the ground line, so neither part of the house
        // may lose all of its own.
        Assert.Contains(HouseMarkers.Nodes, n => n.position.y < GroundLine);
        Assert.Contains(HouseMarkers.Nodes, n => n.position.y > GroundLine);
    }

    [Fact]
    public void A_person_walks_through_every_doorway_and_passage_both_ways()
    {
        using var h = new HouseFixture();
        h.OpenAllDoors();
        var body = new GameObject("Probe");
        CharacterController cc = body.AddComponent<CharacterController>();
        cc.radius = 0.3f;
        cc.height = 1.8f;
        // A centre at half the height puts the transform at the feet, which is where Walk places
        // it.
        cc.center = new Vector3(0f, 0.9f, 0f);
        cc.stepOffset = 0.3f;
        h.game.Frame();

        WallOpening[] doorways = h.kit.openings.Where(o => o.opening.kind is OpeningKind.Door or OpeningKind.Passage).ToArray();
        // The floats are compared exactly, so a door plan and its wall opening have to hold the
        // same numbers.
        foreach (DoorPlan d in HouseDoors.Plans)
            Assert.Contains(doorways, o => o.opening.kind == OpeningKind.Door && o.alongX == d.alongX && o.wall == d.wall && o.opening.from == d.from);
        foreach (WallOpening o in doorways)
        {
            // The 1e-4 absorbs rounding in top - bottom for a doorway that is exactly 2.1 high.
            Assert.True(o.opening.width >= 0.9f && o.opening.top - o.opening.bottom >= 2.1f - 1e-4f, $"doorway at {o.centre} is too small");
            // Starting 0.8 out on either side keeps the 0.3 radius clear of the wall line. The
            // walk is 1.6 long, and at 0.04 a step Walk allows about 50 steps, so a blocked body
            // ends in false and not in an endless loop.
            Vector3 a = o.centre - o.across * 0.8f, b = o.centre + o.across * 0.8f;
            Assert.True(HouseFixture.Walk(cc, a, b), $"cannot walk through the doorway at {o.centre} towards {o.across}");
            // Walk places the body at its start point, so the way back does not depend on where
            // the first walk ended.
            Assert.True(HouseFixture.Walk(cc, b, a), $"cannot walk back through the doorway at {o.centre}");
        }
    }

    [Fact]
    public void The_free_walker_walks_down_the_basement_steps_and_back_up()
    {
        using var h = new HouseFixture();
        FreeWalker walker = EngineObject.FindObjectOfType<FreeWalker>()!;
        Transform t = walker.transform;
        // The fixture has parked the walker off the lot, so it is set at the head of the steps,
        // just above the upstairs floor at 0.
        t.position = new Vector3(8.75f, 0.02f, 7.45f);
        t.rotation = Quaternion.identity; // facing north, down the flight
        h.game.Frame();

        // The key stays down until Release, so the walker keeps moving through the frames of the
        // wait.
        h.game.Press(Key.W);
        Assert.True(h.game.Until(() => t.position.z > 11.9f, 300), $"stuck at {t.position}");
        h.game.Release(Key.W);
        // Ten frames without a key let the walker settle before its height is read.
        h.game.Frames(10);
        Assert.InRange(t.position.y, HouseLayout.BasementFloor - 0.02f, HouseLayout.BasementFloor + 0.05f);

        // The walker still faces north, so S takes it backwards up the flight.
        h.game.Press(Key.S);
        Assert.True(h.game.Until(() => t.position.z < 7.5f, 300), $"stuck at {t.position}");
        h.game.Release(Key.S);
        h.game.Frames(10);
        Assert.InRange(t.position.y, -0.02f, 0.05f);
    }
}
