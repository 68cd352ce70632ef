/*
 * Tests the path from simulated mouse, keyboard, gamepad and touch devices through the UI to
 * clicks, selection and typed text. Most tests start from Menu, which lays out two stacked buttons
 * that log their clicks, and then feed device events to the harness and step frames.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.UI;

/// <summary>The UI driven through the runtime's input devices, as the game is.</summary>
public sealed class DeviceInputTests
{
    /// <summary>
    /// Button "a" covers y 300 to 340 and "b" lies below it at 200 to 240, both from x 100 to 300.
    /// The caller takes over the game and must dispose it.
    /// </summary>
    private static (GameHarness game, List<string> clicks, Button a, Button b) Menu()
    {
        var game = GameHarness.Start();
        var clicks = new List<string>();
        Canvas c = UITest.PixelCanvas();
        Button a = UIBuilder.CreateButton(c.transform, "a", "A");
        UITest.At(a.rectTransform, 100f, 300f, 200f, 40f);
        a.onClick.AddListener(() => clicks.Add("a"));
        Button b = UIBuilder.CreateButton(c.transform, "b", "B");
        UITest.At(b.rectTransform, 100f, 200f, 200f, 40f);
        b.onClick.AddListener(() => clicks.Add("b"));
        game.Frame();
        return (game, clicks, a, b);
    }

    [Fact]
    public void A_mouse_click_within_one_frame_still_clicks_but_not_while_the_cursor_is_locked()
    {
        var (game, clicks, _, _) = Menu();
        using (game)
        {
            // Inside "b", which spans y 200 to 240.
            game.SetMousePosition(150f, 220f);
            game.Click();
            game.Frame();
            Assert.Equal(new[] { "b" }, clicks);

            Cursor.lockState = CursorLockMode.Locked;
            game.Click();
            // Leaves time for a wrongly accepted click to arrive before the count is checked.
            game.Frames(2);
            Assert.Single(clicks);
        }
    }

    [Fact]
    public void Arrow_keys_and_the_gamepad_navigate_and_submit()
    {
        var (game, clicks, _, _) = Menu();
        using (game)
        {
            // Nothing is selected yet, so the first press picks the top button instead of moving;
            // the second one moves on to "b".
            game.Tap(Key.DownArrow);
            game.Frame();
            Assert.Equal("a", UISystem.Current.selected!.name);
            game.Tap(Key.DownArrow);
            game.Tap(Key.Enter);
            Assert.Equal(new[] { "b" }, clicks);
            game.Tap(GamepadButton.DpadUp);
            game.Frame();
            game.Tap(GamepadButton.South);
            Assert.Equal(new[] { "b", "a" }, clicks);
        }
    }

    [Fact]
    public void Typing_reaches_the_focused_line_and_a_held_backspace_repeats()
    {
        using var game = GameHarness.Start();
        InputField f = UIBuilder.CreateInputField(UITest.PixelCanvas().transform, "InputField");
        game.Frame();
        // Keys go to the field that has focus, so this has to precede the typing.
        f.ActivateInputField();
        game.Type("hello world");
        game.Frame();
        Assert.Equal("hello world", f.text);
        game.Hold(Key.Backspace, 0.3f);
        Assert.Equal("hello worl", f.text); // one press, no repeat yet
        game.Hold(Key.Backspace, 0.75f);
        // At least 7 of the 10 remaining letters must go within 0.75 s; the exact number depends
        // on frame timing, hence a range.
        Assert.InRange(f.text.Length, 0, 3); // then it repeats quickly
        game.Tap(Key.Escape);
        Assert.False(f.isFocused);
    }

    [Fact]
    public void A_finger_presses_and_releases_a_button()
    {
        var (game, clicks, a, _) = Menu();
        using (game)
        {
            // The touch id 1 ties this contact to its release below. The point lies in "a", and
            // ending there too makes it a click.
            game.Touch(1, TouchPhase.Began, new Vector2(150f, 320f));
            game.Frame();
            Assert.Equal(SelectionState.Pressed, a.currentSelectionState);
            game.Touch(1, TouchPhase.Ended, new Vector2(150f, 320f));
            game.Frame();
            Assert.Equal(new[] { "a" }, clicks);
        }
    }
}
