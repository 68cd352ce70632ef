/*
 * Takes the planes from a view-projection matrix and tests boxes and spheres against them by
 * signed distance, positive inside. A shape near a corner can pass all six tests and still be out
 * of view, so true means only that it may be seen.
 */
namespace Gibberkin.Desktop;

/// <summary>The six planes of a view volume, for throwing away what cannot be seen.</summary>
public struct Frustum
{
    private Vector4 _p0, _p1, _p2, _p3, _p4, _p5;

    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        // A point is inside when -w <= x <= w, and likewise for y and z, so each plane is the w
        // row plus or minus another row.
        var r0 = new Vector4(m.m00, m.m01, m.m02, m.m03);
        var r1 = new Vector4(m.m10, m.m11, m.m12, m.m13);
        var r2 = new Vector4(m.m20, m.m21, m.m22, m.m23);
        var r3 = new Vector4(m.m30, m.m31, m.m32, m.m33);
        return new Frustum
        {
            _p0 = Normalise(r3 + r0), _p1 = Normalise(r3 - r0),
            _p2 = Normalise(r3 + r1), _p3 = Normalise(r3 - r1),
            _p4 = Normalise(r3 + r2), _p5 = Normalise(r3 - r2),
        };
    }

    private static Vector4 Normalise(Vector4 p)
    {
        // Unit normals make Dist a true length, which the sphere test compares with the radius.
        float len = MathF.Sqrt(p.x * p.x + p.y * p.y + p.z * p.z);
        return len > 1e-12f ? p * (1f / len) : p;
    }

    /// <summary>False only when the box is entirely outside one plane.</summary>
    public readonly bool Intersects(in Bounds b)
        => Inside(_p0, b) && Inside(_p1, b) && Inside(_p2, b) && Inside(_p3, b) && Inside(_p4, b) && Inside(_p5, b);

    public readonly bool IntersectsSphere(Vector3 c, float radius)
        => Dist(_p0, c) >= -radius && Dist(_p1, c) >= -radius && Dist(_p2, c) >= -radius
           && Dist(_p3, c) >= -radius && Dist(_p4, c) >= -radius && Dist(_p5, c) >= -radius;

    private static float Dist(Vector4 p, Vector3 c) => p.x * c.x + p.y * c.y + p.z * c.z + p.w;

    private static bool Inside(Vector4 p, in Bounds b)
    {
        Vector3 c = b.center, e = b.extents;
        // The box's reach along the normal: normal (0.6, 0.8, 0) and extents (1, 2, 5) give 2.2.
        float r = MathF.Abs(p.x) * e.x + MathF.Abs(p.y) * e.y + MathF.Abs(p.z) * e.z;
        return Dist(p, c) >= -r;
    }
}
