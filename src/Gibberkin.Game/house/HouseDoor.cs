namespace Gibberkin.Game;

/// <summary>
/// One of the house's named doors, on the door's hinge object: opening or closing sets the hinge's local
/// rotation to <see cref="openRotation"/> or <see cref="closedRotation"/> (Euler degrees) at once.
/// </summary>
public class HouseDoor : SceneBehaviour
{
    public HouseManager.DoorType doorType;
    public Vector3 openRotation;
    public Vector3 closedRotation;

    public void SetDoor(bool open)
        => transform.localRotation = Quaternion.Euler(open ? openRotation : closedRotation);

    /// <summary>Design-time: records the hinge's current local rotation as the closed one.</summary>
    public void SetClosedRotation()
    {
        Log.Info("Set Closed Rotation");
        closedRotation = CurrentAngles();
    }

    /// <summary>Design-time: records the hinge's current local rotation as the open one.</summary>
    public void SetOpenRotation()
    {
        Log.Info("Set Open Rotation");
        openRotation = CurrentAngles();
    }

    private Vector3 CurrentAngles()
    {
        Vector3 e = transform.localEulerAngles;
        return new Vector3(Wrap(e.x), Wrap(e.y), Wrap(e.z));
    }

    /// <summary>An angle brought into [0, 360).</summary>
    private static float Wrap(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        return a >= 360f ? 0f : a;
    }
}
