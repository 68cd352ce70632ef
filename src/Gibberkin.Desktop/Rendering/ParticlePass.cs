/*
 * Collects every visible particle into raylib's batch as quads spanned by the camera's right and
 * up axes. Draw goes through the animation system's particle systems first and the world's other
 * sources second; for each it calls Begin to set blending, texture and tint, then Quad per
 * particle, then ends the batch section. Culling and depth writes are off for the whole pass and
 * restored at its end. The fallback texture is built on first need and kept until Unload.
 */
using Raylib_cs;
using Texture2D = Gibberkin.Platform.Texture2D;
using Color = Gibberkin.Platform.Color;
using Material = Gibberkin.Platform.Material;

namespace Gibberkin.Desktop;

/// <summary>
/// Draws particle systems (and other particle sources) as camera-facing quads through raylib's batch (unlit, texture times colour,
/// depth-tested but not written). Particle systems come from the animation kit's list; other
/// sources from <see cref="RenderWorld.particleSources"/>.
/// </summary>
public sealed class ParticlePass
{
    private Texture2D? _dot;

    public void Draw(Runtime runtime, RenderWorld world, Camera cam, TextureCache textures)
    {
        List<IParticleSource> sources = world.particleSources;
        runtime.TryGetSystem(out AnimationSystem? anim);
        int systems = anim is null ? 0 : anim.ParticleSystemCount;
        // Returns before any render state is changed, so nothing needs restoring.
        if (sources.Count == 0 && systems == 0) return;
        Vector3 right = cam.transform.right, up = cam.transform.up;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int s = 0; s < systems; s++)
        {
            ParticleSystem ps = anim!.GetParticleSystem(s);
            // The mask has one bit per layer: a system on layer 3 is drawn only if bit value 8 is
            // set.
            if (ps.particleCount == 0 || (cam.cullingMask & (1 << ps.gameObject.layer)) == 0) continue;
            bool local = ps.main.simulationSpace == ParticleSystemSimulationSpace.Local;
            Matrix4x4 toWorld = ps.transform.localToWorldMatrix;
            Begin(ps.material, textures, out Color tint);
            ReadOnlySpan<Particle> particles = ps.particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly Particle p = ref particles[i];
                // Local-space particles are carried along by the system's transform; others are
                // used as stored. Only the position goes through the matrix, so the transform's
                // scale does not change the quad's size.
                Quad(local ? toWorld.MultiplyPoint3x4(p.position) : p.position, p.size, p.color * tint, p.rotation, right, up);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        for (int s = 0; s < sources.Count; s++)
        {
            IParticleSource src = sources[s];
            if (!src.particlesVisible || src.particleCount == 0 || (cam.cullingMask & (1 << src.particleLayer)) == 0) continue;
            Begin(src.particleMaterial, textures, out Color tint);
            int n = src.particleCount;
            for (int i = 0; i < n; i++)
            {
                src.GetParticle(i, out Vector3 p, out float size, out Color c, out float roll);
                // No matrix is applied here, so the source's positions are taken as world space.
                Quad(p, size, c * tint, roll, right, up);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        // Quads may still be waiting in the batch. They must be flushed while depth writes and
        // culling are off, or they would be drawn with the restored state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Opens a run of quads that the caller must close with Rlgl.End. The blend mode is set ahead
    /// of Begin because changing it flushes what is already batched. Without a material the tint is
    /// white, the blending is alpha and the texture is the dot.
    /// </summary>
    private void Begin(Material? mat, TextureCache textures, out Color tint)
    {
        tint = Color.white;
        uint tex;
        bool additive = false;
        if (mat is not null)
        {
            MaterialState ms = MaterialState.Of(mat);
            tint = mat.color;
            tex = ms.texture is null ? textures.Get(Dot()) : textures.Get(ms.texture);
            additive = ms.additive;
        }
        else tex = textures.Get(Dot());
        Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void Quad(Vector3 p, float size, Color k, float roll, Vector3 right, Vector3 up)
    {
        if (size <= 0f) return;
        float half = size * 0.5f;
        float rad = roll * Mathf.Deg2Rad, cs = MathF.Cos(rad), sn = MathF.Sin(rad);
        // Rolls the two half-axes within the camera plane: at 90 degrees a becomes up * half and b
        // becomes -right * half, so the quad turns but still faces the camera.
        Vector3 a = (right * cs + up * sn) * half;
        Vector3 b = (up * cs - right * sn) * half;
        // Flushes early if four more vertices would not fit; done before the first corner so that
        // a quad is not cut in two.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4f(k.r, k.g, k.b, k.a);
        Rlgl.TexCoord2f(0f, 0f); Vertex(p - a - b);
        Rlgl.TexCoord2f(1f, 0f); Vertex(p + a - b);
        Rlgl.TexCoord2f(1f, 1f); Vertex(p + a + b);
        Rlgl.TexCoord2f(0f, 1f); Vertex(p - a + b);
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.x, v.y, v.z);

    /// <summary>A soft round spot, for particles without a texture.</summary>
    private Texture2D Dot()
    {
        if (_dot is not null) return _dot;
        const int n = 32;
        _dot = new Texture2D(n, n, "Particle dot") { wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Maps pixel centres to the range -1 to 1: x = 0 gives 0.5 / 32 * 2 - 1 =
                // -0.96875.
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                float a = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                // Squaring softens the fall-off: halfway out a is 0.5 and the alpha byte is 63;
                // from the inscribed circle outward it is 0.
                _dot.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * a * 255f)));
            }
        _dot.Apply();
        return _dot;
    }

    /// <summary>
    /// Drops only the reference, so a later Draw that needs the dot builds a new one.
    /// </summary>
    public void Unload() => _dot = null;
}
