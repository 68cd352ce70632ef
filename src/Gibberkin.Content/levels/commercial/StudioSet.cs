/*
 * Builds the whole studio out of primitive meshes, lights and a few generated textures, then hands
 * back an object holding references to the parts that have to be driven later. Build is the way
 * in: one flag picks the clean or the spoiled look, and the small piece methods below it each make
 * one prop under the set's root. Those go through Node and the shape helpers, which end in
 * MeshPart.Make. Build also writes the global RenderSettings, so building a second set replaces
 * the ambient light and fog chosen for the first. Nothing here moves or plays: the caller switches
 * the twins, lights, bubbles and camera through the public fields.
 */
using Gibberkin.Content.Antagonist;
using Gibberkin.Content.Companion;
using Gibberkin.Game;

namespace Gibberkin.Content.Commercial;

/// <summary>
/// The television studio of the commercial: a pastel stage in front of a painted sky with the toy's name on it,
/// the star Gibberkin on a podium and three friends in other colours, balloons, a cake and a smiling sun that
/// swap for their spoiled twins, two monitors showing the test card, three studio lamps on stands, a bubble
/// machine, and the handheld camera that films it. Behind the backdrop, in the dark, she waits.
/// The studio gone wrong is the same set with the lights red and low, the toys in black, and her on the stage.
/// </summary>
public sealed class StudioSet
{
    public const string HandheldCameraName = "HandheldCamera";
    public const string StudioAmbientName = "StudioAmbient";
    /// <summary>Ambient colour of the studio; the director raises its intensity to light the set.</summary>
    public static readonly Color Ambient = new(0.06f, 0.055f, 0.075f);

    /// <summary>How much bigger than the one the player carries the studio's toys are, so they fill a shot.</summary>
    public const float ToyScale = 2.6f;

    /// <summary>
    /// The podium is centred at height 0.45 and is 0.3 thick, so its top is at 0.6 and the star's
    /// origin sits 0.25 above it. Build takes the podium's x and z from here but not its height, so
    /// raising the star means moving the podium by hand.
    /// </summary>
    public static readonly Vector3 StarSpot = new(0f, 0.85f, 1.6f);
    /// <summary>
    /// Build walks this array and reads a yaw and a colour at the same index from two local arrays
    /// of three. A fourth spot without a fourth yaw and colour would throw an index error.
    /// </summary>
    public static readonly Vector3[] FriendSpots = [new(-1.7f, 0.65f, 1.9f), new(1.7f, 0.65f, 1.9f), new(-0.9f, 0.65f, 2.9f)];
    /// <summary>
    /// The backdrop ends at z 4.16, so 6.4 puts her out of sight behind it for a camera at the
    /// front.
    /// </summary>
    public static readonly Vector3 MamaSpot = new(2.6f, 0f, 6.4f);
    /// <summary>
    /// Height 0.3 is the top of the stage, so the two must change together.
    /// </summary>
    public static readonly Vector3 MamaOnStage = new(0f, 0.3f, 3.2f);

    /// <summary>
    /// These references are null until Build fills them, so take a StudioSet from Build and not
    /// from new. Everything made there hangs under root, the rig and camera included, but the
    /// RenderSettings it wrote stay behind when root is destroyed.
    /// </summary>
    public GameObject root = null!;
    /// <summary>The object the directors sit on; the handheld camera is its child, so shot clips animate "HandheldCamera".</summary>
    public GameObject rig = null!;
    public GameObject handheldCamera = null!;
    /// <summary>
    /// Order after Build: left lamp, centre lamp, right lamp, then the stage fill. The two work
    /// lights are left out, so a loop that darkens this list does not touch them. The lamps hold
    /// intensities already divided by Light.SpotGain while the fill holds a plain one, so scale the
    /// stored values instead of setting one number on them all.
    /// </summary>
    public readonly List<Light> lights = new();
    public GibberkinAnimator star = null!;
    /// <summary>
    /// Same order as FriendSpots.
    /// </summary>
    public readonly List<GibberkinAnimator> friends = new();
    /// <summary>
    /// For balloons, cake and sun both twins exist in either version of the set, and Build leaves
    /// exactly one of each pair active. To swap, turn one off and the other on.
    /// </summary>
    public GameObject balloons = null!, balloonsSpoiled = null!;
    public GameObject cake = null!, cakeSpoiled = null!;
    public GameObject sun = null!, sunSpoiled = null!;
    public GameObject mama = null!;
    /// <summary>
    /// Does not start by itself; something has to call Play on it.
    /// </summary>
    public ParticleSystem bubbles = null!;

