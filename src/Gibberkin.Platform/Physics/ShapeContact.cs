namespace Gibberkin.Platform;

/// <summary>Separation, contact normal and contact point between two world shapes.</summary>
internal static class ShapeContact
{
    /// <summary>
    /// Signed distance between the surfaces of <paramref name="a"/> and <paramref name="b"/> (negative
    /// when they overlap, then its size is the depth), the unit normal pointing from b toward a, and a
    /// point on b's surface. Exact for every pair except box against box, where the separating-axis
    /// estimate is used (exact for the overlap test, a lower bound of the distance otherwise).
    /// </summary>
    public static float Separation(in WorldShape a, in WorldShape b, out Vector3 normal, out Vector3 pointOnB)
    {
        if (!a.IsBox)
            return b.IsBox ? RoundBox(a, b, out normal, out pointOnB) : RoundRound(a, b, out normal, out pointOnB);
        if (!b.IsBox)
        {
            float s = RoundBox(b, a, out Vector3 n, out Vector3 onA);
            normal = -n;
            pointOnB = onA + n * s;
            return s;
        }
        return BoxBox(a, b, out normal, out pointOnB);
    }

    public static bool Overlaps(in WorldShape a, in WorldShape b)
        => a.AabbOverlaps(b.min, b.max) && Separation(a, b, out _, out _) <= 0f;

    private static float RoundRound(in WorldShape a, in WorldShape b, out Vector3 normal, out Vector3 pointOnB)
    {
        float d2 = ClosestPoints.SegmentSegment(a.p0, a.p1, b.p0, b.p1, out Vector3 ca, out Vector3 cb);
        float dist = MathF.Sqrt(d2);
        if (dist > 1E-6f) normal = (ca - cb) / dist;
        else
        {
            Vector3 c = a.center - b.center;
            normal = c.sqrMagnitude > 1E-12f ? c.normalized : Vector3.up;
        }
        pointOnB = cb + normal * b.radius;
        return dist - a.radius - b.radius;
    }

    /// <summary>A sphere or capsule against a box; the normal points from the box toward the round shape.</summary>
    private static float RoundBox(in WorldShape round, in WorldShape box, out Vector3 normal, out Vector3 pointOnBox)
    {
        Vector3 onSeg, onBox;
        float d2;
        if (round.kind == ShapeKind.Sphere)
        {
            onSeg = round.p0;
            onBox = ClosestPoints.OnBox(box, onSeg);
            d2 = (onSeg - onBox).sqrMagnitude;
        }
        else if (box.aligned && round.p0.x == round.p1.x && round.p0.z == round.p1.z)
            d2 = ClosestPoints.UprightSegmentAlignedBox(box, round.p0, round.p1, out onSeg, out onBox);
        else d2 = ClosestPoints.SegmentBox(box, round.p0, round.p1, out onSeg, out onBox);
        if (d2 > 1E-12f)
        {
            float dist = MathF.Sqrt(d2);
            normal = (onSeg - onBox) / dist;
            pointOnBox = onBox;
            return dist - round.radius;
        }

        // The core segment reaches into the box: push out through the face that needs the least travel.
        Vector3 la = box.ToBoxLocal(round.p0), lb = box.ToBoxLocal(round.p1);
        Vector3 h = box.halfExtents;
        float bestPush = float.PositiveInfinity;
        int axis = 1;
        float sign = 1f;
        for (int i = 0; i < 3; i++)
        {
            float lo = MathF.Min(la[i], lb[i]), hi = MathF.Max(la[i], lb[i]);
            float up = h[i] - lo, down = hi + h[i];
            if (up < bestPush) { bestPush = up; axis = i; sign = 1f; }
            if (down < bestPush) { bestPush = down; axis = i; sign = -1f; }
        }
        normal = box.BoxAxis(axis) * sign;
        Vector3 l = box.ToBoxLocal(onSeg);
        l = new Vector3(Mathf.Clamp(l.x, -h.x, h.x), Mathf.Clamp(l.y, -h.y, h.y), Mathf.Clamp(l.z, -h.z, h.z));
        l[axis] = sign * h[axis];
        pointOnBox = box.FromBoxLocal(l);
        return -(bestPush + round.radius);
    }

    private static float BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out Vector3 pointOnB)
    {
        Vector3 t = a.center - b.center;
        float best = float.PositiveInfinity; // smallest overlap found
        Vector3 bestAxis = Vector3.up;
        float bestFace = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            TryAxis(a.BoxAxis(i), a, b, t, ref best, ref bestAxis);
            TryAxis(b.BoxAxis(i), a, b, t, ref best, ref bestAxis);
        }
        bestFace = best;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                Vector3 c = Vector3.Cross(a.BoxAxis(i), b.BoxAxis(j));
                float len = c.magnitude;
                if (len < 1E-4f) continue;
                c /= len;
                float ov = Overlap(c, a, b, t, out float sgn);
                // Edge axes must be clearly better than the best face axis, or resting boxes flicker between them.
                if (ov < best && ov < bestFace * 0.95f - 1E-3f)
                {
                    best = ov;
                    bestAxis = c * sgn;
                }
            }
        normal = bestAxis;

        // Contact point: the part of a that reaches furthest into b, on the face, edge or corner facing b.
        Vector3 deepest = a.center;
        for (int k = 0; k < 3; k++)
        {
            Vector3 ax = a.BoxAxis(k);
            float d = Vector3.Dot(ax, normal);
            if (MathF.Abs(d) > 0.02f) deepest -= ax * (a.halfExtents[k] * MathF.Sign(d));
        }
        pointOnB = ClosestPoints.OnBox(b, deepest + normal * MathF.Max(best, 0f));
        return -best;
    }

    private static void TryAxis(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 t, ref float best, ref Vector3 bestAxis)
    {
        float ov = Overlap(axis, a, b, t, out float sgn);
        if (ov < best)
        {
            best = ov;
            bestAxis = axis * sgn;
        }
    }

    private static float Overlap(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 t, out float sign)
    {
        float ra = a.halfExtents.x * MathF.Abs(Vector3.Dot(a.axisX, axis))
                 + a.halfExtents.y * MathF.Abs(Vector3.Dot(a.axisY, axis))
                 + a.halfExtents.z * MathF.Abs(Vector3.Dot(a.axisZ, axis));
        float rb = b.halfExtents.x * MathF.Abs(Vector3.Dot(b.axisX, axis))
                 + b.halfExtents.y * MathF.Abs(Vector3.Dot(b.axisY, axis))
                 + b.halfExtents.z * MathF.Abs(Vector3.Dot(b.axisZ, axis));
        float d = Vector3.Dot(t, axis);
        sign = d >= 0f ? 1f : -1f;
        return ra + rb - MathF.Abs(d);
    }
}
