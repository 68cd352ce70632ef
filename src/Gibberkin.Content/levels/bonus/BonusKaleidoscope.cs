using Gibberkin.Game;
using Gibberkin.Content.Scenes.House;
using A = Gibberkin.Game.InteractableActions.Actions;

namespace Gibberkin.Content;

/// <summary>
/// "Kaleidoscope": inside the toy. The house again, every surface turned to coloured glass under a violet sky,
/// dust hanging round the player, shards that lean away as they come near, and Mama as she is in here, lit from
/// within, standing at the end of the hall. Three pieces of the broken eye lie about the house; with them
/// gathered, the way out is the front door.
/// </summary>
public static class BonusKaleidoscope
{
    public const string ShardPrefix = "K5_Piece_";
    public const string ExitName = "K5_Exit";
    public const string MamaName = "K5_KaleidoscopeMama";

    public static readonly Vector3[] PiecesAt =
    [
        new(4.8f, 1.0f, 5.05f), // living room, before the fireplace
        new(10.35f, 1.12f, 9.5f), // kitchen, on the counter by the toy's bowl
        new(2.0f, 0.3f, 11.0f), // bathroom, on the rug
    ];
    public static readonly string[] PieceRooms = ["Living room", "Kitchen", "Bathroom"];
    public static readonly Vector3 ExitAt = new(1.75f, 1f, 0.8f);
    public static readonly Vector3 MamaAt = new(-2.6f, 0f, 6.25f);
    public static readonly Vector3 StartAt = new(1.75f, 0f, 3.2f);

    public const string FirstHint = "Everything is made of glass. Find the three pieces of the kaleidoscope's eye";

    public static IEnumerable<QuestInfo> List()
    {
        yield return new QuestInfo(QuestType.MESS, advanceUponCompletion: true);
        yield return new QuestInfo(QuestType.MESS, advanceUponCompletion: true, activationDelay: 0.5f);
        yield return new QuestInfo(QuestType.MESS, advanceUponCompletion: true, activationDelay: 0.5f);
        yield return new QuestInfo(QuestType.ENTER_KALEIDOSCOPE, activationDelay: 0.5f);
    }

