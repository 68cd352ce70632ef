using Gibberkin.Content.Scenes.House;

namespace Gibberkin.Content.Tests.House;

/// <summary>The rooms as occlusion areas: a missing portal would make a room vanish when seen through its doorway.</summary>
public class HouseVisibilityTests
{
    [Fact]
    public void Every_doorway_between_two_rooms_is_a_portal_joining_exactly_those_rooms_and_every_room_is_reachable()
    {
        using var h = new HouseFixture();
        RenderWorld world = h.game.Runtime.GetSystem<RenderWorld>();
        var culling = new OcclusionCulling();
        culling.Refresh(world);
        List<Bounds> areas = world.occlusionAreas.Select(a => a.worldBounds).ToList();
        List<Bounds> portals = world.occlusionPortals.Select(p => p.worldBounds).ToList();
        Assert.Equal(HouseLayout.GroundRoomList.Length + HouseLayout.BasementRoomList.Length - 1, areas.Count); // stairwell and stair foot are one

        foreach (Bounds p in portals)
            Assert.Equal(2, areas.Count(a => a.Intersects(p)));

        // Each hole in a wall with a room on both sides has a portal over it.
        foreach (WallOpening o in h.kit.openings.Where(o => o.opening.kind != OpeningKind.Window))
        {
            Vector3 mid = o.centre + Vector3.up * 1f;
            Vector3 across = o.alongX ? Vector3.forward : Vector3.right;
            int a = culling.AreaAt(mid - across * 0.4f), b = culling.AreaAt(mid + across * 0.4f);
            if (a < 0 || b < 0) continue; // an outer door: the outside belongs to no room
            Assert.True(portals.Any(p => p.Contains(mid)), $"no portal in the opening at {o.centre}");
            Assert.True(culling.LightReaches(a, b), $"the rooms either side of {o.centre} are not joined");
        }

        // Every room can be reached from the foyer through open portals.
        int foyer = culling.AreaAt(HouseLayout.Foyer.centre + Vector3.up);
        var reached = new HashSet<int> { foyer };
        var queue = new Queue<int>(reached);
        while (queue.Count > 0)
        {
            int at = queue.Dequeue();
            for (int next = 0; next < areas.Count; next++)
                if (next != at && culling.LightReaches(at, next) && reached.Add(next)) queue.Enqueue(next);
        }
        Assert.Equal(areas.Count, reached.Count);
    }

    [Fact]
    public void Every_spawn_and_patrol_node_indoors_stands_in_a_room_and_each_room_owns_its_walls()
    {
        using var h = new HouseFixture();
        var culling = new OcclusionCulling();
        culling.Refresh(h.game.Runtime.GetSystem<RenderWorld>());
        // Indoors, a camera always stands in some room (outside, nothing is hidden).
        foreach (Marker m in HouseMarkers.Spawns.Concat(HouseMarkers.Nodes).Where(m => InsideTheWalls(m.position)))
            Assert.True(culling.AreaAt(m.position + Vector3.up * 1.5f) >= 0, $"{m.name} is in no room");

        // The shell's kitchen meshes fall wholly inside the kitchen, so they are hidden with it.
        MeshRenderer[] kitchen = h.house.Find("GroundFloor/Walls")!.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.gameObject.name.EndsWith(" " + HouseLayout.Kitchen.name, StringComparison.Ordinal)).ToArray();
        Assert.NotEmpty(kitchen);
        int kitchenArea = culling.AreaAt(HouseLayout.Kitchen.centre + Vector3.up);
        foreach (MeshRenderer r in kitchen) Assert.Equal(kitchenArea, culling.AreaContaining(r.bounds));
    }

    private static bool InsideTheWalls(Vector3 p) => p.x > -7f && p.x < 14f && p.z > 0f && p.z < 12.5f;
}
