using Gibberkin.Game;

namespace Gibberkin.Content.Scenes.Player.Hud;

/// <summary>
/// Builds the player's HUD canvas and wires every label, image and group into its <see cref="HUD"/>:
/// the task line top left, the low-light warning top right, hints low in the middle, the crosshair with its
/// hold ring, the toy's need bars bottom left, the noise icon bottom right, the hold-to-quit bar, the egg,
/// item and title screens, and the full-screen fader over everything.
/// </summary>
public static class PlayerHud
{
    public const int SortingOrder = 50;
    /// <summary>Name the fanfare of the egg and item screens is synthesised from.</summary>
    public const string EggFanfare = "egg_collect_fanfare";
    public const string ContinueLine = "press " + ControlHints.UseToken + " to continue";
    public const string QuitLine = "Hold to quit to the menu";

    private static readonly Color Ink = new(0.92f, 0.93f, 0.88f);
    private static readonly Color Dim = new(0.62f, 0.64f, 0.6f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.82f);
    private static readonly Color BarBack = new(0.05f, 0.05f, 0.06f, 0.65f);
    private static readonly Color FoodColor = new(0.95f, 0.55f, 0.25f);
    private static readonly Color CleanColor = new(0.45f, 0.75f, 1f);
    private static readonly Color PowerColor = new(0.55f, 0.95f, 0.45f);

    /// <summary>Makes the HUD under <paramref name="parent"/> (the player) and registers the sounds it plays.</summary>
    public static HUD Build(Transform? parent)
    {
        PlayerAudioItems.Register(AudioLibrary.Current);

        Canvas canvas = UIBuilder.CreateCanvas("HUD", SortingOrder);
        if (parent != null) canvas.transform.SetParent(parent, false);
        Transform root = canvas.transform;
        HUD hud = canvas.gameObject.AddComponent<HUD>();
        hud.hintAudioName = PlayerAudioItems.HintAudio;
        hud.eggCollectClip = Synthesiser.DefaultClip(EggFanfare);

        BuildLines(hud, root);
        BuildCentre(hud, root);
        BuildStats(hud, root);
        BuildCorners(hud, root);
        BuildEggScreen(hud, root);
        BuildItemScreen(hud, root);
        BuildTitle(hud, root);

        // Under the egg and item screens, while they wait to be closed.
        RichTextLabel more = Label(root, "ContinueText", 16f, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(600f, 28f));
        more.revealDelay = 0f;
        hud.continueLine = ContinueLine;
        more.color = Dim;
        more.enabled = false;
        hud.continueText = more;

        Image fader = Stretched(root, "Fader", new Color(0f, 0f, 0f, 0f));
        fader.raycastTarget = false;
        hud.fader = fader;
        return hud;
    }

    // ---- task line, hint, low light, quit bar ----------------------------------------------------

