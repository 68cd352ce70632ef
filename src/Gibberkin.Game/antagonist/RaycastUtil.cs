namespace Gibberkin.Game;

/// <summary>The player's view ray, and the layers it passes through (numbered and named in <see cref="GameLayers"/>).</summary>
public static class RaycastUtil
{
    public const int ignoreRaycastLayer = GameLayers.IgnoreRaycast;
    public const int playerLayer = GameLayers.Player;
    public const int triggerLayer = GameLayers.Trigger;
    public const int seethroughLayer = GameLayers.Seethrough;
    public const int carryableLayer = GameLayers.Carryable;

    /// <summary>Every layer that blocks the player's view: all but 2, 9, 11, 12 and 13 (-14853).</summary>
    public const int playerViewMask = ~((1 << ignoreRaycastLayer) | (1 << playerLayer) | (1 << triggerLayer)
                                        | (1 << seethroughLayer) | (1 << carryableLayer));

    /// <summary>Rays cast by <see cref="PlayerViewCast(Vector3, Vector3, bool)"/> since the run started (a development counter).</summary>
    public static long castCount;

    /// <summary>True when something on a view-blocking layer lies between the two points. Trigger volumes never block.</summary>
    public static bool PlayerViewCast(Vector3 playerPos, Vector3 targetPos, bool debugVis)
    {
        Vector3 dir = targetPos - playerPos;
        float length = dir.magnitude;
        if (length < 0.01f) length = 0.01f;
        castCount++;
        bool blocked = Physics.Raycast(playerPos, dir, out RaycastHit hit, length, playerViewMask, QueryTriggerInteraction.Ignore);
        if (debugVis)
        {
            if (blocked) DebugDraw.Line(playerPos, hit.point, Color.red);
            else DebugDraw.Line(playerPos, targetPos, Color.green);
        }
        return blocked;
    }

    /// <summary>The same from the player controller's position; blocked when there is no player.</summary>
    public static bool PlayerViewCast(Vector3 targetPos, bool debugVis)
    {
        FirstPersonController? player = RM.fpsController;
        if (player == null) return true;
        return PlayerViewCast(player!.transform.position, targetPos, debugVis);
    }
}
