/*
 * Builds the basic shapes as new meshes on each call, so a caller can edit one without touching
 * another. Flat-sided shapes go through MeshBuilder, which fills in normals, UVs and bounds. The
 * sphere and the lathed shapes write their own vertex grids, then index neighbouring rows into
 * triangles and compute bounds last, once the vertices are in place.
 */
namespace Gibberkin.Platform;

public enum PrimitiveType { Cube, Sphere, Capsule, Cylinder, Plane, Quad }

/// <summary>Builders of the primitive meshes: unit size, centred on the origin, front faces clockwise.</summary>
public static class PrimitiveMeshes
{
    /// <summary>
    /// Any value without its own case, not just Quad, gives the quad.
    /// </summary>
    public static Mesh Create(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => Sphere(),
        PrimitiveType.Capsule => Capsule(),
        PrimitiveType.Cylinder => Cylinder(),
        PrimitiveType.Plane => Plane(),
        _ => Quad(),
    };

    /// <summary>A 1x1x1 box; each face has its own vertices and 0..1 UVs.</summary>
    public static Mesh Cube()
    {
        var b = new MeshBuilder();
        // +Z, -Z, +X, -X, +Y, -Y faces: (normal, u axis, v axis)
        b.Face(Vector3.back, Vector3.right, Vector3.up);
        // The u axis flips to left because right and left swap when this face is seen from
        // outside. For each face, Cross(v, u) must equal the normal, or the winding turns inward.
        b.Face(Vector3.forward, Vector3.left, Vector3.up);
        b.Face(Vector3.right, Vector3.forward, Vector3.up);
        b.Face(Vector3.left, Vector3.back, Vector3.up);
        b.Face(Vector3.up, Vector3.right, Vector3.forward);
        b.Face(Vector3.down, Vector3.right, Vector3.back);
        return b.ToMesh("Cube");
    }

    /// <summary>A 1x1 square in the XY plane facing -Z (towards a camera looking forward).</summary>
    public static Mesh Quad()
    {
        var b = new MeshBuilder();
        // Offset 0 puts the square through the origin instead of half a unit in front of it.
        b.Face(Vector3.back, Vector3.right, Vector3.up, offset: 0f);
        return b.ToMesh("Quad");
    }

    /// <summary>A 10x10 square in the XZ plane facing up.</summary>
    public static Mesh Plane()
    {
        var b = new MeshBuilder();
        // Corners lie at -5 and 5, and the single quad stretches UV 0..1 over all 10 units.
        b.Face(Vector3.up, Vector3.right, Vector3.forward, offset: 0f, size: 10f);
        return b.ToMesh("Plane");
    }

    public static Mesh Sphere(int longitude = 24, int latitude = 16)
    {
        var verts = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        for (int lat = 0; lat <= latitude; lat++)
        {
            float v = (float)lat / latitude;
            float theta = v * MathF.PI;
            // The last column repeats the first position with u = 1 instead of 0; without it the
            // final strip would run the texture backwards.
            for (int lon = 0; lon <= longitude; lon++)
            {
                float u = (float)lon / longitude;
                float phi = u * MathF.PI * 2f;
                var p = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                verts.Add(p * 0.5f);
                uvs.Add(new Vector2(u, 1f - v));
            }
        }
        int row = longitude + 1;
        for (int lat = 0; lat < latitude; lat++)
            for (int lon = 0; lon < longitude; lon++)
            {
                // Vertex a has b below it in the next row and c beside it. With 24 columns a row
                // holds 25 vertices, so lat 1, lon 2 gives a = 27, b = 52, c = 28, d = 53.
                int a = lat * row + lon, b = a + row, c = a + 1, d = b + 1;
                tris.Add(a); tris.Add(c); tris.Add(b);
                tris.Add(c); tris.Add(d); tris.Add(b);
            }
        var m = new Mesh { name = "Sphere", vertices = verts.ToArray(), uv = uvs.ToArray(), triangles = tris.ToArray() };
        // The sphere is centred on the origin, so a vertex's direction is its normal, which also
        // matches across the seam.
        m.normals = m.vertices.Select(x => x.normalized).ToArray();
        m.RecalculateBounds();
        return m;
    }

    /// <summary>A cylinder of diameter 1 and height 2 along Y, with caps.</summary>
    public static Mesh Cylinder(int segments = 24) => Lathe("Cylinder", segments, 0.5f, 1f, 0f);

    /// <summary>A capsule of diameter 1 and height 2 along Y.</summary>
    public static Mesh Capsule(int segments = 24) => Lathe("Capsule", segments, 0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Spins a bottom-to-top profile around Y. A positive capRadius selects rounded ends and then
    /// also sets the body's width, leaving radius unread.
    /// </summary>
    private static Mesh Lathe(string name, int segments, float radius, float halfBody, float capRadius)
    {
        // Profile from bottom to top as (radius, y, normal r, normal y).
        var profile = new List<(float r, float y, float nr, float ny)>();
        if (capRadius > 0f)
        {
            const int capSteps = 6;
            for (int i = 0; i <= capSteps; i++)
            {
                // Runs from -90 to 0 degrees in steps of 15. For the capsule, i = 2 is -60
                // degrees, giving radius 0.25 and y about -0.933.
                float a = -MathF.PI / 2f + i * (MathF.PI / 2f) / capSteps;
                profile.Add((MathF.Cos(a) * capRadius, -halfBody + MathF.Sin(a) * capRadius, MathF.Cos(a), MathF.Sin(a)));
            }
            for (int i = 0; i <= capSteps; i++)
            {
                float a = i * (MathF.PI / 2f) / capSteps;
                profile.Add((MathF.Cos(a) * capRadius, halfBody + MathF.Sin(a) * capRadius, MathF.Cos(a), MathF.Sin(a)));
            }
        }
        else
        {
            // Rim points appear twice with different normals, which keeps the edge between cap and
            // side sharp. The band between such a pair has no area.
            profile.Add((0f, -halfBody, 0f, -1f));
            profile.Add((radius, -halfBody, 0f, -1f));
            profile.Add((radius, -halfBody, 1f, 0f));
            profile.Add((radius, halfBody, 1f, 0f));
            profile.Add((radius, halfBody, 0f, 1f));
            profile.Add((0f, halfBody, 0f, 1f));
        }

        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        int ring = segments + 1;
        for (int p = 0; p < profile.Count; p++)
        {
            (float r, float y, float nr, float ny) = profile[p];
            for (int s = 0; s <= segments; s++)
            {
                float a = s * MathF.PI * 2f / segments;
                float cx = MathF.Cos(a), cz = MathF.Sin(a);
                verts.Add(new Vector3(cx * r, y, cz * r));
                normals.Add(new Vector3(cx * nr, ny, cz * nr).normalized);
                // V follows the profile index, not the height: the capsule has 14 points, so its
                // straight body spans only 6/13 to 7/13.
                uvs.Add(new Vector2((float)s / segments, (float)p / (profile.Count - 1)));
            }
        }
        for (int p = 0; p < profile.Count - 1; p++)
            for (int s = 0; s < segments; s++)
            {
                int a = p * ring + s, b = a + ring, c = a + 1, d = b + 1;
                // Rows climb here, whereas the sphere's descend, so b comes before c to keep front
                // faces clockwise from outside.
                tris.Add(a); tris.Add(b); tris.Add(c);
                tris.Add(c); tris.Add(b); tris.Add(d);
            }
        var m = new Mesh { name = name, vertices = verts.ToArray(), normals = normals.ToArray(), uv = uvs.ToArray(), triangles = tris.ToArray() };
        m.RecalculateBounds();
        return m;
    }
}
