namespace Gibberkin.Game.Tests.Antagonist;

/// <summary>The body's move checks, quick mode, what keeps her on a node, and her head.</summary>
public class MamaBodyTests
{
    private static readonly Vector3[] Nodes = [new(0f, 0f, 20f), new(14f, 0f, 0f), new(-12f, 0f, 6f)];

    /// <summary>Frame times (s after arriving) at which the move chance grew, until she wanted to move.</summary>
    private static List<float> CheckTimes(AntagonistFixture f, float seconds)
    {
        var times = new List<float>();
        float last = f.Body.currentMoveRand;
        float t = 0f;
        for (int i = 0; i < (int)(seconds * 60f) && !f.Body.shouldChangeNodes; i++)
        {
            f.game.Frame();
            t += 1f / 60f;
            if (f.Body.currentMoveRand != last) times.Add(MathF.Round(t, 1));
            last = f.Body.currentMoveRand;
        }
        return times;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Move_checks_come_at_ten_seconds_then_every_three_and_the_fifth_is_certain(int seed)
    {
        using var f = new AntagonistFixture(Nodes, seed: seed);
        f.Place(Vector3.zero, new Vector3(0f, 1.6f, -10f));
        f.director.ToggleJumpscares(false);
        f.ArriveOn(1);
        List<float> times = CheckTimes(f, 25f);
        Assert.True(f.Body.shouldChangeNodes);
        float[] schedule = [10f, 13f, 16f, 19f, 22f];
        Assert.InRange(times.Count, 1, 5);
        for (int i = 0; i < times.Count; i++) Assert.Equal(schedule[i], times[i], 1);
    }

    [Fact]
    public void In_quick_mode_she_wants_to_move_after_four_seconds()
    {
        using var f = new AntagonistFixture(Nodes);
        f.Place(Vector3.zero, new Vector3(0f, 1.6f, -10f));
        f.ArriveOn(1);
        f.Body.QuickMama(true);
        f.game.Seconds(3.9f);
        Assert.False(f.Body.shouldChangeNodes);
        f.game.Seconds(0.2f);
        Assert.True(f.Body.shouldChangeNodes);
    }

    [Theory]
    [InlineData(15f, false)] // seen and lit from beyond 12 m: she holds still
    [InlineData(10f, true)]  // lit from within 12 m: she may leave in front of the player
    public void A_lit_look_holds_her_from_afar_but_not_from_near(float distance, bool leaves)
    {
        using var f = new AntagonistFixture([new Vector3(0f, 0f, distance), new Vector3(-14f, 0f, 0f)]);
        f.ArriveOn(1);
        // Look at her aim point from just under the node's view distance.
        f.Place(new Vector3(0f, 0f, 0.02f), f.Node(1).AimPoint);
        f.game.Frame(); // the node has been in view since
        f.Body.ForceMaxNodeTime();
        f.Body.shouldChangeNodes = true;
        f.game.Frames(2);
        Assert.True(f.Node(1).IsVisibleToPlayer());
        Assert.Equal(leaves ? MamaState.TRAVEL : MamaState.PATROL, f.director.currentState);
    }

    [Fact]
    public void Her_head_turns_toward_the_player_about_its_vertical_axis_only()
    {
        using var f = new AntagonistFixture(Nodes);
        f.Place(new Vector3(10f, 0f, 20f), new Vector3(0f, 1.6f, 20f)); // due east of node 1
        f.ArriveOn(1);
        f.game.Frame();
        Transform head = f.Body.headTransform!;
        Vector3 e = head.localEulerAngles;
        Assert.Equal(90f, e.y, 1);
        Assert.Equal(0f, e.x, 3);
        Assert.Equal(0f, e.z, 3);
    }
}
