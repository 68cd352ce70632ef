using Gibberkin.Game;

namespace Gibberkin.Content.Commercial;

/// <summary>
/// Night 5, "Video Horror System": the player directs a television commercial for the toy. The studio is dark until
/// Play; then the jingle runs for thirty seconds while the player cuts between five cameras, each shot making the
/// toys do something. Balloons, the cake and the sun spoil with a glitch as the song goes on, the lights cut out
/// five seconds before its end, and night 6 starts when it is over. Before Play, the cameras pressed in the order
/// the monitors' test card lets slip (3, 1, 0, 2) cut to a shot behind the set, where she is standing.
/// </summary>
public static class NightFive
{
    public const string HiddenShot = "Backstage";
    /// <summary>The studio's hint; it begins with a click, a tap or the pad's button, as the player holds the game.</summary>
    public const string HintText = ControlHints.PickToken + " <c=interact>PLAY</c> to roll the tape, then cut between the <c=interact>CAM</c> buttons while the song plays.";
    public const string CameraPath = StudioSet.HandheldCameraName;

    /// <summary>The shots in button order: name, camera move, who reacts and how, when its props spoil.</summary>
    private readonly record struct Shot(string name, CameraMove move, GibberkinAnimator.Macro macro, float spoilAt, bool glitchSound = false, bool secret = false);

    private static readonly Shot[] Shots =
    [
        new("Wide", new(new(-0.5f, 1.7f, -5.6f), new(7f, 4f, 0f), new(0.5f, 1.65f, -5.0f), new(7f, -4f, 0f), 8f), GibberkinAnimator.Macro.Talk, 0f),
        new("Gibberkin", new(new(-0.15f, 1.35f, -0.3f), new(8f, 6f, 0f), new(0.1f, 1.3f, 0.15f), new(8f, -4f, 0f), 6f), GibberkinAnimator.Macro.Wink, 0f),
        new("Friends", new(new(-2.6f, 1.15f, 0.1f), new(6f, 28f, 0f), new(2.6f, 1.15f, 0.1f), new(6f, -28f, 0f), 7f), GibberkinAnimator.Macro.LookAround, 21f),
        new("Balloons", new(new(-1.2f, 1.5f, -0.4f), new(-4f, -28f, 0f), new(-1.5f, 1.9f, 0.2f), new(-10f, -32f, 0f), 6f), GibberkinAnimator.Macro.AdjustEars, 10f, glitchSound: true),
        new("Cake", new(new(1.5f, 1.25f, 0.6f), new(14f, 40f, 0f), new(1.8f, 1.15f, 1.0f), new(16f, 50f, 0f), 6f), GibberkinAnimator.Macro.Eat, 16f),
        new(HiddenShot, new(new(0.6f, 1.7f, 4.6f), new(4f, 58f, 0f), new(1.3f, 1.75f, 5.2f), new(2f, 60f, 0f), 9f), GibberkinAnimator.Macro.Blink, 0f, secret: true),
    ];

    /// <summary>Which prop each spoiling shot swaps (by shot name).</summary>
    private static (GameObject before, GameObject after)? PropsOf(string shot, StudioSet s) => shot switch
    {
        "Balloons" => (s.balloons, s.balloonsSpoiled),
        "Cake" => (s.cake, s.cakeSpoiled),
        "Friends" => (s.sun, s.sunSpoiled),
        _ => null,
    };

