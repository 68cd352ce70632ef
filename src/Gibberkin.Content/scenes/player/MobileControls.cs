using Gibberkin.Content.Scenes.Player.Hud;
using Gibberkin.Game;

namespace Gibberkin.Content.Scenes.Player;

/// <summary>
/// The on-screen touch controls: a thumb stick for walking at the bottom left, a look pad over the right of
/// the screen, round buttons for use, jump, run, the flashlight (shown once it is carried) and pause, and an
/// "Edit" button that opens the layout editor. Each drives the virtual control its action is bound to on a
/// gamepad or mouse, so the game reads them as it reads a pad. The editor (grid and panel) lives on the
/// run's <see cref="OnScreenControlManager"/>, made once and kept across loads.
/// </summary>
public static class MobileControls
{
    public const int SortingOrder = 60;
    public const int EditorSortingOrder = 70;
    public const string ManagerName = "MobileControlsEditor";

    private static readonly Color ButtonTint = new(0.9f, 0.92f, 1f, 0.42f);
    // The look pad is invisible in play (it still takes fingers) and shows as a pale sheet in the editor.
    private static readonly Color PadTint = new(1f, 1f, 1f, 0f);

    /// <summary>The authored controls, identifiers, paths and placements (anchor, position, size).</summary>
    private readonly record struct ButtonSpec(string name, string id, string label, string path, Vector2 anchor, Vector2 position, float size);

    private static readonly ButtonSpec[] Buttons =
    [
        new("Use", "use", "USE", "<Gamepad>/buttonEast", new(1f, 0f), new(-150f, 150f), 130f),
        new("Jump", "jump", "JUMP", "<Gamepad>/buttonSouth", new(1f, 0f), new(-305f, 95f), 96f),
        new("Run", "run", "RUN", "<Gamepad>/leftTrigger", new(1f, 0f), new(-110f, 315f), 96f),
        new(FlashlightButton, "flashlight", "SHAKE", "<Gamepad>/rightTrigger", new(1f, 0f), new(-285f, 250f), 96f),
        new("Pause", "pause", "II", "<Gamepad>/start", new(1f, 1f), new(-60f, -60f), 72f),
    ];

    public const string FlashlightButton = "Flashlight";

    /// <summary>Builds the player's controls under <paramref name="root"/> (the player scene's "MobileControls").</summary>
    public static void Build(GameObject root)
    {
        EnsureManager();
        root.layer = 5;
        RectTransform.Get(root);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;

        OnScreenTouchpad pad = UIBuilder.CreateImage(root.transform, "Look", PadTint).gameObject.AddComponent<OnScreenTouchpad>();
        Place(pad, "look", "<Mouse>/delta", new Vector2(1f, 0.5f), new Vector2(0f, 40f), new Vector2(600f, 560f), pivot: new Vector2(1f, 0.5f));

        Image stickBase = UIBuilder.CreateImage(root.transform, "Move", ButtonTint, 230f, 230f);
        stickBase.sprite = HudSprites.Ring;
        Image knob = UIBuilder.CreateImage(stickBase.transform, "Knob", new Color(1f, 1f, 1f, 0.55f), 96f, 96f);
        knob.sprite = HudSprites.Dot;
        knob.raycastTarget = false;
        VirtualStick stick = stickBase.gameObject.AddComponent<VirtualStick>();
        stick.handle = knob.rectTransform;
        OnScreenCustomJoystick joystick = stickBase.gameObject.AddComponent<OnScreenCustomJoystick>();
        joystick.variableJoystick = stick;
        Place(joystick, "move", "<Gamepad>/leftStick", Vector2.zero, new Vector2(190f, 190f), new Vector2(230f, 230f), pivot: new Vector2(0.5f, 0.5f));

        RectTransform buttons = UIBuilder.CreateRect(root.transform, FlashlightController.MobileButtonPath.Split('/')[0]);
        buttons.Stretch();
        foreach (ButtonSpec b in Buttons)
        {
            Image img = UIBuilder.CreateImage(buttons.transform, b.name, ButtonTint, b.size, b.size);
            img.sprite = HudSprites.Dot;
            UIBuilder.Place(img.rectTransform, b.anchor, b.position, new Vector2(b.size, b.size), new Vector2(0.5f, 0.5f));
            Text label = UIBuilder.CreateText(img.transform, "Label", b.label, b.size * 0.2f);
            label.color = new Color(0.05f, 0.05f, 0.08f, 0.9f);
            label.rectTransform.Stretch();
            OnScreenCustomButton button = img.gameObject.AddComponent<OnScreenCustomButton>();
            button.button_id = b.id;
            button.m_ControlPath = b.path;
            // The material carries the opacity the player sets; the image's colour keeps the tint.
            img.material.color = Color.white;
            if (b.name == FlashlightButton) img.gameObject.SetActive(false);
        }

        Button edit = UIBuilder.CreateButton(root.transform, "EditLayout", "Edit controls", 15f, 150f, 36f);
        UIBuilder.Place(edit.rectTransform, new Vector2(1f, 1f), new Vector2(-112f, -24f), new Vector2(150f, 36f), new Vector2(1f, 1f));
        edit.onClick.AddListener(OpenEditor);
    }

