/*
 * Carries out the casts and overlap tests that Physics forwards. A cast checks its direction,
 * calls PrepareQuery and hands Walk a small struct whose Test records hits and returns the reach
 * left for the remaining colliders. Overlaps go through OverlapInternal instead, which collects
 * colliders into a list. The scratch lists are shared by all calls on one world, so the public
 * methods copy or read them before returning, and two queries using the same list must not overlap
 * in time.
 */
namespace Gibberkin.Platform;

// Ray casts, sweeps and overlap tests. Queries never report a collider the ray or swept shape starts
// inside of: a ray cast from inside the player's own capsule sees the world around it, not the capsule.
// Each query walks the static hierarchy, then the static colliders waiting for the next build, then
// the dynamic colliders, with one test per query kind shared by all three.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Refilled by each all-hits ray query, so its content is valid only until the next one. The 32
    /// is a starting capacity, not a cap on hits.
    /// </summary>
    private readonly List<RaycastHit> _hitScratch = new(32);
    private readonly List<Collider> _colliderScratch = new(32);

    /// <summary>
    /// Equals -5, every bit but that of layer 2. Physics.IgnoreRaycastLayer spells out the same
    /// bit, so change both together.
    /// </summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>
    /// Settles the choice once per query: Collide gives true, UseGlobal follows queriesHitTriggers,
    /// and any other value gives false.
    /// </summary>
    internal bool HitsTriggers(QueryTriggerInteraction q)
        => q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);

    /// <summary>
    /// Reads the collider itself. A collider on layer 3 has bit 8, so it passes only when mask
    /// &amp; 8 is not zero.
    /// </summary>
    private static bool Passes(Collider c, int mask, bool triggers)
        => (mask & (1 << c.gameObjectRef.layer)) != 0 && (triggers || !c.isTrigger);

    /// <summary>
    /// Same rule as Passes, read from per-slot arrays in which the layer is already a bit. These
    /// copies must follow changes to a collider's layer or trigger flag, or the hierarchy would
    /// filter by old values.
    /// </summary>
    private static bool PassesSlot(StaticSet set, int slot, int mask, bool triggers)
        => (mask & set.layerBits[slot]) != 0 && (triggers || !set.triggers[slot]);

    private static bool ValidDirection(Vector3 direction, float maxDistance, out Vector3 unit)
    {
        float m2 = direction.sqrMagnitude;
        // The negated comparisons also turn away NaN. A direction must be longer than 1E-6, as the
        // limit is squared, and the reach must be above zero; infinity is accepted.
        if (!(m2 > 1E-12f) || !(maxDistance > 0f) || float.IsNaN(m2))
        {
            unit = default;
            return false;
        }
        unit = direction / MathF.Sqrt(m2);
        return true;
    }

    /// <summary>Runs a ray-like query over every collider: the hierarchy, the pending statics, the dynamics.</summary>
    private void Walk<T>(ref T q, Vector3 origin, Vector3 dir, float maxDistance, float inflate, int mask, bool triggers) where T : struct, IRayQuery
    {
        StaticSet set = _statics;
        // The visitor holds its own copy of the query struct, so hits found in the hierarchy land
        // in v.query and would be lost without the copy back after the walk.
        var v = new SlotRay<T> { set = set, query = q, mask = mask, triggers = triggers };
        set.bvh.Raycast(ref v, origin, dir, maxDistance, inflate);
        q = v.query;
        // Carries the result over to the two loops: after a static hit at 12 within a reach of
        // 100, they start with a reach of 12. Zero is still a valid reach; only a negative one
        // means stop.
        float limit = v.limit < 0f ? -1f : MathF.Min(maxDistance, q.Limit(maxDistance));
        if (limit < 0f) return;
        List<Collider> pending = set.pending;
        for (int i = 0; i < pending.Count && limit >= 0f; i++)
        {
            Collider c = pending[i];
            if (Passes(c, mask, triggers)) limit = q.Test(c, c.shape, limit);
        }
        for (int i = 0; i < _dynamic.Count && limit >= 0f; i++)
        {
            Collider c = _dynamic[i];
            if (!Passes(c, mask, triggers)) continue;
            // A dynamic collider may have moved since its shape was built. Refreshing after the
            // filter spares the rebuild for colliders this query skips.
            c.RefreshShape();
            limit = q.Test(c, c.shape, limit);
        }
    }

    /// <summary>One ray-like query: tests a collider within the current length and returns the new length (negative to stop).</summary>
    private interface IRayQuery
    {
        /// <summary>
        /// The result becomes maxDistance for later colliders, so an implementation may shorten or
        /// keep the length but must not extend it.
        /// </summary>
        float Test(Collider c, in WorldShape s, float maxDistance);
        /// <summary>
        /// Asked after the hierarchy walk, to turn the hits recorded so far back into a reach.
        /// </summary>
        float Limit(float maxDistance);
    }

    /// <summary>
    /// Adapts a query to the hierarchy by turning a slot number into its collider and stored shape.
    /// The struct constraint lets Test be called without boxing.
    /// </summary>
    private struct SlotRay<T> : IRayVisitor where T : struct, IRayQuery
    {
        public StaticSet set;
        public T query;
        public int mask;
        public bool triggers;
        /// <summary>
        /// A stop mark, not the current reach: it stays 0 until a Test returns a negative length,
        /// then becomes -1.
        /// </summary>
        public float limit;

        public float Visit(int item, float maxDistance)
        {
            if (!PassesSlot(set, item, mask, triggers)) return maxDistance;
            float l = query.Test(set.slots[item]!, set.shapes[item], maxDistance);
            if (l < 0f) limit = -1f;
            return l;
        }
    }

    // ---- rays -----------------------------------------------------------------------------------

    private struct NearestRay : IRayQuery
    {
        public Vector3 origin, dir;
        public Collider? best;
        public float distance;
        public Vector3 normal;

        /// <summary>
        /// Overwrites the best hit without comparing, which is right only because the reach has
        /// already shrunk to it. With a reach of 100, a hit at 30 returns 30; a collider at 45 then
        /// fails the cast, and one at 12 takes over.
        /// </summary>
        public float Test(Collider c, in WorldShape s, float maxDistance)
        {
            if (!ShapeRay.Cast(s, origin, dir, maxDistance, out float t, out Vector3 n)) return maxDistance;
            best = c;
            distance = t;
            normal = n;
            return t;
        }

        public readonly float Limit(float maxDistance) => best is null ? maxDistance : distance;
    }

    private struct AnyRay : IRayQuery
    {
        public Vector3 origin, dir;
        public bool found;

        public float Test(Collider c, in WorldShape s, float maxDistance)
        {
            if (!ShapeRay.Cast(s, origin, dir, maxDistance, out _, out _)) return maxDistance;
            found = true;
            // One hit settles the answer, so the negative length asks the hierarchy to stop and
            // ends the loops in Walk.
            return -1f;
        }

        public readonly float Limit(float maxDistance) => found ? -1f : maxDistance;
    }

    private struct AllRay : IRayQuery
    {
        public Vector3 origin, dir;
        public List<RaycastHit> hits;

        /// <summary>
        /// Keeps the reach unchanged so that colliders behind a hit are tested too. The list is a
        /// reference, so copies of this struct add to the same one.
        /// </summary>
        public readonly float Test(Collider c, in WorldShape s, float maxDistance)
        {
            if (ShapeRay.Cast(s, origin, dir, maxDistance, out float t, out Vector3 n)) hits.Add(new RaycastHit(c, origin + dir * t, n, t));
            return maxDistance;
        }

        public readonly float Limit(float maxDistance) => maxDistance;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hit = default;
        if (!ValidDirection(direction, maxDistance, out Vector3 dir)) return false;
        PrepareQuery();
        var query = new NearestRay { origin = origin, dir = dir };
        Walk(ref query, origin, dir, maxDistance, 0f, layerMask, HitsTriggers(q));
        if (query.best is null) return false;
        hit = new RaycastHit(query.best, origin + dir * query.distance, query.normal, query.distance);
        return true;
    }

    /// <summary>Whether anything at all lies on the ray: stops at the first hit found, nearest or not.</summary>
    public bool RaycastAny(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        if (!ValidDirection(direction, maxDistance, out Vector3 dir)) return false;
        PrepareQuery();
        var query = new AnyRay { origin = origin, dir = dir };
        Walk(ref query, origin, dir, maxDistance, 0f, layerMask, HitsTriggers(q));
        return query.found;
    }

    /// <summary>Every hit along the ray, nearest first, into the world's scratch list.</summary>
    private List<RaycastHit> RaycastAllInternal(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        // Cleared before the direction check, so a refused direction gives an empty list and not
        // the hits of the previous query.
        _hitScratch.Clear();
        if (!ValidDirection(direction, maxDistance, out Vector3 dir)) return _hitScratch;
        PrepareQuery();
        var query = new AllRay { origin = origin, dir = dir, hits = _hitScratch };
        Walk(ref query, origin, dir, maxDistance, 0f, layerMask, HitsTriggers(q));
        SortByDistance(_hitScratch);
        return _hitScratch;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q)
        => RaycastAllInternal(origin, direction, maxDistance, layerMask, q).ToArray();

    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        List<RaycastHit> hits = RaycastAllInternal(origin, direction, maxDistance, layerMask, q);
        // Cutting after the sort is what keeps the nearest hits; stopping once results was full
        // would keep those visited first.
        int n = Math.Min(hits.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = hits[i];
        return n;
    }

    /// <summary>
    /// Insertion sort in place, cheap for short lists but quadratic for long ones. The strict
    /// comparison keeps equal distances in visit order: 5, 2, 9, 2 becomes 2, 2, 5, 9 with the two
    /// 2s not swapped.
    /// </summary>
    private static void SortByDistance(List<RaycastHit> hits)
    {
        for (int i = 1; i < hits.Count; i++)
        {
            RaycastHit h = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].distance > h.distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = h;
        }
    }

    // ---- sweeps ---------------------------------------------------------------------------------

    private struct NearestSweep : IRayQuery
    {
        public WorldShape probe;
        public Vector3 dir;
        public Collider? best;
        public float distance;
        public Vector3 normal, point;

        public float Test(Collider c, in WorldShape s, float maxDistance)
        {
            // Shapes the probe starts in are left out, as with rays.
            if (!SweptBoxesMeet(s, maxDistance)) return maxDistance;
            if (ShapeSweep.Cast(probe, dir, maxDistance, s, out float d, out Vector3 n, out Vector3 p) != SweepResult.Hit || d > maxDistance)
                return maxDistance;
            best = c;
            distance = d;
            normal = n;
            point = p;
            return d;
        }

        private readonly bool SweptBoxesMeet(in WorldShape s, float maxDistance)
        {
            // The cap keeps an infinite reach from producing NaN, since infinity times a zero
            // component is NaN. Along (1, 0, 0) it gives (1E6, 0, 0).
            Vector3 end = dir * MathF.Min(maxDistance, 1E6f);
            // The box covers the probe at both ends of the sweep: a sphere of radius 0.5 at the
            // origin moving 10 along x spans x from -0.5 to 10.5. This cheap test spares the exact
            // sweep for shapes outside it.
            Vector3 lo = Vector3.Min(probe.min, probe.min + end), hi = Vector3.Max(probe.max, probe.max + end);
            return s.AabbOverlaps(lo, hi);
        }

        public readonly float Limit(float maxDistance) => best is null ? maxDistance : distance;
    }

    /// <summary>Sweeps a sphere (p0 = p1) or capsule along a direction; the nearest hit.</summary>
    public bool ShapeCast(Vector3 p0, Vector3 p1, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hit = default;
        if (!ValidDirection(direction, maxDistance, out Vector3 dir)) return false;
        // Without a positive radius, a segment longer than 1E-6 is swept as a very thin capsule,
        // and a single point becomes a plain ray cast.
        if (!(radius > 0f))
        {
            if ((p1 - p0).sqrMagnitude > 1E-12f) radius = 1E-4f;
            else return Raycast(p0, dir, out hit, maxDistance, layerMask, q);
        }
        PrepareQuery();
        WorldShape probe = WorldShape.Segment(p0, p1, radius);
        Vector3 half = (probe.max - probe.min) * 0.5f;
        var query = new NearestSweep { probe = probe, dir = dir };
        // The hierarchy is walked with a ray from the probe's centre, so its reach to the sides is
        // widened by the largest half size of the probe's box. Without that, shapes touched only
        // by the probe's edge would be missed.
        Walk(ref query, probe.center, dir, maxDistance, MathF.Max(half.x, MathF.Max(half.y, half.z)), layerMask, HitsTriggers(q));
        if (query.best is null) return false;
        // The point comes from the sweep test, while the distance is how far the probe travelled,
        // so origin plus direction times distance is not the contact point.
        hit = new RaycastHit(query.best, query.point, query.normal, query.distance);
        return true;
    }

    // ---- overlaps -------------------------------------------------------------------------------

    private struct OverlapVisitor : IBoxVisitor
    {
        public StaticSet set;
        public List<Collider> into;
        public WorldShape probe;
        public int mask;
        public bool triggers, stopAtFirst;

        public void Visit(int item)
        {
            // Visit has no result with which to end the walk, so once a match is found the
            // remaining items return here before the costlier shape test.
            if (stopAtFirst && into.Count > 0) return;
            if (PassesSlot(set, item, mask, triggers) && ShapeContact.Overlaps(probe, set.shapes[item])) into.Add(set.slots[item]!);
        }
    }

    private List<Collider> OverlapInternal(in WorldShape probe, int layerMask, QueryTriggerInteraction q, bool stopAtFirst)
    {
        // Must come first: a non-empty list is also the sign that a match was found, so leftovers
        // would make a stopAtFirst query answer true at once.
        _colliderScratch.Clear();
        PrepareQuery();
        bool triggers = HitsTriggers(q);
        var v = new OverlapVisitor
        {
            set = _statics, into = _colliderScratch, probe = probe, mask = layerMask, triggers = triggers, stopAtFirst = stopAtFirst,
        };
        // The box query only narrows the candidates; the visitor then tests the exact shapes.
        // Matches arrive through the shared list, so v needs no copying back.
        _statics.bvh.Query(ref v, probe.min, probe.max);
        List<Collider> pending = _statics.pending;
        for (int i = 0; i < pending.Count; i++)
        {
            if (stopAtFirst && _colliderScratch.Count > 0) return _colliderScratch;
            Collider c = pending[i];
            if (Passes(c, layerMask, triggers) && ShapeContact.Overlaps(probe, c.shape)) _colliderScratch.Add(c);
        }
        for (int i = 0; i < _dynamic.Count; i++)
        {
            if (stopAtFirst && _colliderScratch.Count > 0) break;
            Collider c = _dynamic[i];
            if (!Passes(c, layerMask, triggers)) continue;
            c.RefreshShape();
            if (ShapeContact.Overlaps(probe, c.shape)) _colliderScratch.Add(c);
        }
        return _colliderScratch;
    }

    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction q)
        => OverlapInternal(WorldShape.Segment(position, position, radius), layerMask, q, false).ToArray();

    public int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask, QueryTriggerInteraction q)
    {
        List<Collider> found = OverlapInternal(WorldShape.Segment(position, position, radius), layerMask, q, false);
        // Matches beyond results.Length are dropped in the order found, and unused entries of
        // results are left as they were.
        int n = Math.Min(found.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = found[i];
        return n;
    }

    /// <summary>
    /// Equal end points make the segment a sphere, and stopAtFirst means the list holds at most one
    /// collider.
    /// </summary>
    public bool CheckSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction q)
        => OverlapInternal(WorldShape.Segment(position, position, radius), layerMask, q, true).Count > 0;

    public bool CheckCapsule(Vector3 p0, Vector3 p1, float radius, int layerMask, QueryTriggerInteraction q)
        => OverlapInternal(WorldShape.Segment(p0, p1, radius), layerMask, q, true).Count > 0;

    /// <summary>
    /// WorldShape.Box takes the orientation before the half extents, the reverse of this method's
    /// order.
    /// </summary>
    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction q)
        => OverlapInternal(WorldShape.Box(center, orientation, halfExtents), layerMask, q, true).Count > 0;

    /// <summary>
    /// ToArray gives the caller its own copy, since the next overlap query clears the scratch list.
    /// </summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction q)
        => OverlapInternal(WorldShape.Box(center, orientation, halfExtents), layerMask, q, false).ToArray();
}
