namespace Gibberkin.Desktop;

/// <summary>
/// Vertex data on its way to the GPU: positions, normals, uvs, colours and 16-bit triangle indices.
/// Reused between uploads so building a batch does not churn memory.
/// </summary>
public sealed class VertexStream
{
    public const int MaxVertices = 65535;

    public float[] positions = new float[3 * 1024];
    public float[] normals = new float[3 * 1024];
    public float[] uvs = new float[2 * 1024];
    public byte[] colors = new byte[4 * 1024];
    public ushort[] indices = new ushort[3 * 1024];
    public int vertexCount, indexCount;

    public void Clear() => vertexCount = indexCount = 0;

    public bool HasRoomFor(int vertices) => vertexCount + vertices <= MaxVertices;

    public void EnsureVertices(int count)
    {
        if (positions.Length >= count * 3) return;
        int n = Math.Max(count, positions.Length / 3 * 2);
        Array.Resize(ref positions, n * 3);
        Array.Resize(ref normals, n * 3);
        Array.Resize(ref uvs, n * 2);
        Array.Resize(ref colors, n * 4);
    }

    public void EnsureIndices(int count)
    {
        if (indices.Length >= count) return;
        Array.Resize(ref indices, Math.Max(count, indices.Length * 2));
    }

    public int AddVertex(Vector3 p, Vector3 n, Vector2 uv, Color32 c)
    {
        int i = vertexCount;
        EnsureVertices(i + 1);
        positions[i * 3] = p.x; positions[i * 3 + 1] = p.y; positions[i * 3 + 2] = p.z;
        normals[i * 3] = n.x; normals[i * 3 + 1] = n.y; normals[i * 3 + 2] = n.z;
        uvs[i * 2] = uv.x; uvs[i * 2 + 1] = uv.y;
        colors[i * 4] = c.r; colors[i * 4 + 1] = c.g; colors[i * 4 + 2] = c.b; colors[i * 4 + 3] = c.a;
        vertexCount = i + 1;
        return i;
    }

    public void AddIndex(int i)
    {
        EnsureIndices(indexCount + 1);
        indices[indexCount++] = (ushort)i;
    }

    /// <summary>
    /// Appends a mesh, transformed by <paramref name="model"/> (normals by its inverse transpose).
    /// Returns false, appending nothing, when the mesh does not fit into this stream.
    /// </summary>
    public bool TryAppend(Mesh mesh, in Matrix4x4 model, in Matrix4x4 normalMatrix, bool transform)
        => TryAppend(mesh, model, normalMatrix, transform, Color.white, new Vector4(1f, 1f, 0f, 0f));

    /// <summary>
    /// Appends a mesh as above with its material baked in: vertex colours times <paramref name="tint"/>,
    /// uvs times the scale (xy) plus the offset (zw) of <paramref name="uvTransform"/>.
    /// </summary>
    public bool TryAppend(Mesh mesh, in Matrix4x4 model, in Matrix4x4 normalMatrix, bool transform, Color tint, Vector4 uvTransform)
    {
        Vector3[] v = mesh.vertices;
        if (!HasRoomFor(v.Length)) return false;
        Vector3[] n = mesh.normals;
        Vector2[] uv = mesh.uv;
        Color[] col = mesh.colors;
        int[] tris = mesh.triangles;
        int baseIndex = vertexCount;
        EnsureVertices(vertexCount + v.Length);
        Color32 tinted = tint;
        for (int i = 0; i < v.Length; i++)
        {
            Vector3 p = transform ? model.MultiplyPoint3x4(v[i]) : v[i];
            Vector3 nn = i < n.Length ? n[i] : Vector3.up;
            if (transform) nn = normalMatrix.MultiplyVector(nn).normalized;
            Vector2 t = i < uv.Length ? uv[i] : Vector2.zero;
            t = new Vector2(t.x * uvTransform.x + uvTransform.z, t.y * uvTransform.y + uvTransform.w);
            Color32 c = i < col.Length ? (Color32)(col[i] * tint) : tinted;
            AddVertex(p, nn, t, c);
        }
        EnsureIndices(indexCount + tris.Length);
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            if ((uint)a >= (uint)v.Length || (uint)b >= (uint)v.Length || (uint)c >= (uint)v.Length) continue;
            indices[indexCount++] = (ushort)(baseIndex + a);
            indices[indexCount++] = (ushort)(baseIndex + b);
            indices[indexCount++] = (ushort)(baseIndex + c);
        }
        return true;
    }
}
