namespace Gibberkin.Game;

/// <summary>An on-screen button: 1 on press, 0 on release. It takes its own placement as its default and loads its stored layout as it starts.</summary>
public sealed class OnScreenCustomButton : OnScreenCustomizableControl, IPointerDownHandler, IPointerUpHandler
{
    protected override void Start()
    {
        defaultTransform = rectTransform;
        Image? img = image;
        if (img) defaultColor = img!.material.color;
        LoadCustomizable();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (inEditor)
        {
            OnScreenControlManager? manager = FindManager();
            if (manager) manager!.Select(this);
            return;
        }
        SendValueToControl(1f);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (inEditor) return;
        SendValueToControl(0f);
    }
}
