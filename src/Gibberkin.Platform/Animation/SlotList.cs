namespace Gibberkin.Platform;

/// <summary>A member of a <see cref="SlotList{T}"/>: remembers its index so removal is cheap.</summary>
internal interface IAnimationSlot
{
    int slot { get; set; }
}

/// <summary>
/// The live components of one kind. Removal during a walk leaves a hole that is closed when the walk
/// ends; outside walks the list is dense. Additions during a walk are visited in the same walk.
/// </summary>
internal sealed class SlotList<T> where T : class, IAnimationSlot
{
    private readonly List<T?> _items = new(16);
    private int _walking;
    private bool _holes;

    public int Count => _items.Count;
    public T? this[int index] => _items[index];

    public void Add(T item)
    {
        if (item.slot >= 0) return;
        item.slot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        int i = item.slot;
        if (i < 0 || i >= _items.Count || !ReferenceEquals(_items[i], item)) return;
        item.slot = -1;
        if (_walking > 0)
        {
            _items[i] = null;
            _holes = true;
            return;
        }
        int last = _items.Count - 1;
        if (i != last)
        {
            T moved = _items[last]!;
            _items[i] = moved;
            moved.slot = i;
        }
        _items.RemoveAt(last);
    }

    public void BeginWalk() => _walking++;

    public void EndWalk()
    {
        if (--_walking > 0 || !_holes) return;
        _holes = false;
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            T? item = _items[r];
            if (item is null) continue;
            item.slot = w;
            _items[w++] = item;
        }
        _items.RemoveRange(w, _items.Count - w);
    }
}
