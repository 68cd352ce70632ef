namespace Gibberkin.Game;

/// <summary>
/// Names the control that does an action the way the player is holding the game right now, for hints that
/// teach the hands: the on-screen button while the touch controls are in use, the pad's control once a real
/// pad was the last thing touched, otherwise the keyboard or mouse binding (rebound controls included).
/// A hint carries "{use}" or "{shake}" where the control goes, or "{Pick}" to begin a sentence that has the
/// player press a button drawn on the screen ("Click", "Tap", or the pad's submit button);
/// <see cref="Fill"/> puts the words in when the hint is shown.
/// </summary>
public static class ControlHints
{
    public const string UseToken = "{use}";
    public const string ShakeToken = "{shake}";
    public const string PickToken = "{Pick}";

    private const string UseAction = "Interact";
    private const string ShakeAction = "FlashlightShake";

    public enum Hands { KeyboardMouse, Gamepad, Touch }

    /// <summary>What the player holds now.</summary>
    public static Hands Current()
    {
        if (OnScreenControlManager.touchInUse) return Hands.Touch;
        InputDevice? last = InputSystem.current.lastUsedDevice;
        return last is Gamepad { isVirtual: false } ? Hands.Gamepad : Hands.KeyboardMouse;
    }

    public static string Fill(string text) => Fill(text, Current());

    public static string Fill(string text, Hands hands)
    {
        if (text.Contains(UseToken, StringComparison.Ordinal)) text = text.Replace(UseToken, Describe(UseAction, hands), StringComparison.Ordinal);
        if (text.Contains(ShakeToken, StringComparison.Ordinal)) text = text.Replace(ShakeToken, Describe(ShakeAction, hands), StringComparison.Ordinal);
        if (text.Contains(PickToken, StringComparison.Ordinal)) text = text.Replace(PickToken, Pick(hands), StringComparison.Ordinal);
        return text;
    }

    /// <summary>
    /// How a sentence that presses an on-screen button begins: a click, a tap, or (the pad moving the selection)
    /// its submit button on the button named next.
    /// </summary>
    public static string Pick(Hands hands) => hands switch
    {
        Hands.Touch => "Tap",
        Hands.Gamepad => "Press " + Words(PadSubmitPath) + " on",
        _ => "Click",
    };

    /// <summary>The pad's button that presses the selected on-screen button (the UI's own, not rebindable).</summary>
    private const string PadSubmitPath = "<Gamepad>/buttonSouth";

    /// <summary>"the left mouse button", "the east button", "the USE button": the words for the action's control.</summary>
    public static string Describe(string action, Hands hands)
    {
        if (hands == Hands.Touch) return action == ShakeAction ? "the SHAKE button" : "the USE button";
        string? path = BoundPath(action, hands == Hands.Gamepad ? "<Gamepad>/" : null);
        return path is null ? "its control" : Words(path);
    }

    /// <summary>Words for a control path: "&lt;Mouse&gt;/leftButton" reads "the left mouse button", "&lt;Gamepad&gt;/rightTrigger" "the right trigger", "&lt;Keyboard&gt;/e" "E".</summary>
    public static string Words(string path)
    {
        int slash = path.IndexOf('/');
        string control = slash >= 0 ? path[(slash + 1)..] : path;
        if (path.StartsWith("<Mouse>/", StringComparison.Ordinal))
        {
            return control switch
            {
                "leftButton" => "the left mouse button",
                "rightButton" => "the right mouse button",
                "middleButton" => "the middle mouse button",
                _ => "the mouse's " + Spaced(control).ToLowerInvariant(),
            };
        }
        if (path.StartsWith("<Gamepad>/", StringComparison.Ordinal))
        {
            return control switch
            {
                "buttonSouth" => "the south button",
                "buttonEast" => "the east button",
                "buttonWest" => "the west button",
                "buttonNorth" => "the north button",
                _ => "the " + Spaced(control).ToLowerInvariant(),
            };
        }
        return Spaced(control);
    }

    /// <summary>The first path bound to the action: a pad's when <paramref name="devicePrefix"/> asks for one, else a keyboard's or mouse's.</summary>
    private static string? BoundPath(string action, string? devicePrefix)
    {
        // A hint may be filled before the run's input manager is up: it reads "its control" then, and makes none.
        InputAction? a = InputManager.existing?.inpController?.FindAction(action);
        if (a is null) return null;
        foreach (InputBinding b in a.bindings)
        {
            string? p = b.path;
            if (p is null || b.isComposite) continue;
            bool pad = p.StartsWith("<Gamepad>/", StringComparison.Ordinal);
            bool keysOrMouse = p.StartsWith("<Keyboard>/", StringComparison.Ordinal) || p.StartsWith("<Mouse>/", StringComparison.Ordinal);
            if (devicePrefix is not null ? pad : keysOrMouse) return p;
        }
        return null;
    }

    /// <summary>"leftShift" reads "Left Shift", "f1" "F 1"... one letter reads as the key's capital.</summary>
    public static string Spaced(string control)
    {
        if (control.Length == 1) return control.ToUpperInvariant();
        var sb = new System.Text.StringBuilder(control.Length + 4);
        for (int i = 0; i < control.Length; i++)
        {
            char c = control[i];
            if (i == 0) sb.Append(char.ToUpperInvariant(c));
            else if (char.IsUpper(c) || (char.IsDigit(c) && !char.IsDigit(control[i - 1]))) sb.Append(' ').Append(c);
            else sb.Append(c);
        }
        return sb.ToString();
    }
}