    /// <summary>
    /// Makes the set under parent with its local transform unchanged. The flag changes colours,
    /// texts, light strengths, which twins show and where she stands, while the layout of the stage
    /// and the object names below the root stay the same.
    /// </summary>
    public static StudioSet Build(Transform parent, bool goneWrong)
    {
        var s = new StudioSet { root = new GameObject(goneWrong ? "StudioGoneWrong" : "Studio") };
        s.root.transform.SetParent(parent, false);
        RenderSettings.ambientLight = goneWrong ? new Color(0.12f, 0.03f, 0.04f) : Ambient;
        // At zero the ambient colour adds nothing, so the clean set starts dark apart from its
        // lamps until the intensity is raised. The spoiled one starts at full strength.
        RenderSettings.ambientIntensity = goneWrong ? 1f : 0f;
        RenderSettings.fog = false;
        Transform t = s.root.transform;

        // Floor, stage, the painted sky and what stands on it.
        Box("StudioFloor", t, new Vector3(0f, -0.05f, 2f), new Vector3(16f, 0.1f, 14f), Lit("StudioFloor", new Color(0.16f, 0.15f, 0.17f)));
        Color stage = goneWrong ? new Color(0.3f, 0.12f, 0.14f) : new Color(0.95f, 0.62f, 0.74f);
        // Centre 0.15 and thickness 0.3 put the top at 0.3, the height that the balloons, the cake
        // table and the podium's underside are placed on. A thicker stage would swallow them.
        Box("Stage", t, new Vector3(0f, 0.15f, 2.2f), new Vector3(7f, 0.3f, 3.6f), Lit("Stage", stage));
        // The stage's front face is at z 0.4. The trim spans 0.37 to 0.41, so it stands slightly
        // proud and does not flicker against that face.
        Box("StageTrim", t, new Vector3(0f, 0.15f, 0.39f), new Vector3(7.02f, 0.12f, 0.04f), Lit("StageTrim", new Color(1f, 0.95f, 0.5f)));
        Color sky = goneWrong ? new Color(0.18f, 0.12f, 0.2f) : new Color(0.55f, 0.8f, 0.98f);
        Box("Backdrop", t, new Vector3(0f, 2.5f, 4.1f), new Vector3(16f, 5f, 0.12f), Lit("Backdrop", sky));
        // Side flats close the set, so a camera turned to the side still sees sky.
        for (int side = -1; side <= 1; side += 2)
        {
            // The opposite turns splay the flats like an open book. Half the 6 unit depth times
            // cos 12 degrees is about 2.93, so the far ends reach z 4.13, within the backdrop's
            // 4.04 to 4.16, and leave no gap at the corners.
            GameObject flat = Box(side < 0 ? "FlatLeft" : "FlatRight", t, new Vector3(7.6f * side, 2.5f, 1.2f), new Vector3(0.12f, 5f, 6f), Lit("Flat", sky));
            flat.transform.localRotation = Quaternion.Euler(0f, -12f * side, 0f);
        }
        for (int i = 0; i < 4; i++)
        {
            var cloud = Lit("Cloud", goneWrong ? new Color(0.3f, 0.28f, 0.3f) : Color.white);
            // x runs -4, -1.4, 1.2, 3.8, with heights alternating between 3.4 and 3.9. The back of
            // each cloud sinks 0.005 into the backdrop, so no slit shows behind it.
            Box("Cloud" + i, t, new Vector3(-4f + i * 2.6f, 3.4f + (i % 2) * 0.5f, 4.02f), new Vector3(1.3f, 0.45f, 0.05f), cloud);
        }
        Texture2D signTexture = goneWrong
            ? StudioPictures.Sign("MAMA LOVES YOU", new Color32(20, 6, 8, 255), new Color32(200, 20, 20, 255), "SignGoneWrong")
            : StudioPictures.Sign("GIBBERKIN!", new Color32(250, 210, 60, 255), new Color32(140, 60, 170, 255), "Sign");
        // The quad keeps its size whatever the text. "GIBBERKIN!" paints 254 by 42 pixels and
        // "MAMA LOVES YOU" 350 by 42, so the longer line comes out with narrower letters. Unlit
        // keeps it readable when the lamps are down.
        Quad("Sign", t, new Vector3(0f, 3.75f, 3.95f), new Vector2(5.2f, 1.0f), new Material("StudioSign") { shader = "Unlit", mainTexture = signTexture });

        s.sun = Sun(t, "Sun", new Color(1f, 0.85f, 0.2f), smiling: true);
        s.sunSpoiled = Sun(t, "SunSpoiled", new Color(0.35f, 0.05f, 0.05f), smiling: false);
        s.balloons = Balloons(t, "Balloons", spoiled: false);
        s.balloonsSpoiled = Balloons(t, "BalloonsSpoiled", spoiled: true);
        s.cake = Cake(t, "Cake", spoiled: false);
        s.cakeSpoiled = Cake(t, "CakeSpoiled", spoiled: true);
        if (goneWrong)
        {
            s.sun.SetActive(false);
            s.balloons.SetActive(false);
            s.cake.SetActive(false);
        }
        else
        {
            s.sunSpoiled.SetActive(false);
            s.balloonsSpoiled.SetActive(false);
            s.cakeSpoiled.SetActive(false);
        }

        // The toys: the star on a podium, three friends in other colours.
        Box("Podium", t, new Vector3(StarSpot.x, 0.45f, StarSpot.z), new Vector3(0.9f, 0.3f, 0.9f), Lit("Podium", goneWrong ? new Color(0.15f, 0.1f, 0.1f) : new Color(1f, 0.95f, 0.55f)));
        s.star = Toy(t, "StarGibberkin", StarSpot, 180f, goneWrong ? RecolorType.BLACK : RecolorType.ORIGINAL);
        RecolorType[] colours = goneWrong ? [RecolorType.BLACK, RecolorType.BLACK, RecolorType.WHITE] : [RecolorType.YELLOW, RecolorType.TEAL, RecolorType.WHITE];
        float[] yaws = [160f, 200f, 175f];
        // With these yaws the two outer friends turn 20 degrees inward from facing straight out to
        // the front.
        for (int i = 0; i < FriendSpots.Length; i++) s.friends.Add(Toy(t, "Friend" + i, FriendSpots[i], yaws[i], colours[i]));

        // Behind the backdrop: a dim work lamp and her. On the broken set she has taken the stage.
        s.mama = MamaModel.Build("StudioMama", false);
        s.mama.transform.SetParent(t, false);
        s.mama.transform.localPosition = goneWrong ? MamaOnStage : MamaSpot;
        s.mama.transform.localRotation = Quaternion.Euler(0f, goneWrong ? 180f : 235f, 0f);
        // Kept out of the lights list, so switching the stage lights leaves the space behind the
        // backdrop lit.
        Light work = PointLight(t, "BackstageWorkLight", new Vector3(1.6f, 2.6f, 5.4f), new Color(0.9f, 0.25f, 0.2f), 0.9f, 4.5f);
        _ = work;

        // Monitors either side of the stage, showing the test card.
        VideoClip card = goneWrong ? StudioPictures.BrokenCard() : StudioPictures.TestCard();
        // Both monitors share one clip, but each gets its own VideoPlayer, so starting or stopping
        // one does not affect the other.
        Monitor(t, "MonitorLeft", new Vector3(-4.4f, 0f, 1.0f), 25f, card);
        Monitor(t, "MonitorRight", new Vector3(4.4f, 0f, 1.0f), -25f, card);

        // Studio lamps on stands, aimed at the stage.
        Color lampColour = goneWrong ? new Color(1f, 0.25f, 0.2f) : new Color(1f, 0.95f, 0.85f);
        float lampIntensity = goneWrong ? 1.2f : 1.7f;
        s.lights.Add(Lamp(t, "StudioLampLeft", new Vector3(-3.4f, 0f, -2.2f), lampColour, lampIntensity));
        s.lights.Add(Lamp(t, "StudioLampCentre", new Vector3(0f, 0f, -6.8f), lampColour, lampIntensity));
        s.lights.Add(Lamp(t, "StudioLampRight", new Vector3(3.4f, 0f, -2.2f), lampColour, lampIntensity));
        s.lights.Add(PointLight(t, "StageFill", new Vector3(0f, 3.2f, 1.2f), goneWrong ? new Color(0.6f, 0.1f, 0.1f) : new Color(1f, 0.85f, 0.9f), goneWrong ? 0.6f : 0.8f, 9f));

        // A dim work light that is never switched: the set can be made out before Play and after the cut.
        PointLight(t, "WorkLight", new Vector3(0f, 4.2f, -1f), goneWrong ? new Color(0.4f, 0.1f, 0.1f) : new Color(0.45f, 0.5f, 0.8f), 0.35f, 11f);

        s.bubbles = Bubbles(t);

        // The director's rig and the camera it films with.
        s.rig = new GameObject("CommercialRig");
        // The rig stays at the root's origin, so the camera's local position, and any clip that
        // animates it, is in the set's own coordinates.
        s.rig.transform.SetParent(t, false);
        s.handheldCamera = new GameObject(HandheldCameraName) { tag = "MainCamera" };
        s.handheldCamera.transform.SetParent(s.rig.transform, false);
        // Opening pose. Eight degrees down over the 7.1 units to the star drops the view by about
        // 1, from 1.7 to 0.7, close to the star's 0.85.
        s.handheldCamera.transform.localPosition = new Vector3(0f, 1.7f, -5.5f);
        s.handheldCamera.transform.localRotation = Quaternion.Euler(8f, 0f, 0f);
        Camera cam = s.handheldCamera.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        // Drawn after cameras of lower depth, so its picture covers theirs while it is enabled.
        cam.depth = 1f;
        cam.backgroundColor = new Color(0.01f, 0.01f, 0.015f);
        cam.clearFlags = CameraClearFlags.SolidColor;
        VhsEffect vhs = s.handheldCamera.AddComponent<VhsEffect>();
        vhs.gammaCorrection = 1.15f;
        vhs.twitch = 0f;
        vhs.scanNoise = 0.35f;
        vhs.colorBleed = 0.45f;
        s.handheldCamera.AddComponent<AudioListener>();
        return s;
    }

