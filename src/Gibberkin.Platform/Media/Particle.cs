namespace Gibberkin.Platform;

/// <summary>
/// One live particle, as the renderer reads it. Positions and velocities are in the system's simulation
/// space (world, or local to the system's transform); <see cref="size"/> and <see cref="color"/> are the
/// current ones, with the over-lifetime changes applied.
/// </summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float startLifetime;
    public float remainingLifetime;
    public float startSize;
    public float size;
    public Color startColor;
    public Color color;
    /// <summary>Roll of the billboard, degrees.</summary>
    public float rotation;
    public uint randomSeed;

    public readonly float age => startLifetime - remainingLifetime;
    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float normalizedAge => startLifetime > 0f ? Mathf.Clamp01(1f - remainingLifetime / startLifetime) : 1f;
}
