namespace Gibberkin.Platform;

/// <summary>
/// Shortcuts for building UI in code: a canvas, and widgets with the children they need. Every
/// widget is made inside <c>parent</c>, centred with a default size; place it with <see cref="Place"/>.
/// </summary>
public static class UIBuilder
{
    public static readonly Color PanelColor = new(0.08f, 0.08f, 0.1f, 0.85f);

    /// <summary>Tints of a button's background: dark, lighter under the pointer, warm when selected by keyboard or gamepad.</summary>
    public static ColorBlock ButtonColors => new()
    {
        normalColor = new Color(0.16f, 0.16f, 0.19f, 0.95f),
        highlightedColor = new Color(0.27f, 0.27f, 0.32f, 0.95f),
        pressedColor = new Color(0.42f, 0.42f, 0.48f, 1f),
        selectedColor = new Color(0.38f, 0.3f, 0.13f, 0.95f),
        disabledColor = new Color(0.12f, 0.12f, 0.13f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.08f,
    };

    /// <summary>Tints of slider and scrollbar handles.</summary>
    public static ColorBlock HandleColors => new()
    {
        normalColor = new Color(0.72f, 0.72f, 0.75f),
        highlightedColor = new Color(0.92f, 0.92f, 0.95f),
        pressedColor = new Color(0.6f, 0.6f, 0.62f),
        selectedColor = new Color(1f, 0.78f, 0.32f),
        disabledColor = new Color(0.4f, 0.4f, 0.4f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.08f,
    };

    /// <summary>Tints of an input line's background.</summary>
    public static ColorBlock FieldColors => new()
    {
        normalColor = new Color(0.05f, 0.05f, 0.06f, 0.95f),
        highlightedColor = new Color(0.09f, 0.09f, 0.11f, 0.95f),
        pressedColor = new Color(0.09f, 0.09f, 0.11f, 0.95f),
        selectedColor = new Color(0.12f, 0.1f, 0.06f, 0.95f),
        disabledColor = new Color(0.05f, 0.05f, 0.06f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.08f,
    };

    /// <summary>A root canvas laid out for 1280 x 720 and scaled with the screen.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.layer = 5;
        RectTransform.Get(go);
        Canvas c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An empty element (a container).</summary>
    public static RectTransform CreateRect(Transform parent, string name, float width = 100f, float height = 100f)
    {
        var go = new GameObject(name);
        go.layer = 5;
        go.transform.SetParent(parent, false);
        RectTransform rt = RectTransform.Get(go);
        rt.sizeDelta = new Vector2(width, height);
        return rt;
    }

    /// <summary>An element carrying a component.</summary>
    public static T Create<T>(Transform parent, string name, float width = 100f, float height = 100f) where T : Component, new()
        => CreateRect(parent, name, width, height).gameObject.AddComponent<T>();

    /// <summary>
    /// Puts the element at <paramref name="position"/> from an anchor point of its parent (0..1 each
    /// way, (0, 1) the top-left) with a size; the pivot defaults to the anchor.
    /// </summary>
    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = pivot ?? anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public static Image CreateImage(Transform parent, string name, Color color, float width = 100f, float height = 100f)
    {
        Image img = Create<Image>(parent, name, width, height);
        img.color = color;
        return img;
    }

    public static Text CreateText(Transform parent, string name, string text, float fontSize = 16f, TextAnchor alignment = TextAnchor.MiddleCenter, float width = 200f, float height = 30f)
    {
        Text t = Create<Text>(parent, name, width, height);
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.raycastTarget = false;
        return t;
    }

    public static RichTextLabel CreateRichText(Transform parent, string name, string text, float fontSize = 16f, TextAnchor alignment = TextAnchor.MiddleCenter, float width = 300f, float height = 40f)
    {
        RichTextLabel l = Create<RichTextLabel>(parent, name, width, height);
        l.fontSize = fontSize;
        l.alignment = alignment;
        l.raycastTarget = false;
        if (text.Length > 0) l.text = text;
        return l;
    }

    /// <summary>A button: a white background image tinted by the state (<see cref="ButtonColors"/>) and a label child stretched over it.</summary>
    public static Button CreateButton(Transform parent, string name, string label, float fontSize = 18f, float width = 240f, float height = 40f)
    {
        Image bg = CreateImage(parent, name, Color.white, width, height);
        Button b = bg.gameObject.AddComponent<Button>();
        b.targetGraphic = bg;
        b.colors = ButtonColors;
        Text t = CreateText(bg.transform, "Text", label, fontSize);
        t.rectTransform.Stretch();
        b.label = t;
        return b;
    }

    public static Slider CreateSlider(Transform parent, string name, float min = 0f, float max = 1f, float value = 0f, float width = 240f, float height = 20f)
    {
        Slider s = Create<Slider>(parent, name, width, height);
        s.minValue = min;
        s.maxValue = max;
        s.colors = HandleColors;
        s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>A text input line over a background image.</summary>
    public static InputField CreateInputField(Transform parent, string name, string placeholder = "", float fontSize = 16f, float width = 300f, float height = 30f)
    {
        Image bg = CreateImage(parent, name, Color.white, width, height);
        InputField f = bg.gameObject.AddComponent<InputField>();
        f.targetGraphic = bg;
        f.colors = FieldColors;
        f.placeholder = placeholder;
        f.fontSize = fontSize;
        return f;
    }

    /// <summary>
    /// A scroll view: "Viewport" (clipping, takes drags over empty space) holding "Content" (anchored
    /// to the top, stretched across, pivot at its top-left) and a vertical "Scrollbar" at the right edge.
    /// </summary>
    public static ScrollRect CreateScrollView(Transform parent, string name, float width = 400f, float height = 300f, float scrollbarWidth = 12f)
    {
        Image bg = CreateImage(parent, name, PanelColor, width, height);
        ScrollRect sr = bg.gameObject.AddComponent<ScrollRect>();

        Image viewport = CreateImage(bg.transform, "Viewport", Color.clear);
        viewport.rectTransform.Stretch(0f, 0f, scrollbarWidth, 0f);
        viewport.gameObject.AddComponent<RectMask2D>();

        RectTransform content = CreateRect(viewport.transform, "Content");
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0f, 1f);
        content.sizeDelta = new Vector2(0f, height);
        content.anchoredPosition = Vector2.zero;

        Scrollbar bar = Create<Scrollbar>(bg.transform, "Scrollbar", scrollbarWidth, height);
        bar.handleColor = Color.white;
        bar.colors = HandleColors;
        RectTransform brt = bar.rectTransform;
        brt.anchorMin = new Vector2(1f, 0f);
        brt.anchorMax = new Vector2(1f, 1f);
        brt.pivot = new Vector2(1f, 0.5f);
        brt.sizeDelta = new Vector2(scrollbarWidth, 0f);
        brt.anchoredPosition = Vector2.zero;

        sr.viewport = viewport.rectTransform;
        sr.content = content;
        sr.verticalScrollbar = bar;
        return sr;
    }
}
