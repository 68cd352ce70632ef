/*
 * Registers the front end's scenes by name and builds three of them in code; the menu's builder is
 * MenuScreen's. Each builder here follows the same path: FrontEndUi.Boot adds the Setup component,
 * then come a camera and a canvas, and a controller component on the canvas is handed the objects
 * it works on. After that the controller runs the screen, so an object it needs must be assigned
 * to its field here.
 */
using Gibberkin.Game;

namespace Gibberkin.Content.FrontEnd;

/// <summary>
/// The scenes of the front end: the disclaimer (first in the build), the brightness screen (second), the
/// menu and the credits.
/// </summary>
internal static class FrontEndScenes
{
    public const string DisclaimerScene = "disclaimer";
    /// <summary>
    /// Taken from MainMenu so that the name the menu uses and the one registered here cannot drift
    /// apart.
    /// </summary>
    public const string BrightnessScene = MainMenu.BrightnessScene;
    public const string MenuScene = "menu";
    public const string CreditsScene = "Credits";

    /// <summary>
    /// The order of the calls matters: a scene put ahead of these would move the disclaimer and the
    /// brightness screen from their places in the build.
    /// </summary>
    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(DisclaimerScene, BuildDisclaimer);
        catalog.Register(BrightnessScene, BuildBrightness);
        catalog.Register(MenuScene, MenuScreen.Build);
        catalog.Register(CreditsScene, BuildCredits);
    }

    // ---- disclaimer -----------------------------------------------------------------------------

    private static void BuildDisclaimer(Scene scene)
    {
        FrontEndUi.Boot("DisclaimerBoot");
        Camera cam = FrontEndUi.FlatCamera("DisclaimerCamera", Color.black);
        var look = new Material("DisclaimerLook");
        look.SetFloat(DisclaimerPostProcess.GammaProperty, 1.1f);
        look.SetFloat(DisclaimerPostProcess.TwitchProperty, 0.12f);
        look.SetFloat(DisclaimerPostProcess.ScanNoiseProperty, 0.35f);
        look.SetFloat(DisclaimerPostProcess.BleedProperty, 0.35f);
        cam.gameObject.AddComponent<DisclaimerPostProcess>().mat = look;

        Canvas canvas = UIBuilder.CreateCanvas("DisclaimerCanvas", sortingOrder: 10);
        Transform content = FrontEndUi.Screen(canvas.transform, "Content");
        Image bg = UIBuilder.CreateImage(content, "BG", new Color(0.05f, 0.03f, 0.035f));
        bg.rectTransform.Stretch();

        DisclaimerController d = canvas.gameObject.AddComponent<DisclaimerController>();
        // The controller sits on the canvas and the content is a child of it, so hiding the
        // content does not switch off the controller.
        d.CanvasContent = content.gameObject;
        d.BG = bg;
        d.TextRed = Line(content, "TextRed", FrontEndTexts.DisclaimerHeading, 40f, 190f, new Color(0.85f, 0.15f, 0.12f));
        d.TextMSG = Line(content, "TextMSG", FrontEndTexts.DisclaimerMessage, 22f, 80f, FrontEndUi.Ink, 110f);
        d.TextNT = Line(content, "TextNT", FrontEndTexts.DisclaimerNote, 18f, -40f, FrontEndUi.Dim, 80f);
        d.TextDash = Line(content, "TextDash", FrontEndTexts.DisclaimerSign, 18f, -120f, FrontEndUi.Dim);
        d.TextContinue = Line(content, "TextContinue", FrontEndTexts.DisclaimerContinue, 20f, -250f, FrontEndUi.Warm);
    }

    /// <summary>
    /// Places a text box 1100 wide at the screen's centre, shifted by y, with positive values going
    /// up. Text with line breaks needs more than the default height, so the two-line disclaimer
    /// message passes 110.
    /// </summary>
    private static Text Line(Transform parent, string name, string text, float size, float y, Color color, float height = 50f)
    {
        Text t = UIBuilder.CreateText(parent, name, text, size, TextAnchor.MiddleCenter, 1100f, height);
        UIBuilder.Place(t.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(1100f, height));
        t.color = color;
        return t;
    }

    // ---- brightness -----------------------------------------------------------------------------

    private static void BuildBrightness(Scene scene)
    {
        FrontEndUi.Boot("BrightnessBoot");

        var camObject = new GameObject("BrightnessCamera") { tag = "MainCamera" };
        // The shapes stand at z = 0, 4 units ahead. With a 50 degree view, half the picture's
        // height there is 4 * tan(25°), about 1.87, and on a 16:9 screen half its width is about
        // 3.3, which takes in the outer shapes' edges at x = 2.07.
        camObject.transform.position = new Vector3(0f, 0f, -4f);
        Camera cam = camObject.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.black;
        cam.fieldOfView = 50f;
        // One profile goes to both the camera's PostProcessing and BrightnessAdjust, so keep a
        // single instance if this is rearranged.
        var profile = new PostProcessProfile("Brightness");
        profile.grain.intensity = 0.12f;
        camObject.AddComponent<PostProcessing>().profile = profile;

        // The night's own light on three shapes: the left one, lit by the dark's ambient alone, should just show.
        BrightnessTableau.Build();

        Canvas canvas = UIBuilder.CreateCanvas("BrightnessCanvas", sortingOrder: 10);
        CanvasGroup group = canvas.gameObject.AddComponent<CanvasGroup>();
        // Added before the slider and the button exist because the button's handler is a method of
        // this component; the slider is assigned once it is made.
        BrightnessAdjust b = canvas.gameObject.AddComponent<BrightnessAdjust>();
        b.canvasGroup = group;
        b.mainCam = cam;
        b.profile = profile;

        FrontEndUi.Title(canvas.transform, "Title", FrontEndTexts.BrightnessTitle, 40f, new Vector2(0.5f, 1f), new Vector2(0f, -70f), 800f, 60f, null);
        FrontEndUi.Title(canvas.transform, "Hint", FrontEndTexts.BrightnessHint, 20f, new Vector2(0.5f, 0f), new Vector2(0f, 210f), 900f, 40f, null);
        Slider slider = UIBuilder.CreateSlider(canvas.transform, "BrightnessSlider", 0f, 1f, 0.5f, 520f, 24f);
        // On a range of 0 to 1 this makes 20 steps from end to end, 10 either way from the
        // starting 0.5.
        slider.keyboardStep = 0.05f;
        UIBuilder.Place(slider.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(520f, 24f));
        b.brightnessSlider = slider;
        Button confirm = FrontEndUi.MenuButton(canvas.transform, "Confirm", "Confirm", b.OnPressConfirm, null, 240f, 44f);
        UIBuilder.Place(confirm.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(240f, 44f));
    }

    // ---- credits --------------------------------------------------------------------------------

    private static void BuildCredits(Scene scene)
    {
        FrontEndUi.Boot("CreditsBoot");
        FrontEndUi.FlatCamera("CreditsCamera", FrontEndUi.Backdrop);
        Canvas canvas = UIBuilder.CreateCanvas("CreditsCanvas", sortingOrder: 10);
        // Both texts are centred on the same spot and would overlap, so CreditsScript gets them as
        // separate objects that can be shown one without the other.
        Text main = Line(canvas.transform, "MainText", FrontEndTexts.Credits, 24f, 0f, FrontEndUi.Ink, 520f);
        Text bonus = Line(canvas.transform, "BonusText", FrontEndTexts.Bonus, 26f, 0f, FrontEndUi.Warm, 360f);

        // Created after the texts so that it lies over them, as later siblings draw on top.
        Image coverImage = UIBuilder.CreateImage(canvas.transform, "Cover", Color.black);
        coverImage.rectTransform.Stretch();
        CanvasGroup cover = coverImage.gameObject.AddComponent<CanvasGroup>();

        CreditsScript credits = canvas.gameObject.AddComponent<CreditsScript>();
        // The field takes the cover's own group, not one on the whole canvas: its alpha fades the
        // black sheet and leaves the texts' alpha alone.
        credits.canvas = cover;
        credits.mainText = main.gameObject;
        credits.bonusText = bonus.gameObject;
    }
}
