namespace Gibberkin.Platform;

/// <summary>Lines drawn over the world in development runs (<c>--dev</c>); nothing is drawn otherwise.</summary>
public static class DebugDraw
{
    /// <summary>A line from <paramref name="a"/> to <paramref name="b"/> shown for <paramref name="seconds"/> of real time (0: this frame only).</summary>
    public static void Line(Vector3 a, Vector3 b, Color color, float seconds = 0f)
    {
        Runtime? rt = Runtime.CurrentOrNull;
        if (rt is null || !rt.options.development) return;
        rt.GetSystem<DebugLines>().Add(a, b, color, seconds);
    }

    /// <summary>A line from <paramref name="start"/> along <paramref name="direction"/>.</summary>
    public static void Ray(Vector3 start, Vector3 direction, Color color, float seconds = 0f)
        => Line(start, start + direction, color, seconds);
}

/// <summary>The debug lines still to be shown; the renderer reads <see cref="lines"/>.</summary>
public sealed class DebugLines : IRuntimeSystem
{
    public struct Entry
    {
        public Vector3 a, b;
        public Color color;
        /// <summary>Unscaled time after which the line is dropped.</summary>
        public double until;
    }

    /// <summary>Lines beyond this many are ignored, so a runaway caller cannot eat memory.</summary>
    public const int MaxLines = 8192;

    private Entry[] _lines = new Entry[256];
    public int count { get; private set; }

    public ReadOnlySpan<Entry> lines => _lines.AsSpan(0, count);

    public void Add(Vector3 a, Vector3 b, Color color, float seconds)
    {
        if (count >= MaxLines) return;
        if (count == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        TimeState t = Runtime.Current.time;
        _lines[count++] = new Entry { a = a, b = b, color = color, until = t.unscaledTime + Math.Max(0f, seconds) };
    }

    public void Clear() => count = 0;

    /// <summary>
    /// Drops lines whose time is up; the host calls it after drawing a frame, so a line of 0 seconds
    /// is drawn once.
    /// </summary>
    public void Expire(double now)
    {
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            if (_lines[i].until > now) _lines[w++] = _lines[i];
        }
        count = w;
    }
}
