/*
 * Stores a box as centre and half extents and derives size and corners on demand; growing it goes
 * through the corners and back.
 */
namespace Gibberkin.Platform;

/// <summary>Axis-aligned box given by centre and half extents.</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size) { this.center = center; extents = size * 0.5f; }

    public Vector3 size { readonly get => extents * 2f; set => extents = value * 0.5f; }
    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    /// <summary>
    /// Extents come first because the centre is built from them: min 2 and max 6 give extent 2,
    /// centre 4. Swapped corners give negative extents.
    /// </summary>
    public void SetMinMax(Vector3 min, Vector3 max) { extents = (max - min) * 0.5f; center = min + extents; }

    /// <summary>
    /// A default box is a point at the origin, so growing one keeps the origin inside.
    /// </summary>
    public void Encapsulate(Vector3 p) => SetMinMax(Vector3.Min(min, p), Vector3.Max(max, p));
    public void Encapsulate(Bounds b) { Encapsulate(b.min); Encapsulate(b.max); }

    public readonly bool Contains(Vector3 p)
        => p.x >= center.x - extents.x && p.x <= center.x + extents.x
        && p.y >= center.y - extents.y && p.y <= center.y + extents.y
        && p.z >= center.z - extents.z && p.z <= center.z + extents.z;

    public readonly bool Intersects(Bounds b)
        => min.x <= b.max.x && max.x >= b.min.x && min.y <= b.max.y && max.y >= b.min.y && min.z <= b.max.z && max.z >= b.min.z;

    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Max(min, Vector3.Min(max, p));
}
