namespace Gibberkin.Desktop;

/// <summary>A short list kept sorted by key, smallest first, holding at most as many entries as it has room for.</summary>
public static class NearestFirst
{
    /// <summary>
    /// Puts <paramref name="item"/> with <paramref name="key"/> into the first <paramref name="count"/> entries of
    /// <paramref name="keys"/>/<paramref name="items"/> (at most <paramref name="capacity"/>), dropping the largest when
    /// full; returns the new count (unchanged when the key is larger than every kept one of a full list).
    /// </summary>
    public static int Insert<T>(Span<float> keys, Span<T> items, int count, int capacity, float key, T item)
    {
        int at = count < capacity ? count : capacity;
        while (at > 0 && keys[at - 1] > key) at--;
        if (at >= capacity) return count;
        for (int j = Math.Min(count, capacity - 1); j > at; j--)
        {
            keys[j] = keys[j - 1];
            items[j] = items[j - 1];
        }
        keys[at] = key;
        items[at] = item;
        return Math.Min(count + 1, capacity);
    }
}
