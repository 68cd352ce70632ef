namespace Gibberkin.Game;

/// <summary>A look pad: sends the finger's movement while it drags, and zero when it lifts so the view stops at once.</summary>
public sealed class OnScreenTouchpad : OnScreenCustomizableControl, IPointerDownHandler, IPointerUpHandler
{
    public Vector2 lastPosition;

    /// <summary>How the pad shows while the layout is edited (it is usually invisible).</summary>
    public float editorAlpha = 0.18f;
    private float _playAlpha = -1f;

    public override void SetinEditor(bool value)
    {
        base.SetinEditor(value);
        Image? img = image;
        if (!img) return;
        if (value && _playAlpha < 0f)
        {
            _playAlpha = img!.color.a;
            img.SetAlpha(MathF.Max(_playAlpha, editorAlpha));
        }
        else if (!value && _playAlpha >= 0f)
        {
            img!.SetAlpha(_playAlpha);
            _playAlpha = -1f;
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        lastPosition = Vector2.zero;
        OnDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        if (!inEditor) SendValueToControl(eventData.delta);
        lastPosition = eventData.position;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!inEditor) SendValueToControl(Vector2.zero);
    }
}