    // ---- pieces --------------------------------------------------------------------------------------

    private static GibberkinAnimator Toy(Transform parent, string name, Vector3 at, float yaw, RecolorType colour)
    {
        // The holder carries place, turn and scale, so the model below keeps its own local
        // transform and animation of it cannot undo the placement. The animator must sit on the
        // very object GibberkinModel.Build returns, since children are not searched.
        GameObject holder = Node(name, parent, at, yaw);
        holder.transform.localScale = Vector3.one * ToyScale;
        GameObject model = GibberkinModel.Build(holder.transform);
        if (colour != RecolorType.ORIGINAL) Recolour(model, colour);
        return model.GetComponent<GibberkinAnimator>()!;
    }

    /// <summary>
    /// Filled by the first recoloured toy and then kept for later sets. Its materials are shared by
    /// the toys that wear them, so editing one changes them all.
    /// </summary>
    private static List<RecolorData>? s_table;

    /// <summary>Dresses a studio toy in one of the toy's colour variants.</summary>
    private static void Recolour(GameObject model, RecolorType colour)
    {
        s_table ??= GibberkinMaterials.Table();
        foreach (Renderer r in model.GetComponentsInChildren<Renderer>(true))
        {
            // Works on shared materials, so no private copies are made per toy. The array is
            // assigned back at the end for the renderer to take up the new entries.
            Material[] mats = r.sharedMaterials;
            for (int i = 0; i < mats.Length; i++)
            {
                // Matches by the start of the material's name, case-sensitively, so a suffix on
                // the name does no harm. If several rows fit, the first wins. An empty slot, or
                // one with no row or no new material for this colour, keeps what it had.
                RecolorData? row = s_table.Find(d => d.colorType == colour && mats[i] is not null && mats[i].name.StartsWith(d.originalString, StringComparison.Ordinal));
                if (row?.newMaterial is not null) mats[i] = row.newMaterial;
            }
            r.sharedMaterials = mats;
        }
    }

