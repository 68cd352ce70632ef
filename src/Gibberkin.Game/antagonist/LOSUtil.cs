/*
 * Decides whether a raised point is visible by casting rays until one gets through: one from the
 * player's position, then up to 24 from the main camera. CanPlayerSeePos reads a true result of
 * RaycastUtil.PlayerViewCast as a blocked ray, so a single false ends the search.
 */
namespace Gibberkin.Game;

/// <summary>
/// Line of sight from the player to a point: one ray from the player's body, then rings of offset rays
/// from the camera so that something half hidden behind an edge still counts as seen.
/// </summary>
public static class LOSUtil
{
    public const float raycastOffIncMin = 0.2f;
    public const float raycastOffIncMax = 0.2f;
    public const float raycastOffDistMax = 8f;
    public const int raycastLoopCounter = 3;

    public static bool CanPlayerSeePos(Vector3 posToSee, float visObjOff, bool debugVis)
    {
        Camera? cam = Camera.main;
        // A missing camera or player counts as not seen.
        if (cam == null) return false;
        FirstPersonController? player = RM.fpsController;
        if (player == null) return false;

        Vector3 target = posToSee + Vector3.up * visObjOff;
        Vector3 from = player!.transform.position;
        if (!RaycastUtil.PlayerViewCast(from, target, debugVis)) return true;

        float d = Vector3.Distance(from, target);
        // With the minimum and maximum both 0.2 the second term is zero, so the step is 0.2 at
        // whatever distance, and the rings below use offsets of 0.6, 0.4 and 0.2.
        float step = raycastOffIncMax - (raycastOffIncMax - raycastOffIncMin) * Mathf.Max(d, raycastOffDistMax) / raycastOffDistMax;
        Transform ct = cam!.transform;
        Vector3 c = ct.position;
        Vector3 r = ct.right;
        Vector3 u = ct.up;
        float o = raycastLoopCounter * step;
        for (int k = 0; k < raycastLoopCounter; k++)
        {
            // The offsets follow the camera's axes, so a ring faces the viewer; at 0.6 its corners
            // lie about 0.85 from the target.
            Vector3 or = r * o;
            Vector3 ou = u * o;
            if (!RaycastUtil.PlayerViewCast(c, target + or, debugVis)) return true;
            if (!RaycastUtil.PlayerViewCast(c, target - or, debugVis)) return true;
            if (!RaycastUtil.PlayerViewCast(c, target + ou, debugVis)) return true;
            if (!RaycastUtil.PlayerViewCast(c, target - ou, debugVis)) return true;
            if (!RaycastUtil.PlayerViewCast(c, target + ou + or, debugVis)) return true;
            if (!RaycastUtil.PlayerViewCast(c, target - ou + or, debugVis)) return true;
            if (!RaycastUtil.PlayerViewCast(c, target + ou - or, debugVis)) return true;
            if (!RaycastUtil.PlayerViewCast(c, target - ou - or, debugVis)) return true;
            o -= step;
        }
        return false;
    }
}
