/*
 * Covers the devices beneath the actions: key and button flags, control paths, dead zones,
 * touches, virtual controls, typed text, the current device and the cursor. Input is queued
 * through the GameHarness or on a control, and takes effect when the next frame runs its input
 * phase. Flags and values that belong to one frame are therefore read straight after it and
 * checked again a frame later. Some tests also enable the shared fixture, to see device changes
 * arrive at its actions.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Input;

public sealed class DeviceTests
{
    [Fact]
    public void Raw_key_flags_last_for_the_frame_of_the_change()
    {
        using var game = GameHarness.Start();
        KeyControl e = game.GetKeyboard()[Key.E];
        game.Press(Key.E);
        Assert.False(e.isPressed); // nothing changes before the input phase
        game.Frame();
        Assert.True(e.isPressed && e.wasPressedThisFrame && !e.wasReleasedThisFrame);
        Assert.True(game.GetKeyboard().anyKeyWasPressedThisFrame);
        game.Frame();
        Assert.True(e.isPressed && !e.wasPressedThisFrame);
        game.Release(Key.E);
        game.Frame();
        Assert.True(!e.isPressed && e.wasReleasedThisFrame);

        // Press and release fall into one frame, so both edge flags are set while isPressed is
        // already false. Code that polls only isPressed would miss such a tap.
        game.Tap(Key.E);
        Assert.True(e.wasPressedThisFrame && e.wasReleasedThisFrame && !e.isPressed);
    }

    /// <summary>
    /// Rows cover aliases ("digit1" and "1"), nested controls ("scroll/y") and the general layout
    /// "&lt;Pointer&gt;". The type is compared exactly, so a StickControl would not pass for a
    /// Vector2Control.
    /// </summary>
    [Theory]
    [InlineData("<Keyboard>/leftShift", typeof(KeyControl))]
    [InlineData("<Keyboard>/digit1", typeof(KeyControl))]
    [InlineData("<Keyboard>/1", typeof(KeyControl))]
    [InlineData("<Keyboard>/F12", typeof(KeyControl))]
    [InlineData("<Keyboard>/backquote", typeof(KeyControl))]
    [InlineData("<Mouse>/delta", typeof(Vector2Control))]
    [InlineData("<Mouse>/scroll/y", typeof(AxisControl))]
    [InlineData("<Pointer>/press", typeof(ButtonControl))]
    [InlineData("<Gamepad>/leftStick", typeof(StickControl))]
    [InlineData("<Gamepad>/dpad/up", typeof(ButtonControl))]
    [InlineData("<Gamepad>/rightStickPress", typeof(ButtonControl))]
    [InlineData("<Joystick>/stick", typeof(StickControl))]
    [InlineData("<Joystick>/button3", typeof(ButtonControl))]
    [InlineData("<Touchscreen>/primaryTouch/position", typeof(Vector2Control))]
    [InlineData("<Touchscreen>/touch9", typeof(TouchControl))]
    public void Control_paths_name_the_controls_of_each_device(string path, Type kind)
    {
        using var game = GameHarness.Start();
        // No device is connected for these paths: the control returned sits on a virtual device,
        // as the last check confirms.
        InputControl? c = game.Input().GetVirtualControl(path);
        Assert.NotNull(c);
        Assert.IsType(kind, c);
        Assert.True(c.device.isVirtual);
    }

    /// <summary>
    /// Small travel reads as 0 and large travel as full, while 0.525 reads as 0.5, so the range
    /// between is rescaled and not merely clipped.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.525f, 0.5f)]
    [InlineData(0.95f, 1f)]
    public void Sticks_read_through_a_radial_dead_zone(float raw, float read)
    {
        using var game = GameHarness.Start();
        // Pushing down the y axis makes the test notice a lost sign or a swapped axis as well as a
        // wrong length.
        game.SetStick(Stick.Right, new Vector2(0f, -raw));
        game.Frame();
        Vector2 v = game.GetGamepad().rightStick.ReadValue();
        Assert.Equal(0f, v.x, 5);
        Assert.Equal(-read, v.y, 5);
    }

    [Fact]
    public void The_dpad_reads_its_buttons_as_a_vector_of_at_most_unit_length()
    {
        using var game = GameHarness.Start();
        Gamepad pad = game.GetGamepad();
        game.Press(GamepadButton.DpadUp);
        game.Press(GamepadButton.DpadLeft);
        game.Frame();
        // Up and left together give (-1, 1), whose length is √2, so each axis is scaled down to
        // 0.7071.
        Vector2 v = pad.dpad.ReadValue();
        Assert.Equal(-0.70710677f, v.x, 5);
        Assert.Equal(0.70710677f, v.y, 5);
        // Sets the whole pad at once: right goes down, and up and left, still held from before,
        // are released.
        pad.SetDpad(new Vector2(1f, 0f));
        game.Frame();
        Assert.True(pad.dpad.right.isPressed && !pad.dpad.up.isPressed && !pad.dpad.left.isPressed);
    }

    [Fact]
    public void Touches_keep_their_slot_phase_and_delta_and_the_first_finger_is_the_primary_touch()
    {
        using var game = GameHarness.Start();
        Touchscreen ts = game.GetTouchscreen();
        game.Touch(7, TouchPhase.Began, new Vector2(100f, 100f));
        game.Frame();
        game.Touch(9, TouchPhase.Began, new Vector2(300f, 50f));
        // Finger 7 keeps the first slot and finger 9 takes the second, even though the event for 9
        // is queued first in this frame.
        game.Touch(7, TouchPhase.Moved, new Vector2(110f, 95f));
        game.Frame();

        Assert.Equal(7, ts.primaryTouch.touchId);
        // The delta is the move since the last position: (110 - 100, 95 - 100) = (10, -5).
        // startPosition stays where the finger came down.
        Assert.Equal(new Vector2(10f, -5f), ts.primaryTouch.delta.ReadValue());
        Assert.Equal(TouchPhase.Moved, ts.primaryTouch.phase);
        Assert.Equal(new Vector2(100f, 100f), ts.primaryTouch.startPosition);
        Assert.Equal(9, ts.touches[1].touchId);
        Assert.True(ts.touches[1].press.isPressed);

        // No touch event arrives in this frame, so the resting finger's delta falls back to 0 and
        // its phase turns Stationary, although it is still down.
        game.Frame();
        Assert.Equal(Vector2.zero, ts.primaryTouch.delta.ReadValue());
        Assert.Equal(TouchPhase.Stationary, ts.touches[0].phase);

        // Finger 9 is still down but is not promoted: the primary touch stays with the ended
        // finger and reports its release.
        game.Touch(7, TouchPhase.Ended, new Vector2(110f, 95f));
        game.Frame();
        Assert.False(ts.primaryTouch.isInProgress);
        Assert.True(ts.primaryTouch.press.wasReleasedThisFrame);
        Assert.True(ts.touches[1].isInProgress);

        // The next finger down becomes the primary one.
        game.Touch(3, TouchPhase.Began, new Vector2(5f, 5f));
        game.Frame();
        Assert.Equal(3, ts.primaryTouch.touchId);
        // The screen's own "position" control reads the primary touch, so it gives the new
        // finger's point.
        Assert.Equal(new Vector2(5f, 5f), ((InputControl)ts).TryGetChildControl("position")!.ReadVector2());
    }

    [Fact]
    public void A_virtual_stick_drives_actions_bound_to_the_gamepad_path_without_becoming_the_current_gamepad()
    {
        using var game = GameHarness.Start();
        InputAction move = InputFixture.Enabled().Action("Move");
        InputControl stick = game.Input().GetVirtualControl("<Gamepad>/leftStick")!;
        // Asking twice for a path gives the same control, so values queued by separate callers
        // meet on one virtual device. The count of virtual devices at the end relies on this.
        Assert.Same(stick, game.Input().GetVirtualControl("<Gamepad>/leftStick"));
        using var rec = new ActionRecorder(move);

        stick.QueueValue(new Vector2(0f, 1f));
        game.Frame();
        stick.QueueValue(Vector2.zero);
        game.Frame();

        Assert.Equal(["Move started (0, 1)", "Move performed (0, 1)", "Move canceled (0, 0)"], rec.Calls);
        Assert.Null(Gamepad.current);
        Assert.Single(game.Input().virtualDevices);
    }

    [Fact]
    public void A_virtual_touch_to_mouse_area_adds_its_movements_to_the_mouse_delta_of_the_frame()
    {
        using var game = GameHarness.Start();
        InputAction look = InputFixture.Enabled().Action("Look");
        InputControl delta = game.Input().GetVirtualControl("<Mouse>/delta")!;
        // Deltas queued within a frame add up, (2, 1) twice giving (4, 2), where a stick or button
        // would simply take the last value. The next frame starts again from 0, so Look stops
        // without anyone queueing a zero.
        delta.QueueValue(new Vector2(2f, 1f));
        delta.QueueValue(new Vector2(2f, 1f));
        game.Frame();
        Assert.Equal(new Vector2(4f, 2f), look.ReadValue<Vector2>());
        game.Frame();
        Assert.Equal(Vector2.zero, look.ReadValue<Vector2>());
        Assert.NotSame(delta.device, Mouse.current);
    }

    /// <summary>
    /// The rows fail at successive steps: the path has no device in angle brackets, the layout is
    /// unknown, or the layout has no such control.
    /// </summary>
    [Theory]
    [InlineData("Gamepad/leftStick", "not a control path")]
    [InlineData("<Wheel>/rim", "no device layout 'Wheel'")]
    [InlineData("<Gamepad>/leftStik", "a Gamepad has no control 'leftStik'")]
    public void Bad_virtual_control_paths_are_warned_about_and_give_null(string path, string warning)
    {
        using var game = GameHarness.Start();
        Assert.Null(game.Input().GetVirtualControl(path));
        Assert.Single(game.Warnings, w => w.Text.Contains(warning));
    }

    [Fact]
    public void Queueing_the_wrong_kind_of_value_is_warned_about_and_changes_nothing()
    {
        using var game = GameHarness.Start();
        Gamepad pad = game.GetGamepad();
        // A stick takes a vector and a button a single number, so each call here passes the
        // other's kind and earns one warning.
        pad.leftStick.QueueValue(1f);
        pad.buttonSouth.QueueValue(Vector2.one);
        game.Frame();
        Assert.Equal(2, game.Warnings.Count());
        Assert.False(pad.buttonSouth.isPressed);
        // Reads the raw value because the dead zone would hide a small change.
        Assert.Equal(Vector2.zero, pad.leftStick.ReadRaw());
    }

    [Fact]
    public void Resetting_a_device_releases_every_control_at_the_next_input_phase()
    {
        using var game = GameHarness.Start();
        InputAction fire = InputFixture.Enabled().Action("Fire");
        game.Press(Key.Space);
        game.Press(Key.W);
        game.Frame();
        // The reset is queued like other input, so the keys stay down until the next frame. It
        // counts as a real release: W reports wasReleasedThisFrame although nobody released it.
        game.GetKeyboard().QueueReset();
        game.Frame();
        Assert.False(fire.IsPressed());
        Assert.True(game.GetKeyboard()[Key.W].wasReleasedThisFrame);
    }

    [Fact]
    public void Typed_characters_arrive_in_order_for_one_frame()
    {
        using var game = GameHarness.Start();
        Keyboard kb = game.GetKeyboard();
        var seen = new List<char>();
        // The handler is attached before typing, so it receives the same characters, in the same
        // order, that textThisFrame holds.
        kb.onTextInput += seen.Add;
        game.Type("hi!");
        game.Frame();
        Assert.Equal("hi!", kb.textThisFrame.ToString());
        Assert.Equal("hi!", new string(seen.ToArray()));
        game.Frame();
        Assert.Equal(0, kb.textThisFrame.Length);
    }

    [Fact]
    public void The_current_device_of_a_kind_is_the_one_used_last()
    {
        using var game = GameHarness.Start();
        Gamepad a = game.GetGamepad();
        Gamepad b = game.Input().AddDevice<Gamepad>();
        // Connecting a pad is enough to make it current. Later input on the other pad, applied by
        // the frame below, takes that place back.
        Assert.Same(b, Gamepad.current);
        a.SetButton(GamepadButton.North, true);
        game.Frame();
        Assert.Same(a, Gamepad.current);
        Assert.Equal(2, Gamepad.all.Count);
        Assert.Same(a, game.Input().lastUsedDevice);
    }

    [Fact]
    public void Cursor_state_is_kept_per_runtime()
    {
        // The block ends the first runtime before the second starts. Cursor is static but works on
        // the running runtime's state, so the lock and the hidden pointer must not carry over.
        using (GameHarness.Start())
        {
            Cursor.lockState = CursorLockMode.Locked;
            Cursor.visible = false;
            Assert.Equal(CursorLockMode.Locked, InputSystem.current.cursor.lockState);
        }
        using (GameHarness.Start())
        {
            Assert.Equal(CursorLockMode.None, Cursor.lockState);
            Assert.True(Cursor.visible);
        }
    }
}
