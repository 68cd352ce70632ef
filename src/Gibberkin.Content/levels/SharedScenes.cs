using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// The scenes every level shares ("jumpscare", "sceneloader"; the scene "Player" has a module of its
/// own, the menu is the front end's). The loader's scene also carries the pause screen, so it is there in
/// every level.
/// </summary>
internal static class SharedScenes
{
    public const string MenuScene = "menu";

    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(Setup.JumpscareScene, BuildJumpscare);
        catalog.Register(Setup.LoaderScene, BuildLoader);
    }

    private static void BuildJumpscare(Scene scene) => Antagonist.JumpscareScene.Build(scene);

    /// <summary>The loader with its loading screen: a black camera drawn over everything through the VHS look.</summary>
    private static void BuildLoader(Scene scene)
    {
        var root = new GameObject("SceneLoader");
        SceneLoader loader = root.AddComponent<SceneLoader>();

        var screen = new GameObject("LoadingScreen");
        screen.transform.SetParent(root.transform, false);
        Camera cam = screen.AddComponent<Camera>();
        cam.depth = 100f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.03f, 0.02f, 0.05f);
        cam.cullingMask = 0; // draws no geometry: the screen is its clear colour and the label
        VhsEffect vhs = screen.AddComponent<VhsEffect>();
        vhs.gammaCorrection = SceneLoader.GammaCovered;

        Canvas canvas = UIBuilder.CreateCanvas("LoadingCanvas", sortingOrder: 900);
        canvas.transform.SetParent(screen.transform, false);
        RichTextLabel label = UIBuilder.CreateRichText(canvas.transform, "LoadingText", "loading...", 28f, TextAnchor.LowerRight, 400f, 60f);
        UIBuilder.Place(label.rectTransform, new Vector2(1f, 0f), new Vector2(-40f, 30f), new Vector2(400f, 60f));
        label.revealAnimation = RichTextLabel.AnimationBlink;
        label.revealDelay = 0.08f;
        label.useUnscaledTime = true;

        loader.graphicsHolder = screen;
        loader.vhs = vhs;
        loader.loadingText = label;

        FrontEnd.PauseScreen.Build(root.transform);
    }
}
