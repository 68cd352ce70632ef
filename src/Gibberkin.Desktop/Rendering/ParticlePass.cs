using Raylib_cs;
using Texture2D = Gibberkin.Platform.Texture2D;
using Color = Gibberkin.Platform.Color;
using Material = Gibberkin.Platform.Material;

namespace Gibberkin.Desktop;

/// <summary>
/// Draws particle sources as camera-facing quads through raylib's batch (unlit, texture times colour,
/// depth-tested but not written). Sources come from <see cref="RenderWorld.particleSources"/>.
/// </summary>
public sealed class ParticlePass
{
    private Texture2D? _dot;

    public void Draw(RenderWorld world, Camera cam, TextureCache textures)
    {
        List<IParticleSource> sources = world.particleSources;
        if (sources.Count == 0) return;
        Vector3 right = cam.transform.right, up = cam.transform.up;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int s = 0; s < sources.Count; s++)
        {
            IParticleSource src = sources[s];
            if (!src.particlesVisible || src.particleCount == 0 || (cam.cullingMask & (1 << src.particleLayer)) == 0) continue;
            Material? mat = src.particleMaterial;
            Color tint = Color.white;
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
            int n = src.particleCount;
            for (int i = 0; i < n; i++)
            {
                src.GetParticle(i, out Vector3 p, out float size, out Color c, out float roll);
                if (size <= 0f) continue;
                Color k = c * tint;
                float half = size * 0.5f;
                float rad = roll * Mathf.Deg2Rad, cs = MathF.Cos(rad), sn = MathF.Sin(rad);
                Vector3 a = (right * cs + up * sn) * half;
                Vector3 b = (up * cs - right * sn) * half;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4f(k.r, k.g, k.b, k.a);
                Rlgl.TexCoord2f(0f, 0f); Vertex(p - a - b);
                Rlgl.TexCoord2f(1f, 0f); Vertex(p + a - b);
                Rlgl.TexCoord2f(1f, 1f); Vertex(p + a + b);
                Rlgl.TexCoord2f(0f, 1f); Vertex(p - a + b);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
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
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                float a = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                _dot.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * a * 255f)));
            }
        _dot.Apply();
        return _dot;
    }

    public void Unload() => _dot = null;
}
