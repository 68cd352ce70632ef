using Gibberkin.Game;

namespace Gibberkin.Content.FrontEnd;

/// <summary>The front end's look: dark panels, menu buttons with revealed labels, titles, and a stack of buttons down a column.</summary>
internal static class FrontEndUi
{
    public static readonly Color Ink = new(0.92f, 0.88f, 0.8f);
    public static readonly Color Dim = new(0.62f, 0.58f, 0.55f);
    public static readonly Color Warm = new(0.96f, 0.72f, 0.3f);
    public static readonly Color Backdrop = new(0.035f, 0.03f, 0.045f, 1f);

    /// <summary>Tints of a menu button: nearly clear until pointed at or selected, so the column reads as text.</summary>
    public static ColorBlock MenuColors => new()
    {
        normalColor = new Color(0.1f, 0.09f, 0.12f, 0.55f),
        highlightedColor = new Color(0.28f, 0.22f, 0.16f, 0.9f),
        pressedColor = new Color(0.45f, 0.34f, 0.18f, 1f),
        selectedColor = new Color(0.5f, 0.34f, 0.12f, 0.95f),
        disabledColor = new Color(0.1f, 0.1f, 0.1f, 0.3f),
        colorMultiplier = 1f,
        fadeDuration = 0.06f,
    };

    /// <summary>A button whose label is a rich text revealed letter by letter; the label joins <paramref name="texts"/>.</summary>
    public static Button MenuButton(Transform parent, string name, string label, Action onClick, List<RichTextLabel>? texts,
        float width = 340f, float height = 40f, float fontSize = 22f)
    {
        Image bg = UIBuilder.CreateImage(parent, name, Color.white, width, height);
        Button b = bg.gameObject.AddComponent<Button>();
        b.targetGraphic = bg;
        b.colors = MenuColors;
        RichTextLabel l = UIBuilder.CreateRichText(bg.transform, "Label", label, fontSize, TextAnchor.MiddleCenter, width, height);
        l.rectTransform.Stretch(8f, 0f, 8f, 0f);
        l.color = Ink;
        l.revealDelay = 0.015f;
        l.useUnscaledTime = true;
        b.label = l;
        b.onClick.AddListener(onClick);
        texts?.Add(l);
        return b;
    }

    /// <summary>Lays the children of <paramref name="column"/> out top to bottom, <paramref name="step"/> apart, from its top centre.</summary>
    public static void Stack(Transform column, float step)
    {
        int i = 0;
        foreach (Transform child in column)
        {
            RectTransform rt = RectTransform.Get(child.gameObject);
            UIBuilder.Place(rt, new Vector2(0.5f, 1f), new Vector2(0f, -i * step), rt.sizeDelta, new Vector2(0.5f, 1f));
            i++;
        }
    }

    /// <summary>A full-screen container under <paramref name="parent"/>.</summary>
    public static Transform Screen(Transform parent, string name)
    {
        RectTransform rt = UIBuilder.CreateRect(parent, name);
        rt.Stretch();
        return rt.transform;
    }

    /// <summary>A column container placed at an anchor of its parent.</summary>
    public static Transform Column(Transform parent, string name, Vector2 anchor, Vector2 position, float width, float height)
    {
        RectTransform rt = UIBuilder.CreateRect(parent, name, width, height);
        UIBuilder.Place(rt, anchor, position, new Vector2(width, height));
        return rt.transform;
    }

    public static RichTextLabel Title(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 position, float width, float height, List<RichTextLabel>? texts)
    {
        RichTextLabel l = UIBuilder.CreateRichText(parent, name, text, size, TextAnchor.MiddleCenter, width, height);
        UIBuilder.Place(l.rectTransform, anchor, position, new Vector2(width, height));
        l.color = Ink;
        l.useUnscaledTime = true;
        texts?.Add(l);
        return l;
    }

    /// <summary>A camera that draws nothing but its clear colour, for screens that are only UI.</summary>
    public static Camera FlatCamera(string name, Color clear)
    {
        var go = new GameObject(name) { tag = "MainCamera" };
        Camera cam = go.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = clear;
        cam.cullingMask = 0;
        return cam;
    }

    /// <summary>The boot component of a front-end scene: console, saved data, audio and loader, no player or level.</summary>
    public static Setup Boot(string name, bool mainMenu = false)
    {
        var go = new GameObject(name);
        Setup s = go.AddComponent<Setup>();
        s.mainMenu = mainMenu;
        s.commercial = !mainMenu;
        s.loadPlayer = false;
        s.loadJumpscare = false;
        s.loadMama = false;
        return s;
    }
}