    /// <summary>The whole scene: the house, its glass look, the props and the quests.</summary>
    internal static void Build(Scene scene, Transform levelRoot, Transform start)
    {
        HouseScene.Build(scene);
        // The scene is still being built, so its objects are reached through its roots, not by a search.
        foreach (GameObject root in scene.GetRootGameObjects())
            if (root.name is "House" or "Outside") Glaze(root);
        RenderSettings.ambientLight = new Color(0.16f, 0.1f, 0.22f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.25f, 0.12f, 0.35f);
        RenderSettings.fogDensity = 0.05f;

        start.SetPositionAndRotation(StartAt, Quaternion.Euler(0f, 0f, 0f));
        Transform g = QuestProps.Group(levelRoot, LevelQuests.GroupName, LevelEnum._K_5_Kaleidoscope);
        // No one manages the doors in here: every one of them stands open.
        g.gameObject.AddComponent<OpenEveryDoor>();

        var first = new GameObject("K5_FirstHint");
        first.SetActive(false);
        first.transform.SetParent(g, false);
        HintSequence hint = first.AddComponent<HintSequence>();
        hint.hints.Add(FirstHint);
        hint.seconds.Add(8f);

        for (int i = 0; i < PiecesAt.Length; i++)
        {
            Color c = ColourCycle.Hue(i / 3f + 0.1f, 0.7f);
            Interactable piece = QuestProps.Prop(g, ShardPrefix + i, QuestType.MESS, PieceRooms[i], "Pick up the piece of the kaleidoscope's eye",
                "Take the piece", 1f, PiecesAt[i], new Vector3(0.08f, 0.3f, 0.18f), c);
            piece.GetComponent<QuestInteractable>()!.deactivateObjectOnStart = true;
            piece.transform.rotation = Quaternion.Euler(15f, 40f * i, 20f);
            PropModels.Glow(piece.gameObject, c * 0.6f);
            BonusLevels.Lamp(piece.transform, "K5_PieceGlow" + i, PiecesAt[i] + new Vector3(0f, 0.4f, 0f), c, 1.3f, 3f);
            piece.hint = i < PiecesAt.Length - 1 ? "Another piece glows somewhere in the house" : "The eye is whole. The way out is the front door";
        }

        QuestTrigger exit = QuestProps.Volume(g, ExitName, QuestType.ENTER_KALEIDOSCOPE, "Foyer\nLeave through the front door", ExitAt, new Vector3(1.6f, 2f, 1.2f));
        QuestProps.Actions(exit.gameObject, A.CompleteLevel).destroyOnTrigger = true;
        BonusLevels.Lamp(exit.transform, "K5_ExitGlow", ExitAt + new Vector3(0f, 1f, 0.4f), new Color(1f, 0.95f, 0.8f), 1.6f, 4f);

        // Mama as she is in here, at the far end of the hall, never nearer.
        GameObject mama = Antagonist.MamaModel.Build(MamaName, kaleidoscope: true);
        mama.transform.SetParent(g, false);
        mama.transform.SetPositionAndRotation(MamaAt, Quaternion.Euler(0f, 90f, 0f));
        BonusLevels.Lamp(mama.transform, "K5_MamaLight", MamaAt + new Vector3(0.6f, 2.2f, 0f), new Color(0.9f, 0.3f, 0.6f), 1f, 3f);

        // Dust round the player, and shards standing in the hall that lean away as the player comes.
        var dust = new GameObject("K5_Dust");
        dust.transform.SetParent(g, false);
        dust.AddComponent<KaleidoscopeDustParticles>();
        Shard(g, new Vector3(4.5f, 0.8f, 5.9f), new Vector3(4.5f, 0.8f, 6.6f), 0);
        Shard(g, new Vector3(7.5f, 0.8f, 6.6f), new Vector3(7.5f, 0.8f, 5.9f), 1);
        Shard(g, new Vector3(10.5f, 0.8f, 5.9f), new Vector3(10.5f, 0.8f, 6.6f), 2);

        for (int i = 0; i < PiecesAt.Length; i++) QuestProps.Viewpoint(g, "View_K5_Piece" + i, PiecesAt[i] + new Vector3(0f, -PiecesAt[i].y, -0.9f), PiecesAt[i]);
    }

    private static void Shard(Transform parent, Vector3 from, Vector3 to, int i)
    {
        var go = new GameObject("K5_Shard" + i);
        go.transform.SetParent(parent, false);
        go.transform.position = from;
        go.transform.localScale = new Vector3(0.05f, 1.4f, 0.5f);
        go.transform.rotation = Quaternion.Euler(0f, 0f, 8f - 6f * i);
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Cube();
        Color c = ColourCycle.Hue(0.55f + 0.12f * i, 0.5f);
        var m = new Material("K5_Shard" + i) { color = new Color(c.r, c.g, c.b, 0.55f) };
        m.SetColor("_EmissionColor", c * 0.35f);
        go.AddComponent<MeshRenderer>().sharedMaterial = m;
        ShardSlide slide = go.AddComponent<ShardSlide>();
        slide.endPos = to;
        slide.refTransform = go.transform;
    }

    /// <summary>Every surface under <paramref name="root"/> takes a coloured-glass copy of its material: hue from the material, a faint glow.</summary>
    private static void Glaze(GameObject? root)
    {
        if (root == null) return;
        var copies = new Dictionary<Material, Material>();
        foreach (MeshRenderer r in root!.GetComponentsInChildren<MeshRenderer>(true))
        {
            Material[] mats = r.sharedMaterials;
            for (int i = 0; i < mats.Length; i++)
            {
                Material? m = mats[i];
                if (m is null) continue;
                if (!copies.TryGetValue(m, out Material? glass))
                {
                    float hue = (StableHash(m.name) % 1000) / 1000f;
                    Color tint = ColourCycle.Hue(hue, 0.75f);
                    glass = new Material(m) { name = m.name + " (Glass)", color = m.color * tint };
                    glass.SetColor("_EmissionColor", tint * 0.14f);
                    copies[m] = glass;
                }
                mats[i] = glass;
            }
            r.sharedMaterials = mats;
        }
    }

    private static int StableHash(string s)
    {
        int h = 17;
        foreach (char ch in s) h = unchecked(h * 31 + ch);
        return h & 0x7fffffff;
    }
}
