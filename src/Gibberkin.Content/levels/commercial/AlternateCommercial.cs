/*
 * Assembles the scene for a tape that runs by itself and leaves the timing to the reel. Build
 * makes the studio in its goneWrong form, hangs the handheld camera on a dolly, and puts a
 * CommercialDirector and an AlternateCommercialReel on the same rig, because the reel finds the
 * director with GetComponent. The director receives the clips, the title lines and the title
 * camera; the reel receives the level and the inactive black-out, which it switches on near the
 * end. The three canvases stack by sorting order: titles 90, hint 100, black-out 950.
 */
using Gibberkin.Game;

namespace Gibberkin.Content.Commercial;

/// <summary>
/// The alternate commercial (a bonus level and a memory): the same studio gone wrong, played to the player rather
/// than by them. The tape cuts between slow camera moves over the black toys and her on the stage, then to title
/// cards (the last one is whatever "comm_text" set), back to her, and the promotion blacks out. The player can slide
/// the camera sideways while it plays.
/// </summary>
public static class AlternateCommercial
{
    public const string DollyName = "Dolly";
    public const string TextCameraName = "TextCamera";
    public const string PromoName = "PromoBlackout";

    public static readonly string[] TitleLines =
    [
        "GIBBERKIN",
        "HE LOVES YOU",
        "HE NEVER SLEEPS",
        "SHE IS WATCHING",
        "COLLECT THEM ALL",
    ];

    /// <summary>
    /// Poses are in the rig's local space, since the clips write the dolly's localPosition. Each
    /// move lasts 5 or 6 seconds while the reel allows a shot 4.5, so the cut comes while the
    /// camera is still easing toward its end pose.
    /// </summary>
    private static readonly CameraMove[] Moves =
    [
        new(new(0f, 1.7f, -5.6f), new(6f, 0f, 0f), new(0f, 1.6f, -3.6f), new(4f, 0f, 0f), 5f),
        new(new(-0.4f, 1.4f, 0.2f), new(8f, 8f, 0f), new(0.1f, 1.3f, 0.6f), new(6f, -2f, 0f), 5f),
        new(new(2.4f, 1.2f, 0.4f), new(4f, -30f, 0f), new(-2.4f, 1.2f, 0.4f), new(4f, 30f, 0f), 5f),
        new(new(0f, 2.1f, 1.0f), new(-4f, 0f, 0f), new(0f, 2.3f, 1.9f), new(-12f, 0f, 0f), 6f),
    ];

    public static void Build(Transform root, LevelEnum level)
    {
        StudioSet studio = StudioSet.Build(root, goneWrong: true);

        // The clips move a dolly; the camera rides on it and the player slides it sideways.
        var dolly = new GameObject(DollyName);
        dolly.transform.SetParent(studio.rig.transform, false);
        studio.handheldCamera.transform.SetParent(dolly.transform, false);
        // The clips drive only the dolly above, so any offset or turn left from the studio's own
        // placing would be added to every move.
        studio.handheldCamera.transform.localPosition = Vector3.zero;
        studio.handheldCamera.transform.localRotation = Quaternion.identity;
        CommercialCam slide = studio.handheldCamera.AddComponent<CommercialCam>();
        slide.moveSpeed = 0.8f;

        CommercialDirector director = studio.rig.AddComponent<CommercialDirector>();
        director.handheldCamera = studio.handheldCamera;
        // The path has to be the dolly's name, looked up below the rig that carries the director.
        // Aimed at the camera itself, the clips would write over the player's slide.
        director.clips = Array.ConvertAll(Moves, m => m.ToClip("Alt", DollyName));
        // ToClip gave every clip the name "Alt"; the index tells them apart, AltShot0 to AltShot3.
        for (int i = 0; i < director.clips.Length; i++) director.clips[i].name = "AltShot" + i;
        director.textLines = TitleLines;
        (director.textCamera, director.textMesh) = TextCamera(root);

        AlternateCommercialReel reel = studio.rig.AddComponent<AlternateCommercialReel>();
        reel.level = level;
        reel.promo = Promo(root);
        reel.promo.SetActive(false);
        BuildHint(root);
    }

    /// <summary>
    /// A culling mask of 0 keeps the studio out of this camera, which leaves its near-black
    /// background, and depth 2 draws it after cameras of lower depth. The label starts empty
    /// because its words come from the director's textLines.
    /// </summary>
    private static (GameObject, RichTextLabel) TextCamera(Transform root)
    {
        var go = new GameObject(TextCameraName);
        go.transform.SetParent(root, false);
        Camera cam = go.AddComponent<Camera>();
        cam.depth = 2f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.02f, 0f, 0.01f);
        cam.cullingMask = 0;
        VhsEffect vhs = go.AddComponent<VhsEffect>();
        vhs.gammaCorrection = 1.2f;
        vhs.twitch = 0.5f;
        Canvas canvas = UIBuilder.CreateCanvas("TitleCanvas", sortingOrder: 90);
        canvas.transform.SetParent(go.transform, false);
        RichTextLabel label = UIBuilder.CreateRichText(canvas.transform, "TitleText", string.Empty, 64f, TextAnchor.MiddleCenter, 1100f, 200f);
        UIBuilder.Place(label.rectTransform, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(1100f, 200f), new Vector2(0.5f, 0.5f));
        label.color = new Color(0.95f, 0.15f, 0.12f);
        label.revealAnimation = RichTextLabel.AnimationBlink;
        label.revealDelay = 0.06f;
        return (go, label);
    }

    /// <summary>
    /// The anchors and Stretch make the image fill the canvas, whatever its 100 by 100 starting
    /// size. Its alpha starts at 0, so switching the object on darkens nothing until that alpha is
    /// raised.
    /// </summary>
    private static GameObject Promo(Transform root)
    {
        var go = new GameObject(PromoName);
        go.transform.SetParent(root, false);
        Canvas canvas = UIBuilder.CreateCanvas("PromoCanvas", sortingOrder: 950);
        canvas.transform.SetParent(go.transform, false);
        Image black = UIBuilder.CreateImage(canvas.transform, "Black", new Color(0f, 0f, 0f, 0f), 100f, 100f);
        black.rectTransform.SetAnchors(Vector2.zero, Vector2.one);
        black.rectTransform.Stretch();
        go.AddComponent<KaleidoscopePromoDirector>().blackImage = black;
        return go;
    }

    /// <summary>
    /// Drawn over the title cards, so the key hint stays readable there, but under the black-out,
    /// which covers it too.
    /// </summary>
    private static void BuildHint(Transform root)
    {
        Canvas canvas = UIBuilder.CreateCanvas("AlternateInterface", sortingOrder: 100);
        canvas.transform.SetParent(root, false);
        NightFive.ViewfinderCorners(canvas.transform);
        RichTextLabel hint = UIBuilder.CreateRichText(canvas.transform, "Hint", "<c=interact>A</c> / <c=interact>D</c>: slide the camera", 18f, TextAnchor.LowerCenter, 600f, 30f);
        UIBuilder.Place(hint.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(600f, 30f), new Vector2(0.5f, 0f));
        RichTextLabel rec = UIBuilder.CreateRichText(canvas.transform, "Play", "<c=#FF3030>PLAY</c>  EP", 20f, TextAnchor.UpperLeft, 200f, 30f);
        UIBuilder.Place(rec.rectTransform, new Vector2(0f, 1f), new Vector2(60f, -44f), new Vector2(200f, 30f), new Vector2(0f, 1f));
    }
}
