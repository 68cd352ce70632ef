/*
 * Checks when a point or a patrol node counts as seen by the player. RaycastUtil.PlayerViewCast
 * answers whether one line is blocked, LOSUtil.CanPlayerSeePos tries several rays to a point, and
 * PatrolNode keeps flags and a timer that are refreshed as frames run. The tests place the player
 * and the point looked at through AntagonistFixture, and add boxes as obstacles. Nodes have to be
 * registered with the set before they are read by their number, which starts at 1.
 */
namespace Gibberkin.Game.Tests.Antagonist;

/// <summary>The view flags of a node, its timers and names, and the line of sight around posts and walls.</summary>
public class PatrolNodeTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(GameLayers.IgnoreRaycast, false)]
    [InlineData(GameLayers.Player, false)]
    [InlineData(GameLayers.Trigger, false)]
    [InlineData(GameLayers.Seethrough, false)]
    [InlineData(GameLayers.Carryable, false)]
    [InlineData(10, true)]
    [InlineData(14, true)]
    public void Only_the_see_through_layers_let_the_view_pass(int layer, bool blocks)
    {
        using var f = new AntagonistFixture([]);
        f.Place(Vector3.zero, new Vector3(0f, 1f, 6f));
        f.Box(new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 0.2f), layer);
        // Brings the new box into the physics scene; no frame runs before the cast that could do
        // it.
        Physics.SyncTransforms();
        // True means the line was stopped: it runs from z = 0 to z = 6 and the box stands across
        // it at z = 3.
        Assert.Equal(blocks, RaycastUtil.PlayerViewCast(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 6f), false));
    }

    [Theory]
    [InlineData(15f, true)]
    [InlineData(15.01f, false)]
    public void A_node_is_seen_up_to_fifteen_metres_from_its_aim_point(float distance, bool seen)
    {
        // Player body centre at (0, 0.9, 0); the node's aim point level with it, straight ahead.
        using var f = new AntagonistFixture([new Vector3(0f, 0.4f, distance)]);
        // The aim point is 0.5 above the node, so a node at height 0.4 is aimed at 0.9, level with
        // the body centre. The distance is then exactly z, and 15 itself still counts.
        f.Place(Vector3.zero, new Vector3(0f, 0.9f, distance));
        f.set.RegisterNodes();
        f.game.Frame();
        Assert.Equal(seen, f.Node(1).isVisible);
        Assert.Equal(seen, f.Node(1).isPlayerVisible);
    }

    [Fact]
    public void A_thin_post_does_not_hide_a_point_but_a_wide_wall_does_after_25_rays()
    {
        var target = new Vector3(0f, 0.4f, 6f); // aimed at 0.9 m, the height of the player's body centre
        using var f = new AntagonistFixture([], h =>
        {
            h.Box(new Vector3(0f, 1f, 3f), new Vector3(0.1f, 2f, 0.1f)); // post on the direct ray
        });
        f.Place(Vector3.zero, target + Vector3.up * 0.5f);
        Physics.SyncTransforms();
        // Proves that the post does stop the direct ray, so the next check can pass only through
        // another ray going round it.
        Assert.True(RaycastUtil.PlayerViewCast(f.fps.transform.position, target + Vector3.up * 0.5f, false));
        Assert.True(LOSUtil.CanPlayerSeePos(target, 0.5f, false));

        f.Box(new Vector3(0f, 1f, 3f), new Vector3(4f, 4f, 0.2f));
        Physics.SyncTransforms();
        // The cast counter is a running total, so the cost of one query is the difference. A
        // hidden point is given up only after all 25 rays have failed.
        long before = RaycastUtil.castCount;
        Assert.False(LOSUtil.CanPlayerSeePos(target, 0.5f, false));
        Assert.Equal(25, RaycastUtil.castCount - before);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(RaycastUtil.ignoreRaycastLayer, true)]
    [InlineData(RaycastUtil.playerLayer, true)]
    [InlineData(RaycastUtil.triggerLayer, true)]
    [InlineData(RaycastUtil.seethroughLayer, true)]
    [InlineData(RaycastUtil.carryableLayer, true)]
    [InlineData(14, false)]
    public void Only_the_see_through_layers_let_sight_pass(int layer, bool seen)
    {
        // The box is too large for any ray to go round, so its layer alone decides. Here true
        // means seen, the reverse of the flag in the single-cast test above.
        using var f = new AntagonistFixture([], h => h.Box(new Vector3(0f, 1f, 3f), new Vector3(6f, 4f, 0.2f), layer));
        f.Place(Vector3.zero, new Vector3(0f, 0.9f, 6f));
        Physics.SyncTransforms();
        Assert.Equal(seen, LOSUtil.CanPlayerSeePos(new Vector3(0f, 0.4f, 6f), 0.5f, false));
    }

    [Fact]
    public void In_view_without_light_is_not_seen_and_half_a_second_away_is_long_enough()
    {
        using var f = new AntagonistFixture([new Vector3(0f, 0f, 6f)]);
        f.set.RegisterNodes();
        PatrolNode node = f.Node(1);
        f.Place(Vector3.zero, node.AimPoint);
        f.game.Frame();
        Assert.True(node.isVisible);
        Assert.True(node.IsVisibleToPlayer());
        Assert.Equal(0f, node.invisibleTimer);

        // No frame runs between switching the light and the checks: isVisible keeps the last
        // frame's answer, while IsVisibleToPlayer reads the flashlight when called. A shaking
        // flashlight counts as no light.
        f.Light(false);
        Assert.True(node.isVisible);
        Assert.False(node.IsVisibleToPlayer());
        f.Light(true);
        f.flashlight._isShaking = true;
        Assert.False(node.IsVisibleToPlayer());
        f.flashlight._isShaking = false;

        f.Place(Vector3.zero, new Vector3(0f, 1.6f, -6f)); // turn around
        // The limit is half a second out of view: 0.4 s is too short, and the further 0.15 s makes
        // 0.55 s.
        f.game.Seconds(0.4f);
        Assert.False(node.isVisible);
        Assert.True(node.isPlayerVisible); // still in line of sight behind the player's back
        Assert.False(node.HasBeenInvisibleLongEnough());
        f.game.Seconds(0.15f);
        Assert.True(node.HasBeenInvisibleLongEnough());
    }

    [Fact]
    public void Nodes_are_named_by_child_position_and_numbered_by_list_position()
    {
        using var f = new AntagonistFixture([]);
        var a = new GameObject("a");
        a.AddComponent<PatrolNode>();
        var b = new GameObject("b");
        var c = new GameObject("c");
        c.AddComponent<PatrolNode>();
        foreach (GameObject g in new[] { a, b, c }) g.transform.SetParent(f.set.transform, false);
        // The child without a PatrolNode still uses up a position, so c is named 3 although it is
        // second in the list and found as node 2.
        f.set.RegisterNodes();
        Assert.Equal(2, f.set.patrolNodes.Count);
        Assert.Equal("PatrolNode_1", a.name);
        Assert.Equal("b", b.name);
        Assert.Equal("PatrolNode_3", c.name);
        Assert.Same(c.GetComponent<PatrolNode>(), f.Node(2));
    }

    [Fact]
    public void Anything_placed_under_a_node_is_gone_once_the_level_runs()
    {
        using var f = new AntagonistFixture([new Vector3(2f, 0f, 2f)]);
        // A copy of a node with a preview child: the copy clears itself when it wakes.
        var original = new GameObject("Template");
        // Switched off before the component is added, so the template does not wake and clear its
        // own child. The copy starts inactive too and wakes only at SetActive(true).
        original.SetActive(false);
        original.AddComponent<PatrolNode>();
        new GameObject("Preview").transform.SetParent(original.transform, false);
        GameObject copy = EngineObject.Instantiate(original);
        copy.SetActive(true);
        Assert.Equal(0, copy.transform.childCount);
    }
}
