namespace Gibberkin.Content.Antagonist;

/// <summary>
/// Mama's shapes, turned on a lathe in code and made once: the head (a large cranium over a small chin), a
/// bodice pinched at the waist, the stiff bell of her skirt, tapered limb segments and the ball joints
/// between them. Every lathe runs u round the axis with u = 0.5 facing +Z (her front) and v up the profile.
/// </summary>
public static class MamaMeshes
{
    private static Mesh? _head, _bodice, _skirt, _limb, _ball, _collar, _shoe, _blade;

    /// <summary>The head, 0.48 m tall and 0.4 m across, its chin at the origin; v steps evenly in latitude.</summary>
    public static Mesh Head => _head ??= Lathe("MamaHead", HeadProfile(), 28);
    /// <summary>The bodice from the waist (y 0) to the shoulders (y 0.44): narrow waist, a flat chest, sloping shoulders.</summary>
    public static Mesh Bodice => _bodice ??= Lathe("MamaBodice", [(0f, 0f), (0.075f, 0f), (0.08f, 0.06f), (0.11f, 0.18f), (0.125f, 0.3f), (0.12f, 0.38f), (0.09f, 0.43f), (0.05f, 0.45f), (0f, 0.46f)], 18);
    /// <summary>The skirt from the hem (y 0) up to the waist (y 0.5): a stiff bell, flaring out at the bottom.</summary>
    public static Mesh Skirt => _skirt ??= Lathe("MamaSkirt", [(0f, 0.06f), (0.4f, 0.04f), (0.43f, 0f), (0.4f, 0.06f), (0.33f, 0.2f), (0.22f, 0.36f), (0.12f, 0.46f), (0.08f, 0.5f), (0f, 0.5f)], 20);
    /// <summary>A limb segment 1 m long along -Y from its top joint (the origin), thick at the top and thin at the bottom.</summary>
    public static Mesh Limb => _limb ??= Lathe("MamaLimb", [(0f, -1f), (0.32f, -0.99f), (0.38f, -0.93f), (0.46f, -0.6f), (0.5f, -0.1f), (0.42f, -0.02f), (0f, 0f)], 10);
    /// <summary>A ball joint of diameter 1 with a groove round its middle.</summary>
    public static Mesh Ball => _ball ??= Lathe("MamaBall", BallProfile(), 12);
    /// <summary>A stiff lace collar: a flat ruffled disc, 1 across.</summary>
    public static Mesh Collar => _collar ??= Lathe("MamaCollar", [(0.12f, 0.04f), (0.3f, 0.02f), (0.5f, -0.05f), (0.46f, -0.08f), (0.3f, -0.02f), (0.12f, 0f)], 24);
    /// <summary>A small doll's shoe: a rounded block 1 long, toe towards +Z.</summary>
    public static Mesh Shoe => _shoe ??= Lathe("MamaShoe", [(0f, 0f), (0.45f, 0f), (0.5f, 0.3f), (0.42f, 0.7f), (0f, 0.75f)], 10);
    /// <summary>A thin pointed blade 1 long along +Y, for the kaleidoscope's crown of shards.</summary>
    public static Mesh Blade => _blade ??= Lathe("MamaBlade", [(0f, 0f), (0.5f, 0.15f), (0.35f, 0.6f), (0f, 1f)], 3);

    private static (float r, float y)[] HeadProfile()
    {
        const int steps = 18;
        var p = new (float r, float y)[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float phi = -MathF.PI / 2f + i * MathF.PI / steps;
            float s = MathF.Sin(phi), c = MathF.Cos(phi);
            // The cranium swells above the eyes; the jaw narrows to a small pointed chin.
            float swell = s > 0f ? 1f + 0.14f * s : 1f + 0.32f * s;
            p[i] = (0.2f * c * swell, 0.24f + 0.24f * s);
        }
        p[0].r = 0f;
        p[steps].r = 0f;
        return p;
    }

    private static (float r, float y)[] BallProfile()
    {
        const int steps = 10;
        var p = new (float r, float y)[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float phi = -MathF.PI / 2f + i * MathF.PI / steps;
            float groove = i == steps / 2 ? 0.86f : 1f;
            p[i] = (0.5f * MathF.Cos(phi) * groove, 0.5f * MathF.Sin(phi));
        }
        p[0].r = 0f;
        p[steps].r = 0f;
        return p;
    }

    /// <summary>Turns a profile of (radius, height) points, bottom to top, round the Y axis; smooth normals across the profile.</summary>
    public static Mesh Lathe(string name, (float r, float y)[] profile, int segments)
    {
        int n = profile.Length, ring = segments + 1;
        var verts = new Vector3[n * ring];
        var normals = new Vector3[n * ring];
        var uvs = new Vector2[n * ring];
        for (int p = 0; p < n; p++)
        {
            // The profile's outward normal from its neighbours.
            (float r0, float y0) = profile[Math.Max(0, p - 1)];
            (float r1, float y1) = profile[Math.Min(n - 1, p + 1)];
            float tr = r1 - r0, ty = y1 - y0;
            float nr = ty, ny = -tr;
            float len = MathF.Sqrt(nr * nr + ny * ny);
            if (len < 1e-6f) { nr = 1f; ny = 0f; len = 1f; }
            nr /= len;
            ny /= len;
            (float r, float y) = profile[p];
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments;
                float a = u * MathF.PI * 2f - MathF.PI / 2f;
                float cx = MathF.Cos(a), cz = MathF.Sin(a);
                int i = p * ring + s;
                verts[i] = new Vector3(cx * r, y, cz * r);
                normals[i] = new Vector3(cx * nr, ny, cz * nr).normalized;
                uvs[i] = new Vector2(u, (float)p / (n - 1));
            }
        }
        var tris = new int[(n - 1) * segments * 6];
        int k = 0;
        for (int p = 0; p < n - 1; p++)
            for (int s = 0; s < segments; s++)
            {
                int a = p * ring + s, b = a + ring, c = a + 1, d = b + 1;
                tris[k++] = a; tris[k++] = b; tris[k++] = c;
                tris[k++] = c; tris[k++] = b; tris[k++] = d;
            }
        var m = new Mesh { name = name, vertices = verts, normals = normals, uv = uvs, triangles = tris };
        m.RecalculateBounds();
        return m;
    }
}
