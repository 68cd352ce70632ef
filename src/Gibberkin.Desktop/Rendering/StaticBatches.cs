namespace Gibberkin.Desktop;

/// <summary>
/// Static renderers merged into a few large meshes, per occlusion area (so a room that cannot be seen
/// is skipped whole) and, outside every area, per column of the world so each piece still gets only
/// the lights near it. Plain opaque materials (no glow, not blended or cut out) that share a
/// texture and shading path go into one mesh, their colour and texture tiling baked into the
/// vertices; every other material keeps a mesh of its own and is read live, so glowing fittings can
/// fade without a rebuild. Rebuilt when a static renderer joins or leaves, or changes mesh, pose or
/// material, or when a baked material changes (that material is then kept apart from then on, so a
/// material that keeps changing costs one rebuild).
/// </summary>
public sealed class StaticBatches
{
    /// <summary>Width of a cell; cells are columns (floors above one another share one).</summary>
    public const float CellSize = 5f;

    public sealed class Batch
    {
        public Material material = null!;
        public int layer;
        public Bounds bounds;
        public readonly GpuGeometry geometry = new();
        public int triangles;
        public bool merged;
        /// <summary>The occlusion area the batch lies in, -1 for none (always drawn when in view).</summary>
        public int area = -1;
    }

    private struct Member
    {
        public MeshRenderer renderer;
        public Material material;
        public int materialVersion;
        public Vector2 uvScale, uvOffset;
        public bool baked;
        public Mesh mesh;
        public int meshVersion;
        public Matrix4x4 matrix;
        public int layer;
    }

    private readonly List<Member> _members = new(512);
    private readonly List<Batch> _batches = new(64);
    private readonly VertexStream _stream = new();
    private readonly HashSet<Material> _volatile = new();
    private int _builtVersion = int.MinValue;
    private int _builtOcclusion = int.MinValue;

    public List<Batch> batches => _batches;
    public int memberCount => _members.Count;
    public int rebuilds { get; private set; }

    /// <summary>Whether the renderer is drawn through a batch (and so must not be drawn on its own).</summary>
    public static bool IsBatched(Renderer r) => r.isStatic && r is MeshRenderer;

    /// <summary>Whether a material can be baked into a shared mesh: opaque, not glowing, lit or unlit.</summary>
    public static bool CanBake(Material m)
    {
        if (m.blend != MaterialBlend.Opaque) return false;
        if (m.GetColor("_EmissionColor").maxColorComponent > 0f) return false;
        MaterialState.Compute(m, out SurfaceVariant variant, out _, out _, out _, out _);
        return variant is SurfaceVariant.Lit or SurfaceVariant.Unlit;
    }

    public void Update(RenderWorld world, OcclusionCulling occlusion)
    {
        if (world.staticVersion == _builtVersion && occlusion.layoutVersion == _builtOcclusion && StillValid()) return;
        Rebuild(world, occlusion);
    }

