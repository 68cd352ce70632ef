namespace Gibberkin.Content.Scenes.House;

/// <summary>
/// Geometry of one material gathered from many pieces into one mesh, in the coordinates of the
/// object that will draw it. Boxes get world-aligned texture coordinates, so neighbouring pieces
/// continue each other's pattern.
/// </summary>
public sealed class MeshBatch
{
    /// <summary>Stay well under 16-bit indices, which some back ends need.</summary>
    public const int MaxVertices = 60000;

    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color> _c = new();
    private readonly List<int> _t = new();
    private bool _hasColors;

    public int vertexCount => _v.Count;
    public bool isEmpty => _v.Count == 0;

    /// <summary>An axis-aligned box; texture coordinates are world metres divided by <paramref name="tile"/>.</summary>
    public void Box(Vector3 min, Vector3 max, float tile, Color? color = null)
    {
        float s = 1f / tile;
        float x0 = min.x, y0 = min.y, z0 = min.z, x1 = max.x, y1 = max.y, z1 = max.z;
        Face(new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), new(x1, y0, z0), Vector3.back,
            new(x0 * s, y0 * s), new(x0 * s, y1 * s), new(x1 * s, y1 * s), new(x1 * s, y0 * s), color);
        Face(new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), new(x0, y0, z1), Vector3.forward,
            new(-x1 * s, y0 * s), new(-x1 * s, y1 * s), new(-x0 * s, y1 * s), new(-x0 * s, y0 * s), color);
        Face(new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0), new(x0, y0, z0), Vector3.left,
            new(-z1 * s, y0 * s), new(-z1 * s, y1 * s), new(-z0 * s, y1 * s), new(-z0 * s, y0 * s), color);
        Face(new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), new(x1, y0, z1), Vector3.right,
            new(z0 * s, y0 * s), new(z0 * s, y1 * s), new(z1 * s, y1 * s), new(z1 * s, y0 * s), color);
        Face(new(x0, y1, z0), new(x0, y1, z1), new(x1, y1, z1), new(x1, y1, z0), Vector3.up,
            new(x0 * s, z0 * s), new(x0 * s, z1 * s), new(x1 * s, z1 * s), new(x1 * s, z0 * s), color);
        Face(new(x0, y0, z1), new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), Vector3.down,
            new(x0 * s, -z1 * s), new(x0 * s, -z0 * s), new(x1 * s, -z0 * s), new(x1 * s, -z1 * s), color);
    }

    /// <summary>A quad given clockwise seen from its front: bottom-left, top-left, top-right, bottom-right.</summary>
    public void Face(Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br, Vector3 normal,
        Vector2 uvBl, Vector2 uvTl, Vector2 uvTr, Vector2 uvBr, Color? color = null)
    {
        int i = _v.Count;
        _v.Add(bl); _v.Add(tl); _v.Add(tr); _v.Add(br);
        for (int k = 0; k < 4; k++) _n.Add(normal);
        _uv.Add(uvBl); _uv.Add(uvTl); _uv.Add(uvTr); _uv.Add(uvBr);
        AddColors(color, 4);
        _t.Add(i); _t.Add(i + 1); _t.Add(i + 2);
        _t.Add(i); _t.Add(i + 2); _t.Add(i + 3);
    }

    /// <summary>A single triangle, clockwise seen from its front.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uva, Vector2 uvb, Vector2 uvc, Color? color = null)
    {
        int i = _v.Count;
        Vector3 n = Vector3.Cross(b - a, c - a).normalized;
        _v.Add(a); _v.Add(b); _v.Add(c);
        _n.Add(n); _n.Add(n); _n.Add(n);
        _uv.Add(uva); _uv.Add(uvb); _uv.Add(uvc);
        AddColors(color, 3);
        _t.Add(i); _t.Add(i + 1); _t.Add(i + 2);
    }

    /// <summary>A triangle with its own colour at each corner (gradients such as the sky's).</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uva, Vector2 uvb, Vector2 uvc, Color ca, Color cb, Color cc)
    {
        Triangle(a, b, c, uva, uvb, uvc, ca);
        _c[^2] = cb;
        _c[^1] = cc;
    }

    /// <summary>Appends another mesh moved by <paramref name="m"/>; its texture coordinates are scaled by <paramref name="uvScale"/>.</summary>
    public void Append(Mesh mesh, Matrix4x4 m, Vector2 uvScale, Color? color = null)
    {
        int start = _v.Count;
        Matrix4x4 normalMatrix = m.inverse;
        for (int k = 0; k < mesh.vertices.Length; k++)
        {
            _v.Add(m.MultiplyPoint3x4(mesh.vertices[k]));
            Vector3 n = k < mesh.normals.Length ? mesh.normals[k] : Vector3.up;
            // Normals go through the inverse transpose, so squashed spheres still shade right.
            _n.Add(new Vector3(
                normalMatrix.m00 * n.x + normalMatrix.m10 * n.y + normalMatrix.m20 * n.z,
                normalMatrix.m01 * n.x + normalMatrix.m11 * n.y + normalMatrix.m21 * n.z,
                normalMatrix.m02 * n.x + normalMatrix.m12 * n.y + normalMatrix.m22 * n.z).normalized);
            Vector2 uv = k < mesh.uv.Length ? mesh.uv[k] : Vector2.zero;
            _uv.Add(new Vector2(uv.x * uvScale.x, uv.y * uvScale.y));
        }
        AddColors(color, mesh.vertices.Length);
        foreach (int t in mesh.triangles) _t.Add(start + t);
    }

    private void AddColors(Color? color, int count)
    {
        if (color.HasValue && !_hasColors)
        {
            _hasColors = true;
            while (_c.Count < _v.Count - count) _c.Add(Color.white);
        }
        if (!_hasColors) return;
        Color c = color ?? Color.white;
        for (int k = 0; k < count; k++) _c.Add(c);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh
        {
            name = name,
            vertices = _v.ToArray(),
            normals = _n.ToArray(),
            uv = _uv.ToArray(),
            colors = _hasColors ? _c.ToArray() : [],
            triangles = _t.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
