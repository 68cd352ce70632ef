namespace Gibberkin.Platform;

/// <summary>
/// Something that shows camera-facing particles (a particle system). It adds itself to
/// <see cref="RenderWorld.particleSources"/> while live; the renderer reads the particles every frame.
/// </summary>
public interface IParticleSource
{
    /// <summary>False while the source should not be drawn (inactive object, disabled renderer).</summary>
    bool particlesVisible { get; }
    /// <summary>Material of the quads (texture, colour, blend); null draws soft white dots.</summary>
    Material? particleMaterial { get; }
    /// <summary>Layer of the owning object, checked against the camera's culling mask.</summary>
    int particleLayer { get; }
    int particleCount { get; }
    /// <summary>The particle's world position, full size in metres, colour and roll in degrees.</summary>
    void GetParticle(int index, out Vector3 position, out float size, out Color color, out float rotation);
}
