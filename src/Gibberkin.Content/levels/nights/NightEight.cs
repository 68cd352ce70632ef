using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;

namespace Gibberkin.Content;

/// <summary>
/// "Christmas": Christmas Eve, the toy's last night. The house is decorated; the toy is fed and groomed one last
/// time, a package by the front door holds a flashlight and the toy's letter, which says what the gift eggs were
/// for. Reading it puts the lights out and lets Mama in; the toy is carried to the tree in the dark, where the
/// night ends: the gifts (every egg found) and waking Mom, or Mama (any egg missing). Either way, the credits.
/// A death after the letter resumes at the letter, in the dark, with the flashlight.
/// </summary>
public static class NightEight
{
    public const string ToyBoxName = "N8_ToyBox";
    public const string CookiesName = "N8_Cookies";
    public const string BrushName = "N8_Brush";
    public const string PackageName = "N8_Package";
    public const string LetterName = "N8_Letter";
    public const string TreeName = "N8_Tree";
    public const string FinaleName = "N8_Finale";
    public const string MomDoorName = "N8_MomDoor";
    public const string CheckpointId = "Letter";
    public const string StockingEgg = "8_stocking";
    public const string MamaSound = "n8_mama_arrives";

    public const string LetterTitle = "A Letter From Gibberkin";
    /// <summary>The letter, broken into lines the item screen can show (its label does not wrap).</summary>
    public const string LetterText =
        "Dear friend,\n"
        + "This is my last night with you.\n"
        + "Every gift egg you found, I kept for you,\n"
        + "and tonight I wrapped them all. They wait under the tree.\n"
        + "But if even one egg is missing, the gifts are not finished...\n"
        + "and Mama comes for what is missing.\n"
        + "Carry me to the tree. The lights are going out. Walk softly.\n"
        + "- Gibberkin";
    public const string DarkHint = "Mama is in the house. Shake the flashlight to see, and walk: don't run";
    public const string GiftsTitle = "Gibberkin's Gifts";
    public const string MissingHint = "The gifts aren't finished: a gift egg is missing";
    public const string GiftsOpenedHint = "Now go and wake Mom: her door is at the west end of the hallway";

    public static readonly Vector3 StartAt = NightTwo.StartAt;
    public static readonly Vector3 CookiesAt = NightOne.FoodAt;
    public static readonly Vector3 BrushAt = NightOne.BrushAt;
    /// <summary>On the foyer floor beside the front door.</summary>
    public static readonly Vector3 PackageAt = new(2.85f, 0.2f, 1.4f);
    public static readonly Vector3 LetterAt = PackageAt + new Vector3(0f, 0.215f, 0f);
    /// <summary>Where a death after the letter brings the player back: in the foyer, facing the package.</summary>
    public static readonly Vector3 CheckpointAt = new(2.1f, 0f, 2.0f);
    /// <summary>Where the player stands to see the tree: just inside the living room's door.</summary>
    public static readonly Vector3 TreeVolumeAt = new(4.6f, 1f, 2.4f);
    /// <summary>The wrapped gifts, in front of the tree.</summary>
    public static readonly Vector3 GiftsAt = Scenes.House.HouseLights.TreeFoot + new Vector3(0.5f, 0.15f, 0.85f);
    /// <summary>Mom's bedroom door, on its hallway side.</summary>
    public static readonly Vector3 MomDoorAt = new(Scenes.House.GroundFloorShell.ParentDoorX + 0.5f, 1.1f, 6.9f);
    /// <summary>The stockings hang on the living room's north wall, between the shelf and the television.</summary>
    public static readonly Vector3[] StockingsAt = [new(4.3f, 1.5f, 5.4f), new(4.8f, 1.5f, 5.4f), new(5.3f, 1.5f, 5.4f)];
    public static readonly Vector3 StockingEggAt = StockingsAt[1] + new Vector3(0f, -0.3f, -0.09f);