    private static void BuildLines(HUD hud, Transform root)
    {
        RichTextLabel quest = Label(root, "QuestText", 26f, TextAnchor.UpperLeft, new Vector2(0f, 1f), new Vector2(36f, -28f), new Vector2(760f, 80f));
        quest.revealDelay = 0.025f;
        hud.questText = quest;

        // A soft dark panel behind the hint while one is up: hints read over a lit wall as over the dark.
        Image hintBack = Icon(root, "HintBack", HudSprites.Panel, new Color(0f, 0f, 0f, 0.62f), new Vector2(0.5f, 0f), new Vector2(0f, 118f), new Vector2(1010f, 66f));
        hintBack.enabled = false;
        hud.hintBack = hintBack;
        RichTextLabel hint = Label(root, "HintText", 22f, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(980f, 70f));
        hint.revealAnimation = RichTextLabel.AnimationBlink;
        hint.revealOrder = RevealOrder.Random;
        hint.revealDelay = 0.012f;
        hud.hintText = hint;

        RichTextLabel light = Label(root, "LowLightText", 20f, TextAnchor.UpperRight, new Vector2(1f, 1f), new Vector2(-36f, -30f), new Vector2(300f, 30f));
        light.revealDelay = 0f;
        light.text = hud.lightStartText;
        // Faint while there is light enough; the blink presets bring their own warning colours.
        light.color = new Color(Dim.r, Dim.g, Dim.b, 0.6f);
        // Hidden until the HUD sees the flashlight in hand (not over the loading screen on the way in).
        light.enabled = false;
        hud.lightText = light;

        // Only the fill shows, and only while Exit is held.
        Image esc = UIBuilder.CreateImage(root, "EscBar", new Color(0.95f, 0.3f, 0.25f, 0.9f));
        UIBuilder.Place(esc.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(320f, 6f));
        esc.raycastTarget = false;
        esc.enabled = false;
        hud.escBar = esc;
        RichTextLabel escText = Label(esc.transform, "EscText", 16f, TextAnchor.UpperCenter, new Vector2(0.5f, 0f), new Vector2(0f, -8f), new Vector2(420f, 24f));
        escText.revealDelay = 0f;
        escText.text = QuitLine;
        escText.enabled = false;
        hud.escText = escText;
    }

    // ---- crosshair and hold ring -----------------------------------------------------------------

