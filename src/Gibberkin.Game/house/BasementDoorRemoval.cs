namespace Gibberkin.Game;

/// <summary>Level fix-up: the basement door ("BasementDoor") can no longer be used.</summary>
public class BasementDoorRemoval : SceneBehaviour
{
    public const string DoorName = "BasementDoor";

    protected override void Start()
    {
        GameObject? door = GameObject.Find(DoorName);
        if (door == null)
        {
            Log.Warning("BasementDoorRemoval: no object named " + DoorName);
            return;
        }
        Interactable? use = door.GetComponent<Interactable>();
        if (use != null) Destroy(use);
    }
}
