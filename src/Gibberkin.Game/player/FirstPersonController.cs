namespace Gibberkin.Game;

/// <summary>
/// The player's body and view. Stand-in: it registers itself, keeps the run flag and the controls lock,
/// and places itself on teleports; walking, looking and the camera arrive with the real controller.
/// </summary>
public class FirstPersonController : SceneBehaviour
{
    public float m_RunSpeed = 1.4f;
    public bool controlsLocked;

    protected override void Awake() => RM.fpsController = this;

    public void SetPlayerActive(bool isActive)
    {
        GS.activePlayer = isActive;
        StandIn.Called("FirstPersonController.SetPlayerActive(" + isActive + ")");
    }

    public void SetRunSpeed(float speed) => m_RunSpeed = speed;

    public void UpdateProcessingProfile() => StandIn.Called("FirstPersonController.UpdateProcessingProfile()");
    public void SetProcessingProfileScreenshot() => StandIn.Called("FirstPersonController.SetProcessingProfileScreenshot()");

    public void LockPlayerControls() => controlsLocked = true;
    public void UnlockPlayerControls() => controlsLocked = false;

    public void TeleportPlayer(string spawnID)
    {
        var spawns = new List<PlayerSpawn>();
        FindObjectsOfType(spawns);
        foreach (PlayerSpawn spawn in spawns)
        {
            if (spawn.spawnID == spawnID)
            {
                TeleportPlayer(spawn);
                return;
            }
        }
        Log.Warning("Couldn't find PlayerSpawn " + spawnID);
    }

    public void TeleportPlayer(PlayerSpawn spawn) => TeleportPlayer(spawn.GetPosition(), spawn.GetOrientation());

    /// <summary>Places the player; <paramref name="orientation"/> is (pitch, yaw, roll) in degrees, of which the body takes the yaw.</summary>
    public void TeleportPlayer(Vector3 position, Vector3 orientation)
    {
        transform.SetPositionAndRotation(position, Quaternion.Euler(0f, orientation.y, 0f));
        StandIn.Called("FirstPersonController.TeleportPlayer(" + position + ")");
    }
}
