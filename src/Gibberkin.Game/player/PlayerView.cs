namespace Gibberkin.Game;

/// <summary>The player's eyes: the controller's camera, else a camera on the player, else the main camera.</summary>
public static class PlayerView
{
    public static Camera? Camera()
    {
        FirstPersonController? player = RM.fpsController;
        if (player != null)
        {
            if (player!.m_Camera != null) return player.m_Camera;
            Camera? own = player.GetComponentInChildren<Camera>();
            if (own != null) return own;
        }
        return Platform.Camera.main;
    }
}
