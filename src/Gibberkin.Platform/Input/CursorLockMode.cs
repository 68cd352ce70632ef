namespace Gibberkin.Platform;

public enum CursorLockMode
{
    /// <summary>The cursor moves freely.</summary>
    None,
    /// <summary>The cursor is hidden in the window's centre; only mouse deltas arrive.</summary>
    Locked,
    /// <summary>The cursor stays inside the window.</summary>
    Confined,
}