    public static IEnumerable<QuestInfo> List()
    {
        yield return new QuestInfo(QuestType.FIND_GIBBERKIN, advanceUponCompletion: true);
        yield return new QuestInfo(QuestType.FEED_GIBBERKIN, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.GROOM_GIBBERKIN, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.OPEN_PACKAGE, advanceUponCompletion: true, activationDelay: 0.5f);
        yield return new QuestInfo(QuestType.READ_LETTER, advanceUponCompletion: true);
        yield return new QuestInfo(QuestType.BRING_TO_PARTY_POINT, advanceUponCompletion: true, activationDelay: 0.5f);
        yield return new QuestInfo(QuestType.OPEN_PACKAGE_2, activationDelay: 1f);
    }

    internal static void Build(Transform levelRoot, Transform start)
    {
        start.SetPositionAndRotation(StartAt, Quaternion.Euler(0f, 0f, 0f));
        Transform g = QuestProps.Group(levelRoot, LevelQuests.GroupName, LevelEnum._8_Christmas);
        var wrap = new Color(0.2f, 0.6f, 0.3f);

        ToyBox.Place(g, ToyBoxName, "Take Gibberkin out for its last night", wrap, PropModels.Look.OpenGift,
            "Gibberkin wants a Christmas cookie. They're on the kitchen counter", A.UnlockHunger, A.TankHunger);

        QuestProps.Prop(g, CookiesName, QuestType.FEED_GIBBERKIN, "Kitchen", "Feed Gibberkin a Christmas cookie", "Feed Gibberkin",
            1.5f, CookiesAt, new Vector3(0.26f, 0.08f, 0.26f), new Color(0.85f, 0.6f, 0.3f), A.FeedGibberkin, A.LockHunger, A.UnlockGrooming, A.TankGrooming)
            .hint = "Crumbs all over its fur! The brush is in the bathroom";

        QuestProps.Prop(g, BrushName, QuestType.GROOM_GIBBERKIN, "Bathroom", "Brush the crumbs out of Gibberkin's fur", "Groom Gibberkin",
            1.5f, BrushAt, new Vector3(0.3f, 0.07f, 0.11f), new Color(1f, 0.45f, 0.7f), A.GroomGibberkin, A.LockGrooming)
            .hint = "A package came for you. It's by the front door";

        // The package: a flashlight and a letter inside.
        Interactable package = QuestProps.Prop(g, PackageName, QuestType.OPEN_PACKAGE, "Foyer", "Open the package by the front door", "Open the package",
            1.5f, PackageAt, new Vector3(0.5f, 0.4f, 0.4f), new Color(0.6f, 0.45f, 0.28f), A.FlashlightCarry);
        Tape(package.transform);

        PlayerSpawn checkpoint = QuestProps.Spawn(g, CheckpointId, CheckpointAt, 125f);
        Interactable letter = QuestProps.Prop(g, LetterName, QuestType.READ_LETTER, "Foyer", "Read the letter from the package", "Read the letter",
            1f, LetterAt, new Vector3(0.3f, 0.02f, 0.22f), new Color(0.96f, 0.94f, 0.86f), A.KillLights, A.MamaActivate);
        QuestInteractable readLetter = letter.GetComponent<QuestInteractable>()!;
        readLetter.deactivateObjectOnStart = true; // it lies in the package until that is opened
        readLetter.checkpoint = checkpoint;
        letter.GetComponent<MeshRenderer>()!.sharedMaterial!.SetColor("_EmissionColor", new Color(0.25f, 0.24f, 0.2f));
        letter.itemToCollect = new HUDItem
        {
            itemType = GD.Item.Note,
            itemName = LetterTitle,
            itemDescription = "It was in the package, under the flashlight",
            itemText = LetterText,
        };
        letter.hint = DarkHint;
        Trigger dark = QuestProps.Actions(letter.gameObject);
        // Coming back from a death, the house stays dark: the letter is read again and switches every light off.
        dark.houseActions.Add(QuestProps.AllLightsOff());
        dark.soundActions.Add(new TriggerActionPlaySound { soundName = MamaSound, locationBased = true, soundOrigin = new Vector3(8.75f, 0.5f, 8.5f) });

        // Carrying the toy to the tree: Mama leaves the house to the ending.
        QuestTrigger tree = QuestProps.Volume(g, TreeName, QuestType.BRING_TO_PARTY_POINT, "Living room\nCarry Gibberkin to the Christmas tree",
            TreeVolumeAt, new Vector3(1.6f, 2f, 1.2f));
        QuestProps.Actions(tree.gameObject, A.MamaDeactivate).destroyOnTrigger = true;

        BuildFinale(g);
        ChristmasDecorations.Build(g);

        QuestProps.Viewpoint(g, "View_N8_Cookies", new Vector3(10.9f, 0f, 9.2f), CookiesAt);
        QuestProps.Viewpoint(g, "View_N8_Brush", new Vector3(2.4f, 0f, 10.0f), BrushAt);
        QuestProps.Viewpoint(g, "View_N8_Package", CheckpointAt, PackageAt);
        QuestProps.Viewpoint(g, "View_N8_Stocking", new Vector3(4.8f, 0f, 4.2f), StockingEggAt);
        QuestProps.Viewpoint(g, "View_N8_Tree", new Vector3(5.2f, 0f, 2.6f), GiftsAt);
        QuestProps.Viewpoint(g, "View_N8_MomDoor", new Vector3(MomDoorAt.x, 0f, 6.1f), MomDoorAt);

        QuestProps.Egg(g, StockingEgg, StockingEggAt);
    }

