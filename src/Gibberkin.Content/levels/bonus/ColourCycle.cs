namespace Gibberkin.Content;

/// <summary>Turns its light slowly round the colour wheel: the kaleidoscope's glow.</summary>
public sealed class ColourCycle : SceneBehaviour
{
    public float secondsPerTurn = 6f;
    public float saturation = 0.55f;
    private Light? _light;

    protected override void Awake() => _light = GetComponent<Light>();

    protected override void Update()
    {
        if (_light == null || secondsPerTurn <= 0f) return;
        float h = (Time.time / secondsPerTurn) % 1f;
        _light!.color = Hue(h, saturation);
    }

    /// <summary>A full-brightness colour of hue <paramref name="h"/> (0..1) and the given saturation.</summary>
    public static Color Hue(float h, float s)
    {
        float r = Channel(h + 1f / 3f), g = Channel(h), b = Channel(h - 1f / 3f);
        return new Color(1f - s + s * r, 1f - s + s * g, 1f - s + s * b);
    }

    private static float Channel(float h)
    {
        h -= MathF.Floor(h);
        return Mathf.Clamp01(MathF.Abs(h * 6f - 3f) - 1f);
    }
}
