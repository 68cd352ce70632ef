namespace Gibberkin.Desktop;

/// <summary>
/// Mixes the blend shapes of skinned renderers on the CPU, only when their weights or mesh change,
/// and keeps the result in a dynamic GPU copy per renderer.
/// </summary>
public sealed class SkinBlender
{
    private sealed class State
    {
        public Mesh? mesh;
        public int meshVersion = int.MinValue, weightsVersion = int.MinValue;
        public GpuGeometry? geometry;
        public readonly VertexStream stream = new();
        public int lastUsedFrame;
    }

    private readonly Dictionary<SkinnedMeshRenderer, State> _states = new();
    private readonly List<SkinnedMeshRenderer> _stale = new();
    private int _frame;

    public int blends { get; private set; }

    /// <summary>The geometry to draw for <paramref name="r"/>; the shared mesh's own copy when no shape is in use.</summary>
    public GpuGeometry Get(SkinnedMeshRenderer r, Mesh mesh, GeometryCache cache)
    {
        if (mesh.blendShapeCount == 0 || mesh.vertices.Length > VertexStream.MaxVertices) return cache.Get(mesh);
        if (!_states.TryGetValue(r, out State? s)) _states[r] = s = new State();
        s.lastUsedFrame = _frame;
        if (ReferenceEquals(s.mesh, mesh) && s.meshVersion == mesh.version && s.weightsVersion == r.weightsVersion && s.geometry is not null)
            return s.geometry;

        Blend(r, mesh, s.stream);
        blends++;
        bool sameShape = s.geometry is not null && ReferenceEquals(s.mesh, mesh) && s.meshVersion == mesh.version
                         && s.geometry.chunks.Count == 1;
        if (sameShape)
        {
            s.geometry!.chunks[0].UpdatePositionsAndNormals(s.stream);
        }
        else
        {
            s.geometry?.Unload();
            s.geometry = new GpuGeometry { version = mesh.version, dynamic = true };
            GpuChunk? c = GpuChunk.Upload(s.stream, dynamic: true);
            if (c is not null) s.geometry.chunks.Add(c);
        }
        s.mesh = mesh;
        s.meshVersion = mesh.version;
        s.weightsVersion = r.weightsVersion;
        return s.geometry;
    }

    /// <summary>Base vertices plus every shape's offsets times its weight / 100.</summary>
    public static void Blend(SkinnedMeshRenderer r, Mesh mesh, VertexStream into)
    {
        into.Clear();
        into.TryAppend(mesh, Matrix4x4.identity, Matrix4x4.identity, transform: false);
        float[] p = into.positions;
        int n = mesh.vertices.Length;
        for (int s = 0; s < mesh.blendShapes.Count; s++)
        {
            float w = r.GetBlendShapeWeight(s) / 100f;
            if (w == 0f) continue;
            Vector3[] d = mesh.blendShapes[s].deltas;
            int m = Math.Min(n, d.Length);
            for (int i = 0; i < m; i++)
            {
                p[i * 3] += d[i].x * w;
                p[i * 3 + 1] += d[i].y * w;
                p[i * 3 + 2] += d[i].z * w;
            }
        }
    }

    /// <summary>Called once a frame; now and then drops the copies of renderers that are gone.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 600 != 0) return;
        _stale.Clear();
        foreach (KeyValuePair<SkinnedMeshRenderer, State> kv in _states)
            if (!kv.Key.IsAlive || _frame - kv.Value.lastUsedFrame > 600) _stale.Add(kv.Key);
        foreach (SkinnedMeshRenderer r in _stale)
        {
            _states[r].geometry?.Unload();
            _states.Remove(r);
        }
    }

    public void UnloadAll()
    {
        foreach (State s in _states.Values) s.geometry?.Unload();
        _states.Clear();
    }
}
