namespace Gibberkin.Content.Scenes.House;

/// <summary>
/// The scene "house": the family house at night, built from procedural geometry. The hierarchy:
/// "House" (GroundFloor, Basement, BasementStairs, HouseLights, HouseDoors, Spawns, PatrolNodes,
/// TVViewpoint, Visibility), "Outside" (grounds, porch, back yard, sky) and the dev camera "FreeWalker".
/// </summary>
public static class HouseScene
{
    public const string Name = "house";

    /// <summary>Low, slightly blue ambient: the house reads as night with its lamps doing the work.</summary>
    public static readonly Color Ambient = new(0.05f, 0.055f, 0.08f);

    /// <summary>Builds the scene's objects into the scene being built; returns the kit, whose solid list tests read.</summary>
    public static HouseKit Build(Scene scene)
    {
        _ = scene;
        var kit = new HouseKit(Runtime.Current.GetSystem<HouseAssets>());

        Transform house = HouseKit.NewChild("House", null, Vector3.zero).transform;
        Transform ground = HouseKit.NewChild("GroundFloor", house, Vector3.zero).transform;
        GroundFloorShell.Build(kit, ground);
        DayRooms.Build(kit, ground);
        NightRooms.Build(kit, ground);
        HouseTelevision.Wire(DayRooms.BuildTelevision(kit, ground), ground);
        Transform basement = HouseKit.NewChild("Basement", house, Vector3.zero).transform;
        BasementShell.Build(kit, basement);
        BasementRooms.Build(kit, basement);
        BasementStairs.Build(kit, house);
        Transform lights = HouseLights.Build(kit, house);
        NightGlow.Build(house);
        MoonlightPools.Build(kit, house, lights);
        house.gameObject.AddComponent<BasementFog>();
        foreach (string kind in FaultyLamp.Kinds) lights.Find(kind)!.gameObject.AddComponent<FaultyLamp>();
        HouseDoors.Build(kit, house);
        HouseWiring.Wire(house);
        HouseMarkers.Build(house);
        HouseVisibility.Build(house);

        Transform outside = HouseKit.NewChild("Outside", null, Vector3.zero).transform;
        Outdoors.Build(kit, outside);
        YardPlantings.Build(kit, outside);
        DeepChangeProps.Build(kit, house, outside);
        HouseScares.Build(kit, house);
        HouseAmbience.Build(kit, house, outside);
        kit.End();

        RenderSettings.ambientLight = Ambient;
        RenderSettings.ambientIntensity = 1f;
        RenderSettings.fog = false;

        Marker spawn = HouseMarkers.Spawns[0];
        Dev.FreeWalker.Create(spawn.position, spawn.yaw);
        return kit;
    }
}
