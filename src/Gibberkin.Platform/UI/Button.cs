namespace Gibberkin.Platform;

/// <summary>A button: clicked by a pointer (press and release over it) or by submit while selected.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public SceneEvent onClick = new();
    /// <summary>The caption: a <see cref="Text"/> or <see cref="RichTextLabel"/>, usually a child.</summary>
    public Graphic? label;

    /// <summary>The caption's text (empty without a label).</summary>
    public string text
    {
        get
        {
            Graphic? l = label;
            if (l is Text t && t) return t.text;
            if (l is RichTextLabel r && r) return r.text;
            return string.Empty;
        }
        set
        {
            Graphic? l = label;
            if (l is Text t && t) t.text = value;
            else if (l is RichTextLabel r && r) r.text = value;
        }
    }

    /// <summary>Clicks the button as the player would: only when it is active and interactable.</summary>
    public void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }

    public void OnPointerClick(PointerEventData e) => Press();

    public void OnSubmit()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        FlashPressed();
        Press();
    }
}
