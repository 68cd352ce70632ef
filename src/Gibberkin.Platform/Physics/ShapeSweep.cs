namespace Gibberkin.Platform;

internal enum SweepResult : byte { Miss, Hit, StartOverlap }

/// <summary>
/// Sweeps a sphere or capsule along a straight line against one shape by conservative advancement:
/// each step moves the shape up to the plane that separates the closest points, so it never passes
/// through anything, and a few steps reach the contact for all but grazing approaches.
/// </summary>
internal static class ShapeSweep
{
    public const float Tolerance = 1E-4f;
    private const int MaxSteps = 32;

    /// <summary>
    /// Moves <paramref name="a"/> (not a box) along the unit <paramref name="dir"/> up to
    /// <paramref name="maxDistance"/>. On a hit, <paramref name="distance"/> is the travel to contact,
    /// <paramref name="normal"/> points from <paramref name="b"/> toward the moving shape and
    /// <paramref name="point"/> is the contact point on b. When the shapes overlap at the start,
    /// the normal is the way out of b.
    /// </summary>
    public static SweepResult Cast(in WorldShape a, Vector3 dir, float maxDistance, in WorldShape b,
        out float distance, out Vector3 normal, out Vector3 point)
    {
        float t = 0f;
        WorldShape moving = a;
        for (int step = 0; step < MaxSteps; step++)
        {
            float sep = ShapeContact.Separation(moving, b, out normal, out point);
            if (step == 0 && sep < 0f)
            {
                distance = 0f;
                return SweepResult.StartOverlap;
            }
            // Convex shapes: once the gap stops closing along the direction it never closes again.
            float approach = -Vector3.Dot(dir, normal);
            if (approach <= 1E-6f) break;
            if (sep < Tolerance)
            {
                distance = t;
                return SweepResult.Hit;
            }
            t += sep / approach;
            if (t > maxDistance) break;
            moving = a.Translated(dir * t);
            if (step == MaxSteps - 1)
            {
                // A long grazing approach: stop here, short of the contact, rather than risk passing it.
                ShapeContact.Separation(moving, b, out normal, out point);
                distance = t;
                return SweepResult.Hit;
            }
        }
        distance = 0f;
        normal = default;
        point = default;
        return SweepResult.Miss;
    }
}
