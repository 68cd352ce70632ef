namespace Gibberkin.Desktop;

/// <summary>
/// The film grain of a view drawn straight to the window, as the surface shader applies it: the same
/// cells, strength and per-frame pattern as the screen overlay's grain, so moving it from the overlay into
/// the surfaces changes nothing on screen but saves a blended full-screen pass every frame.
/// </summary>
public static class FilmGrain
{
    /// <summary>How much a cell darkens at most, per unit of grain intensity (the overlay's figure).</summary>
    public const float Strength = 0.3f;

    /// <summary>
    /// The shader's grain uniform: darkening at most, 1 / cell size in pixels, and the frame's offset into the
    /// pattern (it changes 13 times a second of <paramref name="time"/>). Zero when there is no grain.
    /// </summary>
    public static Vector3 Uniform(float intensity, float cellSize, float time)
    {
        if (intensity <= 0f) return Vector3.zero;
        float t = (time % 1000f) * 13f;
        return new Vector3(intensity * Strength, 1f / MathF.Max(cellSize, 1f), (t - MathF.Floor(t)) * 57f);
    }
}
