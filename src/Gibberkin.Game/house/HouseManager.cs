namespace Gibberkin.Game;

/// <summary>
/// The house's named lights and doors. Level building calls <see cref="Initialize"/> with the level's
/// <see cref="HouseData"/>; scripted events then switch single lights and doors by type.
/// </summary>
public class HouseManager : SceneBehaviour
{
    /// <summary>The house's named lights.</summary>
    public enum LightType
    {
        KidBedroom = 0,
        Foyer = 1,
        Bathroom = 2,
        ParentBedroom = 3,
        ChristmasTree = 4,
        LivingRoom = 5,
        DiningRoom = 6,
        KitchenFluorescent = 7,
        KitchenHanging = 8,
        Porch = 9,
        BasementSteps = 10,
        BasementMainRoom = 11,
        BasementLaundry = 12,
        BasementHallwayToMainRoom = 13,
        BasementGibberkinRoom = 14,
        BasementFlashlightRoom = 15,
        Garage = 16,
        Pentagram = 17,
    }

    /// <summary>The house's named doors.</summary>
    public enum DoorType
    {
        Front = 0,
        KidBedroom = 1,
        Bathroom = 2,
        ParentBedroom = 3,
        BasementSteps = 4,
        Back = 5,
        DiningRoom = 6,
        LivingRoom = 7,
        BasementMamaRoom = 8,
        BasementFlashlightRoom = 9,
    }

    /// <summary>Built by <see cref="Initialize"/>; empty on the distorted house of the kaleidoscope.</summary>
    [NonSerializedField] public Dictionary<LightType, HouseLight> houseLights = new();
    [NonSerializedField] public Dictionary<DoorType, HouseDoor> houseDoors = new();

    private static readonly List<HouseLight> s_lights = new();
    private static readonly List<HouseDoor> s_doors = new();

    /// <summary>Maps the loaded scenes' house lights and doors by type, then applies <paramref name="houseData"/> in list order.</summary>
    /// <summary>Files each of <paramref name="found"/> under its type; a second of a type is an error and the first is kept.</summary>
    private static void Index<TKey, T>(List<T> found, Dictionary<TKey, T> into, Func<T, TKey> typeOf, string what)
        where TKey : notnull where T : SceneBehaviour
    {
        foreach (T item in found)
        {
            TKey type = typeOf(item);
            if (into.TryGetValue(type, out T? first))
                Log.Error("Two house " + what + " of type " + type + " ('" + first.name + "' and '" + item.name + "'); keeping '" + first.name + "'");
            else into.Add(type, item);
        }
        found.Clear();
    }

    public void Initialize(HouseData? houseData, bool kaleidoscope)
    {
        houseLights = new Dictionary<LightType, HouseLight>();
        houseDoors = new Dictionary<DoorType, HouseDoor>();
        if (kaleidoscope) return;

        FindObjectsOfType(s_lights, includeInactive: true);
        Index(s_lights, houseLights, static l => l.lightType, "lights");
        FindObjectsOfType(s_doors, includeInactive: true);
        Index(s_doors, houseDoors, static d => d.doorType, "doors");

        if (houseData is null)
        {
            Log.Warning("This level has no house data; the lights and doors stay as the scene has them");
            return;
        }
        Apply(houseData.lights, houseData.doors);
    }

    /// <summary>Sets every listed light and door, in list order (also used by the house-data trigger action).</summary>
    public void Apply(IReadOnlyList<LightData>? lights, IReadOnlyList<DoorData>? doors)
    {
        if (lights is not null)
            for (int i = 0; i < lights.Count; i++) SetLight(lights[i].lightType, lights[i].on);
        if (doors is not null)
            for (int i = 0; i < doors.Count; i++) SetDoor(doors[i].doorType, doors[i].open);
    }

    public HouseLight? GetLight(LightType type)
        => houseLights.TryGetValue(type, out HouseLight? light) && light ? light : null;

    public HouseDoor? GetDoor(DoorType type)
        => houseDoors.TryGetValue(type, out HouseDoor? door) && door ? door : null;

    /// <summary>Switches one house light on or off.</summary>
    public void SetLight(LightType type, bool on)
    {
        HouseLight? light = GetLight(type);
        if (light == null) Log.Warning("The house has no light of type " + type);
        else light.SetLight(on);
    }

    /// <summary>Sets one house light's intensity.</summary>
    public void SetLight(LightType type, float intensity)
    {
        HouseLight? light = GetLight(type);
        if (light == null) Log.Warning("The house has no light of type " + type);
        else light.SetLight(intensity);
    }

    public void SetDoor(DoorType type, bool open)
    {
        HouseDoor? door = GetDoor(type);
        if (door == null) Log.Warning("The house has no door of type " + type);
        else door.SetDoor(open);
    }
}