    private static GameObject Sun(Transform parent, string name, Color colour, bool smiling)
    {
        GameObject sun = Node(name, parent, new Vector3(-3.6f, 3.3f, 3.98f));
        var face = new Material(name + "Face") { color = colour };
        if (!smiling) face.SetColor("_EmissionColor", new Color(0.25f, 0f, 0f));
        Disc(sun.transform, "Disc", Vector3.zero, 0.75f, face);
        var ink = new Material(name + "Ink") { color = smiling ? new Color(0.5f, 0.25f, 0.05f) : new Color(0.05f, 0f, 0f) };
        if (!smiling) ink.SetColor("_EmissionColor", new Color(1f, 0.05f, 0.02f));
        Disc(sun.transform, "EyeL", new Vector3(-0.22f, 0.15f, -0.01f), smiling ? 0.08f : 0.12f, ink);
        Disc(sun.transform, "EyeR", new Vector3(0.22f, 0.15f, -0.01f), smiling ? 0.08f : 0.12f, ink);
        // The angle runs from -0.84 to 0.84. Smiling, the middle dot is at -0.32 and the end dots
        // near -0.22, so the corners turn up; spoiled, the middle is at -0.22 and the ends near
        // -0.31, so they turn down.
        for (int i = 0; i < 7; i++)
        {
            float a = (i - 3) * 0.28f;
            float y = smiling ? -0.2f - 0.12f * MathF.Cos(a * 1.7f) : -0.32f + 0.1f * MathF.Cos(a * 1.7f);
            Disc(sun.transform, "Mouth" + i, new Vector3(MathF.Sin(a) * 0.35f, y, -0.01f), 0.045f, ink);
        }
        for (int i = 0; i < 8; i++)
        {
            GameObject ray = Box("Ray" + i, sun.transform, Vector3.zero, new Vector3(0.12f, 0.35f, 0.02f), face);
            float ang = i * 45f;
            ray.transform.localRotation = Quaternion.Euler(0f, 0f, ang);
            // Turning the offset by the ray's own angle places it on a circle and keeps it
            // pointing outward. Its inner end is at 0.98 - 0.175 = 0.805, just clear of the 0.75
            // disc.
            ray.transform.localPosition = Quaternion.Euler(0f, 0f, ang) * new Vector3(0f, 0.98f, 0.01f);
        }
        return sun;
    }

