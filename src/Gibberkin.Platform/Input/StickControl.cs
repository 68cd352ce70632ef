namespace Gibberkin.Platform;

/// <summary>
/// A thumbstick: a 2-D control read through a radial dead zone. Lengths below the inner edge read as zero,
/// lengths from the inner to the outer edge are rescaled to 0..1, and beyond the outer edge read as 1.
/// Edges at or below zero mean the system defaults (<see cref="InputSettings"/>).
/// </summary>
public sealed class StickControl : Vector2Control
{
    public float deadzoneMin = -1f;
    public float deadzoneMax = -1f;

    public StickControl(string name) : base(name) { }

    public override Vector2 ReadVector2()
    {
        Vector2 raw = ReadRaw();
        float length = raw.magnitude;
        if (length <= 0f) return Vector2.zero;
        InputSettings? s = system?.settings;
        float min = deadzoneMin > 0f ? deadzoneMin : s?.defaultDeadzoneMin ?? 0f;
        float max = deadzoneMax > 0f ? deadzoneMax : s?.defaultDeadzoneMax ?? 1f;
        if (length < min) return Vector2.zero;
        float scaled = max > min ? (length - min) / (max - min) : 1f;
        if (scaled > 1f) scaled = 1f;
        return raw * (scaled / length);
    }
}
