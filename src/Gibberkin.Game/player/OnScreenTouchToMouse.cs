namespace Gibberkin.Game;

/// <summary>An area that acts like a mouse: sends the pointer's movement on press, drag and release.</summary>
public sealed class OnScreenTouchToMouse : OnScreenCustomizableControl, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
        if (!inEditor) SendValueToControl(eventData.delta);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        if (!inEditor) SendValueToControl(eventData.delta);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!inEditor) SendValueToControl(eventData.delta);
    }
}
