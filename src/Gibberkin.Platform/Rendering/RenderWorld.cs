namespace Gibberkin.Platform;

/// <summary>What there is to draw this frame: the live cameras, lights and renderers of the runtime.</summary>
public sealed class RenderWorld : IRuntimeSystem
{
    public readonly List<Renderer> renderers = new(256);
    public readonly List<Camera> cameras = new(4);
    public readonly List<Light> lights = new(64);
    /// <summary>Particle systems and other camera-facing quads.</summary>
    public readonly List<IParticleSource> particleSources = new(16);

    /// <summary>Bumped whenever a static renderer joins or leaves, so static batches know to rebuild.</summary>
    public int staticVersion;
}
