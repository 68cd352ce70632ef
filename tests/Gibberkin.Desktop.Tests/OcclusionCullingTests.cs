namespace Gibberkin.Desktop.Tests;

/// <summary>
/// Rooms in a row along x, each 4 m wide and 3 m high: A (0..4) | B (4..8) | C (8..12), joined by
/// doorways in the middle of their shared walls, and D to the south of A (z −4..0) behind a door
/// that can be shut.
/// </summary>
public sealed class OcclusionCullingTests
{
    private sealed class Rooms
    {
        public readonly GameHarness game = GameHarness.Start(_ => { });
        public readonly OcclusionPortal toD;
        public readonly OcclusionCulling culling = new();

        public Rooms()
        {
            Area(2, 0); Area(6, 0); Area(10, 0); Area(2, -4);
            Portal(new Vector3(4, 1, 2), new Vector3(0.6f, 2, 1));
            Portal(new Vector3(8, 1, 2), new Vector3(0.6f, 2, 1));
            toD = Portal(new Vector3(2, 1, 0), new Vector3(1, 2, 0.6f));
            game.Frame();
            culling.Refresh(game.Runtime.GetSystem<RenderWorld>());
        }

        private static void Area(float x, float z)
        {
            OcclusionArea a = new GameObject("area").AddComponent<OcclusionArea>();
            a.center = new Vector3(x, 1.5f, z + 2);
            a.size = new Vector3(4, 3, 4);
        }

        private static OcclusionPortal Portal(Vector3 centre, Vector3 size)
        {
            OcclusionPortal p = new GameObject("portal").AddComponent<OcclusionPortal>();
            p.center = centre;
            p.size = size;
            return p;
        }

        public bool[] Seen(Vector3 eye, float yaw)
        {
            Matrix4x4 viewProj = ViewMath.Perspective(60f, 16f / 9f, 0.1f, 100f) * ViewMath.View(eye, Quaternion.Euler(0, yaw, 0));
            culling.Refresh(game.Runtime.GetSystem<RenderWorld>());
            culling.Compute(eye, viewProj);
            return [culling.IsVisible(0), culling.IsVisible(1), culling.IsVisible(2), culling.IsVisible(3)];
        }
    }

    [Theory]
    // Looking east along the line of doorways: through B into C; D's door is behind.
    [InlineData(1f, 2f, 90f, true, true, true, false)]
    // Looking west at A's blank wall: only A.
    [InlineData(3f, 2f, -90f, true, false, false, false)]
    // Looking south at D's door, with B's doorway out of view.
    [InlineData(1f, 3.8f, 180f, true, false, false, true)]
    // Standing in B looking east: A is behind, C ahead.
    [InlineData(5f, 2f, 90f, false, true, true, false)]
    public void A_camera_sees_its_room_and_the_rooms_through_the_doorways_in_view(float x, float z, float yaw, bool a, bool b, bool c, bool d)
    {
        var rooms = new Rooms();
        using GameHarness _ = rooms.game;
        Assert.Equal(new[] { a, b, c, d }, rooms.Seen(new Vector3(x, 1.6f, z), yaw));
    }

    [Fact]
    public void A_shut_door_hides_the_room_behind_it_and_the_lamp_light_through_it()
    {
        var rooms = new Rooms();
        using GameHarness _ = rooms.game;
        Assert.True(rooms.Seen(new Vector3(2, 1.6f, 3.5f), 180f)[3]);
        Assert.True(rooms.culling.LightReaches(3, 0));
        rooms.toD.open = false;
        Assert.False(rooms.Seen(new Vector3(2, 1.6f, 3.5f), 180f)[3]);
        Assert.False(rooms.culling.LightReaches(3, 0));
    }

    [Fact]
    public void Lamps_light_their_room_and_the_next_but_not_rooms_further_on()
    {
        var rooms = new Rooms();
        using GameHarness _ = rooms.game;
        Assert.True(rooms.culling.LightReaches(0, 0));
        Assert.True(rooms.culling.LightReaches(0, 1));
        Assert.False(rooms.culling.LightReaches(0, 2));
        Assert.True(rooms.culling.LightReaches(-1, 2), "a light in no room reaches everywhere");
        Assert.True(rooms.culling.LightReaches(2, -1), "what is in no room is lit by every lamp");
    }

    [Fact]
    public void Only_what_lies_wholly_in_a_room_belongs_to_it_and_outside_every_room_nothing_is_hidden()
    {
        var rooms = new Rooms();
        using GameHarness _ = rooms.game;
        Assert.Equal(1, rooms.culling.AreaContaining(new Bounds(new Vector3(6, 1, 2), Vector3.one)));
        Assert.Equal(-1, rooms.culling.AreaContaining(new Bounds(new Vector3(4, 1, 2), new Vector3(2, 1, 1))));
        bool[] outside = rooms.Seen(new Vector3(6, 1.6f, 20f), 180f);
        Assert.All(outside, Assert.True);
    }
}
