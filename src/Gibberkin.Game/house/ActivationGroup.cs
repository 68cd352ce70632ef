namespace Gibberkin.Game;

/// <summary>
/// A set of objects that swap their active state together for a range of cycles (the television's
/// flashes): activating flips each object and remembers how it was, deactivating puts them back. It may
/// play a sting at the player and open or close one house door when it activates.
/// </summary>
[Serializable]
public class ActivationGroup
{
    public int minActivationCycle = -1;
    public int maxActivationCycle = -1;
    public List<int> activationCycles = new();
    /// <summary>Audio item played at the player on activation; one character or less means none.</summary>
    public string SFXSting = string.Empty;
    public bool openDoor;
    public bool closeDoor;
    public HouseManager.DoorType affectedDoor;
    public bool isActive;
    public List<bool> defaultActivationStates = new();
    public List<GameObject> objs = new();

    /// <summary>Whether the group belongs to cycle <paramref name="currentCycle"/>: inside the range, or listed.</summary>
    public bool ShouldActivate(int currentCycle)
    {
        if (minActivationCycle <= currentCycle && currentCycle <= maxActivationCycle) return true;
        return activationCycles.Contains(currentCycle);
    }

    public void Activate()
    {
        if (isActive) return;
        OnActivate();
        isActive = true;
    }

    public void Deactivate()
    {
        if (!isActive) return;
        OnDeactivate();
        isActive = false;
    }

    protected virtual void OnActivate()
    {
        defaultActivationStates.Clear();
        foreach (GameObject go in objs)
        {
            // A missing object keeps its slot, so the records still line up with the list by index.
            bool was = go != null && go.activeSelf;
            defaultActivationStates.Add(was);
            if (go != null) go.SetActive(!was);
        }

        if (SFXSting.Length > 1)
        {
            FirstPersonController? player = RM.fpsController;
            if (player != null) AudioController.Play(SFXSting, player.transform);
            else AudioController.Play(SFXSting);
        }

        if (openDoor || closeDoor)
        {
            HouseManager? house = EngineObject.FindObjectOfType<HouseManager>();
            if (house != null) house.SetDoor(affectedDoor, openDoor);
            else Log.Warning("ActivationGroup: no house manager in the scene to move door " + affectedDoor);
        }
    }

    protected virtual void OnDeactivate()
    {
        int n = Math.Min(objs.Count, defaultActivationStates.Count);
        for (int i = 0; i < n; i++)
            if (objs[i] != null) objs[i].SetActive(defaultActivationStates[i]);
        defaultActivationStates.Clear();
    }
}
