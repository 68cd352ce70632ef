using System.Globalization;

namespace Gibberkin.TestKit;

/// <summary>
/// Records the callbacks of input actions as lines such as "Jump started", "Move performed (0.707, 0.707)" or
/// "Run performed 0.80" (numbers only when part-way between 0 and 1), with the frame they came in.
/// </summary>
public sealed class ActionRecorder : IDisposable
{
    private readonly InputAction[] _actions;
    private readonly List<(int frame, string text)> _calls = new();

    public ActionRecorder(params InputAction[] actions)
    {
        _actions = actions;
        foreach (InputAction a in actions)
        {
            a.started += OnCall;
            a.performed += OnCall;
            a.canceled += OnCall;
        }
    }

    /// <summary>Every call so far, in order.</summary>
    public IReadOnlyList<string> Calls => _calls.Select(c => c.text).ToList();

    /// <summary>The calls of one frame (<see cref="Time.frameCount"/>).</summary>
    public IReadOnlyList<string> CallsIn(int frame) => _calls.Where(c => c.frame == frame).Select(c => c.text).ToList();

    public void Clear() => _calls.Clear();

    private void OnCall(InputAction.CallbackContext ctx)
    {
        InputAction a = ctx.action;
        string phase = ctx.phase.ToString().ToLowerInvariant();
        bool vector = a.expectedControlType is "Vector2" or "Stick" or "Dpad";
        string value;
        if (vector)
        {
            Vector2 v = ctx.ReadValue<Vector2>();
            value = string.Create(CultureInfo.InvariantCulture, $" ({v.x:0.###}, {v.y:0.###})");
        }
        else
        {
            // Only part-way values are shown (a trigger at 0.8); 0 and 1 say nothing the phase does not.
            float f = ctx.ReadValue<float>();
            value = f > 0f && f < 1f ? string.Create(CultureInfo.InvariantCulture, $" {f:0.00}") : "";
        }
        _calls.Add((Time.frameCount, $"{a.name} {phase}{value}"));
    }

    public void Dispose()
    {
        foreach (InputAction a in _actions)
        {
            a.started -= OnCall;
            a.performed -= OnCall;
            a.canceled -= OnCall;
        }
    }
}
