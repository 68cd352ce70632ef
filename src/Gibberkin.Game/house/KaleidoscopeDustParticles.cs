namespace Gibberkin.Game;

/// <summary>A dust cloud that trails the player, a little ahead of where they are going.</summary>
public class KaleidoscopeDustParticles : SceneBehaviour
{
    /// <summary>A jump of the player farther than this in one frame is a teleport, not movement.</summary>
    public const float TeleportDistance = 5f;

    public float playerHeightOffset = -0.25f;
    [NonSerializedField] public Vector3 lastPlayerPosition;
    public float leadAmount = 2f;
    public float smoothness = 10f;
    [NonSerializedField] public bool _seeded;

    protected override void Update()
    {
        FirstPersonController? player = RM.fpsController;
        if (player == null) return;
        Vector3 p = player.transform.position;
        // The first frame with a player, and a teleport, have no movement to lead by.
        if (!_seeded || (p - lastPlayerPosition).sqrMagnitude > TeleportDistance * TeleportDistance)
        {
            lastPlayerPosition = p;
            _seeded = true;
        }
        Vector3 target = p + Vector3.down * playerHeightOffset + (p - lastPlayerPosition) * leadAmount;
        transform.position += (target - transform.position) * Mathf.Clamp01(smoothness * Time.deltaTime);
        lastPlayerPosition = p;
    }
}
