namespace Gibberkin.Platform;

/// <summary>
/// Trigger contacts, evaluated once per fixed step. A pair forms between a trigger collider and a
/// character controller or a collider of a rigid body (or between a moving trigger and any collider).
/// Enter fires on the first step a pair overlaps, stay on each later step, exit on the first step it no
/// longer does. A pair whose collider was disabled, deactivated or destroyed also ends with an exit, sent
/// to whichever side is still active; a trigger switched on around a body already inside it starts with an enter.
/// </summary>
internal sealed class TriggerTracker
{
    private struct Pair
    {
        public Collider a, b;
        public long key;
        public int stamp;
        public bool fresh;
    }

    private struct Event
    {
        public PhysicsEvents.Kind kind;
        public Collider a, b;
    }

    private readonly List<Pair> _pairs = new(32);
    private readonly Dictionary<long, int> _index = new(64);
    private readonly List<Event> _events = new(32);
    private readonly List<Collider> _candidates = new(32);
    private readonly List<Collider> _sorted = new(32);
    private int _sortedVersion = -1;
    private int _stamp;

    public int PairCount => _pairs.Count;

    public void Evaluate(PhysicsWorld world)
    {
        _stamp++;
        List<Collider> movers = world.DynamicColliders;
        StaticSet statics = world.Statics;
        if (movers.Count > 0) statics.Prepare();

        // Each dynamic collider against the static ones, through the hierarchy. One that found nothing there last
        // step, and has not moved nor changed since while no static collider did either, is skipped.
        for (int m = 0; m < movers.Count; m++)
        {
            Collider mover = movers[m];
            mover.RefreshShape();
            if (mover.quietStatics == statics.version && mover.quietAsTrigger == mover.isTrigger
                && mover.quietMin == mover.shape.min && mover.quietMax == mover.shape.max) continue;
            _candidates.Clear();
            world.GatherStatics(mover.shape.min, mover.shape.max, _candidates, solidOnly: false);
            bool any = false;
            for (int k = 0; k < _candidates.Count; k++)
            {
                Collider other = _candidates[k];
                if (!mover.isTrigger && !other.isTrigger) continue;
                any = true;
                Consider(world, mover, other);
            }
            if (any) mover.quietStatics = -1;
            else
            {
                mover.quietStatics = statics.version;
                mover.quietAsTrigger = mover.isTrigger;
                mover.quietMin = mover.shape.min;
                mover.quietMax = mover.shape.max;
            }
        }
        _candidates.Clear();

        // Dynamic against dynamic: sweep and prune along x over the colliders kept sorted by their boxes' lower x
        // (nearly sorted from the last step, so the insertion sort is close to linear).
        SortAlongX(world);
        for (int i = 0; i < _sorted.Count; i++)
        {
            Collider a = _sorted[i];
            float maxX = a.shape.max.x;
            for (int j = i + 1; j < _sorted.Count; j++)
            {
                Collider b = _sorted[j];
                if (b.shape.min.x > maxX) break;
                if (!a.isTrigger && !b.isTrigger) continue;
                if (b.shape.min.y > a.shape.max.y || b.shape.max.y < a.shape.min.y
                    || b.shape.min.z > a.shape.max.z || b.shape.max.z < a.shape.min.z) continue;
                Consider(world, a, b);
            }
        }

        // Pairs not confirmed this step have ended.
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            Pair p = _pairs[i];
            if (p.stamp == _stamp) continue;
            _events.Add(new Event { kind = PhysicsEvents.Kind.TriggerExit, a = p.a, b = p.b });
            RemoveAt(i);
        }
        for (int i = 0; i < _pairs.Count; i++)
        {
            Pair p = _pairs[i];
            _events.Add(new Event { kind = p.fresh ? PhysicsEvents.Kind.TriggerEnter : PhysicsEvents.Kind.TriggerStay, a = p.a, b = p.b });
        }
        Dispatch();
    }

    /// <summary>One pair whose boxes overlap: confirmed, started or passed over.</summary>
    private void Consider(PhysicsWorld world, Collider mover, Collider other)
    {
        if (SameOwner(mover, other) || world.Ignored(mover, other)) return;
        long key = PhysicsWorld.PairKey(mover, other);
        if (_index.TryGetValue(key, out int at))
        {
            if (_pairs[at].stamp == _stamp) return; // already seen this step
            if (!ShapeContact.Overlaps(mover.shape, other.shape)) return;
            Pair p = _pairs[at];
            p.stamp = _stamp;
            p.fresh = false;
            _pairs[at] = p;
        }
        else
        {
            if (!ShapeContact.Overlaps(mover.shape, other.shape)) return;
            // The trigger is the first of the pair, so both orders read the same in the calls below.
            bool moverFirst = mover.isTrigger && !other.isTrigger;
            _index[key] = _pairs.Count;
            _pairs.Add(new Pair { a = moverFirst ? mover : other, b = moverFirst ? other : mover, key = key, stamp = _stamp, fresh = true });
        }
    }

    private static readonly Comparison<Collider> ByMinX = (a, b) => a.shape.min.x.CompareTo(b.shape.min.x);

    private void SortAlongX(PhysicsWorld world)
    {
        List<Collider> movers = world.DynamicColliders;
        if (_sortedVersion != world.dynamicVersion || _sorted.Count != movers.Count)
        {
            _sorted.Clear();
            _sorted.AddRange(movers);
            _sorted.Sort(ByMinX);
            _sortedVersion = world.dynamicVersion;
            return;
        }
        for (int i = 1; i < _sorted.Count; i++)
        {
            Collider c = _sorted[i];
            float x = c.shape.min.x;
            int j = i - 1;
            while (j >= 0 && _sorted[j].shape.min.x > x)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = c;
        }
    }

    private void RemoveAt(int i)
    {
        int last = _pairs.Count - 1;
        _index.Remove(_pairs[i].key);
        if (i != last)
        {
            _pairs[i] = _pairs[last];
            _index[_pairs[i].key] = i;
        }
        _pairs.RemoveAt(last);
    }

    private static bool SameOwner(Collider a, Collider b)
    {
        if (a.owner is not null && b.gameObjectRef.transform.IsChildOf(a.owner)) return true;
        return b.owner is not null && a.gameObjectRef.transform.IsChildOf(b.owner);
    }

    private void Dispatch()
    {
        // Exits first, so a body that leaves one trigger and enters the next sees them in that order.
        for (int pass = 0; pass < 3; pass++)
        {
            PhysicsEvents.Kind kind = pass == 0 ? PhysicsEvents.Kind.TriggerExit : pass == 1 ? PhysicsEvents.Kind.TriggerEnter : PhysicsEvents.Kind.TriggerStay;
            for (int i = 0; i < _events.Count; i++)
            {
                Event e = _events[i];
                if (e.kind != kind) continue;
                PhysicsEvents.SendTrigger(e.a, kind, e.b);
                PhysicsEvents.SendTrigger(e.b, kind, e.a);
            }
        }
        _events.Clear();
    }
}
