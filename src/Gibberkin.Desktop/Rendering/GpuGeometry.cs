/*
 * Turns a Mesh into GpuChunks and lets callers draw and free them as one object. FromMesh uploads
 * a mesh that fits one VertexStream whole, and hands a larger one to SplitLarge, which rebuilds it
 * triangle by triangle with indices renumbered per chunk. Both paths overwrite the caller's
 * scratch stream.
 */
namespace Gibberkin.Desktop;

/// <summary>A mesh on the GPU: one chunk, or several when it has more vertices than 16-bit indices reach.</summary>
public sealed class GpuGeometry
{
    public readonly List<GpuChunk> chunks = new(1);
    /// <summary>Mesh version this was uploaded from.</summary>
    public int version;
    public bool dynamic;
    public int lastUsedFrame;

    /// <summary>Whether every vertex colour of every chunk is fully opaque.</summary>
    public bool opaqueColors
    {
        get
        {
            // With no chunks the loop finds nothing translucent and the answer is true.
            for (int i = 0; i < chunks.Count; i++)
                if (!chunks[i].opaqueColors) return false;
            return true;
        }
    }

    public void Draw()
    {
        for (int i = 0; i < chunks.Count; i++) chunks[i].Draw();
    }

    public void Unload()
    {
        for (int i = 0; i < chunks.Count; i++) chunks[i].Unload();
        chunks.Clear();
    }

    /// <summary>Uploads a mesh in its own space, splitting it where needed.</summary>
    public static GpuGeometry FromMesh(Mesh mesh, VertexStream scratch, bool dynamic)
    {
        var g = new GpuGeometry { version = mesh.version, dynamic = dynamic };
        scratch.Clear();
        // A mesh without a full triangle gives a geometry with no chunks that still records the
        // mesh version.
        if (mesh.vertices.Length == 0 || mesh.triangles.Length < 3) return g;
        if (mesh.vertices.Length <= VertexStream.MaxVertices)
        {
            scratch.TryAppend(mesh, Matrix4x4.identity, Matrix4x4.identity, transform: false);
            GpuChunk? c = GpuChunk.Upload(scratch, dynamic);
            if (c is not null) g.chunks.Add(c);
            return g;
        }
        SplitLarge(mesh, scratch, g, dynamic);
        return g;
    }

    private static void SplitLarge(Mesh mesh, VertexStream s, GpuGeometry g, bool dynamic)
    {
        Vector3[] v = mesh.vertices, n = mesh.normals;
        Vector2[] uv = mesh.uv;
        Color[] col = mesh.colors;
        int[] tris = mesh.triangles;
        // Maps a mesh vertex to its slot in the current chunk, so shared vertices are stored once
        // per chunk. Flush clears it together with the stream because slot numbers start over; a
        // vertex used on both sides of a split is uploaded in both chunks.
        var remap = new Dictionary<int, int>(VertexStream.MaxVertices);
        var white = new Color32(255, 255, 255, 255);
        // Leftover indices are dropped: with 8 of them, t takes only 0 and 3.
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            // Three is the most vertices a triangle can add, so asking first keeps each triangle
            // within one chunk.
            if (!s.HasRoomFor(3))
            {
                Flush();
            }
            for (int k = 0; k < 3; k++)
            {
                int src = tris[t + k];
                // The unsigned cast turns a negative index into a huge one, so a single test
                // catches both ends; a bad index falls back to vertex 0.
                if ((uint)src >= (uint)v.Length) src = 0;
                if (!remap.TryGetValue(src, out int dst))
                {
                    dst = s.AddVertex(v[src], src < n.Length ? n[src] : Vector3.up, src < uv.Length ? uv[src] : Vector2.zero,
                        src < col.Length ? (Color32)col[src] : white);
                    remap[src] = dst;
                }
                s.AddIndex(dst);
            }
        }
        // The loop flushes only when the next triangle does not fit, so the last chunk is uploaded
        // here.
        Flush();

        void Flush()
        {
            GpuChunk? c = GpuChunk.Upload(s, dynamic);
            if (c is not null) g.chunks.Add(c);
            s.Clear();
            remap.Clear();
        }
    }
}
