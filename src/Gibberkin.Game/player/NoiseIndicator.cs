namespace Gibberkin.Game;

/// <summary>
/// The HUD's noise icon sequences without a sequence object per noise: a carried toy talking reports a noise
/// every frame, so dozens of sequences overlap. Each holds for a while (1 s after a big noise, 0.25 s otherwise),
/// then fades the icon out over <see cref="FadeTime"/>; as with overlapping sequences, the newest one fading has
/// the last word on the icon's alpha. The scale pop restarts with every noise.
/// </summary>
public sealed class NoiseIndicator
{
    public const float FadeTime = 1.6f;
    public const float ScaleEaseTime = 0.4f;
    /// <summary>Sequences kept at once; a frame-long noise fills about a hundred and fifty (2.6 s at 60 frames).</summary>
    public const int Capacity = 512;

    private readonly float[] _hold = new float[Capacity];
    private readonly float[] _fadeLeft = new float[Capacity];
    private readonly bool[] _fading = new bool[Capacity];
    private int _count;

    private bool _scaling;
    private float _scaleElapsed;
    private Vector3 _scaleFrom, _scaleTo;

    /// <summary>Sequences running.</summary>
    public int Running => _count;

    /// <summary>Starts a sequence that holds for <paramref name="holdSeconds"/> before its fade; the oldest makes room when full.</summary>
    public void Begin(float holdSeconds)
    {
        if (_count == Capacity) RemoveAt(0);
        _hold[_count] = holdSeconds;
        _fadeLeft[_count] = FadeTime;
        _fading[_count] = false;
        _count++;
    }

    /// <summary>Restarts the icon's scale pop from <paramref name="from"/> back to <paramref name="to"/>; returns the first scale.</summary>
    public Vector3 Pop(Vector3 from, Vector3 to)
    {
        _scaling = true;
        _scaleElapsed = 0f;
        _scaleFrom = from;
        _scaleTo = to;
        return from;
    }

    /// <summary>Advances every sequence by <paramref name="dt"/> scaled seconds; gives the alpha to show, or null to leave it.</summary>
    public float? Tick(float dt, out Vector3? scale)
    {
        scale = null;
        if (_scaling)
        {
            _scaleElapsed += dt;
            if (_scaleElapsed >= ScaleEaseTime)
            {
                _scaling = false;
                scale = _scaleTo;
            }
            else scale = QelEasing.Ease(_scaleFrom, _scaleTo, QelEasing.EaseOutElastic(0f, 1f, _scaleElapsed / ScaleEaseTime));
        }

        float? alpha = null;
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            bool keep = true;
            if (!_fading[i])
            {
                _hold[i] -= dt;
                if (_hold[i] <= 0f)
                {
                    _fading[i] = true;
                    alpha = 1f; // the first step of the fade shows it whole
                }
            }
            else
            {
                _fadeLeft[i] -= dt;
                if (_fadeLeft[i] > 0f) alpha = QelEasing.EaseInExpo(0f, 1f, _fadeLeft[i] / FadeTime);
                else
                {
                    alpha = 0f;
                    keep = false;
                }
            }
            if (!keep) continue;
            if (kept != i)
            {
                _hold[kept] = _hold[i];
                _fadeLeft[kept] = _fadeLeft[i];
                _fading[kept] = _fading[i];
            }
            kept++;
        }
        _count = kept;
        return alpha;
    }

    public void Clear()
    {
        _count = 0;
        _scaling = false;
    }

    private void RemoveAt(int index)
    {
        Array.Copy(_hold, index + 1, _hold, index, _count - index - 1);
        Array.Copy(_fadeLeft, index + 1, _fadeLeft, index, _count - index - 1);
        Array.Copy(_fading, index + 1, _fading, index, _count - index - 1);
        _count--;
    }
}
