/*
 * These tests pin down how LightTable chooses lights for a draw and how it judges spot cones. The
 * table tests start a harness, add lights, step one frame, then build a table from the
 * RenderWorld's lights with the origin as view position. Two of them go on to ask which lights
 * reach a unit box at the origin, so choosing happens in two stages: Build for the whole view,
 * then SelectFor per box. The cone tests call static methods with plain numbers and need no
 * harness.
 */
namespace Gibberkin.Desktop.Tests;

public sealed class LightTableTests
{
    private static Light AddLight(Vector3 at, float range, LightType type = LightType.Point, float intensity = 1f)
    {
        var go = new GameObject("light");
        go.transform.position = at;
        Light l = go.AddComponent<Light>();
        l.type = type;
        l.range = range;
        l.intensity = intensity;
        return l;
    }

    /// <summary>
    /// The eye stands 500 units behind the origin with a 170 degree field of view, and the far
    /// plane ends at z = 500. Lights placed near the origin are therefore inside the frustum, and
    /// the tests see the effect of reach and limits instead of view culling.
    /// </summary>
    private static Frustum Wide() => Frustum.FromViewProjection(
        ViewMath.Perspective(170f, 1f, 0.1f, 1000f) * ViewMath.View(new Vector3(0, 0, -500), Quaternion.identity));

    [Fact]
    public void A_draw_gets_the_lights_that_reach_it_nearest_first_up_to_the_limit()
    {
        using var game = GameHarness.Start(_ => { });
        AddLight(new Vector3(100, 0, 0), 5);              // too far to reach the box
        AddLight(new Vector3(0, 0, 0), 0.5f, intensity: 0f); // off
        AddLight(Vector3.zero, 10, LightType.Directional);  // reaches everything
        for (int i = 0; i < 20; i++) AddLight(new Vector3(3 + i, 0, 0), 40);
        game.Frame();
        var table = new LightTable();
        table.Build(game.Runtime.GetSystem<RenderWorld>().lights, Vector3.zero, Wide());
        // Of the 23 lights added, only the one with zero intensity is dropped here. The light at x
        // = 100 still counts, because its reach is tested per box in SelectFor.
        Assert.Equal(22, table.count);

        Span<int> picked = stackalloc int[LightTable.PerDraw];
        int n = table.SelectFor(new Bounds(Vector3.zero, Vector3.one), picked);
        Assert.Equal(LightTable.PerDraw, n);
        // The directional light comes first, so the distance check below starts at index 1. The
        // points stand at x = 3, 4, 5 and so on, which makes x itself the measure of nearness.
        Assert.Equal(LightType.Directional, table.GetLight(picked[0]).type);
        float last = 0f;
        for (int i = 1; i < n; i++)
        {
            float x = table.GetLight(picked[i]).transform.position.x;
            Assert.True(x >= last && x < 3 + LightTable.PerDraw, "the nearest lights are kept, in order");
            last = x;
        }
    }

    [Fact]
    public void Spot_lights_of_a_draw_go_last_and_none_is_lost()
    {
        // The lit programs work the cone out only for the last lights of a draw: a spot light put among the
        // others would light its whole sphere, one left out would go dark.
        using var game = GameHarness.Start(_ => { });
        Light near = AddLight(new Vector3(1, 0, 0), 10);
        Light torch = AddLight(new Vector3(0, 0, -1), 10, LightType.Spot);
        Light mid = AddLight(new Vector3(2, 0, 0), 10);
        Light lamp = AddLight(new Vector3(0, 0, -3), 10, LightType.Spot);
        Light far = AddLight(new Vector3(4, 0, 0), 10);
        // The cones must point at the box, or SelectFor could reject the spots by direction and
        // the count of 5 would fail.
        torch.transform.LookAt(Vector3.zero);
        lamp.transform.LookAt(Vector3.zero);
        game.Frame();
        var table = new LightTable();
        table.Build(game.Runtime.GetSystem<RenderWorld>().lights, Vector3.zero, Wide());

        Span<int> picked = stackalloc int[LightTable.PerDraw];
        int n = table.SelectFor(new Bounds(Vector3.zero, Vector3.one), picked);
        int spots = table.SpotsLast(picked[..n]);

        Assert.Equal(5, n);
        Assert.Equal(2, spots);
        var order = new List<Light>();
        for (int i = 0; i < n; i++) order.Add(table.GetLight(picked[i]));
        // By distance the spots at 1 and 3 fall among the points at 1, 2 and 4. SpotsLast has to
        // move them behind while keeping the nearest-first order within both groups.
        Assert.Equal(new[] { near, mid, far }, order.GetRange(0, 3));
        Assert.Equal(new[] { torch, lamp }, order.GetRange(3, 2));
    }

    /// <summary>
    /// Lights stand 3 units apart along z, so the ten surplus ones are the farthest. A kept light
    /// has an index below Capacity, hence z below Capacity * 3.
    /// </summary>
    [Fact]
    public void The_pass_table_keeps_the_lights_nearest_the_view_when_there_are_too_many()
    {
        using var game = GameHarness.Start(_ => { });
        for (int i = 0; i < LightTable.Capacity + 10; i++) AddLight(new Vector3(0, 0, i * 3), 2f);
        game.Frame();
        var table = new LightTable();
        table.Build(game.Runtime.GetSystem<RenderWorld>().lights, Vector3.zero, Wide());
        Assert.Equal(LightTable.Capacity, table.count);
        for (int i = 0; i < table.count; i++) Assert.True(table.GetLight(i).transform.position.z < LightTable.Capacity * 3);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]     // straight ahead
    [InlineData(0f, 0f, -10f, false)]   // behind the light
    [InlineData(10f, 0f, 10f, false)]   // 45 degrees off a 30-degree half-angle cone
    [InlineData(6f, 0f, 10f, true)]     // 31 degrees off, but the box is wide enough to reach in
    [InlineData(0.2f, 0f, -0.2f, true)] // the light sits inside the box
    public void A_spot_light_only_reaches_boxes_its_cone_touches(float x, float y, float z, bool reaches)
        => Assert.Equal(reaches, LightTable.ConeTouches(Vector3.zero, Vector3.forward, 30f * Mathf.Deg2Rad,
            new Bounds(new Vector3(x, y, z), new Vector3(1f, 1f, 1f))));

    [Theory]
    [InlineData(30f, 21f)]
    [InlineData(75f, 21f)]
    [InlineData(45f, 45f)] // inner as wide as the cone: the edge is still soft
    public void Spot_cones_fade_over_a_band_inside_the_outer_angle(float spot, float inner)
    {
        LightTable.SpotCosines(spot, inner, out float cosOuter, out float cosInner);
        Assert.Equal(MathF.Cos(spot * 0.5f * Mathf.Deg2Rad), cosOuter, 5);
        Assert.True(cosInner > cosOuter, "the bright core is narrower than the cone");
        // The cosines belong to half angles, so the difference is doubled to compare with the full
        // cone. For 45/45 the fade must still span 9 degrees; the 0.01 allows for rounding.
        float fadeDegrees = (MathF.Acos(cosOuter) - MathF.Acos(cosInner)) * Mathf.Rad2Deg * 2f;
        Assert.True(fadeDegrees >= spot * 0.2f - 0.01f, "at least a fifth of the cone fades out");
    }
}
