/*
 * Drives the controls page as a player would, opening the menus in turn, pressing a row and
 * tapping a key, then compares the row's path, the saved string and the live input actions.
 * Further tests check that hints name the control of the device last used, and that unreadable
 * saved entries are dropped. The rebinding test is one chain in which each swap depends on the one
 * before, so moving a step changes the paths expected later.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;
using static Gibberkin.Content.Tests.FrontEnd.FrontEndFixture;

namespace Gibberkin.Content.Tests.FrontEnd;

/// <summary>Rebinding the player's actions from the options' controls page.</summary>
public class ControlsMenuTests
{
    /// <summary>
    /// The label alone is ambiguous, since Jump has a keyboard row and a gamepad row; Single throws
    /// if the pair matches no row or several.
    /// </summary>
    private static ControlsMenu.Row Row(ControlsMenu c, string label, bool gamepad) => c.rows.Single(r => r.label == label && r.gamepad == gamepad);

    [Fact]
    public void A_rebound_key_is_saved_used_by_the_game_swapped_on_a_clash_and_reset_to_the_defaults()
    {
        using GameHarness game = Registered();
        MainMenu menu = MenuWith(game);
        menu.OnPressButtonOptions();
        menu.OnPressButtonMoreOptions();
        menu.OnPressButtonControls();
        ControlsMenu c = menu.controls!;
        Assert.True(Active(menu.controlsHolder));
        ControlsMenu.Row jump = Row(c, "Jump", false), use = Row(c, "Use", false), padJump = Row(c, "Jump", true);
        Assert.Equal("<Keyboard>/space", c.PathOf(jump));
        Assert.Equal("Jump: Space", jump.text!.text);

        // OnPressRow takes a position in c.rows, so the row is turned back into its index.
        c.OnPressRow(c.rows.IndexOf(jump));
        Assert.Equal("Jump: " + ControlsMenu.ListeningText, jump.text.text);
        game.Tap(Key.Escape); // Escape is a key like any other for a keyboard row, and does not leave the page
        Assert.True(Active(menu.controlsHolder));
        Assert.Equal("<Keyboard>/escape", c.PathOf(jump));
        Assert.Equal("<Keyboard>/space", c.PathOf(Row(c, "Pause", false))); // Pause had Escape: it took Jump's old key

        c.OnPressRow(c.rows.IndexOf(jump));
        game.Frame();
        game.Tap(Key.J);
        Assert.Equal("<Keyboard>/j", c.PathOf(jump));
        // Saved entries have the form name=path, so the leading equals sign ties the match to the
        // path side without fixing the action's name.
        Assert.Contains("=<Keyboard>/j", GD.bindings);
        // The stored preference must match while the page is still open: saving does not wait for
        // the player to leave it.
        Assert.Equal(GD.bindings, PlayerPrefs.GetString(GD.BINDINGS_KEY));

        // Taking a control another row has gives that row the old one: nothing is left unbound.
        c.OnPressRow(c.rows.IndexOf(use));
        game.Frame();
        game.Tap(Key.J);
        Assert.Equal("<Keyboard>/j", c.PathOf(use));
        // Jump went from space to escape to J. Use held the left mouse button, so on taking J it
        // hands that button to Jump.
        Assert.Equal("<Mouse>/leftButton", c.PathOf(jump));

        // A gamepad row waits for a gamepad button; the keyboard does not answer it.
        c.OnPressRow(c.rows.IndexOf(padJump));
        game.Frame();
        game.Tap(Key.K);
        // K has left the row still waiting; the gamepad button tapped next is what ends the wait.
        Assert.True(c.listening);
        game.Tap(GamepadButton.North);
        Assert.Equal("<Gamepad>/buttonNorth", c.PathOf(padJump));

        // The game reads the saved controls.
        InputManager input = InputManager.Ensure()!;
        game.Press(Key.J);
        game.Frame();
        // J drives interact because the Use row took it above. It is released before the reset so
        // that it is not still held during the later checks.
        Assert.True(input.interact.pressed);
        game.Release(Key.J);
        game.Frame();

        c.OnPressReset();
        Assert.Equal(string.Empty, GD.bindings);
        Assert.Equal("<Keyboard>/space", c.PathOf(jump));
        Assert.Equal("<Mouse>/leftButton", c.PathOf(use));
        // The paths above show only what the page reports; pressing Space proves that the live
        // input actions went back to the defaults too.
        game.Press(Key.Space);
        game.Frame();
        Assert.True(input.jump.pressed);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_hint_that_teaches_a_control_names_the_one_the_player_holds_rebinding_included()
    {
        using GameHarness game = Registered();
        InputManager.Ensure();
        game.Frame();
        // No gamepad has been touched yet, so the hints name the mouse buttons.
        Assert.Equal("Look at something and hold the left mouse button to use it", ControlHints.Fill(NightOne.UseHint));
        Assert.Equal("Shake the flashlight to charge it with the right mouse button. Shaking makes noise", ControlHints.Fill(NightTwo.ShakeHint));

        game.Tap(GamepadButton.South); // a real pad touched last: the pad's controls
        Assert.Equal("Look at something and hold the east button to use it", ControlHints.Fill(NightOne.UseHint));
        Assert.Equal("Shake the flashlight to charge it with the right trigger. Shaking makes noise", ControlHints.Fill(NightTwo.ShakeHint));
        // Naming the hands explicitly overrides the device last used, which is still the pad here.
        Assert.Contains("the USE button", ControlHints.Fill(NightOne.UseHint, ControlHints.Hands.Touch));

        MainMenu menu = MenuWith(game);
        menu.OnPressButtonOptions();
        menu.OnPressButtonMoreOptions();
        menu.OnPressButtonControls();
        ControlsMenu c = menu.controls!;
        c.OnPressRow(c.rows.IndexOf(Row(c, "Use", false)));
        game.Frame();
        game.Tap(Key.F);
        Assert.Equal("Look at something and hold F to use it", ControlHints.Fill(NightOne.UseHint)); // the key was the last thing pressed
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_saved_binding_that_names_no_key_or_button_is_left_out_with_a_warning()
    {
        using GameHarness game = GameHarness.Start();
        // Entries are judged one by one, so a bad one does not cost the player the rest. Here a is
        // kept; b has a path that steps upwards, c names a file instead of a control, and the last
        // has no action name.
        Dictionary<string, string> map = BindingOverrides.Parse("a=<Keyboard>/j;b=<Keyboard>/../x;c=C:/evil;=<Mouse>/leftButton");
        Assert.Equal(["a"], map.Keys);
        Assert.True(game.Logged("A saved control binding could not be read and is left out"));
    }
}
