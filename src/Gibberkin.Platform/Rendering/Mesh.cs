namespace Gibberkin.Platform;

/// <summary>Triangle geometry made in code. The renderer uploads it again whenever <see cref="version"/> changes.</summary>
public sealed class Mesh
{
    public string name = "Mesh";
    public Vector3[] vertices = [];
    public Vector3[] normals = [];
    public Vector2[] uv = [];
    /// <summary>Per-vertex colours; empty means white.</summary>
    public Color[] colors = [];
    public int[] triangles = [];
    public Bounds bounds;

    /// <summary>Blend shapes: per-vertex offsets mixed in by a skinned renderer's weights (0..100).</summary>
    public readonly List<(string name, Vector3[] deltas)> blendShapes = new();

    public int version { get; private set; }

    /// <summary>Renderer-side handle, owned by the host.</summary>
    public object? nativeHandle;

    public int vertexCount => vertices.Length;
    public int blendShapeCount => blendShapes.Count;

    public void AddBlendShapeFrame(string shapeName, Vector3[] deltas)
    {
        blendShapes.Add((shapeName, deltas));
        version++;
    }

    public int GetBlendShapeIndex(string shapeName) => blendShapes.FindIndex(b => b.name == shapeName);

    /// <summary>Marks the geometry as changed after editing the arrays.</summary>
    public void MarkChanged() => version++;

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            bounds = default;
            return;
        }
        Vector3 min = vertices[0], max = vertices[0];
        foreach (Vector3 v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        bounds = new Bounds();
        bounds.SetMinMax(min, max);
        version++;
    }

    /// <summary>Smooth normals from the triangles (shared vertices are averaged).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // Clockwise front faces in the left-handed frame.
            Vector3 face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].normalized;
        normals = n;
        version++;
    }
}
