namespace Gibberkin.Desktop;

/// <summary>
/// Static renderers merged into a few large meshes: one per material, layer and 8 m cell of the world,
/// so a house draws in a few dozen calls and each piece still gets only the lights near it. Rebuilt
/// when a static renderer joins or leaves, or when one of them changes material, mesh or pose after all.
/// </summary>
public sealed class StaticBatches
{
    public const float CellSize = 8f;

    public sealed class Batch
    {
        public Material material = null!;
        public int layer;
        public Bounds bounds;
        public readonly GpuGeometry geometry = new();
        public int triangles;
    }

    private struct Member
    {
        public MeshRenderer renderer;
        public Material material;
        public Mesh mesh;
        public int meshVersion;
        public Matrix4x4 matrix;
        public int layer;
    }

    private readonly List<Member> _members = new(512);
    private readonly List<Batch> _batches = new(64);
    private readonly VertexStream _stream = new();
    private int _builtVersion = int.MinValue;

    public List<Batch> batches => _batches;
    public int memberCount => _members.Count;
    public int rebuilds { get; private set; }

    /// <summary>Whether the renderer is drawn through a batch (and so must not be drawn on its own).</summary>
    public static bool IsBatched(Renderer r) => r.isStatic && r is MeshRenderer;

    public void Update(RenderWorld world)
    {
        if (world.staticVersion == _builtVersion && StillValid()) return;
        Rebuild(world);
    }

    private bool StillValid()
    {
        for (int i = 0; i < _members.Count; i++)
        {
            Member m = _members[i];
            MeshRenderer r = m.renderer;
            if (!r.IsAlive || !r.isStatic) return false;
            if (!ReferenceEquals(r.sharedMaterial, m.material)) return false;
            Mesh? mesh = r.mesh;
            if (!ReferenceEquals(mesh, m.mesh) || m.mesh.version != m.meshVersion) return false;
            if (r.gameObject.layer != m.layer) return false;
            if (!SameMatrix(r.transform.localToWorldMatrix, m.matrix)) return false;
        }
        return true;
    }

    private static bool SameMatrix(in Matrix4x4 a, in Matrix4x4 b)
        => a.m00 == b.m00 && a.m01 == b.m01 && a.m02 == b.m02 && a.m03 == b.m03
           && a.m10 == b.m10 && a.m11 == b.m11 && a.m12 == b.m12 && a.m13 == b.m13
           && a.m20 == b.m20 && a.m21 == b.m21 && a.m22 == b.m22 && a.m23 == b.m23;

    private void Rebuild(RenderWorld world)
    {
        rebuilds++;
        _builtVersion = world.staticVersion;
        foreach (Batch b in _batches) b.geometry.Unload();
        _batches.Clear();
        _members.Clear();

        var groups = new Dictionary<(Material, int, int, int, int), List<int>>();
        foreach (Renderer r in world.renderers)
        {
            if (!IsBatched(r)) continue;
            var mr = (MeshRenderer)r;
            Mesh? mesh = mr.mesh;
            Material? mat = mr.sharedMaterial;
            if (mesh is null || mat is null || mesh.vertices.Length == 0) continue;
            Matrix4x4 matrix = mr.transform.localToWorldMatrix;
            int layer = mr.gameObject.layer;
            _members.Add(new Member { renderer = mr, material = mat, mesh = mesh, meshVersion = mesh.version, matrix = matrix, layer = layer });
            Vector3 c = RenderMath.TransformBounds(mesh.bounds, matrix).center;
            var key = (mat, layer, (int)MathF.Floor(c.x / CellSize), (int)MathF.Floor(c.y / CellSize), (int)MathF.Floor(c.z / CellSize));
            if (!groups.TryGetValue(key, out List<int>? list)) groups[key] = list = new List<int>();
            list.Add(_members.Count - 1);
        }

        foreach (KeyValuePair<(Material, int, int, int, int), List<int>> g in groups)
        {
            var batch = new Batch { material = g.Key.Item1, layer = g.Key.Item2 };
            bool first = true;
            _stream.Clear();
            foreach (int index in g.Value)
            {
                Member m = _members[index];
                if (m.mesh.vertices.Length > VertexStream.MaxVertices) continue; // too large to merge; rare for static props
                if (!_stream.HasRoomFor(m.mesh.vertices.Length)) Flush(batch);
                _stream.TryAppend(m.mesh, m.matrix, ViewMath.NormalMatrix(m.matrix), transform: true);
                Bounds wb = RenderMath.TransformBounds(m.mesh.bounds, m.matrix);
                if (first) { batch.bounds = wb; first = false; }
                else batch.bounds.Encapsulate(wb);
            }
            Flush(batch);
            if (batch.geometry.chunks.Count > 0) _batches.Add(batch);
        }
    }

    private void Flush(Batch batch)
    {
        batch.triangles += _stream.indexCount / 3;
        GpuChunk? c = GpuChunk.Upload(_stream, dynamic: false);
        if (c is not null) batch.geometry.chunks.Add(c);
        _stream.Clear();
    }

    public void UnloadAll()
    {
        foreach (Batch b in _batches) b.geometry.Unload();
        _batches.Clear();
        _members.Clear();
        _builtVersion = int.MinValue;
    }
}
