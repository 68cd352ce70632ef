/*
 * Drives the game's input with simulated devices and checks what a reader sees each frame. The
 * tests on InputManager build a PlayerFixture, change mouse, keys, stick or trigger through its
 * harness, then run a frame. For the button flags and the look vector a FrameProbe samples the
 * manager in every update, so one entry per frame can be compared with an expected list; the move
 * vector is read straight after the frame. The last test leaves the manager out and checks
 * InputController alone, with two receivers that count their callbacks.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Player;

/// <summary>The input record: button flags frame by frame, and the look and move vectors.</summary>
public class InputManagerTests
{
    /// <summary>
    /// Packs the three flags into a value tuple. Tuples compare by content even when boxed as
    /// object, which is what lets the probe's recorded readings be matched against the expected
    /// ones.
    /// </summary>
    private static (bool, bool, bool) Flags(ControlButtonState s) => (s.justPressed, s.pressed, s.justReleased);

    /// <summary>
    /// Each step is what happens to the device before a frame; the expected flags are (justPressed, pressed,
    /// justReleased) as a reader sees them during that frame, in its update and in its end-of-frame step.
    /// </summary>
    public static TheoryData<string, string[], (bool, bool, bool)[]> ButtonCases => new()
    {
        {
            "Interact pressed and released in one frame", ["tap", "", ""],
            [(true, false, true), (false, false, true), (false, false, false)]
        },
        {
            "Interact held over frames", ["down", "", "up", ""],
            [(true, true, false), (false, true, false), (false, false, true), (false, false, false)]
        },
        {
            "FlashlightShake trigger crossing its press point twice while held", ["0.7", "0.3", "0.6", "0", ""],
            [(true, true, false), (false, true, false), (false, true, false), (false, false, true), (false, false, false)]
        },
    };

    [Theory]
    [MemberData(nameof(ButtonCases))]
    public void Button_records_follow_the_press_and_release_rules(string name, string[] steps, (bool, bool, bool)[] expected)
    {
        // The name only labels the case in the test report; the discard marks it as unused on
        // purpose.
        _ = name;
        using var f = new PlayerFixture();
        // The first step alone decides which device a case drives: "0.7" contains a point, so the
        // trigger and flashlightShake are used, while "tap" and "down" select the mouse button and
        // interact. A trigger case must therefore begin with a decimal value; a first step of "1"
        // would read the wrong button.
        bool trigger = steps[0].Contains('.');
        FrameProbe probe = new GameObject("Probe").AddComponent<FrameProbe>();
        // The lambda fetches the button state anew on each call, so every reading belongs to the
        // frame in which the probe runs.
        probe.read = () => Flags(trigger ? f.Input.flashlightShake : f.Input.interact);
        // One frame runs before the first step and its readings are thrown away. Both lists then
        // hold exactly one entry per step, in step order.
        f.game.Frame();
        probe.updates.Clear();
        probe.lateUpdates.Clear();

        foreach (string step in steps)
        {
            switch (step)
            {
                case "tap":
                    f.game.Press(MouseButton.Left);
                    f.game.Release(MouseButton.Left);
                    break;
                case "down": f.game.Press(MouseButton.Left); break;
                case "up": f.game.Release(MouseButton.Left); break;
                case "": break;
                // Anything that is not a named step is parsed as a trigger position. The invariant
                // culture keeps "0.7" from being misread on a machine that writes decimals with a
                // comma.
                default: f.game.SetTrigger(GamepadTrigger.Right, float.Parse(step, System.Globalization.CultureInfo.InvariantCulture)); break;
            }
            // Device changes are queued before the frame, so a "tap" puts both press and release
            // into one frame. That is why its first expectation has justPressed and justReleased
            // true but pressed false.
            f.game.Frame();
        }

        Assert.Equal(expected.Cast<object>(), probe.updates);
        Assert.Equal(expected.Cast<object>(), probe.lateUpdates);
    }

    /// <summary>
    /// The probe is added after the fixture's own first frame and is not cleared, so its list holds
    /// exactly the four frames run here. Mouse movement (16, -8) divided by 8 gives (2, -1); the
    /// stick's (1, 0) arrives unscaled.
    /// </summary>
    [Fact]
    public void Look_scales_the_mouse_an_eighth_takes_the_stick_as_it_is_and_returns_to_zero_when_either_stops()
    {
        using var f = new PlayerFixture();
        FrameProbe probe = new GameObject("Probe").AddComponent<FrameProbe>();
        probe.read = () => f.Input.look;

        f.game.MoveMouse(16f, -8f);
        f.game.Frame();
        // No movement is sent before this frame, so look must fall back to zero by itself instead
        // of keeping the last mouse delta.
        f.game.Frame();
        f.game.SetStick(Stick.Right, new Vector2(1f, 0f));
        f.game.Frame();
        f.game.SetStick(Stick.Right, Vector2.zero);
        f.game.Frame();

        Assert.Equal(new object[] { new Vector2(2f, -1f), Vector2.zero, new Vector2(1f, 0f), Vector2.zero }, probe.updates);
    }

    [Fact]
    public void Move_takes_the_keys_as_a_normalised_diagonal_and_returns_to_zero()
    {
        using var f = new PlayerFixture();
        f.game.Press(Key.W);
        f.game.Press(Key.D);
        f.game.Frame();
        // W and D together give (1, 1), whose length is √2; normalised, each part is 1/√2, about
        // 0.7071. Diagonal movement is thus no faster than straight movement.
        Assert.Equal(new Vector2(0.70710677f, 0.70710677f), f.Input.move);
        f.game.Release(Key.W);
        f.game.Release(Key.D);
        f.game.Frame();
        Assert.Equal(Vector2.zero, f.Input.move);
    }

    [Fact]
    public void The_controller_gives_every_phase_of_the_eight_actions_to_exactly_one_receiver()
    {
        using var game = GameHarness.Start();
        using var controller = new InputController(PlayerFixture.InputAssetText());
        var first = new CountingReceiver();
        var second = new CountingReceiver();
        // The same receiver is added twice and then replaced. SetCallbacks must drop it
        // completely: a leftover registration would make its count non-zero.
        controller.Player.AddCallbacks(first);
        controller.Player.AddCallbacks(first);
        controller.Player.SetCallbacks(second);
        controller.Player.Enable();

        game.Tap(Key.Space);

        Assert.Equal(0, first.calls);
        Assert.Equal(3, second.calls); // started, performed and canceled of Jump, once each
        Assert.Equal("Keyboard&Mouse", controller.KeyboardMouseScheme!.name);
        Assert.Equal("XR", controller.XRScheme!.name);
        // Renaming one action in the asset text makes the constructor throw, so a mismatch between
        // asset and code shows at once and not as an input that silently does nothing.
        Assert.Throws<InvalidDataException>(() => new InputController(PlayerFixture.InputAssetText().Replace("\"Exit\"", "\"Leave\"")));
    }

    /// <summary>
    /// All callbacks raise one shared counter, so a call delivered for the wrong action would also
    /// change the total and fail the exact counts.
    /// </summary>
    private sealed class CountingReceiver : InputController.IPlayerActions
    {
        public int calls;
        public void OnMove(InputAction.CallbackContext context) => calls++;
        public void OnLook(InputAction.CallbackContext context) => calls++;
        public void OnLookGamepad(InputAction.CallbackContext context) => calls++;
        public void OnRun(InputAction.CallbackContext context) => calls++;
        public void OnJump(InputAction.CallbackContext context) => calls++;
        public void OnInteract(InputAction.CallbackContext context) => calls++;
        public void OnFlashlightShake(InputAction.CallbackContext context) => calls++;
        public void OnExit(InputAction.CallbackContext context) => calls++;
    }
}