    /// <summary>
    /// The ending at the tree: the quest object is the gifts' interactable; the good ending shows the wrapped gifts
    /// and Mom's door to knock on, the bad one an empty box; a red light over the tree is left for the scare.
    /// </summary>
    private static void BuildFinale(Transform g)
    {
        var root = new GameObject(FinaleName);
        root.transform.SetParent(g, false);
        root.transform.position = GiftsAt;
        root.AddComponent<BoxCollider>().size = new Vector3(1.0f, 0.4f, 0.7f);
        Interactable gifts = root.AddComponent<Interactable>();
        gifts.actionText = "Open the gifts";
        gifts.holdTime = 1.5f;
        gifts.quest = "Living room";
        gifts.task = "See what Gibberkin left under the tree";
        gifts.currentState = Interactable.State.Hidden;
        gifts.setInactiveOnInteract = false;
        gifts.hint = GiftsOpenedHint;
        gifts.itemToCollect = new HUDItem
        {
            itemType = GD.Item.GibberTag,
            itemName = GiftsTitle,
            itemDescription = "Every gift egg you found, wrapped and tagged \"To my friend\"",
            itemText = GiftList() + "\nMerry Christmas!",
        };
        QuestFinalJumpscare quest = root.AddComponent<QuestFinalJumpscare>();
        quest.questType = QuestType.OPEN_PACKAGE_2;

        var good = new GameObject("N8_Gifts");
        good.transform.SetParent(root.transform, false);
        GiftPile(good.transform);
        quest.showDuringGoodEnding = good;

        // Mom's door, knocked on once the gifts are open.
        var door = new GameObject(MomDoorName);
        door.transform.SetParent(good.transform, false);
        door.transform.position = MomDoorAt;
        door.AddComponent<BoxCollider>().size = new Vector3(0.9f, 1.9f, 0.08f);
        Interactable knock = door.AddComponent<Interactable>();
        knock.actionText = "Wake up Mom";
        knock.holdTime = 1f;
        knock.currentState = Interactable.State.Hidden;
        knock.setInactiveOnInteract = false;
        knock.onInteractEvent.Add(quest, q => q.OnOpenMomDoor());
        var open = new TriggerActionHouseData { doors = [new DoorData(HouseManager.DoorType.ParentBedroom, true)] };
        door.AddComponent<Trigger>().houseActions.Add(open);
        // A wreath hung on her door for the morning.
        ChristmasDecorations.Wreath(door.transform, "N8_MomWreath", new Vector3(0f, 0.35f, -0.06f), 0.14f);

        gifts.onInteractEvent.Add(quest, q => q.OnOpenedGifts());
        gifts.onInteractEvent.Add(knock, k => k.SetStateEnabled());

        var bad = new GameObject("N8_EmptyBox");
        bad.transform.SetParent(root.transform, false);
        Piece(bad.transform, "N8_EmptyBoxBase", new Vector3(0f, -0.05f, 0f), new Vector3(0.45f, 0.25f, 0.45f), new Color(0.45f, 0.38f, 0.3f), 0.1f);
        Piece(bad.transform, "N8_EmptyBoxLid", new Vector3(0.45f, -0.13f, 0.2f), new Vector3(0.5f, 0.06f, 0.5f), new Color(0.5f, 0.1f, 0.1f), 0f)
            .transform.localRotation = Quaternion.Euler(0f, 25f, 8f);
        // A torn tag on the empty box, and a cold glow over it, so it can be seen in the dark before the scare.
        Piece(bad.transform, "N8_EmptyBoxTag", new Vector3(-0.15f, 0.1f, -0.24f), new Vector3(0.12f, 0.08f, 0.01f), new Color(0.95f, 0.92f, 0.85f), 0.3f);
        var glow = new GameObject("N8_EmptyBoxGlow");
        glow.transform.SetParent(bad.transform, false);
        glow.transform.localPosition = new Vector3(0f, 0.8f, 0.3f);
        Light cold = glow.AddComponent<Light>();
        cold.color = new Color(0.55f, 0.65f, 1f);
        cold.intensity = 0.8f;
        cold.range = 2.2f;
        HintSequence missing = bad.AddComponent<HintSequence>();
        missing.hints.Add(MissingHint);
        missing.seconds.Add(6f);
        quest.showDuringBadEnding = bad;

        var red = new GameObject("N8_ScaryLight");
        red.transform.SetParent(root.transform, false);
        red.transform.position = Scenes.House.HouseLights.TreeFoot + new Vector3(0.4f, 2.3f, 0.6f);
        Light l = red.AddComponent<Light>();
        l.color = new Color(1f, 0.12f, 0.08f);
        l.intensity = 1.6f;
        l.range = 6f;
        l.enabled = false;
        quest.scaryLight = l;
    }

