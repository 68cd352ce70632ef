using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;

namespace Gibberkin.Content;

/// <summary>
/// "Opening The Kaleidoscope": Christmas night, after the story's end. A second package waits by the front
/// door with no sender on it; inside, a letter in a child's hand and a toy kaleidoscope. The player takes the
/// toy along, reads the letter, and looks into the kaleidoscope on the living room table: the house turns to
/// glass and colour around them.
/// </summary>
public static class BonusOpeningKaleidoscope
{
    public const string ToyBoxName = "K4_ToyBox";
    public const string PackageName = "K4_Package";
    public const string LetterName = "K4_Letter";
    public const string KaleidoscopeName = "K4_Kaleidoscope";

    public const string LetterTitle = "A Letter With No Stamp";
    public const string LetterText =
        "I found it in the attic, in Mama's old box.\n" +
        "If you look inside, you see the house, only prettier.\n" +
        "Mama used to say the pretty house has someone in it\n" +
        "who waits for the ones who look too long.\n" +
        "Bring Gibberkin. It knows the way back out.";

    /// <summary>On the living room's coffee table, at the end clear of the books.</summary>
    public static readonly Vector3 KaleidoscopeAt = new(6.85f, 0.5f, 3.05f);

    public static IEnumerable<QuestInfo> List()
    {
        yield return new QuestInfo(QuestType.FIND_GIBBERKIN, advanceUponCompletion: true);
        yield return new QuestInfo(QuestType.OPEN_PACKAGE_2, advanceUponCompletion: true, activationDelay: 0.5f);
        yield return new QuestInfo(QuestType.READ_LETTER_2, advanceUponCompletion: true);
        yield return new QuestInfo(QuestType.ENTER_KALEIDOSCOPE, activationDelay: 0.5f);
    }

    internal static void Build(Transform levelRoot, Transform start)
    {
        start.SetPositionAndRotation(NightTwo.StartAt, Quaternion.identity);
        Transform g = QuestProps.Group(levelRoot, LevelQuests.GroupName, LevelEnum._K_4_OpeningTheKaleidoscope);
        var wrap = new Color(0.2f, 0.6f, 0.3f);

        ToyBox.Place(g, ToyBoxName, ToyBox.Task, wrap, PropModels.Look.Gift, "Someone left another package by the front door: along the hall, past the stairs",
            A.LockHunger, A.LockGrooming, A.LockBattery);

        Interactable package = QuestProps.Prop(g, PackageName, QuestType.OPEN_PACKAGE_2, "Foyer", "Open the package by the front door", "Open the package",
            1.5f, NightEight.PackageAt, new Vector3(0.5f, 0.4f, 0.4f), new Color(0.45f, 0.32f, 0.5f));
        PropModels.Dress(package, PropModels.Look.Crate, new Color(0.45f, 0.32f, 0.5f));

        Interactable letter = QuestProps.Prop(g, LetterName, QuestType.READ_LETTER_2, "Foyer", "Read the letter from the package", "Read the letter",
            1f, NightEight.LetterAt, new Vector3(0.3f, 0.02f, 0.22f), new Color(0.96f, 0.94f, 0.86f));
        letter.GetComponent<QuestInteractable>()!.deactivateObjectOnStart = true;
        letter.GetComponent<MeshRenderer>()!.sharedMaterial!.SetColor("_EmissionColor", new Color(0.25f, 0.24f, 0.2f));
        letter.itemToCollect = new HUDItem
        {
            itemType = GD.Item.Note,
            itemName = LetterTitle,
            itemDescription = "It was in the package, wrapped round a kaleidoscope",
            itemText = LetterText,
        };
        letter.hint = "The kaleidoscope is on the living room table. Look into it";

        // The kaleidoscope: a striped tube on the table, lit in turning colours so it draws the eye from the door.
        Interactable scope = QuestProps.Prop(g, KaleidoscopeName, QuestType.ENTER_KALEIDOSCOPE, "Living room", "Look into the kaleidoscope on the table",
            "Look inside", 2f, KaleidoscopeAt, new Vector3(0.34f, 0.09f, 0.09f), new Color(0.75f, 0.3f, 0.85f), A.KillLights, A.CompleteLevel);
        scope.GetComponent<QuestInteractable>()!.deactivateObjectOnStart = true;
        scope.transform.rotation = Quaternion.Euler(0f, 30f, 0f);
        PropModels.Glow(scope.gameObject, new Color(0.4f, 0.15f, 0.45f));
        Light glow = BonusLevels.Lamp(scope.transform, "K4_KaleidoscopeGlow", KaleidoscopeAt + new Vector3(0f, 0.4f, 0f), new Color(0.85f, 0.4f, 1f), 1.2f, 2.5f);
        glow.gameObject.AddComponent<ColourCycle>();

        QuestProps.Viewpoint(g, "View_K4_Package", new Vector3(2.1f, 0f, 2.0f), NightEight.PackageAt);
        QuestProps.Viewpoint(g, "View_K4_Kaleidoscope", new Vector3(5.4f, 0f, 2.6f), KaleidoscopeAt);
    }
}
