namespace Gibberkin.Game;

/// <summary>Whether a collider that touched a volume belongs to the registered player.</summary>
public static class PlayerContact
{
    /// <summary>True when a player is registered and the root object of <paramref name="other"/> is the player's object.</summary>
    public static bool IsPlayer(Collider other)
    {
        FirstPersonController? player = RM.fpsController;
        return player != null && other != null && other.transform.root.gameObject == player.gameObject;
    }
}
