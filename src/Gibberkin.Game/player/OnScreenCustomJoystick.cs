/*
 * Each pointer event goes to the stick first, and the stick's direction is then read and sent; in
 * the layout editor a drag moves the control instead.
 */
namespace Gibberkin.Game;

/// <summary>An on-screen thumb stick: sends the direction of its <see cref="variableJoystick"/> on press, drag and release.</summary>
public sealed class OnScreenCustomJoystick : OnScreenCustomizableControl, IPointerDownHandler, IPointerUpHandler
{
    public VirtualStick? variableJoystick;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (inEditor) return;
        if (variableJoystick) variableJoystick!.Press(eventData);
        SendDirection();
    }

    public override void OnDrag(PointerEventData eventData)
    {
        // Acts only while editing, so a drag either moves the control or steers, never both.
        base.OnDrag(eventData);
        if (inEditor) return;
        if (variableJoystick) variableJoystick!.Drag(eventData);
        SendDirection();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // Runs even while editing; only the send is skipped, as entering the editor already sent
        // the default value.
        if (variableJoystick) variableJoystick!.Release(eventData);
        if (!inEditor) SendDirection();
    }

    private void SendDirection() => SendValueToControl(variableJoystick ? variableJoystick!.Direction : Vector2.zero);
}
