namespace Gibberkin.Game;

/// <summary>Switches house lights and opens or closes house doors by name. Runs fully from auto-complete too.</summary>
[Serializable]
public class TriggerActionHouseData : TriggerActionBase
{
    public LightData[] lights = [];
    public DoorData[] doors = [];

    public override void RunAction(bool fromAutoComplete)
    {
        HouseManager? house = EngineObject.FindObjectOfType<HouseManager>();
        if (house == null)
        {
            Log.Warning("No HouseManager found! Can't set lights and doors");
            return;
        }
        foreach (LightData l in lights) house!.SetLight(l.lightType, l.on);
        foreach (DoorData d in doors) house!.SetDoor(d.doorType, d.open);
    }
}