    private static GameObject Balloons(Transform parent, string name, bool spoiled)
    {
        GameObject group = Node(name, parent, new Vector3(-3.0f, 0.3f, 2.4f));
        Color[] colours = [new(0.95f, 0.2f, 0.25f), new(0.25f, 0.55f, 0.95f), new(0.98f, 0.85f, 0.2f), new(0.45f, 0.85f, 0.35f)];
        var stringMat = Lit("BalloonString", new Color(0.9f, 0.9f, 0.9f));
        for (int i = 0; i < colours.Length; i++)
        {
            // x comes out as -0.48, -0.16, 0.16 and 0.48, centred on the group. Spoiled balloons
            // lie flattened near the stage and get no strings.
            float x = (i - 1.5f) * 0.32f, height = spoiled ? 0.25f + (i % 2) * 0.1f : 1.6f + (i % 2) * 0.35f;
            Color c = spoiled ? colours[i] * 0.35f : colours[i];
            Vector3 scale = spoiled ? new Vector3(0.28f, 0.12f, 0.22f) : new Vector3(0.34f, 0.42f, 0.34f);
            // Rebuilt from the three channels because multiplying a colour by 0.35 scales its
            // alpha too; this form goes back to opaque.
            GameObject b = Sphere("Balloon" + i, group.transform, new Vector3(x, height, 0f), scale, Lit(name + "Skin" + i, new Color(c.r, c.g, c.b)));
            _ = b;
            // Half the height less 0.1, with a length of height less 0.2, puts the lower end at 0
            // on the stage for any height. For 1.6 the string ends at 1.4, just inside the
            // balloon, whose underside is at 1.39.
            if (!spoiled) Box("String" + i, group.transform, new Vector3(x, height * 0.5f - 0.1f, 0f), new Vector3(0.01f, height - 0.2f, 0.01f), stringMat);
        }
        return group;
    }

