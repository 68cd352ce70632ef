namespace Gibberkin.Platform;

// Ray casts, sweeps and overlap tests. Queries never report a collider the ray or swept shape starts
// inside of: a ray cast from inside the player's own capsule sees the world around it, not the capsule.
public sealed partial class PhysicsWorld
{
    private readonly List<RaycastHit> _hitScratch = new(32);
    private readonly List<Collider> _colliderScratch = new(32);

    public const int DefaultRaycastLayers = ~(1 << 2);

    internal bool HitsTriggers(QueryTriggerInteraction q)
        => q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);

    private static bool Passes(Collider c, int mask, bool triggers)
        => (mask & (1 << c.gameObjectRef.layer)) != 0 && (triggers || !c.isTrigger);

    private static bool ValidDirection(Vector3 direction, float maxDistance, out Vector3 unit)
    {
        float m2 = direction.sqrMagnitude;
        if (!(m2 > 1E-12f) || !(maxDistance > 0f) || float.IsNaN(m2))
        {
            unit = default;
            return false;
        }
        unit = direction / MathF.Sqrt(m2);
        return true;
    }

    // ---- rays -----------------------------------------------------------------------------------

    private struct NearestRay : IRayVisitor
    {
        public List<Collider> colliders;
        public WorldShape[] shapes;
        public Vector3 origin, dir;
        public int mask;
        public bool triggers;
        public Collider? best;
        public float bestDistance;
        public Vector3 bestNormal;

        public float Visit(int item, float maxDistance)
        {
            Collider c = colliders[item];
            if (!Passes(c, mask, triggers)) return maxDistance;
            if (!ShapeRay.Cast(shapes[item], origin, dir, maxDistance, out float t, out Vector3 n)) return maxDistance;
            best = c;
            bestDistance = t;
            bestNormal = n;
            return t;
        }
    }

    private struct AllRay : IRayVisitor
    {
        public List<Collider> colliders;
        public WorldShape[] shapes;
        public List<RaycastHit> hits;
        public Vector3 origin, dir;
        public int mask;
        public bool triggers;

        public float Visit(int item, float maxDistance)
        {
            Collider c = colliders[item];
            if (Passes(c, mask, triggers) && ShapeRay.Cast(shapes[item], origin, dir, maxDistance, out float t, out Vector3 n))
                hits.Add(new RaycastHit(c, origin + dir * t, n, t));
            return maxDistance;
        }
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hit = default;
        if (!ValidDirection(direction, maxDistance, out Vector3 dir)) return false;
        PrepareQuery();
        var v = new NearestRay
        {
            colliders = _static, shapes = _staticShapes, origin = origin, dir = dir,
            mask = layerMask, triggers = HitsTriggers(q), bestDistance = maxDistance,
        };
        _bvh.Raycast(ref v, origin, dir, maxDistance, 0f);
        float limit = v.best is null ? maxDistance : v.bestDistance;
        for (int i = 0; i < _dynamic.Count; i++)
        {
            Collider c = _dynamic[i];
            if (!Passes(c, layerMask, v.triggers)) continue;
            c.RefreshShape();
            if (!ShapeRay.Cast(c.shape, origin, dir, limit, out float t, out Vector3 n)) continue;
            v.best = c;
            v.bestDistance = limit = t;
            v.bestNormal = n;
        }
        if (v.best is null) return false;
        hit = new RaycastHit(v.best, origin + dir * v.bestDistance, v.bestNormal, v.bestDistance);
        return true;
    }

    /// <summary>Every hit along the ray, nearest first, into the world's scratch list.</summary>
    private List<RaycastHit> RaycastAllInternal(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        _hitScratch.Clear();
        if (!ValidDirection(direction, maxDistance, out Vector3 dir)) return _hitScratch;
        PrepareQuery();
        var v = new AllRay
        {
            colliders = _static, shapes = _staticShapes, hits = _hitScratch, origin = origin, dir = dir,
            mask = layerMask, triggers = HitsTriggers(q),
        };
        _bvh.Raycast(ref v, origin, dir, maxDistance, 0f);
        for (int i = 0; i < _dynamic.Count; i++)
        {
            Collider c = _dynamic[i];
            if (!Passes(c, layerMask, v.triggers)) continue;
            c.RefreshShape();
            if (ShapeRay.Cast(c.shape, origin, dir, maxDistance, out float t, out Vector3 n))
                _hitScratch.Add(new RaycastHit(c, origin + dir * t, n, t));
        }
        SortByDistance(_hitScratch);
        return _hitScratch;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q)
        => RaycastAllInternal(origin, direction, maxDistance, layerMask, q).ToArray();

    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        List<RaycastHit> hits = RaycastAllInternal(origin, direction, maxDistance, layerMask, q);
        int n = Math.Min(hits.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = hits[i];
        return n;
    }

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

    private struct NearestSweep : IRayVisitor
    {
        public List<Collider> colliders;
        public WorldShape[] shapes;
        public WorldShape probe;
        public Vector3 dir;
        public int mask;
        public bool triggers;
        public Collider? best;
        public float bestDistance;
        public Vector3 bestNormal, bestPoint;

        public float Visit(int item, float maxDistance)
        {
            Collider c = colliders[item];
            if (!Passes(c, mask, triggers)) return maxDistance;
            return Test(c, shapes[item], maxDistance);
        }

        public float Test(Collider c, in WorldShape s, float maxDistance)
        {
            // Shapes the probe starts in are left out, as with rays.
            if (ShapeSweep.Cast(probe, dir, maxDistance, s, out float d, out Vector3 n, out Vector3 p) != SweepResult.Hit) return maxDistance;
            if (d > maxDistance) return maxDistance;
            best = c;
            bestDistance = d;
            bestNormal = n;
            bestPoint = p;
            return d;
        }
    }

    /// <summary>Sweeps a sphere (p0 = p1) or capsule along a direction; the nearest hit.</summary>
    public bool ShapeCast(Vector3 p0, Vector3 p1, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hit = default;
        if (!ValidDirection(direction, maxDistance, out Vector3 dir)) return false;
        if (!(radius > 0f))
        {
            if ((p1 - p0).sqrMagnitude > 1E-12f) radius = 1E-4f;
            else return Raycast(p0, dir, out hit, maxDistance, layerMask, q);
        }
        PrepareQuery();
        WorldShape probe = WorldShape.Segment(p0, p1, radius);
        Vector3 half = (probe.max - probe.min) * 0.5f;
        var v = new NearestSweep
        {
            colliders = _static, shapes = _staticShapes, probe = probe, dir = dir,
            mask = layerMask, triggers = HitsTriggers(q), bestDistance = maxDistance,
        };
        _bvh.Raycast(ref v, probe.center, dir, maxDistance, MathF.Max(half.x, MathF.Max(half.y, half.z)));
        float limit = v.best is null ? maxDistance : v.bestDistance;
        for (int i = 0; i < _dynamic.Count; i++)
        {
            Collider c = _dynamic[i];
            if (!Passes(c, layerMask, v.triggers)) continue;
            c.RefreshShape();
            limit = v.Test(c, c.shape, limit);
        }
        if (v.best is null) return false;
        hit = new RaycastHit(v.best, v.bestPoint, v.bestNormal, v.bestDistance);
        return true;
    }

    // ---- overlaps -------------------------------------------------------------------------------

    private struct OverlapVisitor : IBoxVisitor
    {
        public List<Collider> colliders, into;
        public WorldShape[] shapes;
        public WorldShape probe;
        public int mask;
        public bool triggers, stopAtFirst;

        public void Visit(int item)
        {
            if (stopAtFirst && into.Count > 0) return;
            Collider c = colliders[item];
            if (Passes(c, mask, triggers) && ShapeContact.Overlaps(probe, shapes[item])) into.Add(c);
        }
    }

    private List<Collider> OverlapInternal(in WorldShape probe, int layerMask, QueryTriggerInteraction q, bool stopAtFirst)
    {
        _colliderScratch.Clear();
        PrepareQuery();
        var v = new OverlapVisitor
        {
            colliders = _static, into = _colliderScratch, shapes = _staticShapes, probe = probe,
            mask = layerMask, triggers = HitsTriggers(q), stopAtFirst = stopAtFirst,
        };
        _bvh.Query(ref v, probe.min, probe.max);
        for (int i = 0; i < _dynamic.Count; i++)
        {
            if (stopAtFirst && _colliderScratch.Count > 0) break;
            Collider c = _dynamic[i];
            if (!Passes(c, layerMask, v.triggers)) continue;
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
        int n = Math.Min(found.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = found[i];
        return n;
    }

    public bool CheckSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction q)
        => OverlapInternal(WorldShape.Segment(position, position, radius), layerMask, q, true).Count > 0;

    public bool CheckCapsule(Vector3 p0, Vector3 p1, float radius, int layerMask, QueryTriggerInteraction q)
        => OverlapInternal(WorldShape.Segment(p0, p1, radius), layerMask, q, true).Count > 0;

    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction q)
        => OverlapInternal(WorldShape.Box(center, orientation, halfExtents), layerMask, q, true).Count > 0;

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction q)
        => OverlapInternal(WorldShape.Box(center, orientation, halfExtents), layerMask, q, false).ToArray();
}
