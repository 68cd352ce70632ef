namespace Gibberkin.Platform;

/// <summary>
/// The physics world of one runtime: every enabled collider, the static bounding-volume hierarchy,
/// the rigid bodies and the trigger contacts. Static colliders live in the hierarchy (see
/// <see cref="StaticSet"/>); a moved one is refitted before the next query. Dynamic colliders (on rigid
/// bodies and character controllers) are swept along one axis by the trigger pass; a resting one that touches
/// no static collider costs the pass nothing. Every query sees every collider
/// where it is at that moment.
/// </summary>
public sealed partial class PhysicsWorld : IRuntimeSystem
{
    public Vector3 gravity = new(0f, -9.81f, 0f);
    public bool queriesHitTriggers = true;
    /// <summary>Impacts slower than this (m/s) do not bounce.</summary>
    public float bounceThreshold = 1f;
    /// <summary>Rigid bodies count as touching a surface within this distance (m).</summary>
    public float contactOffset = 0.01f;

    private readonly StaticSet _statics = new();
    internal StaticSet Statics => _statics;
    private readonly List<Collider> _dynamic = new(32);
    private readonly List<Rigidbody> _bodies = new(32);
    private readonly HashSet<long> _ignoredPairs = new();
    private readonly TriggerTracker _triggers = new();
    private readonly List<Collider> _reclassify = new(8);
    private readonly List<PendingCollision> _collisions = new(16);

    public int StaticColliderCount => _statics.Count;
    public int DynamicColliderCount => _dynamic.Count;
    public int BodyCount => _bodies.Count;
    /// <summary>How many times the static hierarchy has been built (for diagnostics and tests).</summary>
    public int BvhBuildCount => _statics.BuildCount;

    // ---- frame hooks --------------------------------------------------------------------------

    int IRuntimeSystem.SystemOrder => 100;

    void IRuntimeSystem.OnFixedStep()
    {
        float dt = Time.fixedDeltaTime;
        StepBodies(dt);
        _triggers.Evaluate(this);
    }

    // ---- registration -------------------------------------------------------------------------

