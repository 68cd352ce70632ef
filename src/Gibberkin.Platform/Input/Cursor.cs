namespace Gibberkin.Platform;

/// <summary>The mouse cursor's lock and visibility; the desktop host applies them every frame.</summary>
public static class Cursor
{
    public static CursorLockMode lockState
    {
        get => InputSystem.current.cursor.lockState;
        set => InputSystem.current.cursor.lockState = value;
    }

    public static bool visible
    {
        get => InputSystem.current.cursor.visible;
        set => InputSystem.current.cursor.visible = value;
    }
}

/// <summary>Cursor state owned by the input system.</summary>
public sealed class CursorState
{
    public CursorLockMode lockState = CursorLockMode.None;
    public bool visible = true;
}