    private static GameObject Cake(Transform parent, string name, bool spoiled)
    {
        GameObject group = Node(name, parent, new Vector3(2.9f, 0.3f, 2.3f));
        Box("Table", group.transform, new Vector3(0f, 0.3f, 0f), new Vector3(0.9f, 0.6f, 0.7f), Lit("CakeTable", new Color(0.95f, 0.95f, 0.98f)));
        Color sponge = spoiled ? new Color(0.25f, 0.12f, 0.1f) : new Color(0.98f, 0.75f, 0.85f);
        GameObject body = Cylinder("Cake", group.transform, new Vector3(0f, 0.78f, 0f), new Vector3(0.55f, 0.18f, 0.55f), Lit(name + "Sponge", sponge));
        if (spoiled)
        {
            // Overrides the pose and size given just above, so the same cylinder becomes a
            // slumped, tilted cake.
            body.transform.localRotation = Quaternion.Euler(0f, 0f, 14f);
            body.transform.localScale = new Vector3(0.6f, 0.1f, 0.5f);
            var smear = Lit("CakeSmear", new Color(0.45f, 0.02f, 0.04f));
            smear.SetColor("_EmissionColor", new Color(0.12f, 0f, 0f));
            // Lies from 0.605 to 0.615, a hair above the table top at 0.6, so the two surfaces do
            // not fight.
            Box("Smear", group.transform, new Vector3(0.1f, 0.61f, 0f), new Vector3(0.75f, 0.01f, 0.5f), smear);
        }
        else
        {
            var flame = new Material("CandleFlame") { color = new Color(1f, 0.8f, 0.3f) };
            flame.SetColor("_EmissionColor", new Color(1f, 0.7f, 0.2f));
            for (int i = 0; i < 3; i++)
            {
                float x = (i - 1) * 0.14f;
                Cylinder("Candle" + i, group.transform, new Vector3(x, 0.96f, 0f), new Vector3(0.03f, 0.08f, 0.03f), Lit("Candle", new Color(0.5f, 0.7f, 1f)));
                Sphere("Flame" + i, group.transform, new Vector3(x, 1.07f, 0f), new Vector3(0.035f, 0.05f, 0.035f), flame);
            }
        }
        return group;
    }

