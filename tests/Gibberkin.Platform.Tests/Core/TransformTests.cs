/*
 * Checks the geometry and the hierarchy of transforms: poses under a moved, turned and scaled
 * parent, the direction and round trip of rotations, lookup by path, sibling order and the refusal
 * of loops. Tests that create game objects start a harness first; those that only use Quaternion
 * and Vector3 need none.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by distance, since rotations in floating point rarely hit round numbers exactly.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_follows_the_parent_and_set_parent_can_keep_it()
    {
        using var game = GameHarness.Start();
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Quaternion.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);

        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 1);
        // The local z of 1 is doubled by the scale, turned onto x and added to the parent's 10,
        // which gives 12.
        Near(new Vector3(12, 0, 0), child.position); // forward of a 90-degree turn is +x
        Near(Vector3.right, child.forward);

        var kept = new GameObject("kept").transform;
        kept.position = new Vector3(1, 2, 3);
        kept.SetParent(parent, true);
        Near(new Vector3(1, 2, 3), kept.position);
        // Leaving the parent must undo its scale of 2 as well, so the local scale comes back to
        // one.
        kept.SetParent(null, true);
        Near(new Vector3(1, 2, 3), kept.position);
        Near(Vector3.one, kept.localScale);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(-20f, 200f, 0f)]
    [InlineData(80f, 10f, -35f)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        Quaternion q = Quaternion.Euler(x, y, z);
        Quaternion back = Quaternion.Euler(q.eulerAngles);
        // Compares the rotations and not the angles, because different angles can describe the
        // same rotation, such as -20 and 340 degrees.
        Assert.True(Quaternion.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Positive_pitch_looks_down_and_positive_yaw_turns_right()
    {
        Near(new Vector3(0, -1, 0), Quaternion.Euler(90, 0, 0) * Vector3.forward);
        Near(Vector3.right, Quaternion.Euler(0, 90, 0) * Vector3.forward);
        Near(Vector3.forward, Quaternion.LookRotation(Vector3.forward) * Vector3.forward);
        // The direction has length 5, so (3, 0, 4) becomes (0.6, 0, 0.8).
        Near(new Vector3(0.6f, 0, 0.8f), Quaternion.LookRotation(new Vector3(3, 0, 4)) * Vector3.forward);
    }

    [Fact]
    public void Find_walks_a_path_including_inactive_children_and_sibling_order_can_change()
    {
        using var game = GameHarness.Start();
        var root = new GameObject("root").transform;
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var deep = new GameObject("deep").transform;
        a.SetParent(root); b.SetParent(root); deep.SetParent(a);
        a.gameObject.SetActive(false);

        Assert.Same(deep, root.Find("a/deep"));
        Assert.Null(root.Find("a/missing"));
        // Children are numbered in the order they were attached: a is 0 and b is 1.
        Assert.Equal(1, b.GetSiblingIndex());
        b.SetAsFirstSibling();
        Assert.Same(b, root.GetChild(0));
        Assert.Equal(2, root.childCount);
    }

    [Fact]
    public void Making_an_object_its_own_ancestor_is_refused()
    {
        using var game = GameHarness.Start();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        // b already hangs under a, so this would close a loop. It is refused with a logged error
        // and no exception, and a stays without a parent.
        a.SetParent(b);
        Assert.Null(a.parent);
        Assert.Contains(game.Errors, e => e.Text.Contains("ancestor"));
    }
}
