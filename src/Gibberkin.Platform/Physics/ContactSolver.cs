namespace Gibberkin.Platform;

/// <summary>
/// Contact points between a body's shape and a static shape, and the impulses that stop the body
/// moving into the surface. Several points per contact (the corners of a box resting on a face, both
/// ends of a lying capsule) let the pushes and rubs balance, so a box rests flat, tips off an edge and
/// slides without tumbling.
/// </summary>
internal static class ContactSolver
{
    public const int MaxPoints = 8;
    private const int Iterations = 8;
    private const int FrictionIterations = 4;

    /// <summary>Fills <paramref name="points"/> with the contact points of <paramref name="mine"/> against <paramref name="other"/>.</summary>
    public static int Manifold(in WorldShape mine, in WorldShape other, Vector3 fallback, float margin, Span<Vector3> points)
    {
        int n = 0;
        if (mine.IsBox && other.IsBox)
        {
            n = CornersInside(mine, other, margin, points, n);
            n = CornersInside(other, mine, margin, points, n);
        }
        else if (!mine.IsBox && mine.kind == ShapeKind.Capsule)
        {
            n = EndTouch(mine.p0, mine.radius, other, margin, points, n);
            n = EndTouch(mine.p1, mine.radius, other, margin, points, n);
        }
        if (n == 0) points[n++] = fallback;
        return n;
    }

    private static int CornersInside(in WorldShape box, in WorldShape into, float margin, Span<Vector3> points, int n)
    {
        Vector3 h = into.halfExtents + new Vector3(margin, margin, margin);
        for (int i = 0; i < 8 && n < points.Length; i++)
        {
            Vector3 c = box.center
                + box.axisX * ((i & 1) != 0 ? box.halfExtents.x : -box.halfExtents.x)
                + box.axisY * ((i & 2) != 0 ? box.halfExtents.y : -box.halfExtents.y)
                + box.axisZ * ((i & 4) != 0 ? box.halfExtents.z : -box.halfExtents.z);
            Vector3 l = into.ToBoxLocal(c);
            if (MathF.Abs(l.x) <= h.x && MathF.Abs(l.y) <= h.y && MathF.Abs(l.z) <= h.z) points[n++] = c;
        }
        return n;
    }

    private static int EndTouch(Vector3 end, float radius, in WorldShape other, float margin, Span<Vector3> points, int n)
    {
        WorldShape ball = WorldShape.Segment(end, end, radius);
        if (ShapeContact.Separation(ball, other, out _, out Vector3 p) <= margin && n < points.Length) points[n++] = p;
        return n;
    }

    /// <summary>
    /// Applies contact impulses at the points (normal <paramref name="n"/> pointing out of the surface)
    /// until no point moves into the surface, with Coulomb friction at each point. Impacts faster than
    /// <paramref name="bounceThreshold"/> bounce back with <paramref name="bounce"/> of their speed.
    /// </summary>
    public static void Solve(ref Vector3 v, ref Vector3 w, Vector3 com, float invMass, float invInertia, Vector3 n,
        ReadOnlySpan<Vector3> points, float bounce, float bounceThreshold, float friction)
    {
        int count = points.Length;
        Span<float> target = stackalloc float[MaxPoints];
        Span<float> normalSum = stackalloc float[MaxPoints];
        Span<float> rubSum = stackalloc float[MaxPoints];
        for (int i = 0; i < count; i++)
        {
            Vector3 r = points[i] - com;
            float vn = Vector3.Dot(v + Vector3.Cross(w, r), n);
            target[i] = vn < -bounceThreshold ? -vn * bounce : 0f;
            normalSum[i] = 0f;
            rubSum[i] = 0f;
        }
        // First the pushes, until they balance between the points; then the rubs, within the
        // friction each point's push allows.
        for (int iter = 0; iter < Iterations; iter++)
        {
            for (int i = 0; i < count; i++)
            {
                Vector3 r = points[i] - com;
                Vector3 rn = Vector3.Cross(r, n);
                float vn = Vector3.Dot(v + Vector3.Cross(w, r), n);
                float k = invMass + invInertia * rn.sqrMagnitude;
                float sum = MathF.Max(normalSum[i] + (target[i] - vn) / k, 0f);
                float dj = sum - normalSum[i];
                normalSum[i] = sum;
                v += n * (dj * invMass);
                w += rn * (dj * invInertia);
            }
        }
        for (int iter = 0; iter < FrictionIterations; iter++)
        {
            for (int i = 0; i < count; i++)
            {
                Vector3 r = points[i] - com;
                Vector3 vp = v + Vector3.Cross(w, r);
                Vector3 vt = vp - n * Vector3.Dot(vp, n);
                float len = vt.magnitude;
                if (len < 1E-6f) continue;
                Vector3 dir = vt / len;
                Vector3 rt = Vector3.Cross(r, dir);
                float kt = invMass + invInertia * rt.sqrMagnitude;
                float jt = MathF.Min(len / kt, friction * normalSum[i] - rubSum[i]);
                if (jt <= 0f) continue;
                rubSum[i] += jt;
                v -= dir * (jt * invMass);
                w -= rt * (jt * invInertia);
            }
        }
    }
}
