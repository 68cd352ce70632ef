/*
 * Samples a colour at a given time from two independent stop lists, one for colour and one for
 * alpha. SetKeys stores copies sorted by time, and both evaluators rely on that ascending order to
 * stop at the first stop not earlier than the requested time. Evaluate joins the two results, so
 * colour and alpha stops need not match in number or position.
 */
namespace Gibberkin.Platform;

/// <summary>A colour stop of a <see cref="Gradient"/>.</summary>
[Serializable]
public struct GradientColorKey(Color color, float time)
{
    public Color color = color;
    public float time = time;
}

/// <summary>An alpha stop of a <see cref="Gradient"/>.</summary>
[Serializable]
public struct GradientAlphaKey(float alpha, float time)
{
    public float alpha = alpha;
    public float time = time;
}

public enum GradientMode
{
    /// <summary>Colours mix linearly between stops.</summary>
    Blend,
    /// <summary>Each stop's colour holds until that stop's time (no mixing).</summary>
    Fixed,
}

/// <summary>
/// Colour over 0..1 from separate colour and alpha stops; held at the first and last stops outside them.
/// Without stops it is opaque white.
/// </summary>
[Serializable]
public sealed class Gradient
{
    [SerializeField] private GradientColorKey[] _colorKeys = [new(Color.white, 0f), new(Color.white, 1f)];
    [SerializeField] private GradientAlphaKey[] _alphaKeys = [new(1f, 0f), new(1f, 1f)];
    public GradientMode mode = GradientMode.Blend;

    public Gradient() { }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) => SetKeys(colorKeys, alphaKeys);

    /// <summary>A gradient from one colour (with its alpha) to another.</summary>
    public static Gradient Between(Color from, Color to)
        => new([new GradientColorKey(from, 0f), new GradientColorKey(to, 1f)],
               [new GradientAlphaKey(from.a, 0f), new GradientAlphaKey(to.a, 1f)]);

    public GradientColorKey[] colorKeys
    {
        // Returns a copy, so editing its elements leaves the gradient unchanged until the array is
        // assigned back.
        get => (GradientColorKey[])_colorKeys.Clone();
        set => SetKeys(value, _alphaKeys);
    }

    public GradientAlphaKey[] alphaKeys
    {
        get => (GradientAlphaKey[])_alphaKeys.Clone();
        set => SetKeys(_colorKeys, value);
    }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        // Cloning keeps the sort from reordering the caller's array; null becomes an empty list,
        // which evaluates to white.
        var c = colorKeys is null ? [] : (GradientColorKey[])colorKeys.Clone();
        var a = alphaKeys is null ? [] : (GradientAlphaKey[])alphaKeys.Clone();
        Array.Sort(c, static (x, y) => x.time.CompareTo(y.time));
        Array.Sort(a, static (x, y) => x.time.CompareTo(y.time));
        _colorKeys = c;
        _alphaKeys = a;
    }

    public Color Evaluate(float time)
    {
        Color c = EvaluateColor(time);
        // Overwrites whatever alpha the colour stops carried, so only the alpha stops decide
        // opacity.
        c.a = EvaluateAlpha(time);
        return c;
    }

    private Color EvaluateColor(float t)
    {
        GradientColorKey[] k = _colorKeys;
        if (k.Length == 0) return Color.white;
        if (t <= k[0].time) return k[0].color;
        for (int i = 1; i < k.Length; i++)
        {
            if (t > k[i].time) continue;
            // With stops at 0.5 and 1, a time of 0.5 gives the first colour and 0.6 already gives
            // the second.
            if (mode == GradientMode.Fixed) return k[i].color;
            float span = k[i].time - k[i - 1].time;
            // Share of the way between the two stops: for stops at 0.2 and 0.6, time 0.3 gives 0.1
            // / 0.4 = 0.25. The span test avoids dividing by zero.
            float s = span > 0f ? (t - k[i - 1].time) / span : 1f;
            return Color.Lerp(k[i - 1].color, k[i].color, s);
        }
        return k[^1].color;
    }

    private float EvaluateAlpha(float t)
    {
        GradientAlphaKey[] k = _alphaKeys;
        if (k.Length == 0) return 1f;
        if (t <= k[0].time) return k[0].alpha;
        for (int i = 1; i < k.Length; i++)
        {
            if (t > k[i].time) continue;
            if (mode == GradientMode.Fixed) return k[i].alpha;
            float span = k[i].time - k[i - 1].time;
            float s = span > 0f ? (t - k[i - 1].time) / span : 1f;
            // Alpha falling from 1 at time 0 to 0 at time 1 gives 0.75 at time 0.25.
            return k[i - 1].alpha + (k[i].alpha - k[i - 1].alpha) * s;
        }
        return k[^1].alpha;
    }
}
