namespace Gibberkin.Game;

/// <summary>
/// A named place and facing for the player: teleports and checkpoints use its <see cref="spawnID"/>.
/// Its object is named "PlayerSpawn_" followed by the identifier.
/// </summary>
public sealed class PlayerSpawn : SceneBehaviour
{
    public string spawnID = string.Empty;
    public bool spawnHereOnLevelStart;
    /// <summary>Camera pitch on arrival, in degrees.</summary>
    public float cameraXRotation;

    public Vector3 GetPosition() => transform.position;

    /// <summary>(pitch, yaw, roll) in degrees: the camera pitch, the spawn's own yaw in 0..360, no roll.</summary>
    public Vector3 GetOrientation()
    {
        float yaw = MathUtil.Mod(transform.eulerAngles.y, 360f);
        if (yaw >= 360f) yaw -= 360f;
        return new Vector3(cameraXRotation, yaw, 0f);
    }
}
