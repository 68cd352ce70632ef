namespace Gibberkin.Platform;

/// <summary>
/// The static colliders of a world and their hierarchy. Each collider in the hierarchy has a slot that
/// keeps its world shape, layer bit and trigger flag side by side for the queries. Disabling a collider
/// only marks its slot dead, and enabling it again revives the slot, so switching colliders on and off
/// never rebuilds anything. Colliders new since the last build wait in a short pending list that queries
/// test one by one; the hierarchy is rebuilt (and dead slots dropped) only when that list or the dead
/// slots grow past a limit, or when a good share of the colliders have moved.
/// A transform carrying static colliders reports its own moves (and its parents') into a queue, so
/// nothing is polled: before each query the queued colliders are refitted, and a query always sees
/// every static collider where it is now.
/// </summary>
internal sealed class StaticSet
{
    private const int PendingLimit = 32;

    internal Collider?[] slots = new Collider?[256];
    internal bool[] live = new bool[256];
    internal WorldShape[] shapes = new WorldShape[256];
    internal int[] layerBits = new int[256]; // 0 for a dead slot, so the mask test also skips it
    internal bool[] triggers = new bool[256];
    internal int slotCount;
    internal readonly List<Collider> pending = new(PendingLimit);
    internal readonly StaticBvh bvh = new();
    private readonly List<Transform> _moved = new(32);

    private bool[] moved = new bool[256];
    private int _liveCount, _deadCount, _movedCount;
    private bool _dirty;

    public int Count => _liveCount + pending.Count;
    public int BuildCount { get; private set; }
    /// <summary>Goes up whenever a static collider comes, goes, moves or changes (the trigger pass caches on it).</summary>
    internal int version;

    public void Add(Collider c)
    {
        version++;
        Watch(c.gameObjectRef.transform);
        c.RefreshShape();
        int slot = c.staticSlot;
        if (slot >= 0 && slot < slotCount && ReferenceEquals(slots[slot], c))
        {
            // Switched back on: revive its slot.
            if (!live[slot])
            {
                live[slot] = true;
                _liveCount++;
                _deadCount--;
            }
            Store(slot, c);
            Refit(slot);
            return;
        }
        c.staticSlot = -1;
        c.pendingIndex = pending.Count;
        pending.Add(c);
        if (pending.Count > PendingLimit) _dirty = true;
    }

    public void Remove(Collider c)
    {
        version++;
        Unwatch(c.gameObjectRef.transform);
        if (c.pendingIndex >= 0)
        {
            int i = c.pendingIndex, last = pending.Count - 1;
            if (i != last)
            {
                pending[i] = pending[last];
                pending[i].pendingIndex = i;
            }
            pending.RemoveAt(last);
            c.pendingIndex = -1;
            return;
        }
        int slot = c.staticSlot;
        if (slot < 0 || slot >= slotCount || !ReferenceEquals(slots[slot], c) || !live[slot]) return;
        live[slot] = false; // the slot is kept, so switching the collider on again is cheap
        layerBits[slot] = 0; // no mask selects it now
        _liveCount--;
        _deadCount++;
        if (_deadCount > Math.Max(64, slotCount / 4)) _dirty = true;
    }

    private void Watch(Transform t)
    {
        if (!ReferenceEquals(t.staticWatch, this))
        {
            t.staticWatch = this;
            t.staticWatchCount = 0;
        }
        t.staticWatchCount++;
    }

    private void Unwatch(Transform t)
    {
        if (!ReferenceEquals(t.staticWatch, this) || --t.staticWatchCount > 0) return;
        t.staticWatch = null;
        t.staticWatchCount = 0;
    }

    /// <summary>Called by a watched transform whose pose changed.</summary>
    internal void QueueMove(Transform t)
    {
        t.staticMoveQueued = true;
        _moved.Add(t);
    }

    /// <summary>The collider's shape, layer or trigger flag changed.</summary>
    public void Changed(Collider c)
    {
        version++;
        int slot = c.staticSlot;
        if (c.pendingIndex >= 0)
        {
            c.RefreshShape();
            return;
        }
        if (slot < 0 || slot >= slotCount || !ReferenceEquals(slots[slot], c)) return;
        bool moved = c.RefreshShape();
        Store(slot, c);
        if (moved) Refit(slot);
    }

    private void Store(int slot, Collider c)
    {
        shapes[slot] = c.shape;
        layerBits[slot] = 1 << c.gameObjectRef.layer;
        triggers[slot] = c.isTrigger;
    }

    /// <summary>Refits the colliders whose transforms moved since the last call.</summary>
    public void Sync()
    {
        for (int i = 0; i < _moved.Count; i++)
        {
            Transform t = _moved[i];
            t.staticMoveQueued = false;
            if (t.isDestroyed || !ReferenceEquals(t.staticWatch, this)) continue;
            _ = t.localToWorldMatrix; // settle the pose now, so the next change is reported again
            List<Component> list = t.gameObject.components;
            for (int k = 0; k < list.Count; k++)
                if (list[k] is Collider c && c.registered && !c.isDynamic) Changed(c);
        }
        _moved.Clear();
    }

    private void Refit(int slot)
    {
        if (_dirty) return;
        bvh.Refit(slot, shapes[slot].min, shapes[slot].max);
        // A refitted box stays exact, but a collider that wanders away from its neighbours in the tree
        // stretches the nodes above it. A door swinging all day costs nothing; once a good share of
        // the colliders have moved, rebuild.
        if (moved[slot]) return;
        moved[slot] = true;
        if (++_movedCount > Math.Max(64, slotCount / 4)) _dirty = true;
    }

    /// <summary>Rebuilds the hierarchy when due; queries call this first.</summary>
    public void Prepare()
    {
        if (_moved.Count > 0) Sync();
        if (!_dirty) return;
        _dirty = false;
        int n = _liveCount + pending.Count;
        Collider?[] old = slots;
        bool[] oldLive = live;
        int oldCount = slotCount;
        if (slots.Length < n)
        {
            int size = Math.Max(n, slots.Length * 2);
            slots = new Collider?[size];
            live = new bool[size];
            shapes = new WorldShape[size];
            layerBits = new int[size];
            triggers = new bool[size];
            moved = new bool[size];
        }
        int next = 0;
        for (int i = 0; i < oldCount; i++)
        {
            Collider? c = old[i];
            if (c is null) continue;
            if (!oldLive[i])
            {
                if (c.staticSlot == i) c.staticSlot = -1;
                continue;
            }
            Place(c, next++);
        }
        for (int i = 0; i < pending.Count; i++)
        {
            pending[i].pendingIndex = -1;
            Place(pending[i], next++);
        }
        pending.Clear();
        for (int i = next; i < Math.Max(oldCount, next); i++)
        {
            slots[i] = null;
            live[i] = false;
        }
        slotCount = next;
        _liveCount = next;
        _deadCount = 0;
        _movedCount = 0;
        Array.Clear(moved, 0, moved.Length);
        bvh.Build(shapes, live, slotCount);
        BuildCount++;
    }

    private void Place(Collider c, int slot)
    {
        // When compacting in place, a slot is only ever written at or below the one being read.
        c.staticSlot = slot;
        c.RefreshShape();
        slots[slot] = c;
        live[slot] = true;
        Store(slot, c);
    }

    /// <summary>Marks the hierarchy for a rebuild before the next query (for measuring the build).</summary>
    internal void ForceRebuild() => _dirty = true;
}
