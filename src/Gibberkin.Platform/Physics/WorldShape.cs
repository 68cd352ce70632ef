namespace Gibberkin.Platform;

internal enum ShapeKind : byte { Box, Sphere, Capsule }

/// <summary>
/// A collider in world space: an oriented box, or a segment swollen by a radius (a sphere when
/// both ends meet, a capsule otherwise). Rebuilt only when its transform or its settings change.
/// </summary>
internal struct WorldShape
{
    public ShapeKind kind;
    /// <summary>A box whose faces line up with the world axes (its bounding box is the box itself).</summary>
    public bool aligned;
    /// <summary>Box centre, or the middle of the segment.</summary>
    public Vector3 center;
    /// <summary>Unit axes of a box.</summary>
    public Vector3 axisX, axisY, axisZ;
    /// <summary>Half the size of a box along its own axes.</summary>
    public Vector3 halfExtents;
    /// <summary>Ends of the core segment of a sphere or capsule (equal for a sphere).</summary>
    public Vector3 p0, p1;
    /// <summary>Radius of a sphere or capsule; 0 for a box.</summary>
    public float radius;
    /// <summary>World-space bounding box.</summary>
    public Vector3 min, max;

    public readonly bool IsBox => kind == ShapeKind.Box;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var s = new WorldShape
        {
            kind = ShapeKind.Box,
            center = center,
            axisX = rotation * Vector3.right,
            axisY = rotation * Vector3.up,
            axisZ = rotation * Vector3.forward,
            halfExtents = new Vector3(MathF.Abs(halfExtents.x), MathF.Abs(halfExtents.y), MathF.Abs(halfExtents.z)),
        };
        s.p0 = s.p1 = center;
        Vector3 h = s.halfExtents;
        Vector3 e = new(
            MathF.Abs(s.axisX.x) * h.x + MathF.Abs(s.axisY.x) * h.y + MathF.Abs(s.axisZ.x) * h.z,
            MathF.Abs(s.axisX.y) * h.x + MathF.Abs(s.axisY.y) * h.y + MathF.Abs(s.axisZ.y) * h.z,
            MathF.Abs(s.axisX.z) * h.x + MathF.Abs(s.axisY.z) * h.y + MathF.Abs(s.axisZ.z) * h.z);
        s.min = center - e;
        s.max = center + e;
        s.aligned = OnAnAxis(s.axisX) && OnAnAxis(s.axisY) && OnAnAxis(s.axisZ);
        return s;
    }

    private static bool OnAnAxis(Vector3 a) => MathF.Abs(a.x) > 0.999999f || MathF.Abs(a.y) > 0.999999f || MathF.Abs(a.z) > 0.999999f;

    public static WorldShape Segment(Vector3 p0, Vector3 p1, float radius)
    {
        radius = MathF.Abs(radius);
        var s = new WorldShape
        {
            kind = (p1 - p0).sqrMagnitude < 1E-12f ? ShapeKind.Sphere : ShapeKind.Capsule,
            p0 = p0,
            p1 = p1,
            center = (p0 + p1) * 0.5f,
            radius = radius,
            axisX = Vector3.right,
            axisY = Vector3.up,
            axisZ = Vector3.forward,
        };
        Vector3 r = new(radius, radius, radius);
        s.min = Vector3.Min(p0, p1) - r;
        s.max = Vector3.Max(p0, p1) + r;
        return s;
    }

    /// <summary>The same shape moved by <paramref name="d"/>.</summary>
    public readonly WorldShape Translated(Vector3 d)
    {
        WorldShape s = this;
        s.center += d;
        s.p0 += d;
        s.p1 += d;
        s.min += d;
        s.max += d;
        return s;
    }

    /// <summary>A point of the box expressed along its own axes.</summary>
    public readonly Vector3 ToBoxLocal(Vector3 p)
    {
        Vector3 d = p - center;
        return new Vector3(Vector3.Dot(d, axisX), Vector3.Dot(d, axisY), Vector3.Dot(d, axisZ));
    }

    public readonly Vector3 FromBoxLocal(Vector3 l) => center + axisX * l.x + axisY * l.y + axisZ * l.z;

    public readonly Vector3 BoxAxis(int i) => i == 0 ? axisX : i == 1 ? axisY : axisZ;

    public readonly bool AabbOverlaps(Vector3 bmin, Vector3 bmax)
        => min.x <= bmax.x && max.x >= bmin.x && min.y <= bmax.y && max.y >= bmin.y && min.z <= bmax.z && max.z >= bmin.z;
}
