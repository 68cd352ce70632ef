/*
 * Tests how bindings turn device input into action values, callbacks and the active control, and
 * how masks, device lists and control schemes narrow which bindings count. Tests enable the shared
 * fixture inside a running GameHarness, queue input on keys, sticks or pads, and run a frame
 * before reading the action. Where the order of callbacks matters, an ActionRecorder is attached
 * before the input and its calls are compared as text. Changes to masks, schemes and connected
 * devices are made while the actions are enabled, so the tests also cover rebinding.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Input;

public sealed class BindingTests
{
    /// <summary>
    /// Each row gives the mode, the keys held and the expected x and y. W with D points to (1, 1),
    /// which DigitalNormalized scales by 1/√2 to 0.7071 on each axis and Digital leaves alone.
    /// Opposite keys such as W and S cancel to 0.
    /// </summary>
    public static TheoryData<string, Key[], float, float> CompositeCases => new()
    {
        { "DigitalNormalized", [Key.W, Key.D], 0.70710677f, 0.70710677f },
        { "DigitalNormalized", [Key.W, Key.S], 0f, 0f },
        { "DigitalNormalized", [Key.A], -1f, 0f },
        { "Digital", [Key.W, Key.D], 1f, 1f },
        { "Digital", [Key.UpArrow, Key.A], -1f, 1f },
        { "Analog", [Key.S, Key.D], 1f, -1f },
    };

    [Theory]
    [MemberData(nameof(CompositeCases))]
    public void Vector_composites_combine_their_parts_as_their_mode_says(string mode, Key[] keys, float x, float y)
    {
        using var game = GameHarness.Start();
        InputAction move = InputFixture.Enabled(mode).Action("Move");
        // Pressing only queues the key, and the single Frame below applies all of them, so the
        // value is read with every key down.
        foreach (Key k in keys) game.Press(k);
        game.Frame();
        Vector2 v = move.ReadValue<Vector2>();
        Assert.Equal(x, v.x, 5);
        Assert.Equal(y, v.y, 5);
    }

    /// <summary>
    /// The gamepad's right trigger is the "right" part of Move. Analog passes its travel through,
    /// so 0.4 stays 0.4. The digital mode compares travel with a press point that lies between 0.4
    /// and 0.6, so those two become 0 and 1.
    /// </summary>
    [Theory]
    [InlineData("Analog", 0.4f, 0.4f)]
    [InlineData("Analog", 0.6f, 0.6f)]
    [InlineData("DigitalNormalized", 0.4f, 0f)]
    [InlineData("DigitalNormalized", 0.6f, 1f)]
    public void An_analog_part_keeps_its_travel_in_analog_mode_and_counts_from_its_press_point_in_digital_modes(string mode, float travel, float x)
    {
        using var game = GameHarness.Start();
        InputAction move = InputFixture.Enabled(mode).Action("Move");
        game.SetTrigger(GamepadTrigger.Right, travel);
        game.Frame();
        Assert.Equal(new Vector2(x, 0f), move.ReadValue<Vector2>());
    }

    [Fact]
    public void Releasing_composite_keys_one_by_one_performs_each_change_and_cancels_at_rest()
    {
        using var game = GameHarness.Start();
        InputAction move = InputFixture.Enabled("Digital").Action("Move");
        using var rec = new ActionRecorder(move);
        game.Press(Key.W);
        game.Press(Key.D);
        game.Frame();
        game.Release(Key.W);
        game.Frame();
        game.Release(Key.D);
        game.Frame();
        // W and D are pressed before the same frame yet give separate calls, first (0, 1) and then
        // (1, 1), so changes within a frame are handled one at a time. Started is followed by
        // performed with the same value, and cancel comes only when the last key is up.
        Assert.Equal(["Move started (0, 1)", "Move performed (0, 1)", "Move performed (1, 1)", "Move performed (1, 0)", "Move canceled (0, 0)"], rec.Calls);
    }

    [Fact]
    public void Of_several_actuated_bindings_the_one_moved_furthest_drives_the_action()
    {
        using var game = GameHarness.Start();
        InputAction move = InputFixture.Enabled().Action("Move");
        Gamepad pad = game.GetGamepad();
        game.Press(Key.W);
        game.Frame();
        Assert.Equal(new Vector2(0f, 1f), move.ReadValue<Vector2>());

        // A half-deflected stick is smaller than the keys: the keys keep driving.
        game.SetStick(Stick.Left, new Vector2(0.525f, 0f));
        game.Frame();
        Assert.Equal(new Vector2(0f, 1f), move.ReadValue<Vector2>());
        Assert.Same(game.GetKeyboard()[Key.W], move.activeControl);

        // At full deflection the stick only equals the key's length of 1, and it takes over all
        // the same.
        game.SetStick(Stick.Left, new Vector2(-1f, 0f));
        game.Frame();
        Assert.Equal(new Vector2(-1f, 0f), move.ReadValue<Vector2>());
        Assert.Same(pad.leftStick, move.activeControl);

        // Letting the stick go falls back to the key still held, without a cancel in between.
        using var rec = new ActionRecorder(move);
        game.SetStick(Stick.Left, Vector2.zero);
        game.Frame();
        Assert.Equal(["Move performed (0, 1)"], rec.Calls);
    }

    [Fact]
    public void A_binding_mask_keeps_only_bindings_of_that_group_and_lifting_it_brings_the_rest_back()
    {
        using var game = GameHarness.Start();
        InputActionAsset asset = InputFixture.Enabled();
        InputAction fire = asset.Action("Fire");
        // The mask is set while the action is enabled, so its controls must be resolved anew at
        // once, with no frame in between.
        asset.bindingMask = InputBinding.MaskByGroup("Pad");
        Assert.All(fire.controls, c => Assert.IsType<Gamepad>(c.device));

        // Tap needs no Frame call after it: triggered already holds the result when it returns.
        game.Tap(Key.Space);
        Assert.False(fire.triggered);
        game.Tap(GamepadButton.South);
        Assert.True(fire.triggered);

        asset.bindingMask = null;
        game.Tap(Key.Space);
        Assert.True(fire.triggered);
    }

    [Fact]
    public void A_map_restricted_to_one_gamepad_ignores_another()
    {
        using var game = GameHarness.Start();
        InputActionAsset asset = InputFixture.Enabled();
        Gamepad first = game.GetGamepad();
        Gamepad second = game.Input().AddDevice<Gamepad>();
        InputActionMap map = asset.FindActionMap("M")!;
        InputAction fire = asset.Action("Fire");
        map.devices = [first];

        // The buttons are set on the pads themselves, so that the test decides which of the two is
        // pressed. The ignored pad goes first, to show that its press alone leaves Fire untouched.
        second.SetButton(GamepadButton.South, true);
        game.Frame();
        Assert.False(fire.IsPressed());
        first.SetButton(GamepadButton.South, true);
        game.Frame();
        Assert.True(fire.IsPressed());
        Assert.Same(first.buttonSouth, fire.activeControl);
    }

    [Fact]
    public void Restricting_to_a_control_scheme_binds_its_group_on_the_devices_it_names()
    {
        using var game = GameHarness.Start();
        InputActionAsset asset = InputFixture.Enabled();
        // The pad is connected before the restriction so that there is a gamepad to shut out now
        // and to bring back at the end.
        game.GetGamepad();
        InputControlScheme keys = asset.FindControlScheme("Keys")!;
        asset.RestrictToControlScheme(keys);
        InputAction move = asset.Action("Move");

        Assert.All(move.controls, c => Assert.IsType<Keyboard>(c.device));
        Assert.Equal(["Keyboard", "Mouse"], asset.devices!.Select(d => d.layout));
        Assert.True(keys.IsSatisfiedBy(game.Input().devices));
        // The "Pad" scheme requires a gamepad, so a list with only a keyboard cannot satisfy it.
        Assert.False(asset.FindControlScheme("Pad")!.IsSatisfiedBy([game.GetKeyboard()]));

        asset.RestrictToControlScheme(null);
        Assert.Contains(move.controls, c => c.device is Gamepad);
    }

    [Fact]
    public void The_last_used_control_scheme_follows_the_bindings_that_drive_actions()
    {
        using var game = GameHarness.Start();
        InputActionAsset asset = InputFixture.Enabled();
        var changes = new List<string>();
        asset.controlSchemeChanged += a => changes.Add(a.lastUsedControlScheme!.name);
        Assert.Null(asset.lastUsedControlScheme);

        game.Tap(Key.Space);
        game.MoveMouse(1f, 0f);
        game.Frame();
        game.Tap(GamepadButton.South);
        game.Press(Key.A);
        game.Frame();

        // Space selects "Keys". The mouse movement drives Look, whose binding is also in "Keys",
        // so it raises no event. The south button switches to "Pad" and the A key switches back,
        // which makes three changes from four inputs.
        Assert.Equal(["Keys", "Pad", "Keys"], changes);
        Assert.Equal("Keys", asset.lastUsedControlScheme!.name);
    }

    [Fact]
    public void A_gamepad_added_while_actions_are_enabled_is_bound_and_its_removal_cancels_what_it_drove()
    {
        using var game = GameHarness.Start();
        InputAction move = InputFixture.Enabled().Action("Move");
        Assert.DoesNotContain(move.controls, c => c.device is Gamepad);
        // Connecting the pad rebinds Move immediately, since its stick is among the controls
        // before a frame has run.
        Gamepad pad = game.GetGamepad();
        Assert.Contains(pad.leftStick, move.controls);

        using var rec = new ActionRecorder(move);
        game.SetStick(Stick.Left, new Vector2(0f, 1f));
        game.Frame();
        // The cancel is raised by the removal itself: no frame runs between this call and the
        // check of the recorded calls. Without it, Move would keep a value from a device that is
        // gone.
        game.Input().RemoveDevice(pad);
        Assert.Equal(["Move started (0, 1)", "Move performed (0, 1)", "Move canceled (0, 0)"], rec.Calls);
        Assert.DoesNotContain(move.controls, c => c.device is Gamepad);
        Assert.Null(Gamepad.current);
    }
}
