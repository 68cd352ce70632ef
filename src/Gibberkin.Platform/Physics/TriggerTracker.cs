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
    private int _stamp;

    public int PairCount => _pairs.Count;

    public void Evaluate(PhysicsWorld world)
    {
        _stamp++;
        List<Collider> movers = world.DynamicColliders;
        for (int m = 0; m < movers.Count; m++)
        {
            Collider mover = movers[m];
            mover.RefreshShape();
            _candidates.Clear();
            world.GatherAll(mover.shape.min, mover.shape.max, _candidates, mover, solidOnly: false);
            for (int k = 0; k < _candidates.Count; k++)
            {
                Collider other = _candidates[k];
                if (!mover.isTrigger && !other.isTrigger) continue;
                if (SameOwner(mover, other) || world.Ignored(mover, other)) continue;
                long key = PhysicsWorld.PairKey(mover, other);
                if (_index.TryGetValue(key, out int at))
                {
                    if (_pairs[at].stamp == _stamp) continue; // already seen from the other side
                    if (!ShapeContact.Overlaps(mover.shape, other.shape)) continue;
                    Pair p = _pairs[at];
                    p.stamp = _stamp;
                    p.fresh = false;
                    _pairs[at] = p;
                }
                else
                {
                    if (!ShapeContact.Overlaps(mover.shape, other.shape)) continue;
                    // The trigger is the first of the pair, so both orders read the same in the calls below.
                    bool moverFirst = mover.isTrigger && !other.isTrigger;
                    _index[key] = _pairs.Count;
                    _pairs.Add(new Pair { a = moverFirst ? mover : other, b = moverFirst ? other : mover, key = key, stamp = _stamp, fresh = true });
                }
            }
        }
        _candidates.Clear();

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
