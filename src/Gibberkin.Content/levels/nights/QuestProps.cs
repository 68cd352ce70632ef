using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>Small builders the nights' scenes are written with: quest volumes, held-to-use props, eggs and spawns.</summary>
internal static class QuestProps
{
    /// <summary>The night's own group: everything in it exists only on that night.</summary>
    public static Transform Group(Transform levelRoot, string name, LevelEnum level)
    {
        var group = new GameObject(name);
        group.transform.SetParent(levelRoot, false);
        group.AddComponent<LevelSpecific>().activeLevels = [level];
        return group.transform;
    }

    /// <summary>A walk-in quest: a box volume the player passes through.</summary>
    public static QuestTrigger Volume(Transform parent, string name, QuestType type, string text, Vector3 centre, Vector3 size)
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
        return quest;
    }

    /// <summary>A box-shaped prop the player holds Interact on to complete a quest of the given kind;
    /// completing the quest is always its last action.</summary>
    public static Interactable Prop(Transform parent, string name, QuestType type, string quest, string task, string actionText, float holdTime,
                                    Vector3 position, Vector3 size, Color color, params InteractableActions.Actions[] actions)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = position;
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Cube();
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(name) { color = color };
        go.AddComponent<BoxCollider>();

        Interactable it = go.AddComponent<Interactable>();
        it.actionText = actionText;
        it.holdTime = holdTime;
        it.quest = quest;
        it.task = task;
        it.currentState = Interactable.State.Hidden;
        foreach (InteractableActions.Actions a in actions) it.actions.interactActions.Add(a);
        if (!it.actions.Contains(InteractableActions.Actions.CompleteQuest)) it.actions.interactActions.Add(InteractableActions.Actions.CompleteQuest);

        // The prop stands in its place all night; it only answers to Interact while its quest runs.
        QuestInteractable q = go.AddComponent<QuestInteractable>();
        q.questType = type;
        q.deactivateObjectOnStart = false;
        return it;
    }

    /// <summary>A spot (named by the egg's short name, such as "1_front_door") a gift egg appears on until it has been collected.</summary>
    public static void Egg(Transform parent, string eggName, Vector3 position)
    {
        int index = -1;
        for (int i = 1; i < GD.eggs.Length; i++)
            if (GD.eggs[i].debugName == eggName) index = i;
        if (index <= 0)
        {
            Log.Error("No egg named " + eggName);
            return;
        }
        var go = new GameObject("EggSpot_" + eggName);
        go.transform.SetParent(parent, false);
        go.transform.position = position;
        PropSpawner spawner = go.AddComponent<PropSpawner>();
        spawner.prop = PropSpawner.PropType.Egg;
        spawner.eggIndex = index;
    }

    /// <summary>A named spawn the player can be put at (checkpoints, level starts).</summary>
    public static PlayerSpawn Spawn(Transform parent, string id, Vector3 position, float yaw)
    {
        var go = new GameObject("PlayerSpawn_" + id);
        go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(position, Quaternion.Euler(0f, yaw, 0f));
        PlayerSpawn spawn = go.AddComponent<PlayerSpawn>();
        spawn.spawnID = id;
        return spawn;
    }

    /// <summary>
    /// A spawn standing where a player would use a task's prop, facing it; the console's teleport goes to it
    /// by its identifier when a task's place needs checking.
    /// </summary>
    public static void Viewpoint(Transform parent, string id, Vector3 standAt, Vector3 target)
    {
        const float eyeHeight = 1.6f;
        var d = new Vector3(target.x - standAt.x, 0f, target.z - standAt.z);
        float yaw = MathF.Atan2(d.x, d.z) * Mathf.Rad2Deg;
        PlayerSpawn spawn = Spawn(parent, id, standAt, yaw);
        spawn.cameraXRotation = -MathF.Atan2(standAt.y + eyeHeight - target.y, d.magnitude) * Mathf.Rad2Deg;
    }

    /// <summary>Adds a one-shot trigger action list to an object: fired by its interactable, or by walking in for a bare volume.</summary>
    public static Trigger Actions(GameObject go, params InteractableActions.Actions[] actions)
    {
        Trigger? found = go.GetComponent<Trigger>();
        Trigger t = found != null ? found! : go.AddComponent<Trigger>();
        var a = new TriggerActionAction();
        foreach (InteractableActions.Actions x in actions) a.actions.interactActions.Add(x);
        t.actionActions.Add(a);
        return t;
    }

    /// <summary>A house action that switches every light of the house off (kept through a checkpoint's fast-forward, unlike the lights-out sequence).</summary>
    public static TriggerActionHouseData AllLightsOff()
    {
        var lights = new List<LightData>();
        foreach (HouseManager.LightType type in Enum.GetValues<HouseManager.LightType>()) lights.Add(new LightData(type, false));
        return new TriggerActionHouseData { lights = [.. lights] };
    }
}
