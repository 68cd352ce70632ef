/*
 * Gives game code a static way into the physics world of the current runtime: each setting and
 * query fetches that PhysicsWorld and forwards to it. No state is kept here; the settings live on
 * the world. Overloads with a RaycastHit look for the nearest hit, while the ray and line forms
 * without one only ask whether something is in the way. Checking and normalising of arguments is
 * left to the world, and only Linecast does work of its own, turning two end points into a
 * direction and a length.
 */
namespace Gibberkin.Platform;

/// <summary>
/// Queries and settings of the running world's physics. Layer masks select <c>gameObject.layer</c>
/// values; a zero direction hits nothing; a ray or swept shape that starts inside a collider does not
/// report that collider. Hits of the all-hits queries come nearest first.
/// </summary>
public static class Physics
{
    /// <summary>
    /// A mask with the bit of layer 2 set (value 4), not a layer number: an object is left out of
    /// default ray casts when its layer is 2, not 4.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = PhysicsWorld.DefaultRaycastLayers;
    /// <summary>
    /// All 32 bits are set (-1), so unlike the ray default it lets layer 2 through. The Overlap
    /// methods default to this mask.
    /// </summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// Fetched on every call instead of cached in a static field, so calls follow Runtime.Current
    /// when it changes. The settings and queries below therefore need a current runtime.
    /// </summary>
    private static PhysicsWorld World => Runtime.Current.GetSystem<PhysicsWorld>();

    /// <summary>
    /// The value belongs to the current world object, so setting it here does not by itself carry
    /// over to another PhysicsWorld.
    /// </summary>
    public static Vector3 gravity
    {
        get => World.gravity;
        set => World.gravity = value;
    }

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers (default true).</summary>
    public static bool queriesHitTriggers
    {
        get => World.queriesHitTriggers;
        set => World.queriesHitTriggers = value;
    }

    public static float bounceThreshold
    {
        get => World.bounceThreshold;
        set => World.bounceThreshold = value;
    }

    /// <summary>Refits moved static colliders now; queries do it themselves, so this is never needed for correctness.</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    // ---- ray casts ------------------------------------------------------------------------------

    /// <summary>Whether anything lies on the ray (stops at the first hit found, which makes blocked rays cheap).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.RaycastAny(origin, direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Goes on after a hit with a shortened reach until no nearer one is left. The world normalises
    /// the direction, so (0, 0, 10) with a maxDistance of 5 looks 5 units ahead, not 50. When the
    /// result is false, hitInfo is default.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.RaycastAny(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The array is a fresh copy that the caller may keep; it is empty, not null, when nothing is
    /// hit.
    /// </summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Fills <paramref name="results"/> with the nearest hits and returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Entries past the returned count keep what they held before, so read only that many. With 5
    /// hits and room for 3, the 3 nearest are written and 3 is returned.
    /// </summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.RaycastNonAlloc(ray.origin, ray.direction, results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// A line no longer than 1E-6 counts as having no direction and gives false, even inside a
    /// collider.
    /// </summary>
    public static bool Linecast(Vector3 start, Vector3 end,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        Vector3 d = end - start;
        // The length of the difference is the reach, so nothing beyond the end point counts: from
        // (0, 0, 0) to (3, 0, 4) the reach is 5 and the world derives the unit direction (0.6, 0,
        // 0.8).
        return World.RaycastAny(start, d, d.magnitude, layerMask, queryTriggerInteraction);
    }

    /// <summary>
    /// The distance in hitInfo is in world units from start, not a fraction of the line.
    /// </summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        Vector3 d = end - start;
        return World.Raycast(start, d, out hitInfo, d.magnitude, layerMask, queryTriggerInteraction);
    }

    // ---- sweeps ---------------------------------------------------------------------------------

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.ShapeCast(origin, origin, radius, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Runs the full nearest-hit sweep and drops the hit, so unlike Raycast without a hit it has no
    /// early exit.
    /// </summary>
    public static bool SphereCast(Ray ray, float radius, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.ShapeCast(ray.origin, ray.origin, radius, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Passing the origin as both segment ends turns the capsule sweep into a sphere sweep. The hit
    /// distance is how far the centre travels: a sphere of radius 0.5 moving straight at a wall 10
    /// units away gives 9.5.
    /// </summary>
    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.ShapeCast(ray.origin, ray.origin, radius, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Sweeps the capsule with segment ends <paramref name="point1"/>, <paramref name="point2"/> and the radius.</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = Mathf.Infinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.ShapeCast(point1, point2, radius, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    // ---- overlaps -------------------------------------------------------------------------------

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.OverlapSphere(position, radius, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Colliders come in the order the world finds them, not by distance, so when results is too
    /// short the ones left out need not be the farthest.
    /// </summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.OverlapSphereNonAlloc(position, radius, results, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The default mask leaves out layer 2 while that of OverlapSphere does not, so with defaults a
    /// sphere touching only a layer 2 collider gives false here but an array of one there.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.CheckSphere(position, radius, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The two points are the centres of the round ends, not the tips: y 0.5 and y 1.5 with radius
    /// 0.5 cover y 0 to 2.
    /// </summary>
    public static bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.CheckCapsule(start, end, radius, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Extents are measured from the centre, so (1, 1, 1) means a cube with sides of 2.
    /// </summary>
    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.CheckBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Gathers every match into a new array, where CheckBox adds no more after the first.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.OverlapBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction);

    // ---- pairs ----------------------------------------------------------------------------------

    /// <summary>Makes two colliders pass through each other (controller moves, body contacts and triggers).</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
        => World.IgnoreCollision(collider1, collider2, ignore);

    /// <summary>
    /// Ray, sweep and overlap queries do not consult this setting: they filter by layer mask and
    /// trigger flag alone, so a ray can still report either collider of an ignored pair.
    /// </summary>
    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) => World.GetIgnoreCollision(collider1, collider2);
}
