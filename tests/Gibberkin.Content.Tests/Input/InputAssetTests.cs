/*
 * Reads the input asset embedded in the content assembly and checks it twice over: first as data,
 * then in use. The data tests compare actions, bindings and control schemes with full literal
 * lists, so order matters as much as content. The behaviour tests go through Enabled, feed
 * simulated devices through GameHarness and compare the callbacks that ActionRecorder logged. A
 * harness is started before the asset is parsed, and a simulated input is normally followed by a
 * frame before its result is read.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Content.Tests.Input;

/// <summary>The authored input asset "Input": its map "Player" as the game's input manager expects it, and how it behaves.</summary>
public sealed class InputAssetTests
{
    /// <summary>
    /// Manifest resource names are matched exactly, including case, so moving or renaming the JSON
    /// file means changing this string.
    /// </summary>
    private const string ResourceName = "Gibberkin.Content.data.input.Input.json";

    private static string Text()
    {
        using Stream? s = typeof(ContentRegistry).Assembly.GetManifestResourceStream(ResourceName);
        // GetManifestResourceStream returns null for an unknown name rather than throwing, so a
        // wrong name is reported here.
        Assert.NotNull(s);
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }

    /// <summary>
    /// Parses the text anew on each call, so enabling a map or restricting a scheme in one test
    /// does not touch the asset of another.
    /// </summary>
    private static InputActionAsset Load() => InputActionAsset.FromJson(Text())!;

    [Fact]
    public void It_parses_without_a_log_line_into_one_map_Player_with_eight_actions()
    {
        using var game = GameHarness.Start();
        InputActionAsset asset = Load();
        // The harness is already running when the asset is parsed, so a message logged by the
        // parser would be caught here.
        Assert.Empty(game.Logs);
        Assert.Equal("Input", asset.name);
        InputActionMap player = Assert.Single(asset.actionMaps);
        Assert.Equal("Player", player.name);

        // The last value of each row is initialStateCheck: on for the three Vector2 actions and
        // off for the buttons.
        Assert.Equal(
            [
                ("Move", InputActionType.Value, "Vector2", true),
                ("Look", InputActionType.Value, "Vector2", true),
                ("LookGamepad", InputActionType.Value, "Vector2", true),
                ("Run", InputActionType.Button, "Button", false),
                ("Jump", InputActionType.Button, "Button", false),
                ("Interact", InputActionType.Button, "Button", false),
                ("FlashlightShake", InputActionType.Button, "Button", false),
                ("Exit", InputActionType.Button, "Button", false),
            ],
            player.actions.Select(a => (a.name, a.type, a.expectedControlType, a.initialStateCheck)));
        // Ids that do not parse as GUIDs are dropped and duplicates collapse, so either one makes
        // the number smaller than the number of actions.
        Assert.Equal(player.actions.Count, player.actions.Select(a => a.id).Where(id => Guid.TryParse(id, out _)).Distinct().Count());
    }

    [Fact]
    public void Its_bindings_come_in_the_authored_order_with_their_groups()
    {
        using var game = GameHarness.Start();
        const string km = "Keyboard&Mouse";
        // Each row is action, path, groups, is composite, is part of composite. The Dpad row is
        // the composite's head, which has no group of its own, and the four key rows after it are
        // its parts. A composite's parts are recognised by following their head, so these rows
        // cannot be reordered freely.
        Assert.Equal(
            [
                ("Move", "<Gamepad>/leftStick", "Gamepad", false, false),
                ("Move", "Dpad", null, true, false),
                ("Move", "<Keyboard>/w", km, false, true),
                ("Move", "<Keyboard>/s", km, false, true),
                ("Move", "<Keyboard>/a", km, false, true),
                ("Move", "<Keyboard>/d", km, false, true),
                ("Move", "<Joystick>/stick", "Joystick", false, false),
                ("Look", "<Mouse>/delta", km, false, false),
                ("Run", "<Gamepad>/leftTrigger", "Gamepad", false, false),
                ("Run", "<Keyboard>/leftShift", km, false, false),
                ("Jump", "<Gamepad>/buttonSouth", "Gamepad", false, false),
                ("Jump", "<Keyboard>/space", km, false, false),
                ("Interact", "<Gamepad>/buttonEast", "Gamepad", false, false),
                ("Interact", "<Mouse>/leftButton", km, false, false),
                ("FlashlightShake", "<Gamepad>/rightTrigger", "Gamepad", false, false),
                ("FlashlightShake", "<Mouse>/rightButton", km, false, false),
                ("Exit", "<Gamepad>/start", "Gamepad", false, false),
                ("Exit", "<Keyboard>/escape", km, false, false),
                ("LookGamepad", "<Gamepad>/rightStick", "Gamepad", false, false),
            ],
            Load().bindings.Select(b => (b.action, b.path, b.groups, b.isComposite, b.isPartOfComposite)));

        InputBinding[] move = Load().FindAction("Move")!.bindings.ToArray();
        // Index 0 is the left stick and index 1 the composite's head. The range 2..6 excludes its
        // end, giving the four parts: W is up, S down, A left and D right.
        Assert.Equal("WASD", move[1].name);
        Assert.Equal(["up", "down", "left", "right"], move[2..6].Select(b => b.name));
    }

    [Fact]
    public void Its_five_control_schemes_each_name_their_own_group_and_require_their_devices()
    {
        using var game = GameHarness.Start();
        InputActionAsset asset = Load();
        Assert.Equal(
            [
                ("Keyboard&Mouse", "Keyboard&Mouse", "<Keyboard> <Mouse>"),
                ("Gamepad", "Gamepad", "<Gamepad>"),
                ("Touch", "Touch", "<Touchscreen>"),
                ("Joystick", "Joystick", "<Joystick>"),
                ("XR", "XR", "<XRController>"),
            ],
            asset.controlSchemes.Select(s => (s.name, s.bindingGroup, string.Join(" ", s.deviceRequirements.Select(d => d.controlPath)))));
        // An optional device would let a scheme match with that device absent, so none is allowed.
        Assert.All(asset.controlSchemes, s => Assert.All(s.deviceRequirements, d => Assert.False(d.isOptional)));
        // -1 means no binding was found. Touch and XR exist as schemes, yet no binding belongs to
        // their groups.
        Assert.Equal(-1, asset.FindBinding(InputBinding.MaskByGroup("Touch"), out _));
        Assert.Equal(-1, asset.FindBinding(InputBinding.MaskByGroup("XR"), out _));
    }

    // ---- behaviour of the asset ---------------------------------------------------------------

    private static (InputActionAsset asset, InputActionMap player) Enabled()
    {
        InputActionAsset asset = Load();
        InputActionMap player = asset.FindActionMap("Player")!;
        // Actions do not react to devices until their map is enabled. The harness must already be
        // running when this is called.
        player.Enable();
        return (asset, player);
    }

    [Fact]
    public void Interact_pressed_and_released_within_one_frame_starts_performs_and_cancels_in_that_frame()
    {
        using var game = GameHarness.Start();
        (_, InputActionMap player) = Enabled();
        using var rec = new ActionRecorder(player.actions.ToArray());
        game.Frame();

        game.Click(MouseButton.Left);
        // No further frame is stepped after the click: all three calls must already stand under
        // the current frame count. A button that was polled once a frame would miss a press and
        // release this short.
        Assert.Equal(["Interact started", "Interact performed", "Interact canceled"], rec.CallsIn(Time.frameCount));
        game.Frame();
        Assert.Empty(rec.CallsIn(Time.frameCount));
    }

    [Fact]
    public void A_mouse_delta_performs_Look_with_the_movement_and_the_next_still_frame_cancels_it()
    {
        using var game = GameHarness.Start();
        (_, InputActionMap player) = Enabled();
        using var rec = new ActionRecorder(player.actions.ToArray());

        game.MoveMouse(16f, -8f);
        game.Frame();
        // The delta arrives as moved, with no scaling or inversion by the asset.
        Assert.Equal(["Look started (16, -8)", "Look performed (16, -8)"], rec.CallsIn(Time.frameCount));
        // A mouse delta does not persist. Without new movement it falls back to zero, which ends
        // the action; the frame after that has nothing left to report.
        game.Frame();
        Assert.Equal(["Look canceled (0, 0)"], rec.CallsIn(Time.frameCount));
        game.Frame();
        Assert.Empty(rec.CallsIn(Time.frameCount));
    }

    [Fact]
    public void W_and_D_together_move_along_the_normalised_diagonal_and_releasing_both_cancels()
    {
        using var game = GameHarness.Start();
        (_, InputActionMap player) = Enabled();
        InputAction move = player.FindAction("Move")!;
        using var rec = new ActionRecorder(move);

        game.Press(Key.W);
        game.Press(Key.D);
        game.Frame();
        Vector2 v = move.ReadValue<Vector2>();
        // Up (0, 1) and right (1, 0) add up to (1, 1), whose length is the square root of 2.
        // Normalised, each part is 1 / 1.41421, about 0.70711, so diagonal movement is no faster
        // than straight.
        Assert.Equal(0.70710677f, v.x, 5);
        Assert.Equal(0.70710677f, v.y, 5);

        game.Release(Key.W);
        game.Release(Key.D);
        game.Frame();
        // Each key event is evaluated by itself, even when two fall in one frame. W alone gives
        // (0, 1), adding D the diagonal, releasing W leaves (1, 0), and releasing D cancels.
        Assert.Equal(["Move started (0, 1)", "Move performed (0, 1)", "Move performed (0.707, 0.707)", "Move performed (1, 0)", "Move canceled (0, 0)"], rec.Calls);
        Assert.Equal(Vector2.zero, move.ReadValue<Vector2>());
    }

    [Theory]
    [InlineData(GamepadTrigger.Left, "Run")]
    [InlineData(GamepadTrigger.Right, "FlashlightShake")]
    public void A_trigger_crossing_its_press_point_twice_performs_twice_and_presses_twice(GamepadTrigger trigger, string action)
    {
        using var game = GameHarness.Start();
        (_, InputActionMap player) = Enabled();
        InputAction a = player.FindAction(action)!;
        using var rec = new ActionRecorder(a);
        int presses = 0;

        // 0.7 starts and performs the action. 0.3 counts as a release but is not yet zero, so the
        // action stays started and nothing is called. 0.6 is a second press and performs again
        // without a new start, and 0 cancels. The press point must therefore lie above 0.3 and no
        // higher than 0.6.
        foreach (float travel in new[] { 0.7f, 0.3f, 0.6f, 0f })
        {
            game.SetTrigger(trigger, travel);
            game.Frame();
            if (a.WasPressedThisFrame()) presses++;
        }

        Assert.Equal(2, presses);
        Assert.Equal([$"{action} started 0.70", $"{action} performed 0.70", $"{action} performed 0.60", $"{action} canceled"], rec.Calls);
    }

    [Fact]
    public void The_right_stick_drives_LookGamepad_unscaled_and_the_last_used_scheme_follows_the_device()
    {
        using var game = GameHarness.Start();
        (InputActionAsset asset, InputActionMap player) = Enabled();
        InputAction lookPad = player.FindAction("LookGamepad")!;

        game.SetStick(Stick.Right, new Vector2(1f, 0f));
        game.Frame();
        // A full push to the right must read as exactly 1, so no sensitivity may be built into the
        // binding.
        Assert.Equal(new Vector2(1f, 0f), lookPad.ReadValue<Vector2>());
        Assert.Equal("Gamepad", asset.lastUsedControlScheme!.name);

        game.SetJoystick(new Vector2(0f, 1f));
        game.Frame();
        Assert.Equal("Joystick", asset.lastUsedControlScheme!.name);
        // The joystick's stick is bound to Move, so this input changes the last used scheme and
        // drives the action as well.
        Assert.Equal(new Vector2(0f, 1f), player.FindAction("Move")!.ReadValue<Vector2>());

        // Escape is bound to Exit in the keyboard and mouse group, so a single key press is enough
        // to switch the scheme back.
        game.Tap(Key.Escape);
        Assert.Equal("Keyboard&Mouse", asset.lastUsedControlScheme!.name);
    }

    [Fact]
    public void Restricted_to_the_gamepad_scheme_the_keyboard_no_longer_reaches_the_actions()
    {
        using var game = GameHarness.Start();
        (InputActionAsset asset, InputActionMap player) = Enabled();
        game.GetGamepad();
        // Jump has a binding in both groups, space for the keyboard and the south button for the
        // pad. The restriction leaves the second one in force.
        asset.RestrictToControlScheme(asset.FindControlScheme("Gamepad"));
        InputAction jump = player.FindAction("Jump")!;

        game.Tap(Key.Space);
        Assert.False(jump.triggered);
        game.Tap(GamepadButton.South);
        // The pad button triggers the very same action, which shows that Jump still works and that
        // it was the restriction that kept the space key out.
        Assert.True(jump.triggered);
    }
}
