using System.Runtime.CompilerServices;

namespace Gibberkin.Platform;

/// <summary>Exact ray tests against one world shape. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRay
{
    /// <summary>
    /// Distance along the unit direction <paramref name="d"/> to the first surface point, and the
    /// surface normal there. False when the ray misses, the hit lies beyond <paramref name="maxDistance"/>,
    /// or the origin is inside the shape.
    /// </summary>
    public static bool Cast(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
        => s.kind == ShapeKind.Box ? Box(s, o, d, maxDistance, out t, out normal) : Rounded(s, o, d, maxDistance, out t, out normal);

    private static bool Box(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 rel = o - s.center;
        float ox = Vector3.Dot(rel, s.axisX), oy = Vector3.Dot(rel, s.axisY), oz = Vector3.Dot(rel, s.axisZ);
        Vector3 h = s.halfExtents;
        if (MathF.Abs(ox) < h.x && MathF.Abs(oy) < h.y && MathF.Abs(oz) < h.z) return false; // starts inside

        float dx = Vector3.Dot(d, s.axisX), dy = Vector3.Dot(d, s.axisY), dz = Vector3.Dot(d, s.axisZ);
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        if (!Slab(ox, dx, h.x, 0, ref tNear, ref tFar, ref axis, ref sign)) return false;
        if (!Slab(oy, dy, h.y, 1, ref tNear, ref tFar, ref axis, ref sign)) return false;
        if (!Slab(oz, dz, h.z, 2, ref tNear, ref tFar, ref axis, ref sign)) return false;
        if (axis < 0 || tNear < 0f || tNear > maxDistance) return false;
        t = tNear;
        normal = s.BoxAxis(axis) * sign;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Slab(float o, float d, float h, int index, ref float tNear, ref float tFar, ref int axis, ref float sign)
    {
        if (MathF.Abs(d) < 1E-12f) return o >= -h && o <= h;
        float inv = 1f / d;
        float t1 = (-h - o) * inv, t2 = (h - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tNear)
        {
            tNear = t1;
            axis = index;
            sign = d > 0f ? -1f : 1f;
        }
        if (t2 < tFar) tFar = t2;
        return tNear <= tFar;
    }

    private static bool Rounded(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        float r = s.radius;
        Vector3 q = ClosestPoints.OnSegment(o, s.p0, s.p1, out _);
        if ((o - q).sqrMagnitude < r * r) return false; // starts inside

        float best = float.PositiveInfinity;
        Sphere(o, d, s.p0, r, ref best);
        if (s.kind == ShapeKind.Capsule)
        {
            Sphere(o, d, s.p1, r, ref best);
            Cylinder(o, d, s.p0, s.p1, r, ref best);
        }
        if (best > maxDistance) return false;
        t = best;
        Vector3 p = o + d * best;
        Vector3 n = p - ClosestPoints.OnSegment(p, s.p0, s.p1, out _);
        normal = n.sqrMagnitude > 1E-12f ? n.normalized : -d;
        return true;
    }

    private static void Sphere(Vector3 o, Vector3 d, Vector3 c, float r, ref float best)
    {
        Vector3 oc = o - c;
        float b = Vector3.Dot(oc, d);
        float cc = Vector3.Dot(oc, oc) - r * r;
        if (cc > 0f && b > 0f) return;
        float disc = b * b - cc;
        if (disc < 0f) return;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f) t = 0f;
        if (t < best) best = t;
    }

    private static void Cylinder(Vector3 o, Vector3 d, Vector3 p0, Vector3 p1, float r, ref float best)
    {
        Vector3 ba = p1 - p0;
        float len = ba.magnitude;
        Vector3 u = ba / len;
        Vector3 oa = o - p0;
        float du = Vector3.Dot(d, u), ou = Vector3.Dot(oa, u);
        Vector3 dp = d - u * du, op = oa - u * ou;
        float a = Vector3.Dot(dp, dp);
        if (a < 1E-12f) return; // parallel to the axis: the end spheres decide
        float b = Vector3.Dot(dp, op);
        float c = Vector3.Dot(op, op) - r * r;
        float disc = b * b - a * c;
        if (disc < 0f) return;
        float t = (-b - MathF.Sqrt(disc)) / a;
        if (t < 0f) return;
        float y = ou + t * du;
        if (y < 0f || y > len) return;
        if (t < best) best = t;
    }
}
