using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// Builds a memory from its table: one quest list entry and one prop (or walk-in place) per step, a lamp over
/// each prop so it is found from the door, the opening lines, each step's note, toy line and staged moment,
/// and the spawn to start from.
/// </summary>
internal static class MemoryBuilder
{
    /// <summary>The front door's side of the foyer, where the house levels start.</summary>
    public static Vector3 FoyerAt => Scenes.House.HouseMarkers.Spawns[0].position;
    public static float FoyerYaw => Scenes.House.HouseMarkers.Spawns[0].yaw;

    /// <summary>How much of its own colour a glowing prop gives off: enough to find in the dark, not so much that a lit room bleaches it white.</summary>
    private const float GlowShare = 0.3f;

    /// <summary>Seconds each opening line stays up.</summary>
    public const float OpeningSeconds = 6f;

    public static IEnumerable<QuestInfo> List(Memory m)
    {
        MemoryStep[] steps = m.steps;
        for (int i = 0; i < steps.Length; i++)
            yield return new QuestInfo(steps[i].type, advanceUponCompletion: i < steps.Length - 1, activationDelay: i == 0 ? 0f : steps[i - 1].pause);
    }

    public static IEnumerable<MemoryPlace> Places(Memory m)
    {
        foreach (MemoryStep s in m.steps)
            yield return new MemoryPlace(s.name, s.at, s.volume, s.hold, s.note is null ? 0 : Words(s.note.itemText), s.pause);
    }

    private static int Words(string text) => text.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries).Length;

    public static void Build(Memory m, Transform levelRoot, Transform start)
    {
        start.SetPositionAndRotation(m.startAt, Quaternion.Euler(0f, m.yaw, 0f));
        Transform g = QuestProps.Group(levelRoot, LevelQuests.GroupName, m.level);

        var first = new GameObject(m.level + "_Opening");
        first.SetActive(false);
        first.transform.SetParent(g, false);
        HintSequence hint = first.AddComponent<HintSequence>();
        foreach (string line in m.opening)
        {
            hint.hints.Add(line);
            hint.seconds.Add(OpeningSeconds);
        }

        foreach (MemoryStep s in m.steps)
        {
            GameObject? moment = s.moment is MemoryMoment mm ? Moment(g, s.name + "_Moment", mm) : null;
            if (s.volume)
            {
                QuestTrigger place = QuestProps.Volume(g, s.name, s.type, s.room + "\n" + s.task, s.at, s.size);
                Trigger t = QuestProps.Actions(place.gameObject, s.actions);
                t.destroyOnTrigger = true;
                foreach (TriggerActionAction a in t.actionActions) a.actions.customLevelEnum = s.nextLevel;
                if (s.hint.Length > 0) t.hintAction.hintText = s.hint;
                if (moment != null) t.toggleActions.Add(new TriggerActionToggleObject { objectToToggle = moment, enabled = true });
                Speak(t, s.toyLine);
                BonusLevels.Lamp(place.transform, s.name + "_Lamp", s.at + new Vector3(0f, 1.2f, 0f), s.color, 1.2f, 3.5f);
                continue;
            }
            Interactable it = s.figure
                ? QuestProps.Figure(g, s.name, s.type, s.room, s.task, s.action, s.at, s.yaw, s.actions)
                : QuestProps.Prop(g, s.name, s.type, s.room, s.task, s.action, s.hold, s.at, s.size, s.color, s.actions);
            it.GetComponent<QuestInteractable>()!.deactivateObjectOnStart = true;
            if (s.look is PropModels.Look look) PropModels.Dress(it, look, s.color);
            else if (s.toy) AsToy(it, s.yaw);
            else if (s.round) it.GetComponent<MeshFilter>()!.sharedMesh = PrimitiveMeshes.Sphere(12, 8);
            if (s.glow) PropModels.Glow(it.gameObject, s.color * GlowShare);
            it.setInactiveOnInteract = !s.stays;
            if (s.hint.Length > 0) it.hint = s.hint;
            if (s.note is not null) it.itemToCollect = s.note;
            if (moment != null) it.additionalActiveObjects.Add(moment);
            it.actions.customLevelEnum = s.nextLevel;
            if (s.toyLine.Length > 0) Speak(it.gameObject.AddComponent<Trigger>(), s.toyLine);
            Vector3 lampAt = s.figure ? s.at + new Vector3(0f, 2.3f, 0f) : s.at + new Vector3(0f, 1.1f, 0f);
            Light lamp = BonusLevels.Lamp(it.transform, s.name + "_Lamp", lampAt, Color.Lerp(m.lamp, s.color, 0.35f), 0.9f, 2.8f);
            // The lamp marks the task only while it is to be done; a prop that stays goes dark with it done.
            it.additionalInactiveObjects.Add(lamp.gameObject);
        }
        m.dress?.Invoke(g);
    }

    private static void Speak(Trigger t, string line)
    {
        if (line.Length > 0) t.gibberkinActions.Add(new TriggerActionGibberkin { soundName = line });
    }

    /// <summary>The moment's object, off until its step is done: the moment itself, its light and the thing it moves.</summary>
    private static GameObject Moment(Transform g, string name, MemoryMoment m)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.transform.SetParent(g, false);
        StagedMoment staged = go.AddComponent<StagedMoment>();
        staged.delay = m.delay;
        staged.sound = m.sound;
        staged.soundAt = m.soundAt;
        staged.caption = m.caption;
        staged.seconds = m.seconds;
        staged.captionSeconds = MathF.Max(3.5f, m.seconds + 1f);
        if (m.light is Color c)
        {
            staged.glow = BonusLevels.Lamp(go.transform, name + "_Light", m.lightAt, c, 1.2f, 3.5f);
            if (m.cycle) staged.glow.gameObject.AddComponent<ColourCycle>();
        }
        if (m.mover is Mover thing)
        {
            staged.mover = Thing(g, thing).transform;
            staged.moveTo = m.moveTo;
            staged.turn = m.turn;
        }
        return go;
    }

    /// <summary>A small thing standing in the memory's scene from the start.</summary>
    private static GameObject Thing(Transform g, Mover m)
    {
        GameObject go = MeshPart.AtWorld(m.name, g, m.at, m.size, m.round ? PrimitiveMeshes.Sphere(12, 8) : PrimitiveMeshes.Cube(),
                                         new Material(m.name) { color = m.color });
        if (m.look is PropModels.Look look) PropModels.Dress(go, look, m.color);
        return go;
    }

    /// <summary>Swaps a prop's box for a Gibberkin sitting in its place; the box stays as the collider.</summary>
    private static void AsToy(Interactable it, float yaw)
    {
        Transform t = it.transform;
        Vector3 size = t.localScale;
        t.localScale = Vector3.one;
        it.GetComponent<BoxCollider>()!.size = size;
        EngineObject.DestroyImmediate(it.GetComponent<MeshRenderer>());
        EngineObject.DestroyImmediate(it.GetComponent<MeshFilter>());
        GameObject toy = Companion.GibberkinModel.Build(t);
        toy.transform.localPosition = new Vector3(0f, 0.14f - size.y * 0.5f, 0f); // the model stands 0.14 below its middle
        toy.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
    }
}
