namespace Gibberkin.Platform;

/// <summary>A named colour for "&lt;c=name&gt;", optionally blinking between its colour and <see cref="blinkColor"/>.</summary>
public sealed class RichColorPreset
{
    public Color color = Color.white;
    /// <summary>Seconds of one blink cycle; 0 does not blink.</summary>
    public float blinkPeriod;
    /// <summary>The colour shown in the "off" part of a blink.</summary>
    public Color blinkColor = Color.clear;
    /// <summary>Share of the cycle spent showing <see cref="color"/>.</summary>
    public float blinkOnFraction = 0.5f;
    /// <summary>Offset of the cycle, as a share of the period (so several blinking labels can alternate).</summary>
    public float blinkPhase;

    public RichColorPreset() { }

    public RichColorPreset(Color color, float blinkPeriod = 0f, Color? blinkColor = null, float blinkPhase = 0f)
    {
        this.color = color;
        this.blinkPeriod = blinkPeriod;
        this.blinkColor = blinkColor ?? new Color(color.r, color.g, color.b, 0f);
        this.blinkPhase = blinkPhase;
    }

    /// <summary>The colour at a time (seconds of the label's clock).</summary>
    public Color Evaluate(float time)
    {
        if (blinkPeriod <= 0f) return color;
        float phase = time / blinkPeriod + blinkPhase;
        phase -= MathF.Floor(phase);
        return phase < blinkOnFraction ? color : blinkColor;
    }
}

/// <summary>A named wave for "&lt;w=name&gt;": letters bob up and down in a travelling wave.</summary>
public sealed class RichWavePreset
{
    /// <summary>Height of the wave as a share of the font size.</summary>
    public float amplitude = 0.12f;
    /// <summary>Cycles a second.</summary>
    public float speed = 1.2f;
    /// <summary>Letters per wave.</summary>
    public float wavelength = 10f;

    public RichWavePreset() { }
    public RichWavePreset(float amplitude, float speed, float wavelength) { this.amplitude = amplitude; this.speed = speed; this.wavelength = wavelength; }

    /// <summary>Vertical offset (share of the size, y down) of letter <paramref name="index"/> at a time.</summary>
    public float Offset(int index, float time)
    {
        float wl = wavelength != 0f ? wavelength : 1f;
        return -amplitude * MathF.Sin(2f * MathF.PI * (speed * time - index / wl));
    }
}

/// <summary>A named jitter for "&lt;j=name&gt;": letters jump to a new random offset several times a second.</summary>
public sealed class RichJitterPreset
{
    /// <summary>Largest offset as a share of the font size.</summary>
    public float amplitude = 0.06f;
    /// <summary>New offsets a second.</summary>
    public float rate = 24f;

    public RichJitterPreset() { }
    public RichJitterPreset(float amplitude, float rate) { this.amplitude = amplitude; this.rate = rate; }

    /// <summary>Offset (share of the size) of letter <paramref name="index"/> at a time; the same inputs give the same offset.</summary>
    public Vector2 Offset(int index, float time)
    {
        int step = (int)MathF.Floor(time * rate);
        uint h = Hash((uint)index * 0x9E3779B1u ^ (uint)step * 0x85EBCA77u);
        float x = (h & 0xFFFF) / 32767.5f - 1f;
        float y = (h >> 16) / 32767.5f - 1f;
        return new Vector2(x * amplitude, y * amplitude);
    }

    private static uint Hash(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }
}

/// <summary>
/// The named looks that rich-text tags refer to: colours (plain or blinking), waves, jitters and
/// sizes. Each runtime has its own set (<c>UISystem.richTextPresets</c>), made with the game's
/// defaults; content may change or add presets at start. Names are matched ignoring case.
/// </summary>
public sealed class RichTextPresets
{
    /// <summary>The preset used by a bare "&lt;w&gt;" or "&lt;j&gt;".</summary>
    public const string DefaultName = "default";

    private readonly Dictionary<string, RichColorPreset> _colors = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, RichWavePreset> _waves = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, RichJitterPreset> _jitters = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, float> _sizes = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    /// <summary>Bumped on every change, so labels know to parse their text again.</summary>
    public int version { get; private set; }

    public void SetColor(string name, RichColorPreset preset) { _colors[name] = preset; version++; }
    public void SetWave(string name, RichWavePreset preset) { _waves[name] = preset; version++; }
    public void SetJitter(string name, RichJitterPreset preset) { _jitters[name] = preset; version++; }
    /// <summary>A size preset, as a factor of the label's font size.</summary>
    public void SetSize(string name, float factor) { _sizes[name] = factor; version++; }

    public bool TryGetColor(string name, out RichColorPreset preset) => _colors.TryGetValue(name, out preset!);
    public bool TryGetWave(string name, out RichWavePreset preset) => _waves.TryGetValue(name, out preset!);
    public bool TryGetJitter(string name, out RichJitterPreset preset) => _jitters.TryGetValue(name, out preset!);
    public bool TryGetSize(string name, out float factor) => _sizes.TryGetValue(name, out factor);

    internal void WarnOnce(string message)
    {
        if (_warned.Add(message)) Log.Warning(message);
    }

    /// <summary>The game's presets: the prompt, warning and task-line looks.</summary>
    public static RichTextPresets CreateDefault()
    {
        var p = new RichTextPresets();
        p.SetColor("interact", new RichColorPreset(new Color(1f, 0.86f, 0.35f)));
        p.SetColor("disabled", new RichColorPreset(new Color(0.55f, 0.55f, 0.55f, 0.85f)));
        p.SetColor("lightblink", new RichColorPreset(new Color(1f, 0.62f, 0.15f), 1.0f, new Color(1f, 0.62f, 0.15f, 0.15f)));
        p.SetColor("lightblinkfast", new RichColorPreset(new Color(1f, 0.2f, 0.12f), 0.35f, new Color(1f, 0.2f, 0.12f, 0.1f)));
        // An empty need blinks between a bright red and a pale rose: both read on a dark screen.
        var danger = new Color(1f, 0.3f, 0.26f);
        var dangerOff = new Color(1f, 0.8f, 0.76f, 0.95f);
        p.SetColor("dangerblink1", new RichColorPreset(danger, 0.8f, dangerOff, 0f));
        p.SetColor("dangerblink2", new RichColorPreset(danger, 0.8f, dangerOff, 1f / 3f));
        p.SetColor("dangerblink3", new RichColorPreset(danger, 0.8f, dangerOff, 2f / 3f));
        p.SetColor("white", new RichColorPreset(Color.white));
        p.SetColor("red", new RichColorPreset(Color.red));
        p.SetColor("yellow", new RichColorPreset(Color.yellow));
        p.SetColor("cyan", new RichColorPreset(Color.cyan));
        p.SetColor("grey", new RichColorPreset(Color.grey));

        p.SetWave(DefaultName, new RichWavePreset(0.12f, 1.2f, 10f));
        p.SetWave("lcd", new RichWavePreset(0.08f, 0.8f, 14f));
        p.SetJitter(DefaultName, new RichJitterPreset(0.06f, 24f));
        p.SetJitter("strong", new RichJitterPreset(0.12f, 30f));

        p.SetSize("small", 0.75f);
        p.SetSize("large", 1.5f);
        p.SetSize("huge", 2f);
        return p;
    }
}