    private static void Monitor(Transform parent, string name, Vector3 at, float yaw, VideoClip clip)
    {
        GameObject monitor = Node(name, parent, at, yaw);
        var dark = Lit("MonitorCase", new Color(0.08f, 0.08f, 0.09f));
        Box("Stand", monitor.transform, new Vector3(0f, 0.5f, 0f), new Vector3(0.12f, 1f, 0.12f), dark);
        Box("Case", monitor.transform, new Vector3(0f, 1.35f, 0.12f), new Vector3(1.1f, 0.85f, 0.6f), dark);
        // The case's front is at z -0.18, so the screen floats 0.005 before it. Its 0.9 by 0.675
        // is 4:3, the shape of the 96 by 72 test card, which therefore is not stretched.
        GameObject screen = Quad("Screen", monitor.transform, new Vector3(0f, 1.37f, -0.185f), new Vector2(0.9f, 0.675f),
            new Material(name + "Picture") { shader = "Unlit", color = Color.white });
        VideoPlayer video = screen.AddComponent<VideoPlayer>();
        video.clip = clip;
        video.playOnAwake = false;
        screen.AddComponent<quadPlay>().movTexture = video;
    }

    private static Light Lamp(Transform parent, string name, Vector3 foot, Color colour, float intensity)
    {
        GameObject stand = Node(name + "Stand", parent, foot);
        var metal = Lit("LampStand", new Color(0.12f, 0.12f, 0.13f));
        Cylinder("Pole", stand.transform, new Vector3(0f, 1.6f, 0f), new Vector3(0.06f, 1.6f, 0.06f), metal);
        Vector3 head = foot + new Vector3(0f, 3.3f, 0f);
        // Keeps a quarter of the lamp's sideways offset: a lamp at x -3.4 aims at -0.85 and the
        // centre one at 0, which spreads the pools of light over the middle of the stage.
        Vector3 target = new(foot.x * 0.25f, 0.9f, 2.0f);
        Quaternion aim = Quaternion.LookRotation(target - head, Vector3.up);
        GameObject can = Box("Head", stand.transform, new Vector3(0f, 3.3f, 0f), new Vector3(0.5f, 0.4f, 0.55f), metal);
        can.transform.rotation = aim;
        var lens = new Material(name + "Lens") { color = colour };
        lens.SetColor("_EmissionColor", colour * 1.5f);
        // Child of the scaled head, so these numbers are fractions of it: 0.51 is just past the
        // front face at 0.5, and 0.8 covers most of that face. The half turn makes the quad face
        // out along the beam.
        GameObject glass = Quad("Lens", can.transform, new Vector3(0f, 0f, 0.51f), new Vector2(0.8f, 0.8f), lens);
        glass.transform.localRotation = Quaternion.Euler(0f, 180f, 0f);

        // The light gets an unscaled object of its own, and the plain name belongs to it, while
        // the visible parts sit under the name with "Stand" added.
        var beam = new GameObject(name);
        beam.transform.SetParent(parent, false);
        beam.transform.position = head;
        beam.transform.rotation = aim;
        Light l = beam.AddComponent<Light>();
        l.type = LightType.Spot;
        l.spotAngle = 62f;
        l.innerSpotAngle = 40f;
        l.range = 16f;
        l.color = colour;
        // Tuned as lamp intensities: the renderer's spot gain is taken back out.
        l.intensity = intensity / Light.SpotGain;
        return l;
    }

    private static Light PointLight(Transform parent, string name, Vector3 at, Color colour, float intensity, float range)
    {
        // Sets no type, so it relies on a new Light being a point light, as in Unity. The
        // intensity is used as given, without the spot correction in Lamp.
        Light l = Node(name, parent, at).AddComponent<Light>();
        l.color = colour;
        l.intensity = intensity;
        l.range = range;
        return l;
    }

