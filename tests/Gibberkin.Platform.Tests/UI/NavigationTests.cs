/*
 * Tests how the selection moves between widgets by direction, and what submit and cancel do to the
 * selected one. Each test builds a Menu, a column of four buttons and a slider with one button
 * disabled, then sends directions through UITest and checks the name of the selected widget, the
 * click log or the slider's value. Positions matter, because neighbours are found by geometry
 * unless a widget's navigation setting says otherwise.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.UI;

public sealed class NavigationTests
{
    /// <summary>A menu column: continue, new game, options (as a slider row: label slider), quit; plus a disabled button.</summary>
    private sealed class Menu : IDisposable
    {
        /// <summary>
        /// Initialised before the constructor body runs, so a game is already running when the
        /// widgets are created.
        /// </summary>
        public readonly GameHarness game = GameHarness.Start();
        public readonly List<string> clicks = new();
        public readonly Button play, options, quit, locked;
        public readonly Slider volume;

        public Menu()
        {
            Canvas c = UITest.PixelCanvas();
            // The y axis points up, so the column reads from the top: play 500, locked 440,
            // options 380, volume 320, quit 260.
            play = Make(c, "play", 500f, 500f);
            locked = Make(c, "locked", 500f, 440f);
            locked.interactable = false;
            options = Make(c, "options", 500f, 380f);
            volume = UIBuilder.CreateSlider(c.transform, "volume", 0f, 10f, 5f);
            // Makes one step exactly 1, so the value starting at 5 goes to 6 or 4.
            volume.wholeNumbers = true;
            UITest.At(volume.rectTransform, 500f, 320f, 200f, 20f);
            quit = Make(c, "quit", 500f, 260f);
            // One frame lets the new widgets take effect before a test sends input.
            game.Frame();
        }

        private Button Make(Canvas c, string name, float x, float y)
        {
            Button b = UIBuilder.CreateButton(c.transform, name, name);
            UITest.At(b.rectTransform, x, y, 200f, 40f);
            b.onClick.AddListener(() => clicks.Add(name));
            return b;
        }

        /// <summary>
        /// Null when nothing is selected, which the tests tell apart from a wrong selection.
        /// </summary>
        public string? Selected => UISystem.Current.selected is { } s ? s.name : null;

        public void Dispose() => game.Dispose();
    }

    [Fact]
    public void The_first_direction_selects_the_top_widget_and_later_ones_move_by_geometry_skipping_disabled()
    {
        using var m = new Menu();
        Assert.Null(m.Selected);
        UITest.Nav(m.game, Vector2.down);
        Assert.Equal("play", m.Selected);
        // The nearest button below play is locked at 440, but it is disabled, so the selection
        // goes on to options at 380.
        UITest.Nav(m.game, Vector2.down);
        Assert.Equal("options", m.Selected);
        UITest.Nav(m.game, Vector2.down);
        Assert.Equal("volume", m.Selected);
        UITest.Nav(m.game, Vector2.down);
        Assert.Equal("quit", m.Selected);
        UITest.Nav(m.game, Vector2.down); // nothing below: stays
        Assert.Equal("quit", m.Selected);
        // The larger component decides: 0.9 up outweighs 0.1 right.
        UITest.Nav(m.game, new Vector2(0.1f, 0.9f)); // a stick pushed mostly up
        Assert.Equal("volume", m.Selected);
    }

    [Fact]
    public void Submit_presses_the_selected_button_and_cancel_reaches_a_handler_above_it()
    {
        using var m = new Menu();
        m.options.Select();
        UITest.Submit(m.game);
        Assert.Equal(new[] { "options" }, m.clicks);
        Assert.Equal(SelectionState.Pressed, m.options.currentSelectionState); // a short flash
        m.game.Seconds(0.3f);
        Assert.Equal(SelectionState.Selected, m.options.currentSelectionState);

        // The log must keep its single entry, as a disabled button does not react to submit.
        m.locked.Select();
        UITest.Submit(m.game);
        Assert.Single(m.clicks);

        // Sits on the parent of options, not on the button itself, so it is reached only if cancel
        // climbs from the selected widget to its ancestors.
        var back = m.options.transform.parent!.gameObject.AddComponent<CancelProbe>();
        m.options.Select();
        UITest.Input.cancel = true;
        m.game.Frame();
        Assert.Equal(1, back.cancels);
    }

    private sealed class CancelProbe : Behaviour, ICancelHandler
    {
        public int cancels;
        public void OnCancel() => cancels++;
    }

    [Fact]
    public void A_selected_slider_takes_left_and_right_and_lets_up_and_down_through()
    {
        using var m = new Menu();
        var values = new List<float>();
        m.volume.onValueChanged.AddListener(values.Add);
        m.volume.Select();
        UITest.Nav(m.game, Vector2.right);
        UITest.Nav(m.game, Vector2.right);
        UITest.Nav(m.game, Vector2.left);
        Assert.Equal(new[] { 6f, 7f, 6f }, values);
        Assert.Equal("volume", m.Selected);
        // From 6 the first four steps reach 10 and the other four change nothing, so the list
        // grows from 3 to 3 + 4 = 7 values.
        for (int i = 0; i < 8; i++) UITest.Nav(m.game, Vector2.right);
        Assert.Equal(10f, m.volume.value);
        Assert.Equal(10f, values[^1]);
        Assert.Equal(7, values.Count); // no event once it stops at the end
        UITest.Nav(m.game, Vector2.down);
        Assert.Equal("quit", m.Selected);

        // Without whole numbers a step is a tenth of the range: from 0 to 1 that is 0.1, so 0.5
        // goes to 0.4.
        m.volume.wholeNumbers = false;
        m.volume.maxValue = 1f;
        m.volume.value = 0.5f;
        m.volume.Select();
        UITest.Nav(m.game, Vector2.left);
        Assert.Equal(0.4f, m.volume.value, 4);
    }

    [Fact]
    public void Holding_a_direction_repeats_after_a_delay()
    {
        using var m = new Menu();
        m.volume.Select();
        // The direction stays set over many frames, as with a held stick, until it is zeroed at
        // the end.
        UITest.Input.navigate = Vector2.left;
        m.game.Seconds(0.4f);
        Assert.Equal(4f, m.volume.value); // the first step only
        m.game.Seconds(0.5f);
        // From 4 it takes at least three repeats in these 0.5 s to get into the range.
        Assert.InRange(m.volume.value, 0f, 1f); // then repeats about eight a second
        UITest.Input.navigate = Vector2.zero;
    }

    [Fact]
    public void Explicit_neighbours_override_geometry_and_none_is_never_reached()
    {
        using var m = new Menu();
        // Down from play jumps straight to quit, past options and volume. The other directions are
        // left unset, and an explicit widget does not fall back to geometry for them.
        m.play.navigation = new Navigation { mode = NavigationMode.Explicit, selectOnDown = m.quit };
        m.options.navigation = Navigation.none;
        m.play.Select();
        UITest.Nav(m.game, Vector2.down);
        Assert.Equal("quit", m.Selected);
        UITest.Nav(m.game, Vector2.up);
        Assert.Equal("volume", m.Selected);
        // Options lies nearest above volume, but its navigation is none, so the search passes it
        // and the disabled button and lands on play.
        UITest.Nav(m.game, Vector2.up);
        Assert.Equal("play", m.Selected); // options is skipped
        UITest.Nav(m.game, Vector2.right); // explicit without a right neighbour: stays
        Assert.Equal("play", m.Selected);
    }

    [Fact]
    public void Pointer_and_keyboard_share_the_selection_and_a_hidden_screen_is_left_out()
    {
        using var m = new Menu();
        // Inside options, which spans x 500 to 700 and y 380 to 420; a click both presses the
        // button and selects it.
        UITest.Click(m.game, new Vector2(550f, 390f));
        Assert.Equal("options", m.Selected);
        Assert.Equal(new[] { "options" }, m.clicks);
        UITest.Nav(m.game, Vector2.up);
        Assert.Equal("play", m.Selected);
        UITest.Click(m.game, new Vector2(50f, 50f)); // empty space clears the selection
        Assert.Null(m.Selected);

        m.play.gameObject.SetActive(false);
        UITest.Nav(m.game, Vector2.down);
        // With play hidden and locked disabled, options is the top-most widget that can still be
        // selected.
        Assert.Equal("options", m.Selected);
        var canvas = m.options.rectTransform.rootCanvas!;
        canvas.gameObject.AddComponent<CanvasGroup>().interactable = false;
        // Clears options first, so that a null afterwards shows that nothing new could be picked
        // in the disabled group.
        UISystem.Current.SetSelected(null);
        UITest.Nav(m.game, Vector2.down);
        Assert.Null(m.Selected);
    }
}
