using Gibberkin.Game;
using Gibberkin.Content.Scenes.House;

namespace Gibberkin.Content;

/// <summary>
/// The levels' quest lists and the quest objects of their own scenes. For now night 1 carries a short
/// list: look into the kitchen, tidy the toys in the living room, then go to bed.
/// </summary>
public static class LevelQuests
{
    public const string GroupName = "Quests";
    public const string KitchenQuestName = "Quest_Kitchen";
    public const string ToysQuestName = "Quest_Toys";
    public const string BedQuestName = "Quest_Bed";

    /// <summary>The entries of a level's quest list (empty for the levels not written yet).</summary>
    public static IEnumerable<QuestInfo> ListFor(LevelEnum level)
    {
        if (level != LevelEnum._1_ANightToRemember) yield break;
        yield return new QuestInfo(QuestType.INVESTIGATE_GRINDING, advanceUponCompletion: true);
        yield return new QuestInfo(QuestType.MESS, advanceUponCompletion: true, activationDelay: 0.5f);
        yield return new QuestInfo(QuestType.GO_TO_BED);
    }

    /// <summary>Builds the level's quest objects under a group that level building registers.</summary>
    internal static void Build(LevelEnum level, Transform levelRoot)
    {
        if (level != LevelEnum._1_ANightToRemember) return;

        var group = new GameObject(GroupName);
        group.transform.SetParent(levelRoot, false);
        group.AddComponent<LevelSpecific>().activeLevels = [level];

        Volume(group.transform, KitchenQuestName, QuestType.INVESTIGATE_GRINDING, "Check on the noise in the kitchen",
            HouseLayout.Kitchen.centre + new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 4.4f));
        ToyBox(group.transform);
        Volume(group.transform, BedQuestName, QuestType.GO_TO_BED, "Go to bed",
            HouseLayout.KidBedroom.centre + new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 4.4f));
    }

    /// <summary>A walk-in quest: a box volume the aim passes through.</summary>
    private static void Volume(Transform parent, string name, QuestType type, string text, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name) { layer = GameLayers.Trigger };
        go.transform.SetParent(parent, false);
        go.transform.position = centre;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        QuestTrigger quest = go.AddComponent<QuestTrigger>();
        quest.questType = type;
        quest.questName = text;
    }

    /// <summary>A box of toys on the living-room coffee table; using it tidies them away.</summary>
    private static void ToyBox(Transform parent)
    {
        var go = new GameObject(ToysQuestName);
        go.transform.SetParent(parent, false);
        go.transform.position = new Vector3(6.5f, 0.62f, 3.05f);
        go.transform.rotation = Quaternion.Euler(0f, 20f, 0f);
        go.transform.localScale = new Vector3(0.42f, 0.26f, 0.3f);
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Cube();
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material("ToyBox") { color = new Color(0.85f, 0.25f, 0.2f) };
        go.AddComponent<BoxCollider>();

        Interactable it = go.AddComponent<Interactable>();
        it.actionText = "Tidy the toys";
        it.holdTime = 1.5f;
        it.quest = "Living room";
        it.task = "Put the toys away";
        it.currentState = Interactable.State.Hidden;
        it.actions.interactActions.Add(InteractableActions.Actions.CompleteQuest);

        go.AddComponent<QuestInteractable>().questType = QuestType.MESS;
    }
}
