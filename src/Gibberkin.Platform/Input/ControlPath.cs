namespace Gibberkin.Platform;

/// <summary>Control paths: "&lt;Layout&gt;" or "&lt;Layout&gt;/control/child", e.g. "&lt;Gamepad&gt;/leftStick".</summary>
public static class ControlPath
{
    /// <summary>Splits a path into its layout ("Gamepad") and its control part ("leftStick", may be empty).</summary>
    public static bool TryParse(string? path, out string layout, out string control)
    {
        layout = control = "";
        if (string.IsNullOrWhiteSpace(path)) return false;
        path = path.Trim();
        if (path[0] != '<') return false;
        int close = path.IndexOf('>');
        if (close <= 1) return false;
        layout = path[1..close];
        if (layout.AsSpan().IndexOfAny('<', '/') >= 0) return false;
        if (close == path.Length - 1) return true;
        if (path[close + 1] != '/' || close + 2 >= path.Length) return false;
        control = path[(close + 2)..];
        foreach (Range r in control.AsSpan().Split('/'))
            if (control.AsSpan(r).Trim().IsEmpty) return false;
        return true;
    }

    /// <summary>The control a path names on one device, or null (wrong layout, or no such control).</summary>
    public static InputControl? Resolve(InputDevice device, string layout, string control)
    {
        if (!device.MatchesLayout(layout)) return null;
        return control.Length == 0 ? device : device.TryGetChildControl(control);
    }
}
