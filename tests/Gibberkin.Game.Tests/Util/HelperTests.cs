/*
 * Checks the small static helpers: wrapping and clamping numbers, shuffling, array and enum
 * handling, and scene and ballistics functions. Pure functions are called directly, while tests
 * that need game objects, the warning log or Physics start a game and dispose it at their end.
 * MathUtil.rng is static and outlives a test, so the test that replaces it has to put the old one
 * back.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Util;

public class HelperTests
{
    /// <summary>
    /// The C# remainder follows the dividend: -1 % 4 is -1, which Mod shifts by 4 to 3. With a
    /// negative modulus 5 % -3 is 2, shifted by -3 to -1.
    /// </summary>
    [Theory]
    [InlineData(-1, 4, 3)]
    [InlineData(5, -3, -1)]
    [InlineData(7, 7, 0)]
    [InlineData(9, 4, 1)]
    public void Integer_mod_has_the_sign_of_the_modulus(int a, int m, int expected) => Assert.Equal(expected, MathUtil.Mod(a, m));

    [Theory]
    [InlineData(-1.5f, 4f, 2.5f)]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-90f, 360f, 270f)]
    public void Float_mod_has_the_sign_of_the_modulus(float a, float m, float expected) => Assert.Equal(expected, MathUtil.Mod(a, m), 4);

    /// <summary>
    /// Inputs beyond 0..10 stop at the limits 0.2 and 0.8; 5 lies halfway and gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0.2f)]
    [InlineData(15f, 0.8f)]
    [InlineData(5f, 0.5f)]
    public void Damp_percentage_is_clamped_to_its_range(float cur, float expected)
        => Assert.Equal(expected, MathUtil.GetDampPercentage(cur, 0f, 10f, 0.2f, 0.8f), 5);

    /// <summary>
    /// Only Next(int) is counted, so the numbers expected below hold only while the shuffle draws
    /// through that overload.
    /// </summary>
    private sealed class CountingRandom : System.Random
    {
        public int draws;
        public override int Next(int maxValue)
        {
            draws++;
            return base.Next(maxValue);
        }
    }

    [Fact]
    public void Shuffling_keeps_the_elements_and_short_lists_draw_nothing()
    {
        System.Random? old = MathUtil.rng;
        try
        {
            var counting = new CountingRandom();
            MathUtil.rng = counting;
            var empty = new List<int>();
            var one = new List<int> { 7 };
            MathUtil.ShuffleList(ref empty);
            MathUtil.ShuffleList(ref one);
            // Lists of 0 or 1 elements have no order to change. A needless draw would shift every
            // later result of a seeded run.
            Assert.Equal(0, counting.draws);
            Assert.Equal([7], one);

            var many = Enumerable.Range(0, 20).ToList();
            MathUtil.ShuffleList(ref many);
            // Twenty elements take 19 draws, since the last one left has nothing to swap with.
            Assert.Equal(19, counting.draws);
            // Sorted again, the list must be 0 to 19, so no element was lost or doubled.
            Assert.Equal(Enumerable.Range(0, 20), many.Order());
        }
        finally
        {
            // Runs even when an assertion fails; the old value may be null and goes back as it
            // was.
            MathUtil.rng = old;
        }
    }

    [Fact]
    public void Shuffling_in_a_running_game_follows_its_seed()
    {
        // Mama's choice of node goes through the shuffle: a seed (or a recorded run) must replay it.
        static List<int> Shuffled(int seed)
        {
            using GameHarness game = GameHarness.Empty(new RuntimeOptions { inMemoryPreferences = true, randomSeed = seed });
            var list = Enumerable.Range(0, 12).ToList();
            MathUtil.ShuffleList(ref list);
            return list;
        }
        // Each call starts and ends its own game, so the second run begins again from its seed.
        // Twelve elements have 479,001,600 orders, which makes a chance match between seeds 3 and
        // 4 very unlikely.
        Assert.Equal(Shuffled(3), Shuffled(3));
        Assert.NotEqual(Shuffled(3), Shuffled(4));
    }

    [Fact]
    public void Factorial_and_binary_texts()
    {
        Assert.Equal(120f, MathUtil.Factorial(5));
        Assert.Equal(1f, MathUtil.Factorial(0));
        // Zero and negative input give the empty product, 1.
        Assert.Equal(1f, MathUtil.Factorial(-3));
        // The highest digit comes first: 8 + 2.
        Assert.Equal(10f, MathUtil.GetFloatFromBinaryString("1010"));
    }

    [Fact]
    public void Array_elements_are_added_and_removed_in_order()
    {
        using var game = GameHarness.Start();
        // The first add has to cope with null and create the array. It goes by reference because
        // an array cannot grow in place.
        int[]? array = null;
        ArrayHelper.AddArrayElement(ref array, 1);
        ArrayHelper.AddArrayElement(ref array, 2);
        ArrayHelper.AddArrayElement(ref array, 3);
        Assert.Equal([1, 2, 3], array!);
        int[] a = array!;
        // The second argument is an index, so 1 removes the value 2.
        ArrayHelper.DeleteArrayElement(ref a, 1);
        Assert.Equal([1, 3], a);

        // Two elements are left, so 2 is the first index past the end. Bad indices leave the array
        // as it is and log a warning.
        ArrayHelper.DeleteArrayElement(ref a, -1);
        ArrayHelper.DeleteArrayElement(ref a, 2);
        Assert.Equal([1, 3], a);
        Assert.Contains(game.Warnings, w => w.Text == "invalid index in DeleteArrayElement: -1");
        Assert.Contains(game.Warnings, w => w.Text == "invalid index in DeleteArrayElement: 2");
    }

    [Fact]
    public void Enumeration_values_come_in_declaration_order()
    {
        // Enum.GetValues sorts by number, so it can't supply declaration order for enums with
        // arbitrary values.
        Assert.Equal(13, EnumUtils.GetNumValues<DeepChangeType>());
        Assert.Equal(DeepChangeType.DOGHOUSE, EnumUtils.GetValues<DeepChangeType>()[0]);
        // declaration order, not value order: the level values are hashes
        Assert.Equal(LevelEnum._1_ANightToRemember, EnumUtils.GetValues<LevelEnum>()[1]);
    }

    [Fact]
    public void Scene_helpers()
    {
        using var game = GameHarness.Start();
        // The source has the tag too and is at distance 0 from itself, so finding Near proves that
        // it is skipped.
        var source = new GameObject("Source") { tag = "Node" };
        var near = new GameObject("Near") { tag = "Node" };
        near.transform.position = new Vector3(1f, 0f, 0f);
        var far = new GameObject("Far") { tag = "Node" };
        far.transform.position = new Vector3(5f, 0f, 0f);
        Assert.Same(near.transform, Utils.FindClosestTransformWithTag(source.transform, "Node"));
        Assert.Null(Utils.FindClosestTransformWithTag(source.transform, ""));
        Assert.Equal(new Vector3(2f, 0f, 0f), Utils.GetAveragePosition([source.transform, near.transform, far.transform]));
        // An empty list gives zero and not a division by zero.
        Assert.Equal(Vector3.zero, Utils.GetAveragePosition([]));

        var child = new GameObject("Child");
        // Inactive on purpose: the layer change must reach such children as well.
        child.SetActive(false);
        child.transform.SetParent(source.transform);
        source.SetLayer(5, includeChildren: true);
        Assert.Equal(5, child.layer);

        source.transform.SetPositionY(3f);
        Assert.Equal(new Vector3(0f, 3f, 0f), source.transform.position);
        // One digit per element and no separator, so only the values 0 to 9 survive a round trip.
        Assert.Equal("123", Utils.IntArrayToString([1, 2, 3]));
        Assert.Equal([4, 0, 9], Utils.StringToIntArray("409"));
    }

    [Fact]
    public void Launch_velocity_reaches_the_target()
    {
        using var game = GameHarness.Start();
        Physics.gravity = new Vector3(0f, -9f, 0f);
        Vector3 origin = new(0f, 1f, 0f), target = new(4f, 3f, 2f);
        // The result is a start velocity: (4, 2, 2) / 2 plus 9 upwards to make up for gravity,
        // which is (2, 10, 1). The line below replays the flight, with 4 as the squared time.
        Vector3 v = Utils.CalculateForceToPosition(origin, target, 2f);
        Vector3 landed = origin + v * 2f + 0.5f * Physics.gravity * 4f;
        Assert.Equal(target, landed);

        // A plane is a normal and an offset whose sum with the point is zero, so these three stand
        // for x = 1, y = 2 and z = 3.
        Assert.Equal(new Vector3(1f, 2f, 3f), Utils.Plane3Intersect(new Vector4(1f, 0f, 0f, -1f), new Vector4(0f, 1f, 0f, -2f), new Vector4(0f, 0f, 1f, -3f)));
    }
}