    private bool StillValid()
    {
        for (int i = 0; i < _members.Count; i++)
        {
            Member m = _members[i];
            MeshRenderer r = m.renderer;
            if (!r.IsAlive || !r.isStatic) return false;
            if (!ReferenceEquals(r.sharedMaterial, m.material)) return false;
            if (m.baked && (m.material.version != m.materialVersion
                            || m.material.mainTextureScale != m.uvScale || m.material.mainTextureOffset != m.uvOffset))
            {
                _volatile.Add(m.material);
                return false;
            }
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

    private void Rebuild(RenderWorld world, OcclusionCulling occlusion)
    {
        rebuilds++;
        _builtVersion = world.staticVersion;
        _builtOcclusion = occlusion.layoutVersion;
        foreach (Batch b in _batches) b.geometry.Unload();
        _batches.Clear();
        _members.Clear();

        // Key: the material itself when kept apart; else what a merged mesh shares (texture, path, faces);
        // then layer, column x, occlusion area, column z.
        var groups = new Dictionary<(Material?, Texture?, bool, bool, int, int, int, int), List<int>>();
        var merged = new Dictionary<(Texture?, bool, bool), Material>();
        foreach (Renderer r in world.renderers)
        {
            if (!IsBatched(r)) continue;
            var mr = (MeshRenderer)r;
            Mesh? mesh = mr.mesh;
            Material? mat = mr.sharedMaterial;
            if (mesh is null || mat is null || mesh.vertices.Length == 0) continue;
            Matrix4x4 matrix = mr.transform.localToWorldMatrix;
            int layer = mr.gameObject.layer;
            bool bake = !_volatile.Contains(mat) && CanBake(mat) && mesh.vertices.Length <= VertexStream.MaxVertices;
            _members.Add(new Member
            {
                renderer = mr, material = mat, materialVersion = mat.version, baked = bake,
                uvScale = mat.mainTextureScale, uvOffset = mat.mainTextureOffset,
                mesh = mesh, meshVersion = mesh.version, matrix = matrix, layer = layer,
            });
            Bounds wb = RenderMath.TransformBounds(mesh.bounds, matrix);
            int area = occlusion.AreaContaining(wb);
            Vector3 c = wb.center;
            int cx = area >= 0 ? 0 : (int)MathF.Floor(c.x / CellSize), cz = area >= 0 ? 0 : (int)MathF.Floor(c.z / CellSize);
            bool unlit = bake && MaterialIsUnlit(mat);
            var key = bake
                ? ((Material?)null, mat.mainTexture, unlit, mat.doubleSided, layer, cx, area, cz)
                : (mat, (Texture?)null, false, false, layer, cx, area, cz);
            if (!groups.TryGetValue(key, out List<int>? list)) groups[key] = list = new List<int>();
            list.Add(_members.Count - 1);
        }

        foreach (KeyValuePair<(Material?, Texture?, bool, bool, int, int, int, int), List<int>> g in groups)
        {
            bool isMerged = g.Key.Item1 is null;
            Material material = isMerged ? MergedMaterial(merged, g.Key.Item2, g.Key.Item3, g.Key.Item4) : g.Key.Item1!;
            var batch = new Batch { material = material, layer = g.Key.Item5, merged = isMerged, area = g.Key.Item7 };
            bool first = true;
            _stream.Clear();
            foreach (int index in g.Value)
            {
                Member m = _members[index];
                if (m.mesh.vertices.Length > VertexStream.MaxVertices) continue; // too large to merge; rare for static props
                if (!_stream.HasRoomFor(m.mesh.vertices.Length)) Flush(batch);
                Matrix4x4 normal = ViewMath.NormalMatrix(m.matrix);
                if (m.baked)
                {
                    var uv = new Vector4(m.uvScale.x, m.uvScale.y, m.uvOffset.x, m.uvOffset.y);
                    _stream.TryAppend(m.mesh, m.matrix, normal, transform: true, m.material.color, uv);
                }
                else _stream.TryAppend(m.mesh, m.matrix, normal, transform: true);
                Bounds wb = RenderMath.TransformBounds(m.mesh.bounds, m.matrix);
                if (first) { batch.bounds = wb; first = false; }
                else batch.bounds.Encapsulate(wb);
            }
            Flush(batch);
            if (batch.geometry.chunks.Count > 0) _batches.Add(batch);
        }
    }

    private static bool MaterialIsUnlit(Material m)
    {
        MaterialState.Compute(m, out SurfaceVariant variant, out _, out _, out _, out _);
        return variant == SurfaceVariant.Unlit;
    }

    /// <summary>The stand-in material of a merged mesh: white, the shared texture, no tiling (it is baked).</summary>
    private static Material MergedMaterial(Dictionary<(Texture?, bool, bool), Material> made, Texture? texture, bool unlit, bool doubleSided)
    {
        if (made.TryGetValue((texture, unlit, doubleSided), out Material? m)) return m;
        m = new Material("Merged " + (texture is null ? "untextured" : texture.name))
        {
            shader = unlit ? "Unlit" : "Lit",
            mainTexture = texture,
            doubleSided = doubleSided,
        };
        made[(texture, unlit, doubleSided)] = m;
        return m;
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
