/*
 * Drives sliders, input lines, scroll views and buttons as a player would and checks the values,
 * text and events that result. Pointer, keys and typed text are queued in the scripted state from
 * UITest.Input, which replaces the devices on first use, and take effect when a frame runs. Most
 * tests therefore alternate input, frame and assertion. Pixel canvases keep widget units equal to
 * screen pixels, so pointer positions can be worked out by hand.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.UI;

public sealed class WidgetTests
{
    [Fact]
    public void A_slider_follows_the_pointer_along_its_track()
    {
        using var game = GameHarness.Start();
        Slider s = UIBuilder.CreateSlider(UITest.PixelCanvas().transform, "s", 0f, 100f, 0f);
        // Without a handle the track spans the full 200 pixels, so x = 150 is (150 - 100) / 200 =
        // 0.25 of the way, a value of 25.
        s.handleSize = 0f;
        UITest.At(s.rectTransform, 100f, 100f, 200f, 20f);
        game.Frame();
        UITest.Press(game, new Vector2(150f, 110f));
        Assert.Equal(25f, s.value, 3);
        // The button is still down from the last press, so this is a drag. The pointer is at 1.5
        // of the track and the value stops at the maximum.
        UITest.Press(game, new Vector2(400f, 110f)); // dragged past the end
        Assert.Equal(100f, s.value, 3);
        UITest.Release(game, new Vector2(400f, 110f));
        // Reversed, the same point a quarter from the left counts as three quarters from the
        // start, giving 75.
        s.direction = SliderDirection.RightToLeft;
        UITest.Click(game, new Vector2(150f, 110f));
        Assert.Equal(75f, s.value, 3);
    }

    [Fact]
    public void An_input_line_edits_at_its_caret_and_submits()
    {
        using var game = GameHarness.Start();
        InputField f = UIBuilder.CreateInputField(UITest.PixelCanvas().transform, "InputField");
        UITest.At(f.rectTransform, 0f, 0f, 400f, 30f);
        var submitted = new List<string>();
        var events = new List<string>();
        f.onSubmit.AddListener(t => { submitted.Add(t); events.Add("submit"); });
        f.onEndEdit.AddListener(_ => events.Add("end"));
        game.Frame();

        UIInputState input = UITest.Input;
        input.Type("helo"); // typing before the line has the focus goes nowhere
        game.Frame();
        Assert.Equal(string.Empty, f.text);

        UITest.Click(game, new Vector2(390f, 15f));
        Assert.True(f.isFocused);
        input.Type("help");
        game.Frame();
        // Left puts the caret between "l" and "p", so Backspace removes the "l" and leaves the
        // caret between "e" and "p".
        input.PressKey(UIEditKey.Left);
        game.Frame();
        input.PressKey(UIEditKey.Backspace);
        game.Frame();
        Assert.Equal("hep", f.text);
        // Both arrive in one frame, and the text must go in before End moves the caret; the other
        // way round would give "hepl".
        input.Type("l");
        input.PressKey(UIEditKey.End);
        game.Frame();
        input.Type(" me");
        game.Frame();
        Assert.Equal("help me", f.text);
        input.PressKey(UIEditKey.Home);
        game.Frame();
        input.PressKey(UIEditKey.Delete);
        game.Frame();
        Assert.Equal("elp me", f.text);

        UITest.Submit(game);
        Assert.Equal(new[] { "elp me" }, submitted);
        // Submitting ends the edit first, so onEndEdit is heard before onSubmit.
        Assert.Equal(new[] { "end", "submit" }, events);
        Assert.False(f.isFocused);
    }

    [Fact]
    public void A_console_line_keeps_the_focus_gets_history_keys_and_a_limit()
    {
        using var game = GameHarness.Start();
        InputField f = UIBuilder.CreateInputField(UITest.PixelCanvas().transform, "InputField");
        f.characterLimit = 5;
        var history = new List<int>();
        f.onHistory.AddListener(history.Add);
        // Submitting drops the focus, so the handler takes it back after emptying the line, as a
        // console would.
        f.onSubmit.AddListener(_ => { f.text = string.Empty; f.ActivateInputField(); });
        game.Frame();
        f.ActivateInputField();
        UIInputState input = UITest.Input;
        input.Type("godmode");
        game.Frame();
        Assert.Equal("godmo", f.text);
        input.PressKey(UIEditKey.Up);
        game.Frame();
        // Two keys in one frame must both be reported, in the order pressed: -1 for Up, 1 for
        // Down.
        input.PressKey(UIEditKey.Up);
        input.PressKey(UIEditKey.Down);
        game.Frame();
        Assert.Equal(new[] { -1, -1, 1 }, history);
        UITest.Input.navigate = Vector2.down; // arrows go to the line, not to navigation
        UITest.Submit(game);
        UITest.Input.navigate = Vector2.zero;
        Assert.True(f.isFocused);
        Assert.Equal(string.Empty, f.text);
        UITest.Input.cancel = true;
        game.Frame();
        Assert.False(f.isFocused);
    }

    [Fact]
    public void A_scroll_view_scrolls_by_wheel_and_bar_and_keeps_the_bar_in_step()
    {
        using var game = GameHarness.Start();
        ScrollRect sr = UIBuilder.CreateScrollView(UITest.PixelCanvas().transform, "ScrollView", 400f, 200f, 10f);
        UITest.At(sr.rectTransform, 0f, 0f, 400f, 200f);
        RectTransform content = sr.content!;
        // The content is 840 high in a view of 200, which leaves 640 to scroll. The later figures
        // rest on that range.
        content.sizeDelta = new Vector2(0f, 60 * 14f); // sixty console lines
        var moves = new List<Vector2>();
        sr.onValueChanged.AddListener(moves.Add);
        game.Frame();

        Assert.Equal(1f, sr.verticalNormalizedPosition, 4); // at the top
        Scrollbar bar = sr.verticalScrollbar!;
        Assert.Equal(200f / 840f, bar.size, 4);
        Assert.Equal(1f, bar.value, 4);

        // Puts the pointer inside the view, with no button down, for the wheel to act on.
        UITest.Input.SetMouse(new Vector2(100f, 100f), false);
        UITest.Input.scrollDelta = new Vector2(0f, -2f); // two steps down
        game.Frame();
        // Each wheel step moves the content 30 units. The bar runs from 1 at the top to 0 at the
        // bottom, so 60 of 640 brings it to 0.90625.
        Assert.Equal(60f, content.anchoredPosition.y, 3);
        Assert.Equal(1f - 60f / 640f, bar.value, 4);
        Assert.NotEmpty(moves);

        // No frame runs before the check: moving the bar must move the content at once.
        bar.value = 0f; // the bottom
        Assert.Equal(640f, content.anchoredPosition.y, 3);
        Assert.Equal(0f, sr.verticalNormalizedPosition, 4);

        content.anchoredPosition = new Vector2(0f, 5000f); // past the end: clamped back after the frame
        game.Frame();
        Assert.Equal(640f, content.anchoredPosition.y, 3);

        content.sizeDelta = new Vector2(0f, 100f); // shorter than the view: sticks to the top
        game.Frame();
        Assert.Equal(0f, content.anchoredPosition.y, 3);
        // The size is capped at 1, where 200 / 100 would give 2.
        Assert.Equal(1f, bar.size);
    }

    [Fact]
    public void Instantiated_widgets_work_like_the_original()
    {
        using var game = GameHarness.Start();
        Canvas c = UITest.PixelCanvas();
        Button original = UIBuilder.CreateButton(c.transform, "b", "Go");
        UITest.At(original.rectTransform, 0f, 0f, 100f, 40f);
        int clicks = 0;
        original.onClick.Add(original, b => clicks++);
        Button copy = EngineObject.Instantiate(original, c.transform);
        copy.rectTransform.anchoredPosition = new Vector2(300f, 0f);
        // With the original inactive, the one click counted can only have come through the copy,
        // which shows that the listener was carried over.
        original.gameObject.SetActive(false);
        game.Frame();
        Assert.Equal("Go", copy.text);
        // The copy covers x 300 to 400 and y 0 to 40, so this is its centre.
        UITest.Click(game, new Vector2(350f, 20f));
        Assert.Equal(1, clicks);
    }
}
