/*
 * Holds the house's fixed points as data and turns them into empty, named scene objects.
 * HouseScene.Build calls Build with the house's transform; Build makes one group object for the
 * spawns and one for the nodes, and Place adds a child for each table entry. The tables can also
 * be read directly, without the objects: HouseScene takes its camera's start from the first spawn.
 */
using static Gibberkin.Content.Scenes.House.HouseLayout;

namespace Gibberkin.Content.Scenes.House;

/// <summary>A named point on a floor with a facing (yaw in degrees).</summary>
public readonly record struct Marker(string name, Vector3 position, float yaw = 0f);

/// <summary>
/// Plain named points for later use: player spawns (under "Spawns"), patrol-node places on both
/// floors (under "PatrolNodes") and the television viewpoint. They carry no components.
/// </summary>
public static class HouseMarkers
{
    /// <summary>
    /// Both group names become part of the object paths below the house, such as
    /// "Spawns/Spawn_Foyer", so a rename also changes those paths.
    /// </summary>
    public const string SpawnsRoot = "Spawns";
    public const string NodesRoot = "PatrolNodes";

    /// <summary>
    /// Order matters at the front: HouseScene starts the free walker at entry 0, the foyer, using
    /// its position and yaw. Heights come from HouseLayout's floor levels, while x and z are
    /// literals that must be kept in step with the rooms by hand. Yaw 0 looks along +z and 180
    /// along -z.
    /// </summary>
    public static readonly Marker[] Spawns =
    [
        new("Spawn_Foyer", new(1.75f, Ground, 1.3f), 0f),
        new("Spawn_Bedroom", new(6.3f, Ground, 8.7f), 0f),
        new("Spawn_ParentBedroom", new(-1.25f, Ground, 8.5f), 0f),
        new("Spawn_LivingRoom", new(5.0f, Ground, 2.9f), 90f),
        new("Spawn_Kitchen", new(11.6f, Ground, 7.9f), 0f),
        new("Spawn_Garage", new(-2.1f, Ground, 4.6f), 180f),
        new("Spawn_Basement", new(2.0f, BasementFloor, 10.3f), 180f),
        new("Spawn_BasementSteps", new(8.75f, BasementFloor, 11.8f), 270f),
        new("Spawn_Porch", new(1.75f, Ground, -1.4f), 0f),
        new("Spawn_BackYard", new(9f, Lawn, 15f), 0f),
    ];

    /// <summary>
    /// No entry passes a yaw, so each node takes the record's default of 0.
    /// </summary>
    public static readonly Marker[] Nodes =
    [
        new("Node_Foyer", new(0.7f, Ground, 4.7f)),
        new("Node_LivingRoom", new(4.3f, Ground, 3.6f)),
        new("Node_LivingRoomTV", new(8.7f, Ground, 2.3f)),
        new("Node_DiningRoom", new(13.3f, Ground, 0.8f)),
        new("Node_HallwayWest", new(-3.0f, Ground, 6.25f)),
        new("Node_HallwayMiddle", new(7.3f, Ground, 6.25f)),
        new("Node_HallwayEast", new(13.3f, Ground, 6.25f)),
        new("Node_Kitchen", new(11.0f, Ground, 11.9f)),
        new("Node_KidBedroom", new(7.3f, Ground, 12.0f)),
        new("Node_ParentBedroom", new(-3.0f, Ground, 11.9f)),
        new("Node_Bathroom", new(3.4f, Ground, 7.7f)),
        new("Node_Garage", new(-6.3f, Ground, 0.7f)),
        new("Node_Porch", new(3.7f, Ground, -1.4f)),
        new("Node_BackYard", new(5f, Lawn, 24f)),
        new("Node_BasementStairs", new(8.75f, BasementFloor, 12.0f)),
        new("Node_BasementHallway", new(1.5f, BasementFloor, 11.75f)),
        new("Node_MainRoomNorth", new(5.3f, BasementFloor, 9.6f)),
        new("Node_MainRoomSouth", new(1.2f, BasementFloor, 5.8f)),
        new("Node_Laundry", new(10.3f, BasementFloor, 10.6f)),
        new("Node_ToyRoom", new(12.6f, BasementFloor, 4.7f)),
        new("Node_FlashlightRoom", new(6.6f, BasementFloor, 8.4f)),
    ];

    /// <summary>Where the player stands to watch the television, facing it.</summary>
    public static readonly Marker TvViewpoint = new("TVViewpoint", new(6.5f, Ground, 2.45f), 0f);

    public static void Build(Transform parent)
    {
        Transform spawns = HouseKit.NewChild(SpawnsRoot, parent, Vector3.zero).transform;
        foreach (Marker m in Spawns) Place(m, spawns);
        Transform nodes = HouseKit.NewChild(NodesRoot, parent, Vector3.zero).transform;
        foreach (Marker m in Nodes) Place(m, nodes);
        // The viewpoint goes straight under the parent, in neither group, so walking a group's
        // children does not meet it.
        Place(TvViewpoint, parent);
    }

    private static void Place(Marker m, Transform parent)
    {
        GameObject go = HouseKit.NewChild(m.name, parent, m.position);
        // Only the turn about the vertical axis is set, relative to the parent, so markers stay
        // upright as long as their parent does.
        go.transform.localRotation = Quaternion.Euler(0f, m.yaw, 0f);
    }
}
