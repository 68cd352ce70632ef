namespace Gibberkin.Platform;

/// <summary>Something that plays a clip; its generation changes whenever the playback is stopped or restarted.</summary>
internal interface IPlaybackCursor
{
    int generation { get; }
}

/// <summary>Time wrapping and event firing shared by the clip player and the state machine.</summary>
internal static class ClipTimeline
{
    /// <summary>Longest run of loops whose events are fired in one step (a huge step skips the older ones).</summary>
    private const int MaxPassesPerStep = 64;

    public static WrapMode Resolve(WrapMode mode, WrapMode fallback)
    {
        if (mode == WrapMode.Default) mode = fallback;
        return mode == WrapMode.Default ? WrapMode.Once : mode;
    }

    /// <summary>The time inside the clip for a playback time that may run past its length.</summary>
    public static float LocalTime(double time, float length, WrapMode mode)
    {
        if (length <= 0f) return 0f;
        switch (mode)
        {
            case WrapMode.Loop:
            {
                double r = time - Math.Floor(time / length) * length;
                return (float)Math.Clamp(r, 0.0, length);
            }
            case WrapMode.PingPong:
            {
                double r = time - Math.Floor(time / (2.0 * length)) * 2.0 * length;
                return (float)(length - Math.Abs(r - length));
            }
            default:
                return (float)Math.Clamp(time, 0.0, length);
        }
    }

    /// <summary>
    /// Fires the events the playback passes going from <paramref name="from"/> to <paramref name="to"/>
    /// (playback times, either direction). An event at the start time fires only with
    /// <paramref name="includeStart"/>; one at the end time always fires. Each loop fires its events once.
    /// Stops early when a callback stops or restarts the playback, or deactivates the object.
    /// </summary>
    public static void FireEvents(AnimationEvent[] events, double from, double to, bool includeStart, float length,
        WrapMode mode, GameObject go, AnimationState? state, IPlaybackCursor cursor)
    {
        if (events.Length == 0) return;
        int generation = cursor.generation;
        if (length <= 0f)
        {
            if (includeStart) FireRange(events, 0f, 0f, true, go, state, cursor, generation);
            return;
        }
        if (mode != WrapMode.Loop && mode != WrapMode.PingPong)
        {
            float a = (float)Math.Clamp(from, 0.0, length), b = (float)Math.Clamp(to, 0.0, length);
            if (a == b && !includeStart) return;
            FireRange(events, a, b, includeStart, go, state, cursor, generation);
            return;
        }

        bool forward = to >= from;
        double lo = Math.Min(from, to), hi = Math.Max(from, to);
        long k0 = (long)Math.Floor(lo / length), k1 = (long)Math.Floor(hi / length);
        if (k1 - k0 > MaxPassesPerStep)
        {
            if (forward) k0 = k1 - MaxPassesPerStep;
            else k1 = k0 + MaxPassesPerStep;
        }
        long first = forward ? k0 : k1, last = forward ? k1 : k0, stepK = forward ? 1 : -1;
        for (long k = first; ; k += stepK)
        {
            double passStart = k * (double)length;
            double a = Math.Max(lo, passStart), b = Math.Min(hi, passStart + length);
            if (a <= b)
            {
                float la = (float)(a - passStart), lb = (float)(b - passStart);
                if (mode == WrapMode.PingPong && (k & 1) != 0)
                {
                    la = length - la;
                    lb = length - lb;
                }
                float start = forward ? la : lb, end = forward ? lb : la;
                // A new loop includes its own start; a ping-pong turn was already fired as the end of the last pass.
                bool incl = k == first ? includeStart : mode == WrapMode.Loop;
                if (start != end || incl)
                {
                    if (!FireRange(events, start, end, incl, go, state, cursor, generation)) return;
                }
            }
            if (k == last) break;
        }
    }

    private static bool FireRange(AnimationEvent[] events, float start, float end, bool includeStart, GameObject go,
        AnimationState? state, IPlaybackCursor cursor, int generation)
    {
        if (end >= start)
        {
            for (int i = 0; i < events.Length; i++)
            {
                float t = events[i].time;
                if (t > end) break;
                if (t < start || (t == start && !includeStart)) continue;
                if (!Dispatch(events[i], go, state, cursor, generation)) return false;
            }
        }
        else
        {
            for (int i = events.Length - 1; i >= 0; i--)
            {
                float t = events[i].time;
                if (t < end) break;
                if (t > start || (t == start && !includeStart)) continue;
                if (!Dispatch(events[i], go, state, cursor, generation)) return false;
            }
        }
        return true;
    }

    private static bool Dispatch(AnimationEvent e, GameObject go, AnimationState? state, IPlaybackCursor cursor, int generation)
    {
        AnimationEventDispatcher.Dispatch(e, go, state);
        return cursor.generation == generation && go.activeInHierarchy;
    }
}