    private static void OpenEditor()
    {
        OnScreenControlManager? manager = OnScreenControlManager.instance;
        if (manager) manager!.SetinEditor(true);
    }

    /// <summary>A rearrangeable control that is not a button: authored into the manager's list, with a hidden anchor holding its default placement.</summary>
    private static void Place(OnScreenCustomizableControl control, string id, string path, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        control.button_id = id;
        control.m_ControlPath = path;
        RectTransform rt = control.rectTransform;
        UIBuilder.Place(rt, anchor, position, size, pivot);
        RectTransform home = UIBuilder.CreateRect(rt.transform.parent!, control.name + "Default", size.x, size.y);
        UIBuilder.Place(home, anchor, position, size, pivot);
        control.defaultTransform = home;
        Image? img = control.image;
        if (img)
        {
            img!.material.color = Color.white;
            control.defaultColor = Color.white;
        }
        control.gameObject.AddComponent<LoadLayoutOnStart>();
    }

    /// <summary>The run's manager with the layout editor: made once, kept across loads.</summary>
    public static OnScreenControlManager EnsureManager()
    {
        OnScreenControlManager? existing = EngineObject.FindObjectOfType<OnScreenControlManager>(true);
        if (existing) return existing!;

        Canvas canvas = UIBuilder.CreateCanvas(ManagerName, EditorSortingOrder);
        GameObject grid = BuildGrid(canvas.transform);
        OnScreenControlManager manager = canvas.gameObject.AddComponent<OnScreenControlManager>();
        manager.canvas = canvas;
        manager.grid = grid;
        manager.controlSettings = BuildPanel(canvas.transform, manager);
        grid.SetActive(false);
        manager.controlSettings.SetActive(false);
        return manager;
    }

    private static GameObject BuildGrid(Transform parent)
    {
        RectTransform grid = UIBuilder.CreateRect(parent, "Grid");
        grid.Stretch();
        var line = new Color(1f, 1f, 1f, 0.12f);
        for (int i = 1; i < 16; i++)
        {
            Image v = UIBuilder.CreateImage(grid.transform, "V" + i, line);
            v.raycastTarget = false;
            v.rectTransform.SetAnchors(new Vector2(i / 16f, 0f), new Vector2(i / 16f, 1f));
            v.rectTransform.sizeDelta = new Vector2(2f, 0f);
            v.rectTransform.anchoredPosition = Vector2.zero;
        }
        for (int i = 1; i < 9; i++)
        {
            Image h = UIBuilder.CreateImage(grid.transform, "H" + i, line);
            h.raycastTarget = false;
            h.rectTransform.SetAnchors(new Vector2(0f, i / 9f), new Vector2(1f, i / 9f));
            h.rectTransform.sizeDelta = new Vector2(0f, 2f);
            h.rectTransform.anchoredPosition = Vector2.zero;
        }
        return grid.gameObject;
    }

    private static GameObject BuildPanel(Transform parent, OnScreenControlManager manager)
    {
        Image panel = UIBuilder.CreateImage(parent, "ControlSettings", UIBuilder.PanelColor, 460f, 250f);
        UIBuilder.Place(panel.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(460f, 250f));
        Transform p = panel.transform;

        Text title = UIBuilder.CreateText(p, "Title", "Touch controls", 22f, TextAnchor.MiddleCenter, 420f, 32f);
        UIBuilder.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(420f, 32f));
        manager.selectedLabel = UIBuilder.CreateText(p, "Selected", "Drag a control to move it", 15f, TextAnchor.MiddleCenter, 420f, 24f);
        UIBuilder.Place(manager.selectedLabel.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(420f, 24f));

        manager.scaleSlider = LabelledSlider(p, "Size", 0.5f, 2f, 1f, -84f);
        manager.alphaSlider = LabelledSlider(p, "Opacity", 0.15f, 1f, 1f, -124f);

        AddButton(p, "Reset", -150f, manager.ResetAllControl);
        AddButton(p, "Save", 0f, manager.SaveAllControl);
        AddButton(p, "Done", 150f, manager.SaveAndClose);
        return panel.gameObject;
    }

    private static Slider LabelledSlider(Transform parent, string label, float min, float max, float value, float y)
    {
        Text t = UIBuilder.CreateText(parent, label + "Label", label, 16f, TextAnchor.MiddleLeft, 100f, 24f);
        UIBuilder.Place(t.rectTransform, new Vector2(0.5f, 1f), new Vector2(-160f, y), new Vector2(100f, 24f));
        Slider s = UIBuilder.CreateSlider(parent, label + "Slider", min, max, value, 260f, 20f);
        UIBuilder.Place(s.rectTransform, new Vector2(0.5f, 1f), new Vector2(50f, y), new Vector2(260f, 20f));
        return s;
    }

    private static void AddButton(Transform parent, string label, float x, Action onClick)
    {
        Button b = UIBuilder.CreateButton(parent, label, label, 17f, 130f, 40f);
        UIBuilder.Place(b.rectTransform, new Vector2(0.5f, 0f), new Vector2(x, 20f), new Vector2(130f, 40f), new Vector2(0.5f, 0f));
        b.onClick.AddListener(onClick);
    }
}
