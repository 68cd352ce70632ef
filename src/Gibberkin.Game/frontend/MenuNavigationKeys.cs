namespace Gibberkin.Game;

/// <summary>
/// W and S move the selection up and down a menu, as the arrows do (unless a text line has the keyboard).
/// A pointer over a button takes the selection with it, so only one item ever looks chosen.
/// </summary>
public sealed class MenuNavigationKeys : SceneBehaviour
{
    protected override void Update()
    {
        UISystem ui = UISystem.Current;
        if (ui.focusedInputField != null) return;
        Keyboard? kb = InputSystem.current.keyboard;
        if (kb is null) return;
        if (kb[Key.W].wasPressedThisFrame) ui.Move(MoveDirection.Up);
        else if (kb[Key.S].wasPressedThisFrame) ui.Move(MoveDirection.Down);
    }
}
