namespace Gibberkin.Platform;

/// <summary>
/// Components on one per-frame call, kept in (update order, creation order). Safe to change while it
/// is walked: removals leave a hole, additions wait until the walk is over and join the next one.
/// </summary>
internal sealed class PhaseList
{
    private readonly List<SceneBehaviour?> _items = new(64);
    private readonly List<SceneBehaviour> _pending = new(16);
    private int _walking;
    private int _holes;

    public int Count => _items.Count - _holes + _pending.Count;

    public void Add(SceneBehaviour b)
    {
        if (_walking > 0) _pending.Add(b);
        else Insert(b);
    }

    public void Remove(SceneBehaviour b)
    {
        int i = _pending.IndexOf(b);
        if (i >= 0)
        {
            _pending.RemoveAt(i);
            return;
        }
        i = IndexOf(b);
        if (i < 0) return;
        if (_walking > 0)
        {
            _items[i] = null;
            _holes++;
        }
        else _items.RemoveAt(i);
    }

    private static long Key(SceneBehaviour b) => b.sortKey;

    private int IndexOf(SceneBehaviour b)
    {
        // Binary search on the sort key, then a short scan around holes.
        long key = Key(b);
        int lo = 0, hi = _items.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            SceneBehaviour? m = _items[mid];
            if (m is null) return _items.IndexOf(b);
            long mk = Key(m);
            if (mk == key) return ReferenceEquals(m, b) ? mid : _items.IndexOf(b);
            if (mk < key) lo = mid + 1;
            else hi = mid - 1;
        }
        return -1;
    }

    private void Insert(SceneBehaviour b)
    {
        long key = Key(b);
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (Key(_items[mid]!) < key) lo = mid + 1;
            else hi = mid;
        }
        _items.Insert(lo, b);
    }

    public void BeginWalk() => _walking++;

    public int WalkCount => _items.Count;

    public SceneBehaviour? this[int i] => _items[i];

    public void EndWalk()
    {
        if (--_walking > 0) return;
        if (_holes > 0)
        {
            _items.RemoveAll(static x => x is null);
            _holes = 0;
        }
        if (_pending.Count > 0)
        {
            foreach (SceneBehaviour b in _pending) Insert(b);
            _pending.Clear();
        }
    }
}
