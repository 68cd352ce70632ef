/*
 * Tests how pointer positions and presses find their target and what events the target gets. The
 * tests place widgets at pixel positions, drive a mouse or finger through UITest, and check click
 * logs, selection states or the result of a direct Raycast. They cover hover, blocking overlays,
 * canvas order, clipping, the order of handler calls and dragging a list.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.UI;

public sealed class PointerTests
{
    /// <summary>
    /// Logs the handler calls in order. Drag moves are summed instead of logged, so the log does
    /// not depend on how many frames a drag takes.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IDragHandler, IBeginDragHandler, IEndDragHandler
    {
        public readonly List<string> log = new();
        public Vector2 dragged;
        public void OnPointerDown(PointerEventData e) => log.Add("down");
        public void OnPointerUp(PointerEventData e) => log.Add("up");
        public void OnPointerClick(PointerEventData e) => log.Add("click");
        public void OnPointerEnter(PointerEventData e) => log.Add("enter");
        public void OnPointerExit(PointerEventData e) => log.Add("exit");
        public void OnBeginDrag(PointerEventData e) => log.Add("begin");
        public void OnDrag(PointerEventData e) => dragged += e.delta;
        public void OnEndDrag(PointerEventData e) => log.Add("end");
    }

    /// <summary>
    /// The rectangle starts at x, y and is 200 wide and 40 high; the button logs its name when
    /// clicked.
    /// </summary>
    private static Button MakeButton(Transform parent, string name, float x, float y, List<string> clicks)
    {
        Button b = UIBuilder.CreateButton(parent, name, name);
        UITest.At(b.rectTransform, x, y, 200f, 40f);
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    [Fact]
    public void A_click_is_a_press_and_a_release_over_the_same_button()
    {
        using var game = GameHarness.Start();
        var clicks = new List<string>();
        Button b = MakeButton(UITest.PixelCanvas().transform, "play", 100f, 100f, clicks);
        game.Frame();

        UITest.Click(game, new Vector2(150f, 120f));
        Assert.Equal(new[] { "play" }, clicks);

        // A press without a release: the button shows as pressed, but nothing is logged until the
        // pointer is let go.
        UITest.Press(game, new Vector2(150f, 120f));
        Assert.Equal(SelectionState.Pressed, b.currentSelectionState);
        UITest.Release(game, new Vector2(600f, 600f)); // let go elsewhere: no click
        Assert.Single(clicks);

        // The button starts at x = 100, so this is one pixel to its left.
        UITest.Click(game, new Vector2(99f, 120f)); // just outside
        Assert.Single(clicks);
    }

    [Fact]
    public void Hover_highlights_and_a_group_that_is_not_interactable_disables()
    {
        using var game = GameHarness.Start();
        var clicks = new List<string>();
        Canvas c = UITest.PixelCanvas();
        Button b = MakeButton(c.transform, "opt", 100f, 100f, clicks);
        // Moves the mouse over the button without pressing it.
        UITest.Input.SetMouse(new Vector2(150f, 120f), false);
        game.Frames(2);
        Assert.Equal(SelectionState.Highlighted, b.currentSelectionState);
        Assert.NotEqual(Color.white, b.targetGraphic!.stateTint);

        CanvasGroup g = c.gameObject.AddComponent<CanvasGroup>();
        // The group sits on the canvas and so reaches the button beneath it. The pointer still
        // hovers there, yet disabled wins over highlighted.
        g.interactable = false;
        game.Frame();
        Assert.Equal(SelectionState.Disabled, b.currentSelectionState);
        UITest.Click(game, new Vector2(150f, 120f));
        Assert.Empty(clicks);
        // The state is disabled by the next frame, but the tint is compared only after a wait,
        // which leaves time for a colour transition.
        game.Seconds(0.5f);
        Assert.Equal(b.colors.disabledColor, b.targetGraphic.stateTint);
    }

    [Theory]
    [InlineData(true, 1f, "")]        // an overlay that blocks takes the click
    [InlineData(true, 0f, "")]        // even while faded out
    [InlineData(false, 1f, "under")]  // one that lets pointers through does not
    public void A_fade_group_decides_whether_pointers_reach_what_lies_beneath(bool blocks, float alpha, string expected)
    {
        using var game = GameHarness.Start();
        var clicks = new List<string>();
        Canvas c = UITest.PixelCanvas();
        MakeButton(c.transform, "under", 100f, 100f, clicks);
        Image overlay = UIBuilder.CreateImage(c.transform, "overlay", new Color(0f, 0f, 0f, 0.8f));
        // Covers the whole canvas. As a later sibling it lies above the button, so the group's
        // blocksRaycasts alone decides who gets the click; alpha plays no part.
        overlay.rectTransform.Stretch();
        CanvasGroup g = overlay.gameObject.AddComponent<CanvasGroup>();
        g.blocksRaycasts = blocks;
        g.alpha = alpha;
        game.Frame();

        UITest.Click(game, new Vector2(150f, 120f));
        Assert.Equal(expected, string.Join(",", clicks));
        RectTransform? hit = UISystem.Current.Raycast(new Vector2(150f, 120f));
        Assert.Equal(blocks ? "overlay" : "under", hit!.name);
    }

    [Fact]
    public void The_top_most_canvas_is_hit_first_whatever_the_order_of_creation()
    {
        using var game = GameHarness.Start();
        var clicks = new List<string>();
        // Created first but sorted higher, so neither the earlier nor the later creation can be
        // what decides the hit.
        Canvas top = UITest.PixelCanvas("top", 5);
        Canvas bottom = UITest.PixelCanvas("bottom", 0);
        MakeButton(top.transform, "top", 100f, 100f, clicks);
        MakeButton(bottom.transform, "bottom", 100f, 100f, clicks);
        game.Frame();
        UITest.Click(game, new Vector2(150f, 120f));
        // Now below the other canvas at 0, so the second click goes to "bottom".
        top.sortingOrder = -1;
        UITest.Click(game, new Vector2(150f, 120f));
        top.enabled = false;
        bottom.enabled = false;
        // Both canvases are off, so this third click adds nothing and the log ends with two names.
        UITest.Click(game, new Vector2(150f, 120f));
        Assert.Equal(new[] { "top", "bottom" }, clicks);
    }

    [Fact]
    public void Graphics_that_are_not_raycast_targets_and_clipped_parts_are_not_hit()
    {
        using var game = GameHarness.Start();
        Canvas c = UITest.PixelCanvas();
        Image decor = UIBuilder.CreateImage(c.transform, "decor", Color.white);
        UITest.At(decor.rectTransform, 0f, 0f, 100f, 100f);
        // Drawn but ignored by Raycast, so a point in the middle of it finds nothing.
        decor.raycastTarget = false;
        Image view = UIBuilder.CreateImage(c.transform, "view", Color.white);
        UITest.At(view.rectTransform, 200f, 200f, 100f, 100f);
        view.gameObject.AddComponent<RectMask2D>();
        Image inside = UIBuilder.CreateImage(view.transform, "inside", Color.white);
        // Placed relative to the view, it spans y 150 to 350 on screen, while the mask shows just
        // 200 to 300. So y = 220 hits it, and y = 180 lies within its rectangle but is clipped
        // away.
        UITest.At(inside.rectTransform, 0f, -50f, 100f, 200f); // half of it hangs below the view
        game.Frame();
        UISystem ui = UISystem.Current;
        Assert.Null(ui.Raycast(new Vector2(50f, 50f)));
        Assert.Equal("inside", ui.Raycast(new Vector2(250f, 220f))!.name);
        Assert.Null(ui.Raycast(new Vector2(250f, 180f)));
    }

    [Fact]
    public void Handlers_get_enter_down_drag_up_and_click_in_order_and_a_finger_has_no_hover()
    {
        using var game = GameHarness.Start();
        Canvas c = UITest.PixelCanvas();
        Image pad = UIBuilder.CreateImage(c.transform, "pad", Color.white);
        UITest.At(pad.rectTransform, 0f, 0f, 400f, 400f);
        Recorder r = pad.gameObject.AddComponent<Recorder>();
        UIInputState input = UITest.Input; // no mouse at all: only the finger
        game.Frame();

        // A new touch gives enter and down in the same frame, as a finger has no position before
        // it lands.
        input.SetPointer(new UIPointer(3, new Vector2(100f, 100f), true, isTouch: true));
        game.Frame();
        // The first move of (30, 10) begins the drag and already counts in the sum; the next one
        // adds (10, -20), which makes (40, -10).
        input.SetPointer(new UIPointer(3, new Vector2(130f, 110f), true, isTouch: true));
        game.Frame();
        input.SetPointer(new UIPointer(3, new Vector2(140f, 90f), true, isTouch: true));
        game.Frame();
        // Removing the pointer acts as the release. It brings up, click, the end of the drag and
        // then exit, since a lifted finger is no longer over anything.
        input.RemovePointer(3); // the finger lifts
        game.Frame();
        Assert.Equal(new[] { "enter", "down", "begin", "up", "click", "end", "exit" }, r.log);
        Assert.Equal(new Vector2(40f, -10f), r.dragged);
    }

    [Fact]
    public void Dragging_a_list_cancels_the_press_on_the_button_under_the_finger()
    {
        using var game = GameHarness.Start();
        var clicks = new List<string>();
        ScrollRect sr = UIBuilder.CreateScrollView(UITest.PixelCanvas().transform, "list", 400f, 200f);
        UITest.At(sr.rectTransform, 0f, 0f, 400f, 200f);
        // Taller than the view of 200, so that there is something to scroll.
        sr.content!.sizeDelta = new Vector2(0f, 600f);
        Button b = MakeButton(sr.content.transform, "item", 0f, 0f, clicks);
        // Replaces the position given by MakeButton: 10 in from the left and 10 down from the
        // content's top, so on screen the item covers x 10 to 210 and y 150 to 190.
        UIBuilder.Place(b.rectTransform, new Vector2(0f, 1f), new Vector2(10f, -10f), new Vector2(200f, 40f));
        game.Frame();
        Vector2 p = new(50f, 170f);
        Assert.Equal("item", UISystem.Current.Raycast(p)!.name);

        UITest.Press(game, p);
        // Still held and 30 higher, so the list takes over the drag and the button loses its press
        // but stays selected.
        UITest.Press(game, p + new Vector2(0f, 30f));
        Assert.Equal(SelectionState.Selected, b.currentSelectionState); // pressed no more
        // The item has moved along to y 180 to 220 and the finger is at 200, still over it, so the
        // missing click comes from the drag and not from leaving the button.
        UITest.Release(game, p + new Vector2(0f, 30f));
        Assert.Empty(clicks);
        Assert.Equal(30f, sr.content.anchoredPosition.y, 3);
    }
}
