namespace Gibberkin.Desktop;

/// <summary>One draw call of a camera pass.</summary>
public struct DrawItem
{
    public GpuGeometry geometry;
    public MaterialState material;
    public Matrix4x4 model;
    public bool identityModel;
    public bool doubleSided;
    public uint texture;
    /// <summary>Whether the draw samples a texture of its own (else its colour alone, white texture or none).</summary>
    public bool textured;
    /// <summary>The draw's lights in the pool, the last <see cref="spotCount"/> of them spot lights.</summary>
    public int lightStart, lightCount, spotCount;
    /// <summary>An unlit surface that cannot cut holes (see <see cref="SurfaceVariant.UnlitSolid"/>).</summary>
    public bool solid;
    /// <summary>Squared distance from the camera to the centre of the bounds.</summary>
    public float distance;
    /// <summary>Order of an opaque draw, nearest first (<see cref="SceneRenderer.NearnessKey"/>).</summary>
    public float nearness;
    public int queue;
    /// <summary>Highlight colour over the surface; w is 1 when a highlighter lights it.</summary>
    public Vector4 highlight;
}

/// <summary>
/// Opaque draws: by shader variant (the cut-out and unlit surfaces after the solid lit ones), then nearest
/// first, so hidden surfaces fail the depth test before they are shaded; texture breaks ties.
/// </summary>
public sealed class OpaqueOrder : IComparer<DrawItem>
{
    public static readonly OpaqueOrder instance = new();

    public int Compare(DrawItem a, DrawItem b)
    {
        int v = ((int)a.material.variant).CompareTo((int)b.material.variant);
        if (v != 0) return v;
        int n = a.nearness.CompareTo(b.nearness);
        return n != 0 ? n : a.texture.CompareTo(b.texture);
    }
}

/// <summary>Blended draws: by queue, then farthest first.</summary>
public sealed class TransparentOrder : IComparer<DrawItem>
{
    public static readonly TransparentOrder instance = new();

    public int Compare(DrawItem a, DrawItem b)
    {
        int q = a.queue.CompareTo(b.queue);
        return q != 0 ? q : b.distance.CompareTo(a.distance);
    }
}
