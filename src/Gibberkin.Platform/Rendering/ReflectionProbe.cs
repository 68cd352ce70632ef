namespace Gibberkin.Platform;

/// <summary>
/// A room's reflection capture. The renderer keeps one capture per probe; <see cref="RenderProbe"/> asks
/// for a fresh one after the room's lighting changed (a lamp switched), which it takes on its next frame.
/// </summary>
public sealed class ReflectionProbe : Behaviour
{
    public Vector3 size = new(10f, 10f, 10f);
    public float intensity = 1f;

    /// <summary>Bumped by every <see cref="RenderProbe"/>, so the renderer can tell its capture is stale.</summary>
    public int renderVersion { get; private set; }

    /// <summary>Requests a new capture; returns its number.</summary>
    public int RenderProbe() => ++renderVersion;
}
