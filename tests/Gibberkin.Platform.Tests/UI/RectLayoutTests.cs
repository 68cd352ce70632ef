/*
 * Checks where rects land on the screen, how fade groups combine and in what order canvases are
 * drawn. Each test starts its own headless runtime, builds canvases and rects in code through
 * UIBuilder and UITest, and compares numbers worked out by hand. Rect tests read screenRect
 * straight after setting properties, without running a frame. The fade and sorting tests read draw
 * batches from UISystem, so they run a frame first. Expected positions rely on the 1280 x 720 test
 * screen and its bottom-left origin.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.UI;

public sealed class RectLayoutTests
{
    // Parent: a 400 x 200 panel whose bottom-left corner is at (100, 100) on the screen.
    [Theory]
    // anchorMin,      anchorMax,     pivot,      position,   size,        expected screen rect
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 50f, 20f, 275f, 190f, 50f, 20f)]     // centred
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -20f, 100f, 30f, 110f, 250f, 100f, 30f)]             // top-left, pivot top-left
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -5f, 5f, 40f, 40f, 455f, 105f, 40f, 40f)]                 // bottom-right corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -10f, 110f, 105f, 380f, 190f)]          // stretched with 10/5 insets
    [InlineData(0f, 1f, 1f, 1f, 0f, 1f, 0f, 0f, 0f, 30f, 100f, 270f, 400f, 30f)]                  // top bar across the width
    [InlineData(0.25f, 0f, 0.75f, 1f, 0.5f, 0f, 10f, 0f, 0f, 0f, 210f, 100f, 200f, 200f)]         // middle half, moved right
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 50f, 20f, 300f, 200f, 50f, 20f)]          // pivot at its own corner
    public void Anchors_pivot_and_size_place_the_rect_in_its_parent(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivX, float pivY,
        float posX, float posY, float w, float h, float ex, float ey, float ew, float eh)
    {
        using var game = GameHarness.Start();
        Canvas c = UITest.PixelCanvas();
        RectTransform panel = UITest.At(UIBuilder.CreateRect(c.transform, "panel"), 100f, 100f, 400f, 200f);
        RectTransform rt = UIBuilder.CreateRect(panel.transform, "child");
        // A rect's size is its anchors' span of the parent plus sizeDelta, and its pivot sits at
        // the matching point between the anchors plus anchoredPosition. In the "middle half" row
        // the anchors span x 200 to 400, so the width is 200; the pivot is at 300 + 10 = 310 and
        // the left edge at 310 - 100 = 210.
        rt.anchorMin = new Vector2(aMinX, aMinY);
        rt.anchorMax = new Vector2(aMaxX, aMaxY);
        rt.pivot = new Vector2(pivX, pivY);
        rt.anchoredPosition = new Vector2(posX, posY);
        rt.sizeDelta = new Vector2(w, h);
        UITest.AssertRect(new Rect(ex, ey, ew, eh), rt.screenRect);
    }

    [Fact]
    public void The_anchored_position_is_the_transforms_local_position()
    {
        using var game = GameHarness.Start();
        Canvas c = UITest.PixelCanvas();
        RectTransform rt = UIBuilder.CreateRect(c.transform, "line");
        // Written through one property and read through the other, in both directions, so the two
        // must share one value rather than be synchronised by a frame.
        rt.transform.localPosition = new Vector3(5f, -14f, 0f);
        Assert.Equal(new Vector2(5f, -14f), rt.anchoredPosition);
        rt.anchoredPosition = new Vector2(1f, 2f);
        Assert.Equal(new Vector3(1f, 2f, 0f), rt.transform.localPosition);
    }

    [Fact]
    public void Local_scale_scales_around_the_pivot_and_carries_to_children()
    {
        using var game = GameHarness.Start();
        Canvas c = UITest.PixelCanvas();
        // The anchor is the parent's centre and the pivot the rect's own bottom-left corner, so
        // that corner sits at (640, 360), where scaling must leave it.
        RectTransform panel = UIBuilder.Place(UIBuilder.CreateRect(c.transform, "panel"), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(200f, 100f), new Vector2(0f, 0f));
        RectTransform child = UIBuilder.Place(UIBuilder.CreateRect(panel.transform, "child"), Vector2.one, Vector2.zero, new Vector2(20f, 10f), Vector2.one);
        panel.transform.localScale = new Vector3(2f, 0.5f, 1f);
        // The panel grows right and shrinks down from its bottom-left pivot at the screen centre.
        UITest.AssertRect(new Rect(640f, 360f, 400f, 50f), panel.screenRect);
        // The child hangs by its top-right corner from the panel's, which the scale has moved to
        // (640 + 400, 360 + 50) = (1040, 410). Its 20 x 10 size becomes 40 x 5, hence a corner at
        // (1000, 405).
        UITest.AssertRect(new Rect(1000f, 405f, 40f, 5f), child.screenRect);
        panel.transform.localScale = new Vector3(0f, 2f, 1f); // an eyelid closed to nothing is still a rect
        Assert.Equal(0f, panel.screenRect.width);
    }

    /// <summary>
    /// A match of 0 takes the width ratio, 1 the height ratio, and values between blend them
    /// geometrically: at 2560 x 720 the ratios are 2 and 1, so 0.5 gives the square root of 2, not
    /// 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(640, 360, 0f, 0.5f)]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(2560, 720, 0.5f, 1.41421f)]
    public void A_reference_layout_scales_with_the_screen(int w, int h, float match, float expected)
    {
        using var game = GameHarness.Start();
        Canvas c = UIBuilder.CreateCanvas();
        c.matchWidthOrHeight = match;
        Assert.Equal(expected, c.ScaleFor(w, h), 4);
        // The screen changes after the canvas exists, so the bar's rect must follow the current
        // size and not the one at creation.
        game.Runtime.screen.width = w;
        game.Runtime.screen.height = h;
        // A full-width bar at the top of a 1280 x 720 layout covers the full width of any screen.
        RectTransform bar = UIBuilder.CreateRect(c.transform, "bar");
        bar.anchorMin = new Vector2(0f, 1f);
        bar.anchorMax = Vector2.one;
        bar.pivot = new Vector2(0.5f, 1f);
        bar.sizeDelta = new Vector2(0f, 40f);
        // Only the height shows the scale, since the anchors tie the width to the screen. At 2560
        // x 720 with match 0 the bar is 80 pixels high and starts at y = 640.
        UITest.AssertRect(new Rect(0f, h - 40f * expected, w, 40f * expected), bar.screenRect);
    }

    [Fact]
    public void Offsets_and_screen_position_round_trip()
    {
        using var game = GameHarness.Start();
        Canvas c = UITest.PixelCanvas();
        RectTransform panel = UITest.At(UIBuilder.CreateRect(c.transform, "panel"), 0f, 0f, 300f, 300f);
        RectTransform rt = UIBuilder.CreateRect(panel.transform, "r");
        // The arguments run left, bottom, right, top as inward insets, so the last two come back
        // negated in offsetMax. What remains of 300 x 300 is 260 x 240.
        rt.Stretch(10f, 20f, 30f, 40f);
        Assert.Equal(new Vector2(10f, 20f), rt.offsetMin);
        Assert.Equal(new Vector2(-30f, -40f), rt.offsetMax);
        UITest.AssertRect(new Rect(10f, 20f, 260f, 240f), rt.screenRect);

        RectTransform button = UIBuilder.CreateRect(panel.transform, "b", 50f, 50f);
        // Setting the screen position moves the pivot. The button's anchors are at the panel's
        // centre, (150, 150), so the anchored position becomes (200 - 150, 120 - 150).
        button.position = new Vector2(200f, 120f);
        Assert.Equal(new Vector2(200f, 120f), button.position);
        Assert.Equal(new Vector2(50f, -30f), button.anchoredPosition);
        // Axis 1 is the vertical one. The anchors stay stretched, so the call has to allow for the
        // parent's 300 units to end at a height of 100.
        rt.SetSizeWithCurrentAnchors(1, 100f);
        Assert.Equal(100f, rt.rect.height, 3);
    }

    [Fact]
    public void Fade_group_alpha_multiplies_down_unless_a_group_starts_afresh()
    {
        using var game = GameHarness.Start();
        Canvas c = UITest.PixelCanvas();
        Image outer = UIBuilder.CreateImage(c.transform, "outer", Color.white);
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        Image inner = UIBuilder.CreateImage(outer.transform, "inner", Color.white);
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        Image fresh = UIBuilder.CreateImage(inner.transform, "fresh", Color.white);
        // Ignoring parent groups drops the 0.25 built up above, so this image keeps 0.8 instead of
        // 0.2.
        CanvasGroup g = fresh.gameObject.AddComponent<CanvasGroup>();
        g.alpha = 0.8f;
        g.ignoreParentGroups = true;
        Image hidden = UIBuilder.CreateImage(c.transform, "hidden", Color.white);
        hidden.gameObject.SetActive(false);
        game.Frame();

        UICanvasBatch b = UISystem.Current.GetBatch(0);
        // Single also proves that each image has exactly one item in the batch; a missing or
        // doubled one throws.
        float AlphaOf(Graphic gr) => b.items.Single(i => i.rect == gr.rectTransform).alpha;
        Assert.Equal(0.5f, AlphaOf(outer));
        Assert.Equal(0.25f, AlphaOf(inner));
        Assert.Equal(0.8f, AlphaOf(fresh));
        Assert.DoesNotContain(b.items, i => i.rect == hidden.rectTransform);
        Assert.Equal(new[] { outer.rectTransform, inner.rectTransform, fresh.rectTransform }, b.items.Select(i => i.rect)); // parents draw first
    }

    [Fact]
    public void Canvases_are_drawn_by_sorting_order_then_by_the_order_they_came()
    {
        using var game = GameHarness.Start();
        Canvas top = UITest.PixelCanvas("top", 10);
        Canvas a = UITest.PixelCanvas("a", 0);
        Canvas b = UITest.PixelCanvas("b", 0);
        Canvas bottom = UITest.PixelCanvas("bottom", -5);
        Canvas off = UITest.PixelCanvas("off", 3);
        // Its order of 3 would put it between "b" and "top", so a disabled canvas that still got a
        // batch would show up in the list.
        off.enabled = false;
        game.Frame();
        UISystem ui = UISystem.Current;
        Assert.Equal(new[] { "bottom", "a", "b", "top" }, Enumerable.Range(0, ui.batchCount).Select(i => ui.GetBatch(i).canvas.name));
    }
}