    internal void Register(Collider c)
    {
        if (c.registered) return;
        Classify(c);
        c.RefreshShape();
        c.registered = true;
        if (c.isDynamic)
        {
            c.listIndex = _dynamic.Count;
            _dynamic.Add(c);
            dynamicVersion++;
            if (c.body is not null) c.body.colliders.Add(c);
        }
        else _statics.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.registered) return;
        c.registered = false;
        int i = c.listIndex;
        if (c.isDynamic)
        {
            int last = _dynamic.Count - 1;
            if (i != last)
            {
                _dynamic[i] = _dynamic[last];
                _dynamic[i].listIndex = i;
            }
            _dynamic.RemoveAt(last);
            dynamicVersion++;
            if (c.body is not null) c.body.colliders.Remove(c);
        }
        else _statics.Remove(c);
        c.listIndex = -1;
        c.body = null;
        c.owner = null;
    }

    private static void Classify(Collider c)
    {
        c.body = null;
        c.owner = null;
        for (Transform? t = c.gameObjectRef.transform; t is not null; t = t.parentRef)
        {
            GameObject go = t.gameObject;
            Rigidbody? rb = go.GetComponent<Rigidbody>();
            if (rb is not null && rb.live && !rb.isDestroyed)
            {
                c.body = rb;
                c.owner = t;
                break;
            }
            CharacterController? cc = go.GetComponent<CharacterController>();
            if (cc is not null && !cc.isDestroyed && (ReferenceEquals(cc, c) || cc.live))
            {
                c.owner = t;
                break;
            }
        }
        c.isDynamic = c.owner is not null;
    }

    /// <summary>A rigid body appeared or went away: its colliders change between static and dynamic.</summary>
    internal void ReclassifyUnder(GameObject root)
    {
        root.GetComponentsInChildren(_reclassify);
        for (int i = 0; i < _reclassify.Count; i++)
        {
            Collider c = _reclassify[i];
            if (!c.registered) continue;
            Unregister(c);
            Register(c);
        }
        _reclassify.Clear();
    }

    internal void AddBody(Rigidbody rb)
    {
        if (!_bodies.Contains(rb)) _bodies.Add(rb);
        ReclassifyUnder(rb.gameObject);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        _bodies.Remove(rb);
        ReclassifyUnder(rb.gameObject);
    }

    /// <summary>A collider's size, layer or trigger flag changed.</summary>
    internal void OnColliderChanged(Collider c)
    {
        if (c.registered && !c.isDynamic) _statics.Changed(c);
    }

    // ---- keeping static colliders current -----------------------------------------------------

    /// <summary>Refits static colliders moved since the last query (queries do this themselves).</summary>
    public void SyncTransforms() => _statics.Sync();

    internal void EnsureBvh() => _statics.Prepare();

    internal void ForceRebuild()
    {
        _statics.ForceRebuild();
        _statics.Prepare();
    }

    private void PrepareQuery() => _statics.Prepare();

    // ---- pairs that never touch ---------------------------------------------------------------

    internal static long PairKey(Collider a, Collider b)
    {
        int x = a.instanceId, y = b.instanceId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    public void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        if (!a || !b) return;
        if (ignore) _ignoredPairs.Add(PairKey(a, b));
        else _ignoredPairs.Remove(PairKey(a, b));
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => a && b && _ignoredPairs.Contains(PairKey(a, b));

    internal bool Ignored(Collider a, Collider b) => _ignoredPairs.Count > 0 && _ignoredPairs.Contains(PairKey(a, b));

    // ---- rigid bodies -------------------------------------------------------------------------

    private void StepBodies(float dt)
    {
        if (_bodies.Count == 0) return;
        EnsureBvh();
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            if (rb.isDestroyed || !rb.live) continue;
            rb.Step(this, dt);
        }
        if (_collisions.Count > 0) DispatchCollisions();
    }

    internal struct PendingCollision
    {
        public Collider mine, other;
        public Vector3 velocity, point, normal;
        public float separation;
    }

    internal void QueueCollision(in PendingCollision c) => _collisions.Add(c);

    private void DispatchCollisions()
    {
        for (int i = 0; i < _collisions.Count; i++)
        {
            PendingCollision pc = _collisions[i];
            Rigidbody? rb = pc.mine.body;
            // The body's side sees the surface coming at it; the surface sees the body coming.
            if (PhysicsEvents.WantsCollision(pc.mine, rb))
            {
                var mineView = new Collision(pc.other, -pc.velocity, new ContactPoint(pc.point, pc.normal, pc.separation, pc.mine, pc.other));
                PhysicsEvents.SendCollision(pc.mine, rb, mineView);
            }
            if (PhysicsEvents.WantsCollision(pc.other, pc.other.body))
            {
                var otherView = new Collision(pc.mine, pc.velocity, new ContactPoint(pc.point, -pc.normal, pc.separation, pc.other, pc.mine));
                PhysicsEvents.SendCollision(pc.other, pc.other.body, otherView);
            }
        }
        _collisions.Clear();
    }

    // ---- candidate gathering for movers -------------------------------------------------------

    private struct GatherStatic : IBoxVisitor
    {
        public StaticSet set;
        public List<Collider> into;
        public bool solidOnly;
        public void Visit(int item)
        {
            if (!set.live[item] || (solidOnly && set.triggers[item])) return;
            into.Add(set.slots[item]!);
        }
    }

    /// <summary>Static colliders whose boxes overlap the query box; optionally solid ones only.</summary>
    internal void GatherStatics(Vector3 min, Vector3 max, List<Collider> into, bool solidOnly)
    {
        _statics.Prepare();
        var v = new GatherStatic { set = _statics, into = into, solidOnly = solidOnly };
        _statics.bvh.Query(ref v, min, max);
        List<Collider> pending = _statics.pending;
        for (int i = 0; i < pending.Count; i++)
        {
            Collider c = pending[i];
            if (solidOnly && c.isTrigger) continue;
            if (c.shape.AabbOverlaps(min, max)) into.Add(c);
        }
    }

    /// <summary>Every collider (static and dynamic) whose box overlaps the query box, except <paramref name="self"/>.</summary>
    internal void GatherAll(Vector3 min, Vector3 max, List<Collider> into, Collider self, bool solidOnly)
    {
        GatherStatics(min, max, into, solidOnly);
        for (int i = 0; i < _dynamic.Count; i++)
        {
            Collider c = _dynamic[i];
            if (ReferenceEquals(c, self) || (solidOnly && c.isTrigger)) continue;
            c.RefreshShape();
            if (c.shape.AabbOverlaps(min, max)) into.Add(c);
        }
    }

    internal List<Collider> DynamicColliders => _dynamic;
    /// <summary>Goes up whenever a dynamic collider comes or goes.</summary>
    internal int dynamicVersion;
}
