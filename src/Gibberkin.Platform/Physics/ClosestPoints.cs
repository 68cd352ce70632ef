/*
 * Finds nearest points by solving for a parameter along a segment, or a position in a box's own
 * frame, and clamping it to the valid range. The box queries convert to that frame, where the box
 * spans -halfExtents to +halfExtents on each axis, and the closest points go back to world space.
 * SegmentBox cuts the segment with AddCrossings, minimises each piece with sums from Piece and
 * compares the results through SqrOutside. No state is kept between calls.
 */
namespace Gibberkin.Platform;

/// <summary>Closest points between points, segments and oriented boxes.</summary>
internal static class ClosestPoints
{
    private const float Eps = 1E-12f;

    public static Vector3 OnSegment(Vector3 p, Vector3 a, Vector3 b, out float t)
    {
        Vector3 ab = b - a;
        float l2 = Vector3.Dot(ab, ab);
        // A segment of almost no length counts as its start point, which also avoids dividing by
        // zero.
        if (l2 < Eps)
        {
            t = 0f;
            return a;
        }
        t = Mathf.Clamp01(Vector3.Dot(p - a, ab) / l2);
        return a + ab * t;
    }

    /// <summary>Squared distance between segments p1-q1 and p2-q2, with the closest point on each.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Eps && e <= Eps)
        {
            s = t = 0f;
        }
        else if (a <= Eps)
        {
            s = 0f;
            t = Mathf.Clamp01(f / e);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Eps)
            {
                t = 0f;
                s = Mathf.Clamp01(-c / a);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments have no single answer, so s starts at 0 and t follows from it.
                // Scaling the threshold by a * e keeps the test independent of the segments'
                // lengths.
                s = denom > Eps * a * e ? Mathf.Clamp01((b * f - c * e) / denom) : 0f;
                t = (b * s + f) / e;
                // Once t is clamped, s no longer matches it and is solved again for that end. With
                // p1 (0,0,0), q1 (4,0,0), p2 (1,1,0), q2 (2,2,0), s is 0 and t is -1; t becomes 0
                // and s becomes 0.25, the point (1,0,0).
                if (t < 0f)
                {
                    t = 0f;
                    s = Mathf.Clamp01(-c / a);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Mathf.Clamp01((b - c) / a);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return (c1 - c2).sqrMagnitude;
    }

    /// <summary>
    /// A point already inside the box comes back as itself, not moved to a face.
    /// </summary>
    public static Vector3 OnBox(in WorldShape box, Vector3 p)
    {
        Vector3 l = box.ToBoxLocal(p);
        Vector3 h = box.halfExtents;
        l = new Vector3(Mathf.Clamp(l.x, -h.x, h.x), Mathf.Clamp(l.y, -h.y, h.y), Mathf.Clamp(l.z, -h.z, h.z));
        return box.FromBoxLocal(l);
    }

    public static bool InsideBox(in WorldShape box, Vector3 p)
    {
        Vector3 l = box.ToBoxLocal(p);
        Vector3 h = box.halfExtents;
        return MathF.Abs(l.x) <= h.x && MathF.Abs(l.y) <= h.y && MathF.Abs(l.z) <= h.z;
    }

    /// <summary>
    /// Squared distance between segment a-b and a box, with the closest point on each. The squared
    /// distance along the segment is convex and quadratic between the parameters where the segment
    /// crosses a face plane, so each such piece is minimised exactly.
    /// </summary>
    public static float SegmentBox(in WorldShape box, Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onBox)
    {
        Vector3 la = box.ToBoxLocal(a);
        Vector3 ld = box.ToBoxLocal(b) - la;
        Vector3 h = box.halfExtents;

        // Eight entries suffice: both ends plus at most two crossings on each of three axes.
        Span<float> ts = stackalloc float[8];
        int n = 0;
        ts[n++] = 0f;
        AddCrossings(la.x, ld.x, h.x, ts, ref n);
        AddCrossings(la.y, ld.y, h.y, ts, ref n);
        AddCrossings(la.z, ld.z, h.z, ts, ref n);
        ts[n++] = 1f;
        for (int i = 2; i < n; i++) // insertion sort; the first entry is already the smallest
        {
            float v = ts[i];
            int j = i - 1;
            while (j > 0 && ts[j] > v)
            {
                ts[j + 1] = ts[j];
                j--;
            }
            ts[j + 1] = v;
        }

        // The minimum may be reached along a whole stretch (a segment lying along a face): keep the
        // stretch and answer its middle, the centre of the contact rather than one end of it.
        float best = float.PositiveInfinity, lo = 0f, hi = 0f;
        // Within a piece no axis changes side of its faces, so the midpoint tells which faces
        // count for the whole piece.
        for (int k = 0; k + 1 < n; k++)
        {
            float t0 = ts[k], t1 = ts[k + 1];
            float tm = (t0 + t1) * 0.5f;
            float num = 0f, den = 0f;
            Piece(la.x + ld.x * tm, la.x, ld.x, h.x, ref num, ref den);
            Piece(la.y + ld.y * tm, la.y, ld.y, h.y, ref num, ref den);
            Piece(la.z + ld.z * tm, la.z, ld.z, h.z, ref num, ref den);
            // Nothing along this piece changes the distance, so all of it is equally near.
            bool flat = den <= Eps;
            float t = flat ? t0 : Mathf.Clamp(-num / den, t0, t1);
            float f = SqrOutside(la + ld * t, h);
            // While best is infinite the tolerance must be 0, since infinity minus infinity is NaN
            // and the first piece would never be accepted.
            float tie = float.IsPositiveInfinity(best) ? 0f : 1E-9f + best * 1E-5f;
            if (f < best - tie)
            {
                best = f;
                lo = t;
                hi = flat ? t1 : t;
            }
            else if (f <= best + tie)
            {
                // Pieces run in rising order, so a tie only moves the far end of the stretch.
                hi = flat ? t1 : t;
            }
        }
        // For x from -4 to 4 at y = 2 over a box of half extents 1, the crossings are 0.375 and
        // 0.625, all three pieces tie at squared distance 1, and the answer is 0.5.
        float bestT = (lo + hi) * 0.5f;

        Vector3 lp = la + ld * bestT;
        onSegment = a + (b - a) * bestT;
        onBox = box.FromBoxLocal(new Vector3(Mathf.Clamp(lp.x, -h.x, h.x), Mathf.Clamp(lp.y, -h.y, h.y), Mathf.Clamp(lp.z, -h.z, h.z)));
        return best;
    }

    /// <summary>
    /// Only crossings strictly between the ends are added, as 0 and 1 are already in the list. An
    /// axis the segment does not move along has none.
    /// </summary>
    private static void AddCrossings(float o, float d, float h, Span<float> ts, ref int n)
    {
        if (MathF.Abs(d) < 1E-12f) return;
        float t1 = (-h - o) / d, t2 = (h - o) / d;
        if (t1 > 0f && t1 < 1f) ts[n++] = t1;
        if (t2 > 0f && t2 < 1f) ts[n++] = t2;
    }

    /// <summary>
    /// Adds one axis's share of the derivative of the squared distance, which is zero at t = -num /
    /// den. An axis between its faces adds nothing. In a piece with o = -4, d = 8, h = 1 and mid =
    /// -2.5, num is -24 and den 64, giving 0.375.
    /// </summary>
    private static void Piece(float mid, float o, float d, float h, ref float num, ref float den)
    {
        float target;
        if (mid > h) target = h;
        else if (mid < -h) target = -h;
        else return;
        num += d * (o - target);
        den += d * d;
    }

    /// <summary>
    /// Sums only the excess beyond each face, so a point inside or on the box gives 0.
    /// </summary>
    private static float SqrOutside(Vector3 p, Vector3 h)
    {
        float s = 0f, e;
        e = MathF.Abs(p.x) - h.x; if (e > 0f) s += e * e;
        e = MathF.Abs(p.y) - h.y; if (e > 0f) s += e * e;
        e = MathF.Abs(p.z) - h.z; if (e > 0f) s += e * e;
        return s;
    }
}