    public static void Build(Transform root)
    {
        StudioSet studio = StudioSet.Build(root, goneWrong: false);
        CommercialDirectorPlayable director = studio.rig.AddComponent<CommercialDirectorPlayable>();
        director.handheldCamera = studio.handheldCamera;
        director.lights = studio.lights.ToArray();
        director.bubbleParticles = studio.bubbles;
        director.nextLevel = LevelEnum._6_TheParty;
        director.ambientLight = 2.5f;

        var shots = new CommercialShot[Shots.Length];
        for (int i = 0; i < Shots.Length; i++)
        {
            Shot d = Shots[i];
            var shot = new CommercialShot
            {
                shotName = d.name,
                clip = d.move.ToClip(d.name, CameraPath),
                macro = d.macro,
                changeObjectsAfterTime = d.spoilAt,
                playGlitchSoundEffect = d.glitchSound,
                secret = d.secret,
            };
            shot.gibberkins.AddRange(ToysOf(d.name, studio));
            if (PropsOf(d.name, studio) is { } props)
            {
                shot.activeBefore = props.before;
                shot.activeAfter = props.after;
            }
            shots[i] = shot;
        }
        director.shots = shots;
        director.secrets = [new CommercialSecret { password = StudioPictures.SecretOrder, shotName = HiddenShot }];

        BuildInterface(root, director);
    }

    private static IEnumerable<GibberkinAnimator> ToysOf(string shot, StudioSet s) => shot switch
    {
        "Wide" => [s.star, .. s.friends],
        "Gibberkin" => [s.star],
        "Friends" or "Balloons" => s.friends,
        "Cake" => [s.star, s.friends[1]],
        _ => [],
    };

    /// <summary>The viewfinder: the row of camera buttons, Play, the hint and a REC mark.</summary>
    private static void BuildInterface(Transform root, CommercialDirectorPlayable director)
    {
        Canvas canvas = UIBuilder.CreateCanvas("CommercialInterface", sortingOrder: 100);
        canvas.transform.SetParent(root, false);
        Transform c = canvas.transform;
        ViewfinderCorners(c);

        Button template = UIBuilder.CreateButton(c, "ShotButtonTemplate", "CAM", 17f, 172f, 44f);
        UIBuilder.Place(RectTransform.Get(template.gameObject), Vector2.zero, new Vector2(40f, 44f), new Vector2(172f, 44f), Vector2.zero);
        director.shotButtonTemplate = template;

        Button play = UIBuilder.CreateButton(c, "PlayButton", "PLAY", 22f, 150f, 54f);
        UIBuilder.Place(RectTransform.Get(play.gameObject), new Vector2(1f, 0f), new Vector2(-40f, 39f), new Vector2(150f, 54f), new Vector2(1f, 0f));
        play.onClick.Add(director, d => d.OnHitPlayButton());
        director.playButton = play;

        // In the middle of the dark studio until the third press.
        RichTextLabel hint = UIBuilder.CreateRichText(c, "Hint", string.Empty, 24f, TextAnchor.MiddleCenter, 760f, 90f);
        ControlHintLabel.Attach(hint, HintText);
        UIBuilder.Place(hint.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(760f, 90f), new Vector2(0.5f, 0.5f));
        director.hintText = hint;

        RichTextLabel rec = UIBuilder.CreateRichText(c, "Rec", "<c=#FF3030>REC</c>  SP", 20f, TextAnchor.UpperLeft, 200f, 30f);
        UIBuilder.Place(rec.rectTransform, new Vector2(0f, 1f), new Vector2(60f, -44f), new Vector2(200f, 30f), new Vector2(0f, 1f));
    }

    /// <summary>Four white corner marks of a camcorder's viewfinder.</summary>
    internal static void ViewfinderCorners(Transform canvas)
    {
        var white = new Color(1f, 1f, 1f, 0.7f);
        for (int corner = 0; corner < 4; corner++)
        {
            var anchor = new Vector2(corner % 2, corner / 2);
            float sx = anchor.x < 0.5f ? 1f : -1f, sy = anchor.y < 0.5f ? 1f : -1f;
            Vector2 at = new(24f * sx, 24f * sy);
            Image h = UIBuilder.CreateImage(canvas, "CornerH" + corner, white, 60f, 4f);
            UIBuilder.Place(h.rectTransform, anchor, at, new Vector2(60f, 4f), anchor);
            Image v = UIBuilder.CreateImage(canvas, "CornerV" + corner, white, 4f, 60f);
            UIBuilder.Place(v.rectTransform, anchor, at, new Vector2(4f, 60f), anchor);
            h.raycastTarget = false;
            v.raycastTarget = false;
        }
    }
}
