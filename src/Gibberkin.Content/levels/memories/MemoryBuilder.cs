using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// Builds a memory from its table: one quest list entry and one prop (or walk-in place) per step, a lamp over
/// each prop so it is found from the door, an opening hint, and a spawn to start from.
/// </summary>
internal static class MemoryBuilder
{
    /// <summary>The front door's side of the foyer, where the house levels start.</summary>
    public static Vector3 FoyerAt => Scenes.House.HouseMarkers.Spawns[0].position;
    public static float FoyerYaw => Scenes.House.HouseMarkers.Spawns[0].yaw;

    public static IEnumerable<QuestInfo> List(IReadOnlyList<MemoryStep> steps)
    {
        for (int i = 0; i < steps.Count; i++)
            yield return new QuestInfo(steps[i].type, advanceUponCompletion: i < steps.Count - 1, activationDelay: i == 0 ? 0f : 0.75f);
    }

    public static IEnumerable<(string name, Vector3 at, bool volume)> Places(IReadOnlyList<MemoryStep> steps)
    {
        foreach (MemoryStep s in steps) yield return (s.name, s.at, s.volume);
    }

    public static Transform Build(LevelEnum level, Transform levelRoot, Transform start, Vector3 startAt, float yaw, string opening,
                                  IReadOnlyList<MemoryStep> steps)
    {
        start.SetPositionAndRotation(startAt, Quaternion.Euler(0f, yaw, 0f));
        Transform g = QuestProps.Group(levelRoot, LevelQuests.GroupName, level);

        var first = new GameObject(level + "_Opening");
        first.SetActive(false);
        first.transform.SetParent(g, false);
        HintSequence hint = first.AddComponent<HintSequence>();
        hint.hints.Add(opening);
        hint.seconds.Add(7f);

        foreach (MemoryStep s in steps)
        {
            if (s.volume)
            {
                QuestTrigger place = QuestProps.Volume(g, s.name, s.type, s.room + "\n" + s.task, s.at, s.size);
                Trigger t = QuestProps.Actions(place.gameObject, s.actions);
                t.destroyOnTrigger = true;
                SetNextLevel(t, s.nextLevel);
                BonusLevels.Lamp(place.transform, s.name + "_Lamp", s.at + new Vector3(0f, 1.2f, 0f), s.color, 1.2f, 3.5f);
                continue;
            }
            Interactable it = QuestProps.Prop(g, s.name, s.type, s.room, s.task, s.action, 1.2f, s.at, s.size, s.color, s.actions);
            it.GetComponent<QuestInteractable>()!.deactivateObjectOnStart = true;
            if (s.look is PropModels.Look look) PropModels.Dress(it, look, s.color);
            if (s.hint.Length > 0) it.hint = s.hint;
            it.actions.customLevelEnum = s.nextLevel;
            BonusLevels.Lamp(it.transform, s.name + "_Lamp", s.at + new Vector3(0f, 1.1f, 0f), BonusLevels.Warm, 0.9f, 2.8f);
        }
        return g;
    }

    private static void SetNextLevel(Trigger t, LevelEnum next)
    {
        foreach (TriggerActionAction a in t.actionActions) a.actions.customLevelEnum = next;
    }
}
