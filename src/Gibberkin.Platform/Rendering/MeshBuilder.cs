namespace Gibberkin.Platform;

/// <summary>Collects quads and triangles into a mesh; used for primitives and procedural furniture.</summary>
public sealed class MeshBuilder
{
    public readonly List<Vector3> vertices = new();
    public readonly List<Vector3> normals = new();
    public readonly List<Vector2> uv = new();
    public readonly List<Color> colors = new();
    public readonly List<int> triangles = new();
    private bool _hasColors;

    /// <summary>
    /// Adds a square face of a box centred on the origin: <paramref name="normal"/> points out,
    /// <paramref name="uAxis"/> and <paramref name="vAxis"/> span it (u to the right, v up, seen from outside).
    /// </summary>
    public void Face(Vector3 normal, Vector3 uAxis, Vector3 vAxis, float offset = 0.5f, float size = 1f)
    {
        Vector3 c = normal * offset;
        Vector3 u = uAxis * (0.5f * size), v = vAxis * (0.5f * size);
        Quad(c - u - v, c - u + v, c + u + v, c + u - v, normal, new Vector2(0, 0), new Vector2(1, 1));
    }

    /// <summary>Adds a quad given clockwise (seen from the front): bottom-left, top-left, top-right, bottom-right.</summary>
    public void Quad(Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br, Vector3 normal, Vector2 uvMin, Vector2 uvMax, Color? color = null)
    {
        int i = vertices.Count;
        vertices.Add(bl); vertices.Add(tl); vertices.Add(tr); vertices.Add(br);
        for (int k = 0; k < 4; k++) normals.Add(normal);
        uv.Add(new Vector2(uvMin.x, uvMin.y));
        uv.Add(new Vector2(uvMin.x, uvMax.y));
        uv.Add(new Vector2(uvMax.x, uvMax.y));
        uv.Add(new Vector2(uvMax.x, uvMin.y));
        AddColor(color, 4);
        triangles.Add(i); triangles.Add(i + 1); triangles.Add(i + 2);
        triangles.Add(i); triangles.Add(i + 2); triangles.Add(i + 3);
    }

    /// <summary>Adds an axis-aligned box from <paramref name="min"/> to <paramref name="max"/>; UVs in world metres times <paramref name="uvScale"/>.</summary>
    public void Box(Vector3 min, Vector3 max, float uvScale = 1f, Color? color = null)
    {
        Vector3 s = max - min;
        float x0 = min.x, y0 = min.y, z0 = min.z, x1 = max.x, y1 = max.y, z1 = max.z;
        // -Z
        Quad(new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), new(x1, y0, z0), Vector3.back, Vector2.zero, new Vector2(s.x, s.y) * uvScale, color);
        // +Z
        Quad(new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), new(x0, y0, z1), Vector3.forward, Vector2.zero, new Vector2(s.x, s.y) * uvScale, color);
        // -X
        Quad(new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0), new(x0, y0, z0), Vector3.left, Vector2.zero, new Vector2(s.z, s.y) * uvScale, color);
        // +X
        Quad(new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), new(x1, y0, z1), Vector3.right, Vector2.zero, new Vector2(s.z, s.y) * uvScale, color);
        // +Y
        Quad(new(x0, y1, z0), new(x0, y1, z1), new(x1, y1, z1), new(x1, y1, z0), Vector3.up, Vector2.zero, new Vector2(s.x, s.z) * uvScale, color);
        // -Y
        Quad(new(x0, y0, z1), new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), Vector3.down, Vector2.zero, new Vector2(s.x, s.z) * uvScale, color);
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color? color = null)
    {
        int i = vertices.Count;
        Vector3 n = Vector3.Cross(b - a, c - a).normalized;
        vertices.Add(a); vertices.Add(b); vertices.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
        uv.Add(Vector2.zero); uv.Add(Vector2.up); uv.Add(Vector2.one);
        AddColor(color, 3);
        triangles.Add(i); triangles.Add(i + 1); triangles.Add(i + 2);
    }

    private void AddColor(Color? color, int count)
    {
        if (color.HasValue && !_hasColors)
        {
            _hasColors = true;
            while (colors.Count < vertices.Count - count) colors.Add(Color.white);
        }
        if (!_hasColors) return;
        for (int k = 0; k < count; k++) colors.Add(color ?? Color.white);
    }

    public Mesh ToMesh(string name)
    {
        var m = new Mesh
        {
            name = name,
            vertices = vertices.ToArray(),
            normals = normals.ToArray(),
            uv = uv.ToArray(),
            colors = _hasColors ? colors.ToArray() : [],
            triangles = triangles.ToArray(),
        };
        m.RecalculateBounds();
        return m;
    }
}
