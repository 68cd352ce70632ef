namespace Gibberkin.Desktop;

/// <summary>
/// Keeps each mesh's GPU copy in <see cref="Mesh.nativeHandle"/>, uploads it again when its version
/// moves, and frees copies that have not been drawn for a while (meshes of unloaded levels).
/// </summary>
public sealed class GeometryCache
{
    private const int EvictAfterFrames = 600;

    private readonly VertexStream _scratch = new();
    private readonly List<Mesh> _uploaded = new(256);
    private int _frame;

    public int uploadedCount => _uploaded.Count;

    public GpuGeometry Get(Mesh mesh)
    {
        if (mesh.nativeHandle is GpuGeometry g)
        {
            g.lastUsedFrame = _frame;
            if (g.version == mesh.version) return g;
            g.Unload();
            g = GpuGeometry.FromMesh(mesh, _scratch, dynamic: false);
        }
        else
        {
            g = GpuGeometry.FromMesh(mesh, _scratch, dynamic: false);
            _uploaded.Add(mesh);
        }
        g.lastUsedFrame = _frame;
        mesh.nativeHandle = g;
        return g;
    }

    /// <summary>Called once a frame; now and then frees what has not been drawn lately.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % EvictAfterFrames != 0) return;
        int w = 0;
        for (int i = 0; i < _uploaded.Count; i++)
        {
            Mesh m = _uploaded[i];
            if (m.nativeHandle is GpuGeometry g && _frame - g.lastUsedFrame <= EvictAfterFrames)
            {
                _uploaded[w++] = m;
                continue;
            }
            if (m.nativeHandle is GpuGeometry old) old.Unload();
            m.nativeHandle = null;
        }
        _uploaded.RemoveRange(w, _uploaded.Count - w);
    }

    public void UnloadAll()
    {
        foreach (Mesh m in _uploaded)
        {
            if (m.nativeHandle is GpuGeometry g) g.Unload();
            m.nativeHandle = null;
        }
        _uploaded.Clear();
    }
}
