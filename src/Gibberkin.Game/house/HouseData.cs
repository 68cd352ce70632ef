namespace Gibberkin.Game;

/// <summary>
/// A level's starting state of the house: which named lights are on and which named doors are open.
/// Entries are applied in list order; a type that is not listed is left as the scene has it.
/// </summary>
[Serializable]
public sealed class HouseData
{
    public List<LightData> lights = new();
    public List<DoorData> doors = new();

    /// <summary>Design-time tidying: one entry per light type in enumeration order, each taking the last listed state of its type (off if none).</summary>
    public void UpdateLightsData()
    {
        HouseManager.LightType[] types = Enum.GetValues<HouseManager.LightType>();
        var tidy = new List<LightData>(types.Length);
        foreach (HouseManager.LightType type in types)
        {
            bool on = false;
            foreach (LightData d in lights)
                if (d.lightType == type) on = d.on;
            tidy.Add(new LightData(type, on));
        }
        lights = tidy;
    }

    /// <summary>Design-time tidying: one entry per door type in enumeration order, each taking the last listed state of its type (closed if none).</summary>
    public void UpdateDoorData()
    {
        HouseManager.DoorType[] types = Enum.GetValues<HouseManager.DoorType>();
        var tidy = new List<DoorData>(types.Length);
        foreach (HouseManager.DoorType type in types)
        {
            bool open = false;
            foreach (DoorData d in doors)
                if (d.doorType == type) open = d.open;
            tidy.Add(new DoorData(type, open));
        }
        doors = tidy;
    }

    public void UpdateAllData()
    {
        UpdateLightsData();
        UpdateDoorData();
    }
}
