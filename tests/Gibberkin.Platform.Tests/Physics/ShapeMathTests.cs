/*
 * Tests the geometry routines directly on WorldShape values, without a scene or harness. Distances
 * from a segment to a box are compared with a fine sampling of the segment, and swept capsules are
 * checked by measuring their separation from the box where the sweep stopped. The random
 * generators have fixed seeds, so the same cases come up on each run.
 */
namespace Gibberkin.Platform.Tests.Physics;

/// <summary>The geometry under the queries, checked against slower, obvious versions on random cases.</summary>
public sealed class ShapeMathTests
{
    private static float R(System.Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);

    private static Vector3 RandomPoint(System.Random rng, float range) => new(R(rng, -range, range), R(rng, -range, range), R(rng, -range, range));

    /// <summary>Distance between a segment and a box by sampling the segment finely.</summary>
    private static float SampledDistance(in WorldShape box, Vector3 a, Vector3 b)
    {
        float best = float.PositiveInfinity;
        // Takes 2001 points, both ends included. The result can only be equal to or larger than
        // the true distance, by no more than half the spacing. The longest segment used here is
        // about 13.9, so the spacing stays below 0.007.
        for (int i = 0; i <= 2000; i++)
        {
            Vector3 p = Vector3.LerpUnclamped(a, b, i / 2000f);
            best = MathF.Min(best, (p - ClosestPoints.OnBox(box, p)).magnitude);
        }
        return best;
    }

    [Fact]
    public void Segment_to_box_distances_match_a_sampled_search_for_tilted_and_upright_cases()
    {
        var rng = new System.Random(21);
        for (int i = 0; i < 300; i++)
        {
            // Even cases pair an unrotated box with a vertical segment, which the upright routine
            // needs. Odd cases tilt both freely and test the general routine alone.
            bool aligned = i % 2 == 0;
            Quaternion rot = aligned ? Quaternion.identity : Quaternion.Euler(R(rng, 0, 360), R(rng, 0, 360), R(rng, 0, 360));
            WorldShape box = WorldShape.Box(RandomPoint(rng, 2f), rot, new Vector3(R(rng, 0.1f, 2f), R(rng, 0.1f, 2f), R(rng, 0.1f, 2f)));
            Vector3 a = RandomPoint(rng, 4f);
            Vector3 b = aligned ? new Vector3(a.x, a.y + R(rng, 0f, 3f), a.z) : RandomPoint(rng, 4f);
            float expected = SampledDistance(box, a, b);

            // The routine returns the squared distance, hence the root. The two points it hands
            // back must lie that same distance apart.
            float general = MathF.Sqrt(ClosestPoints.SegmentBox(box, a, b, out Vector3 onSeg, out Vector3 onBox));
            Assert.Equal(expected, general, 2);
            Assert.Equal(general, (onSeg - onBox).magnitude, 3);
            if (aligned)
            {
                Assert.True(box.aligned);
                float upright = MathF.Sqrt(ClosestPoints.UprightSegmentAlignedBox(box, a, b, out onSeg, out onBox));
                Assert.Equal(expected, upright, 2);
                Assert.Equal(upright, (onSeg - onBox).magnitude, 3);
            }
        }
    }

    [Fact]
    public void A_swept_capsule_stops_touching_the_box_and_never_inside_it()
    {
        var rng = new System.Random(5);
        int hits = 0;
        for (int i = 0; i < 300; i++)
        {
            WorldShape box = WorldShape.Box(Vector3.zero, Quaternion.Euler(R(rng, 0, 90), R(rng, 0, 90), 0f), new Vector3(1f, 0.5f, 0.8f));
            // Starts 4 from the box's centre in a random direction and aims at a point near that
            // centre, so most sweeps hit.
            Vector3 start = RandomPoint(rng, 1f).normalized * 4f;
            WorldShape capsule = WorldShape.Segment(start, start + Vector3.up * R(rng, 0f, 1.5f), 0.4f);
            Vector3 dir = (RandomPoint(rng, 0.8f) - start).normalized;
            // Misses are skipped without a check, which is why the hits are counted and more than
            // 200 of the 300 are required at the end.
            if (ShapeSweep.Cast(capsule, dir, 10f, box, out float d, out Vector3 n, out _) != SweepResult.Hit) continue;
            hits++;
            float sep = ShapeContact.Separation(capsule.Translated(dir * d), box, out _, out _);
            // At the reported distance the capsule may overlap by at most 0.00001 or stand off by
            // at most 0.002.
            Assert.InRange(sep, -1E-5f, 2E-3f);
            Assert.True(Vector3.Dot(n, dir) < 0f, "the contact normal faces the mover");
            // Moving on by 0.01 must reduce the separation, so the sweep stopped while still
            // approaching the box.
            Assert.True(ShapeContact.Separation(capsule.Translated(dir * (d + 0.01f)), box, out _, out _) < sep, "a little further is closer");
        }
        Assert.True(hits > 200, $"{hits} hits");
    }
}
