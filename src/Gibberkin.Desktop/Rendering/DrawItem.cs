namespace Gibberkin.Desktop;

/// <summary>One draw call of a camera pass.</summary>
public struct DrawItem
{
    public GpuGeometry geometry;
    public MaterialState material;
    public Matrix4x4 model;
    public bool identityModel;
    public bool doubleSided;
    public int lightStart, lightCount;
    /// <summary>Squared distance from the camera to the centre of the bounds.</summary>
    public float distance;
    public int queue;
}

/// <summary>Opaque draws: by shader variant, then nearest first so hidden pixels are rejected early.</summary>
public sealed class OpaqueOrder : IComparer<DrawItem>
{
    public static readonly OpaqueOrder instance = new();

    public int Compare(DrawItem a, DrawItem b)
    {
        int v = ((int)a.material.variant).CompareTo((int)b.material.variant);
        return v != 0 ? v : a.distance.CompareTo(b.distance);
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
