using Gibberkin.Content.Textures;

namespace Gibberkin.Content.Companion;

/// <summary>
/// The toy's fur, painted once: near-white tufts of streaky strands over darker roots, so the material's tint
/// gives the colour and any recolour keeps the fur. Tiles in both directions.
/// </summary>
public static class FurTexture
{
    public const int Size = 128;

    private static Texture2D? s_texture;

    /// <summary>The shared fur texture (made on first use).</summary>
    public static Texture2D Shared => s_texture ??= Paint(0x5EED);

    public static Texture2D Paint(int seed)
    {
        var t = new Texture2D(Size, Size, "gibberkin_fur") { wrapMode = TextureWrapMode.Repeat, filterMode = FilterMode.Trilinear };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (float)x / Size, v = (float)y / Size;
                // Strands run mostly along v: stretch the fine noise across u and squash it along v.
                float strands = TileNoise.Value(u, v, 48, 6, seed);
                float fine = TileNoise.Value(u, v, 96, 12, seed + 1);
                // Tufts: broad patches where the strands bunch and catch the light.
                float tufts = TileNoise.Fbm(u, v, 6, 3, seed + 2);
                float g = 0.62f + 0.22f * strands + 0.12f * fine + 0.18f * (tufts - 0.5f);
                // Dark gaps between strand bundles read as depth.
                if (strands < 0.22f) g *= 0.72f;
                byte b = (byte)Math.Clamp((int)(g * 255f), 0, 255);
                t.SetPixel(x, y, new Color32(b, b, b, 255));
            }
        t.Apply();
        return t;
    }
}
