namespace Gibberkin.Platform;

/// <summary>What there is to draw this frame: the live cameras, lights and renderers of the runtime.</summary>
public sealed class RenderWorld : IRuntimeSystem
{
    public readonly List<Renderer> renderers = new(256);
    public readonly List<Camera> cameras = new(4);
    public readonly List<Light> lights = new(64);
    /// <summary>Particle systems and other camera-facing quads.</summary>
    public readonly List<IParticleSource> particleSources = new(16);

    public readonly List<OcclusionArea> occlusionAreas = new(32);
    public readonly List<OcclusionPortal> occlusionPortals = new(64);

    /// <summary>Bumped whenever a static renderer joins or leaves, so static batches know to rebuild.</summary>
    public int staticVersion;
    /// <summary>Bumped whenever an occlusion area or portal joins or leaves.</summary>
    public int occlusionVersion;

    public static RenderWorld current => Runtime.Current.GetSystem<RenderWorld>();

    /// <summary>Adds or removes an occlusion area or portal, so the culling tables are rebuilt.</summary>
    public void TrackOcclusion<T>(List<T> list, T item, bool add)
    {
        if (add) list.Add(item);
        else list.Remove(item);
        occlusionVersion++;
    }
}
