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
    {
        if (s.kind != ShapeKind.Box) return Rounded(s, o, d, maxDistance, out t, out normal);
        return s.aligned ? AlignedBox(s, o, d, maxDistance, out t, out normal) : Box(s, o, d, maxDistance, out t, out normal);
    }

    /// <summary>A box lined up with the world axes (most walls, floors and furniture): its bounds are the box.</summary>
    private static bool AlignedBox(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 lo = s.min, hi = s.max;
        if (o.x > lo.x && o.x < hi.x && o.y > lo.y && o.y < hi.y && o.z > lo.z && o.z < hi.z) return false; // starts inside
        float ix = Inv(d.x), iy = Inv(d.y), iz = Inv(d.z);
        float ax1 = (lo.x - o.x) * ix, ax2 = (hi.x - o.x) * ix;
        float ay1 = (lo.y - o.y) * iy, ay2 = (hi.y - o.y) * iy;
        float az1 = (lo.z - o.z) * iz, az2 = (hi.z - o.z) * iz;
        float nx = float.MinNative(ax1, ax2), ny = float.MinNative(ay1, ay2), nz = float.MinNative(az1, az2);
        float tNear = float.MaxNative(nx, float.MaxNative(ny, nz));
        float tFar = float.MinNative(float.MaxNative(ax1, ax2), float.MinNative(float.MaxNative(ay1, ay2), float.MaxNative(az1, az2)));
        if (!(tNear <= tFar) || tNear < 0f || tNear > maxDistance) return false;
        t = tNear;
        if (tNear == nx) normal = new Vector3(d.x > 0f ? -1f : 1f, 0f, 0f);
        else if (tNear == ny) normal = new Vector3(0f, d.y > 0f ? -1f : 1f, 0f);
        else normal = new Vector3(0f, 0f, d.z > 0f ? -1f : 1f);
        return true;
    }

    private static bool Box(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 rel = o - s.center;
        float ox = Vector3.Dot(rel, s.axisX), oy = Vector3.Dot(rel, s.axisY), oz = Vector3.Dot(rel, s.axisZ);
        Vector3 h = s.halfExtents;
        if (MathF.Abs(ox) < h.x && MathF.Abs(oy) < h.y && MathF.Abs(oz) < h.z) return false; // starts inside

        // Slabs, branch-free: a ray parallel to a slab gets a huge inverse, which puts the slab's
        // entry far behind and its exit far ahead when the origin lies between its faces, and both
        // on one side when it does not.
        float dx = Vector3.Dot(d, s.axisX), dy = Vector3.Dot(d, s.axisY), dz = Vector3.Dot(d, s.axisZ);
        float ix = Inv(dx), iy = Inv(dy), iz = Inv(dz);
        float ax1 = (-h.x - ox) * ix, ax2 = (h.x - ox) * ix;
        float ay1 = (-h.y - oy) * iy, ay2 = (h.y - oy) * iy;
        float az1 = (-h.z - oz) * iz, az2 = (h.z - oz) * iz;
        float nx = float.MinNative(ax1, ax2), ny = float.MinNative(ay1, ay2), nz = float.MinNative(az1, az2);
        float tNear = float.MaxNative(nx, float.MaxNative(ny, nz));
        float tFar = float.MinNative(float.MaxNative(ax1, ax2), float.MinNative(float.MaxNative(ay1, ay2), float.MaxNative(az1, az2)));
        if (!(tNear <= tFar) || tNear < 0f || tNear > maxDistance) return false;
        t = tNear;
        if (tNear == nx) normal = s.axisX * (dx > 0f ? -1f : 1f);
        else if (tNear == ny) normal = s.axisY * (dy > 0f ? -1f : 1f);
        else normal = s.axisZ * (dz > 0f ? -1f : 1f);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Inv(float d) => 1f / (MathF.Abs(d) < 1E-20f ? (d < 0f ? -1E-20f : 1E-20f) : d);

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
