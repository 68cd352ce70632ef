namespace Gibberkin.Platform;

/// <summary>
/// Subscribers of one input callback. Invoking allocates nothing; a subscriber that throws is logged and the
/// rest still run; subscribers may add or remove themselves (or others) while the list is being invoked.
/// </summary>
internal sealed class CallbackList<T>
{
    private Action<T>?[] _items = [];
    private int _count;
    private int _invoking;
    private bool _holes;

    public int Count => _count;

    public void Add(Action<T>? handler)
    {
        if (handler is null) return;
        if (_count == _items.Length) Array.Resize(ref _items, Math.Max(4, _count * 2));
        _items[_count++] = handler;
    }

    public void Remove(Action<T>? handler)
    {
        if (handler is null) return;
        for (int i = _count - 1; i >= 0; i--)
        {
            if (_items[i] is null || !_items[i]!.Equals(handler)) continue;
            if (_invoking > 0)
            {
                _items[i] = null;
                _holes = true;
            }
            else
            {
                Array.Copy(_items, i + 1, _items, i, _count - i - 1);
                _items[--_count] = null;
            }
            return;
        }
    }

    public void Invoke(T arg, string what)
    {
        if (_count == 0) return;
        _invoking++;
        int n = _count;
        for (int i = 0; i < n; i++)
        {
            Action<T>? h = _items[i];
            if (h is null) continue;
            try { h(arg); }
            catch (Exception e) { Log.Error($"Exception in {what}: {e}"); }
        }
        _invoking--;
        if (_invoking == 0 && _holes) Compact();
    }

    private void Compact()
    {
        _holes = false;
        int w = 0;
        for (int r = 0; r < _count; r++)
            if (_items[r] is not null) _items[w++] = _items[r];
        for (int i = w; i < _count; i++) _items[i] = null;
        _count = w;
    }
}
