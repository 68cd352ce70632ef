/*
 * Loads the embedded input asset, subscribes a counter to the phases of every action, and times
 * frames first with idle devices and then with keys, mouse, pad and a virtual stick changing on
 * each frame. Both measurements use the same harness and the same subscriptions.
 */
using Gibberkin.Content;
using Gibberkin.TestKit;

namespace Gibberkin.Bench.Input;

/// <summary>Device polling and action evaluation with the game's input asset enabled and busy devices.</summary>
public sealed class InputFrameBench : IBenchSuite
{
    public string Name => "input";

    public void Run(string[] args)
    {
        using var game = GameHarness.Start();
        using Stream s = typeof(ContentRegistry).Assembly.GetManifestResourceStream("Gibberkin.Content.data.input.Input.json")!;
        InputActionAsset asset = InputActionAsset.FromJson(new StreamReader(s).ReadToEnd())!;
        int callbacks = 0;
        foreach (InputAction a in asset)
        {
            a.started += _ => callbacks++;
            // Reading the value here puts the cost of a typed read inside the measured frames.
            a.performed += ctx => { callbacks++; ctx.ReadValue<Vector2>(); };
            a.canceled += _ => callbacks++;
        }
        asset.Enable();
        Gamepad pad = game.GetGamepad();
        InputControl virtualStick = game.Input().GetVirtualControl("<Gamepad>/leftStick")!;
        game.Frames(10);

        Measure.Print("frame, input asset enabled, no input", Measure.Time(game.Frame, 2000));

        int n = 0;
        void Busy()
        {
            n++;
            // Flipping on each call makes every frame bring changes: W is pressed as D is
            // released, then the reverse. Holding the same state would raise far fewer.
            bool odd = (n & 1) == 1;
            game.Press(odd ? Key.W : Key.D);
            game.Release(odd ? Key.D : Key.W);
            game.MoveMouse(odd ? 3f : -2f, 1f);
            game.Press(odd ? MouseButton.Left : MouseButton.Right);
            game.Release(odd ? MouseButton.Right : MouseButton.Left);
            pad.SetStick(Stick.Right, new Vector2(odd ? 0.8f : -0.5f, 0.2f));
            pad.SetTrigger(GamepadTrigger.Left, odd ? 0.9f : 0.1f);
            virtualStick.QueueValue(new Vector2(0f, odd ? 1f : 0f));
            // Comes last so that the input queued above is there for this frame to process.
            game.Frame();
        }
        Measure.Print("frame, keys, mouse, pad and a virtual stick every frame", Measure.Time(Busy, 2000));
        // Includes the callbacks raised during warm-up, so it is not a count per timed frame.
        Console.WriteLine($"callbacks raised: {callbacks}");
    }
}
