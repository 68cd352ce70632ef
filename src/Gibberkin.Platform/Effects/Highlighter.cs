namespace Gibberkin.Platform;

/// <summary>
/// Highlights the renderers of its object and everything below it: a hover colour that lasts for the frame
/// it was asked in, a flashing between two colours that lasts until switched off, and a see-through mode
/// in which the highlight also shows through whatever stands in front. The renderer reads
/// <see cref="TryGetColor"/> for each live highlighter; nothing is drawn while none is lit.
/// </summary>
public sealed class Highlighter : Behaviour
{
    /// <summary>Flashes (one colour to the other and back) per second.</summary>
    public float flashingFrequency = 2f;
    /// <summary>Also draw the highlight through occluding geometry.</summary>
    public bool seeThrough = true;

    private Color _hoverColor;
    private int _hoverFrame = -1;
    private bool _flashing;
    private Color _flashA, _flashB;
    private double _flashStart;

    /// <summary>Highlights in <paramref name="color"/> for the current frame only.</summary>
    public void Hover(Color color)
    {
        _hoverColor = color;
        _hoverFrame = Time.frameCount;
    }

    /// <summary>Starts flashing between two colours (on real time, so it also runs while the game is paused).</summary>
    public void FlashingOn(Color a, Color b, float frequency)
    {
        flashingFrequency = frequency;
        FlashingOn(a, b);
    }

    public void FlashingOn(Color a, Color b)
    {
        if (!_flashing) _flashStart = Time.unscaledTimeAsDouble;
        _flashA = a;
        _flashB = b;
        _flashing = true;
    }

    public void FlashingOff() => _flashing = false;

    public bool flashing => _flashing;

    public void SeeThroughOn() => seeThrough = true;
    public void SeeThroughOff() => seeThrough = false;

    /// <summary>Whether a hover was asked for in the current frame.</summary>
    public bool hoveredThisFrame => _hoverFrame == Time.frameCount;

    /// <summary>The highlight colour to draw now: this frame's hover, else the flashing colour; false when not lit.</summary>
    public bool TryGetColor(out Color color)
    {
        if (_hoverFrame == Time.frameCount)
        {
            color = _hoverColor;
            return true;
        }
        if (_flashing)
        {
            // A triangle wave: the first colour at the start of each period, the second half-way through.
            double t = (Time.unscaledTimeAsDouble - _flashStart) * Math.Max(0.01f, flashingFrequency);
            float phase = (float)(t - Math.Floor(t));
            float k = phase < 0.5f ? phase * 2f : 2f - phase * 2f;
            color = Color.Lerp(_flashA, _flashB, k);
            return true;
        }
        color = default;
        return false;
    }

    protected override void OnEnable() => Runtime.Current.GetSystem<Highlighters>().live.Add(this);
    protected override void OnDisable() => Runtime.Current.GetSystem<Highlighters>().live.Remove(this);
}
