namespace Gibberkin.Platform;

/// <summary>
/// A float over time made of keys joined by cubic Hermite segments. Outside its keys the curve holds
/// the first or last value. Copies of objects that hold a curve get their own copy of its keys.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    [SerializeField] private Keyframe[] _keys;

    public AnimationCurve() => _keys = [];

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = keys is null ? [] : (Keyframe[])keys.Clone();
        Sort();
    }

    /// <summary>A copy of the keys in time order; setting replaces them all.</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])_keys.Clone();
        set
        {
            _keys = value is null ? [] : (Keyframe[])value.Clone();
            Sort();
        }
    }

    public int length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    /// <summary>Time of the first key (0 for an empty curve).</summary>
    public float startTime => _keys.Length == 0 ? 0f : _keys[0].time;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float endTime => _keys.Length == 0 ? 0f : _keys[^1].time;

    /// <summary>The value at <paramref name="time"/>; 0 for an empty curve.</summary>
    public float Evaluate(float time)
    {
        Keyframe[] k = _keys;
        int n = k.Length;
        if (n == 0) return 0f;
        if (n == 1 || time <= k[0].time) return k[0].value;
        if (time >= k[n - 1].time) return k[n - 1].value;

        // Binary search for the segment [lo, lo + 1] holding the time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid;
            else hi = mid;
        }
        return EvaluateSegment(in k[lo], in k[hi], time);
    }

    private static float EvaluateSegment(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float s = (time - a.time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    /// <summary>
    /// Adds a key with smooth tangents (the slope between its neighbours, flat at the ends).
    /// Returns its index, or -1 when a key already sits at that time.
    /// </summary>
    public int AddKey(float time, float value)
    {
        var key = new Keyframe(time, value);
        int index = InsertIndex(time);
        if (index < 0) return -1;
        bool hasPrev = index > 0, hasNext = index < _keys.Length;
        if (hasPrev && hasNext)
        {
            Keyframe p = _keys[index - 1], q = _keys[index];
            float slope = (q.value - p.value) / (q.time - p.time);
            key.inTangent = key.outTangent = slope;
        }
        return Insert(index, key);
    }

    /// <summary>Adds a key as given. Returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        int index = InsertIndex(key.time);
        return index < 0 ? -1 : Insert(index, key);
    }

    /// <summary>Replaces the key at <paramref name="index"/>; returns its new index after re-sorting (-1 on a time clash).</summary>
    public int MoveKey(int index, Keyframe key)
    {
        if ((uint)index >= (uint)_keys.Length) return -1;
        Keyframe old = _keys[index];
        RemoveKey(index);
        int result = AddKey(key);
        if (result < 0) AddKey(old);
        return result;
    }

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)_keys.Length) return;
        var copy = new Keyframe[_keys.Length - 1];
        Array.Copy(_keys, 0, copy, 0, index);
        Array.Copy(_keys, index + 1, copy, index, _keys.Length - index - 1);
        _keys = copy;
    }

    private int InsertIndex(float time)
    {
        int i = 0;
        while (i < _keys.Length && _keys[i].time < time) i++;
        if (i < _keys.Length && _keys[i].time == time) return -1;
        return i;
    }

    private int Insert(int index, Keyframe key)
    {
        var copy = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, 0, copy, 0, index);
        copy[index] = key;
        Array.Copy(_keys, index, copy, index + 1, _keys.Length - index);
        _keys = copy;
        return index;
    }

    private void Sort()
    {
        // Insertion sort: stable, and the arrays are short and usually sorted already.
        Keyframe[] k = _keys;
        for (int i = 1; i < k.Length; i++)
        {
            Keyframe key = k[i];
            int j = i - 1;
            while (j >= 0 && k[j].time > key.time)
            {
                k[j + 1] = k[j];
                j--;
            }
            k[j + 1] = key;
        }
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, 0f, slope),
            new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>An S-shaped move from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    /// <summary>One value held from <paramref name="timeStart"/> to <paramref name="timeEnd"/>.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, value));
        return new AnimationCurve(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));
    }
}