    /// <summary>The eggs' contents, a few to a line, as the gifts' tag reads them.</summary>
    private static string GiftList()
    {
        const int lineLength = 56;
        var text = new System.Text.StringBuilder();
        int line = 0;
        string[] names = GD.GetEggString();
        for (int i = 1; i < names.Length; i++)
        {
            string item = names[i] + (i + 1 < names.Length ? ", " : ".");
            if (line > 0 && line + item.Length > lineLength)
            {
                text.Append('\n');
                line = 0;
            }
            text.Append(item);
            line += item.Length;
        }
        return text.ToString();
    }

    /// <summary>Many small wrapped boxes, glowing faintly so they show in the dark.</summary>
    private static void GiftPile(Transform parent)
    {
        Color[] colors = [new(0.85f, 0.15f, 0.2f), new(0.2f, 0.55f, 0.9f), new(0.95f, 0.8f, 0.2f), new(0.3f, 0.75f, 0.35f), new(0.8f, 0.4f, 0.85f)];
        for (int i = 0; i < GD.EggCount; i++)
        {
            float ang = i * 2.4f, r = 0.12f + 0.035f * i;
            var at = new Vector3(MathF.Cos(ang) * r * 1.3f, -0.1f + (i % 3) * 0.005f, MathF.Sin(ang) * r * 0.8f);
            float s = 0.1f + (i % 4) * 0.03f;
            GameObject gift = Piece(parent, "N8_Gift" + i, at, new Vector3(s, s * 0.8f, s), colors[i % colors.Length], 0.35f);
            gift.transform.localRotation = Quaternion.Euler(0f, i * 37f, 0f);
        }
    }

    private static void Tape(Transform package)
    {
        var tape = new GameObject("N8_Tape");
        tape.transform.SetParent(package, false);
        tape.transform.localPosition = new Vector3(0f, 0.51f, 0f);
        tape.transform.localScale = new Vector3(1.02f, 0.03f, 0.2f);
        tape.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Cube();
        tape.AddComponent<MeshRenderer>().sharedMaterial = new Material("N8_Tape") { color = new Color(0.8f, 0.7f, 0.5f) };
    }

    /// <summary>A box with a colour and a glow of a share of that colour, at a point local to its parent.</summary>
    internal static GameObject Piece(Transform parent, string name, Vector3 local, Vector3 size, Color color, float glow)
    {
        var m = new Material(name) { color = color };
        if (glow > 0f) m.SetColor("_EmissionColor", color * glow);
        return MeshPart.Make(name, parent, local, size, PrimitiveMeshes.Cube(), m);
    }
}
