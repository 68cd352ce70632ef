namespace Gibberkin.Game;

/// <summary>Gives the player's camera a plain black background once the player exists, then removes itself.</summary>
public class SkyboxChanger : SceneBehaviour
{
    private static readonly Color Black = new(0f, 0f, 0f, 1f);

    protected override void Update()
    {
        FirstPersonController? player = RM.fpsController;
        if (player == null) return;
        Camera? cam = player.GetComponentInChildren<Camera>(includeInactive: true);
        if (cam == null) Log.Warning("SkyboxChanger found no camera below the player");
        else
        {
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = Black;
        }
        Destroy(gameObject);
    }
}
