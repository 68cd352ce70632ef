namespace Gibberkin.Game;

/// <summary>
/// The player's view ray and the physics layers it ignores. This is the one place the game's layer
/// numbers and names live; content names the layers through <see cref="NameLayers"/>.
/// </summary>
public static class RaycastUtil
{
    public const int ignoreRaycastLayer = 2;
    public const int playerLayer = 9;
    public const int triggerLayer = 11;
    public const int seethroughLayer = 12;
    public const int carryableLayer = 13;

    public const string PlayerLayerName = "Player";
    public const string TriggerLayerName = "Trigger";
    public const string SeethroughLayerName = "Seethrough";
    public const string CarryableLayerName = "Carryable";

    /// <summary>Every layer that blocks the player's view: all but 2, 9, 11, 12 and 13 (-14853).</summary>
    public const int playerViewMask = ~((1 << ignoreRaycastLayer) | (1 << playerLayer) | (1 << triggerLayer)
                                        | (1 << seethroughLayer) | (1 << carryableLayer));

    /// <summary>Rays cast by <see cref="PlayerViewCast(Vector3, Vector3, bool)"/> since the run started (a development counter).</summary>
    public static long castCount;

    /// <summary>Gives the game's layers their names in the layer table.</summary>
    public static void NameLayers()
    {
        LayerMask.SetLayerName(playerLayer, PlayerLayerName);
        LayerMask.SetLayerName(triggerLayer, TriggerLayerName);
        LayerMask.SetLayerName(seethroughLayer, SeethroughLayerName);
        LayerMask.SetLayerName(carryableLayer, CarryableLayerName);
    }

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
