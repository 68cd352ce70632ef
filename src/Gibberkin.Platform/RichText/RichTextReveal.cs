namespace Gibberkin.Platform;

/// <summary>
/// The per-letter timing of a rich text's reveal and unread: when each letter starts, how far along
/// its animation is, and when the whole reveal is done. Letters are the non-space characters; spaces
/// take no turn. It has no clock of its own: the label advances it with scaled or unscaled time.
/// </summary>
public sealed class RichTextReveal
{
    /// <summary>Flickers of the "Blink" animation before a letter stays on.</summary>
    public const int BlinkFlashes = 3;

    private float[] _start = new float[32];
    private float[] _from = new float[32];
    private int[] _order = new int[32];
    private int _count;
    private float _end;

    public RevealState state { get; private set; } = RevealState.Hidden;
    public RevealAnimation animation { get; private set; } = RevealAnimation.Fade;
    public float letterDuration { get; private set; }
    /// <summary>Seconds since the current reveal or unread began.</summary>
    public float clock { get; private set; }
    /// <summary>Seconds the current reveal or unread lasts in all.</summary>
    public float duration => _end;
    /// <summary>Number of letters (non-space characters) being revealed.</summary>
    public int letterCount { get; private set; }

    /// <summary>
    /// Starts revealing <paramref name="chars"/>. Letter k (in the chosen order) starts at
    /// <c>startDelay + k x letterDelay</c> (all at <c>startDelay</c> for <see cref="RevealOrder.AllAtOnce"/>)
    /// and takes <paramref name="letterSeconds"/>. Returns true when there is nothing to wait for
    /// (no letters, or no time at all): the text is then shown at once.
    /// </summary>
    public bool Begin(ReadOnlySpan<char> chars, RevealOrder order, float letterDelay, float startDelay, float letterSeconds, RevealAnimation anim, int seed)
    {
        animation = anim;
        letterDuration = MathF.Max(0f, letterSeconds);
        clock = 0f;
        Schedule(chars, order, letterDelay, startDelay, seed, out int letters);
        letterCount = letters;
        if (letters == 0 || _end <= 0f)
        {
            state = RevealState.Shown;
            return true;
        }
        state = RevealState.Revealing;
        return false;
    }

    /// <summary>
    /// Starts hiding the letters in the given order from how visible each is now. Returns true when it
    /// is over at once (nothing visible, or no time).
    /// </summary>
    public bool BeginUnread(ReadOnlySpan<char> chars, RevealOrder order, float letterDelay, float letterSeconds, RevealAnimation anim, int seed)
    {
        EnsureCapacity(chars.Length);
        for (int i = 0; i < chars.Length; i++) _from[i] = Alpha(i);
        animation = anim;
        letterDuration = MathF.Max(0f, letterSeconds);
        clock = 0f;
        Schedule(chars, order, letterDelay, 0f, seed, out int letters);
        letterCount = letters;
        if (letters == 0 || _end <= 0f)
        {
            state = RevealState.Hidden;
            return true;
        }
        state = RevealState.Unreading;
        return false;
    }

    /// <summary>Moves time on. Returns true when a reveal finished in this step.</summary>
    public bool Advance(float dt)
    {
        if (state != RevealState.Revealing && state != RevealState.Unreading) return false;
        clock += MathF.Max(0f, dt);
        if (clock < _end) return false;
        if (state == RevealState.Revealing)
        {
            state = RevealState.Shown;
            return true;
        }
        state = RevealState.Hidden;
        return false;
    }

    /// <summary>Shows everything now (the end of a reveal). True when a reveal was running.</summary>
    public bool ShowAll()
    {
        bool wasRevealing = state == RevealState.Revealing;
        state = RevealState.Shown;
        return wasRevealing;
    }

    /// <summary>Hides everything now. True when a reveal was running.</summary>
    public bool HideAll()
    {
        bool wasRevealing = state == RevealState.Revealing;
        state = RevealState.Hidden;
        return wasRevealing;
    }

    /// <summary>How visible character <paramref name="index"/> is, 0..1.</summary>
    public float Alpha(int index)
    {
        switch (state)
        {
            case RevealState.Shown: return 1f;
            case RevealState.Hidden: return 0f;
            case RevealState.Revealing:
                return index < _count ? Animate(Progress(index)) : 1f;
            default:
                if (index >= _count) return 0f;
                return _from[index] * (1f - Animate(Progress(index)));
        }
    }

    private float Progress(int index)
    {
        float t = clock - _start[index];
        if (t < 0f) return 0f;
        if (letterDuration <= 0f) return 1f;
        return t >= letterDuration ? 1f : t / letterDuration;
    }

    private float Animate(float u)
    {
        if (u >= 1f) return 1f;
        if (u <= 0f) return 0f;
        switch (animation)
        {
            case RevealAnimation.Fade: return u;
            case RevealAnimation.Blink: return ((int)(u * BlinkFlashes * 2f) & 1) == 1 ? 1f : 0f;
            default: return 1f;
        }
    }

    private void Schedule(ReadOnlySpan<char> chars, RevealOrder order, float letterDelay, float startDelay, int seed, out int letters)
    {
        EnsureCapacity(chars.Length);
        _count = chars.Length;
        letterDelay = MathF.Max(0f, letterDelay);
        startDelay = MathF.Max(0f, startDelay);
        letters = 0;
        for (int i = 0; i < chars.Length; i++)
            if (!char.IsWhiteSpace(chars[i])) _order[letters++] = i;

        if (order == RevealOrder.Random && letters > 1)
        {
            uint x = (uint)seed | 1u;
            for (int k = letters - 1; k > 0; k--)
            {
                x ^= x << 13; x ^= x >> 17; x ^= x << 5;
                int j = (int)(x % (uint)(k + 1));
                (_order[k], _order[j]) = (_order[j], _order[k]);
            }
        }

        for (int k = 0; k < letters; k++)
            _start[_order[k]] = order == RevealOrder.AllAtOnce ? startDelay : startDelay + k * letterDelay;
        // A space goes with the letter before it (and the leading ones with the first letter's start).
        float previous = startDelay;
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsWhiteSpace(chars[i])) _start[i] = previous;
            else previous = _start[i];
        }

        float last = letters == 0 ? 0f : order == RevealOrder.AllAtOnce ? startDelay : startDelay + (letters - 1) * letterDelay;
        _end = letters == 0 ? 0f : last + letterDuration;
    }

    private void EnsureCapacity(int n)
    {
        if (n <= _start.Length) return;
        int size = Math.Max(n, _start.Length * 2);
        Array.Resize(ref _start, size);
        Array.Resize(ref _from, size);
        Array.Resize(ref _order, size);
    }
}