    private static void BuildCentre(HUD hud, Transform root)
    {
        Image cross = Icon(root, "Crosshair", HudSprites.Dot, new Color(1f, 1f, 1f, 0.75f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(14f, 14f));
        cross.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        hud.crosshair = cross;

        Image ring = Icon(root, "InteractionRing", HudSprites.Ring, new Color(1f, 0.92f, 0.3f, 0.95f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(46f, 46f));
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.material.SetFloat(Image.CutoffProperty, 0f);
        hud.interactionUI = ring;
    }

    /// <summary>
    /// Gives the player's aim the HUD's crosshair and a prompt label on the HUD's canvas, so the aim builds no
    /// crosshair or hold bar of its own and its prompt is drawn over the world and anything held.
    /// </summary>
    public static void WireAim(HUD hud, PlayerActionController aim)
    {
        aim.crosshair = hud.crosshair;
        aim.crosshairSpriteBasic = HudSprites.Dot;
        aim.crosshairSpriteInteract = HudSprites.Aim;
        aim.crosshairNormalColor = new Color(1f, 1f, 1f, 0.6f);
        aim.crosshairHoverColor = Color.white;
        // Above the crosshair, clear of the toy carried low in the hands.
        RichTextLabel prompt = Label(hud.transform, "ActionText", 26f, TextAnchor.LowerCenter, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(640f, 90f));
        prompt.rectTransform.pivot = new Vector2(0.5f, 0f);
        prompt.useUnscaledTime = false;
        prompt.revealDelay = 0.015f;
        prompt.letterDuration = 0.12f;
        aim.actionText = prompt;
    }

    // ---- the toy's needs ------------------------------------------------------------------------

    private static void BuildStats(HUD hud, Transform root)
    {
        CanvasGroup group = UIBuilder.Create<CanvasGroup>(root, "GibberkinStats");
        UIBuilder.Place(group.GetComponent<RectTransform>()!, new Vector2(0f, 0f), new Vector2(36f, 36f), new Vector2(300f, 110f));
        group.blocksRaycasts = false;
        hud.gibberkinStatsGroup = group;
        Transform g = group.transform;
        // A dark panel under the three rows (made first, so drawn first), so labels and bars read in the dark too.
        Image back = Icon(g, "StatsBack", HudSprites.Panel, new Color(0f, 0f, 0f, 0.55f), new Vector2(0f, 0f), new Vector2(-12f, -8f), new Vector2(316f, 124f));

        (hud.hungerBar, hud.hungerText) = NeedRow(g, "Hunger", "FOOD", HudSprites.Food, FoodColor, 74f);
        (hud.dirtinessBar, hud.dirtinessText) = NeedRow(g, "Dirtiness", "CLEAN", HudSprites.Clean, CleanColor, 40f);
        (hud.batteryBar, hud.batteryText) = NeedRow(g, "Battery", "POWER", HudSprites.Power, PowerColor, 6f);
    }

    private static (Image bar, RichTextLabel label) NeedRow(Transform parent, string name, string text, Sprite icon, Color color, float y)
    {
        Icon(parent, name + "Icon", icon, color, new Vector2(0f, 0f), new Vector2(0f, y), new Vector2(26f, 26f));
        RichTextLabel label = Label(parent, name + "Text", 15f, TextAnchor.MiddleLeft, new Vector2(0f, 0f), new Vector2(34f, y + 2f), new Vector2(80f, 24f));
        label.revealDelay = 0f;
        label.text = text;
        label.color = Dim;

        Image back = UIBuilder.CreateImage(parent, name + "BarBack", BarBack);
        UIBuilder.Place(back.rectTransform, new Vector2(0f, 0f), new Vector2(112f, y + 7f), new Vector2(180f, 12f));
        back.raycastTarget = false;
        Image bar = UIBuilder.CreateImage(back.transform, name + "Bar", color);
        bar.rectTransform.Stretch(2f, 2f, 2f, 2f);
        bar.raycastTarget = false;
        bar.material.SetFloat(Image.CutoffProperty, 1f);
        return (bar, label);
    }

    // ---- noise icon -----------------------------------------------------------------------------

    private static void BuildCorners(HUD hud, Transform root)
    {
        Image noise = Icon(root, "NoiseIcon", HudSprites.Noise, new Color(1f, 0.35f, 0.3f, 0f), new Vector2(1f, 0f), new Vector2(-60f, 60f), new Vector2(64f, 64f));
        noise.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        hud.noiseIcon = noise;
        hud.noisePosSpring.AngularFrequency = 18f;
        hud.noisePosSpring.DampingRatio = 0.35f;
    }

    // ---- gift egg -------------------------------------------------------------------------------

    /// <summary>What the eggs are for, said on every egg screen: the last night's ending depends on finding them all.</summary>
    public const string EggWorth = "Gibberkin saves every egg you find for Christmas Eve. Find them all!";

    private static void BuildEggScreen(HUD hud, Transform root)
    {
        CanvasGroup group = ModalGroup(root, "EggScreen");
        Transform g = group.transform;
        hud.eggGroup = group;

        Image burst = Icon(g, "EggBackground", HudSprites.Burst, new Color(1f, 0.85f, 0.45f, 0.85f), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(420f, 420f));
        burst.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        hud.eggBgs = burst.transform;
        Image egg = Icon(g, "EggPicture", HudSprites.Egg, new Color(1f, 0.55f, 0.75f), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(170f, 212f));
        egg.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        hud.itemImage = egg;

        hud.eggItemText = Label(g, "EggItemText", 36f, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(0f, -110f), new Vector2(900f, 50f));
        RichTextLabel number = Label(g, "EggNumberText", 16f, TextAnchor.UpperCenter, new Vector2(0.5f, 0.5f), new Vector2(0f, -142f), new Vector2(900f, 90f));
        number.rectTransform.pivot = new Vector2(0.5f, 1f);
        number.color = Dim;
        hud.eggNumberText = number;
        hud.eggWorthText = EggWorth;
    }

    // ---- collected item -------------------------------------------------------------------------

    private static void BuildItemScreen(HUD hud, Transform root)
    {
        CanvasGroup group = ModalGroup(root, "ItemScreen");
        Transform g = group.transform;
        hud.itemGroup = group;

        Image picture = UIBuilder.CreateImage(g, "ItemPicture", Color.white);
        UIBuilder.Place(picture.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(300f, 300f), new Vector2(0.5f, 0.5f));
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        hud.itemDisplayImage = picture;

        hud.itemNameText = Label(g, "ItemNameText", 34f, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(900f, 50f));
        RichTextLabel description = Label(g, "ItemDescriptionText", 18f, TextAnchor.UpperCenter, new Vector2(0.5f, 1f), new Vector2(0f, -118f), new Vector2(900f, 40f));
        description.color = Dim;
        hud.itemDescriptionText = description;

        RichTextLabel text = Label(g, "ItemTextText", 22f, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(820f, 340f));
        text.revealDelay = 0.03f;
        text.onRevealFinished.Add(hud, h => h.OnItemTextComplete());
        hud.itemTextText = text;
    }

    // ---- level title ----------------------------------------------------------------------------

    private static void BuildTitle(HUD hud, Transform root)
    {
        CanvasGroup group = UIBuilder.Create<CanvasGroup>(root, "TitleHolder");
        group.GetComponent<RectTransform>()!.Stretch();
        group.blocksRaycasts = false;
        Transform g = group.transform;
        hud.titleHolder = group.gameObject;

        // Two black eyelids closed over the screen; they open when the card ends.
        hud.eyeTop = Eyelid(g, "EyeTop", top: true);
        hud.eyeBottom = Eyelid(g, "EyeBottom", top: false);

        RichTextLabel title = Label(g, "TitleText", 34f, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(1000f, 140f));
        title.revealDelay = 0.045f;
        title.lineSpacing = 1.3f;
        hud.titleText = title;
        hud.titleTextLineOnePrefix = "<w=lcd>";
        hud.titleTextLineOnePostFix = "</w>";
        hud.titleTextLineTwoPrefix = "<size=70%><c=grey>";
        hud.titleTextLineTwoPostfix = "</c></size>";
    }

    private static Transform Eyelid(Transform parent, string name, bool top)
    {
        Image lid = UIBuilder.CreateImage(parent, name, Color.black);
        RectTransform rt = lid.rectTransform;
        float edge = top ? 1f : 0f;
        rt.anchorMin = new Vector2(0f, top ? 0.5f : 0f);
        rt.anchorMax = new Vector2(1f, top ? 1f : 0.5f);
        rt.pivot = new Vector2(0.5f, edge);
        rt.sizeDelta = new Vector2(0f, 2f); // a hair of overlap in the middle
        rt.anchoredPosition = Vector2.zero;
        lid.raycastTarget = false;
        return lid.transform;
    }

    // ---- helpers --------------------------------------------------------------------------------

    private static CanvasGroup ModalGroup(Transform root, string name)
    {
        CanvasGroup group = UIBuilder.Create<CanvasGroup>(root, name);
        group.GetComponent<RectTransform>()!.Stretch();
        group.blocksRaycasts = false;
        Stretched(group.transform, name + "Shade", Shade).raycastTarget = false;
        return group;
    }

    private static RichTextLabel Label(Transform parent, string name, float size, TextAnchor alignment, Vector2 anchor, Vector2 position, Vector2 box)
    {
        RichTextLabel label = UIBuilder.CreateRichText(parent, name, string.Empty, size, alignment, box.x, box.y);
        UIBuilder.Place(label.rectTransform, anchor, position, box);
        label.color = Ink;
        // Every HUD text reveals and animates on real time: the screens that pause the game must not freeze them.
        label.useUnscaledTime = true;
        return label;
    }

    private static Image Icon(Transform parent, string name, Sprite sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Image image = UIBuilder.CreateImage(parent, name, color);
        image.sprite = sprite;
        image.raycastTarget = false;
        UIBuilder.Place(image.rectTransform, anchor, position, size);
        return image;
    }

    private static Image Stretched(Transform parent, string name, Color color)
    {
        Image image = UIBuilder.CreateImage(parent, name, color);
        image.rectTransform.Stretch();
        return image;
    }
}
