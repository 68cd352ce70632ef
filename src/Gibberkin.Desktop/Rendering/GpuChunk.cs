/*
 * Copies a filled VertexStream into one vertex array with four attribute buffers and an index
 * buffer, then draws and frees it. Upload is the way in and gives a chunk whose counts stay fixed
 * from then on. UpdatePositionsAndNormals can rewrite two of the buffers in place, Draw binds the
 * array and issues the indexed call, and Unload releases the GL objects.
 */
using Raylib_cs;

namespace Gibberkin.Desktop;

/// <summary>One vertex array on the GPU (at most 65535 vertices, 16-bit indices).</summary>
public sealed unsafe class GpuChunk
{
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    // Attribute slots raylib binds its shader inputs to.
    private const uint PositionSlot = 0, TexCoordSlot = 1, NormalSlot = 2, ColorSlot = 3;

    private uint _vao, _vboPos, _vboNormal, _vboUv, _vboColor, _ebo;
    public int vertexCount { get; private set; }
    public int indexCount { get; private set; }
    /// <summary>Every vertex colour is fully opaque (so its alpha can never cut a hole).</summary>
    public bool opaqueColors { get; private set; }

    public static GpuChunk? Upload(VertexStream s, bool dynamic)
    {
        // GpuGeometry takes null to mean there is nothing to add to its chunk list.
        if (s.vertexCount == 0 || s.indexCount == 0) return null;
        var c = new GpuChunk { vertexCount = s.vertexCount, indexCount = s.indexCount, opaqueColors = OpaqueColors(s) };
        c._vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(c._vao);
        // Sizes are in bytes: 12 for three floats, 8 for two, 4 for a colour. SetVertexAttribute
        // ties the slot to the buffer the load has just bound, so each load must stay directly
        // ahead of its own attribute calls.
        fixed (float* p = s.positions) c._vboPos = Rlgl.LoadVertexBuffer(p, s.vertexCount * 12, dynamic);
        Rlgl.SetVertexAttribute(PositionSlot, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(PositionSlot);
        fixed (float* p = s.uvs) c._vboUv = Rlgl.LoadVertexBuffer(p, s.vertexCount * 8, false);
        Rlgl.SetVertexAttribute(TexCoordSlot, 2, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(TexCoordSlot);
        fixed (float* p = s.normals) c._vboNormal = Rlgl.LoadVertexBuffer(p, s.vertexCount * 12, dynamic);
        Rlgl.SetVertexAttribute(NormalSlot, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(NormalSlot);
        fixed (byte* p = s.colors) c._vboColor = Rlgl.LoadVertexBuffer(p, s.vertexCount * 4, false);
        Rlgl.SetVertexAttribute(ColorSlot, 4, GlUnsignedByte, true, 0, 0);
        Rlgl.EnableVertexAttribute(ColorSlot);
        // The vertex array remembers its element buffer, so this has to run while the array is
        // enabled; Draw depends on it when it passes a null index pointer.
        fixed (ushort* p = s.indices) c._ebo = Rlgl.LoadVertexBufferElement(p, s.indexCount * 2, false);
        Rlgl.DisableVertexArray();
        return c;
    }

    private static bool OpaqueColors(VertexStream s)
    {
        // Visits only the alpha bytes: for two vertices, bytes 3 and 7.
        for (int i = 3; i < s.vertexCount * 4; i += 4)
            if (s.colors[i] != 255) return false;
        return true;
    }

    /// <summary>Replaces positions and normals of a chunk uploaded as dynamic (same vertex count).</summary>
    public void UpdatePositionsAndNormals(VertexStream s)
    {
        // The buffers were sized at upload, so a stream with another count is ignored and the old
        // shape stays.
        if (s.vertexCount != vertexCount) return;
        fixed (float* p = s.positions) Rlgl.UpdateVertexBuffer(_vboPos, p, s.vertexCount * 12, 0);
        fixed (float* p = s.normals) Rlgl.UpdateVertexBuffer(_vboNormal, p, s.vertexCount * 12, 0);
    }

    public void Draw()
    {
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArrayElements(0, indexCount, null);
    }

    public void Unload()
    {
        // Zero marks a chunk already freed, which makes a second call harmless.
        if (_vao == 0) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vboPos);
        Rlgl.UnloadVertexBuffer(_vboNormal);
        Rlgl.UnloadVertexBuffer(_vboUv);
        Rlgl.UnloadVertexBuffer(_vboColor);
        Rlgl.UnloadVertexBuffer(_ebo);
        _vao = 0;
    }
}
