namespace Gibberkin.Platform;

/// <summary>A named volume group of audio items ("SFX", "Music", "Voice"); its volume multiplies that of its parents.</summary>
public sealed class AudioCategory
{
    private const int MaxDepth = 16;

    public readonly string name;
    public float volume = 1f;
    public AudioCategory? parent;

    public AudioCategory(string name, float volume = 1f, AudioCategory? parent = null)
    {
        this.name = name;
        this.volume = volume;
        this.parent = parent;
    }

    /// <summary>This category's volume times those of all its parents (a loop of parents stops after a few steps).</summary>
    public float EffectiveVolume
    {
        get
        {
            float v = volume;
            AudioCategory? p = parent;
            for (int depth = 0; p is not null && depth < MaxDepth; depth++, p = p.parent) v *= p.volume;
            return v < 0f ? 0f : v;
        }
    }

    public override string ToString() => $"{name} ({volume})";
}