    private static ParticleSystem Bubbles(Transform parent)
    {
        GameObject go = Node("BubbleMachine", parent, new Vector3(-2.3f, 0.35f, 3.3f));
        Box("Machine", go.transform, new Vector3(0f, 0.1f, 0f), new Vector3(0.4f, 0.3f, 0.3f), Lit("BubbleMachine", new Color(0.3f, 0.7f, 0.95f)));
        ParticleSystem p = go.AddComponent<ParticleSystem>();
        p.main.playOnAwake = false;
        p.main.startLifetime = 4f;
        p.main.startSpeed = 0.6f;
        p.main.startSize = 0.12f;
        p.main.gravityModifier = -0.02f;
        p.main.startColor = new Color(0.8f, 0.95f, 1f, 0.55f);
        p.main.maxParticles = 120;
        p.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // 14 a second living 4 seconds settles at about 56 bubbles, well under the limit of 120.
        // Raising rate or lifetime past that limit would make the stream break up.
        p.emission.rateOverTime = 14f;
        p.shape.shapeType = ParticleSystemShapeType.Cone;
        p.shape.angle = 35f;
        p.shape.radius = 0.1f;
        p.shape.rotation = new Vector3(-70f, 30f, 0f);
        p.material = new Material("Bubble") { shader = "Unlit", color = new Color(0.85f, 0.95f, 1f, 0.5f), blend = MaterialBlend.Transparent };
        return p;
    }

    // ---- primitives ----------------------------------------------------------------------------------

    /// <summary>An empty object under <paramref name="parent"/> at a local point, turned <paramref name="yaw"/> degrees.</summary>
    internal static GameObject Node(string name, Transform parent, Vector3 at, float yaw = 0f)
    {
        var go = new GameObject(name);
        // Parented without keeping the world pose; the local position and turn that follow are
        // then relative to the parent.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
        return go;
    }

    /// <summary>
    /// Makes a new material on each call, so parts share one only when the caller holds on to it.
    /// Recolouring a cloud, for example, leaves the others alone.
    /// </summary>
    internal static Material Lit(string name, Color c) => new(name) { color = c };

    /// <summary>
    /// The point is the box's centre and the size its full extent: the floor at -0.05 with
    /// thickness 0.1 has its top at 0.
    /// </summary>
    internal static GameObject Box(string name, Transform parent, Vector3 at, Vector3 size, Material m)
        => Shape(name, parent, at, size, PrimitiveMeshes.Cube(), m);

    internal static GameObject Sphere(string name, Transform parent, Vector3 at, Vector3 size, Material m)
        => Shape(name, parent, at, size, PrimitiveMeshes.Sphere(16, 12), m);

    /// <summary>
    /// The y size acts as half the height, as with Unity's two-unit cylinder: the cake at 0.78 with
    /// 0.18 rests on the table top at 0.6.
    /// </summary>
    internal static GameObject Cylinder(string name, Transform parent, Vector3 at, Vector3 size, Material m)
        => Shape(name, parent, at, size, PrimitiveMeshes.Cylinder(20), m);

    internal static GameObject Quad(string name, Transform parent, Vector3 at, Vector2 size, Material m)
        => Shape(name, parent, at, new Vector3(size.x, size.y, 1f), PrimitiveMeshes.Quad(), m);

    private static void Disc(Transform parent, string name, Vector3 at, float radius, Material m)
    {
        // A very flat cylinder tipped by 90 degrees, so its round end faces along z towards the
        // front of the set. The radius is doubled because the helper takes a width.
        GameObject d = Cylinder(name, parent, at, new Vector3(radius * 2f, 0.01f, radius * 2f), m);
        d.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
    }

    private static GameObject Shape(string name, Transform parent, Vector3 at, Vector3 size, Mesh mesh, Material m)
        => MeshPart.Make(name, parent, at, size, mesh, m);
}
