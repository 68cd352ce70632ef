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
        GameObject go = Cube(parent, name, position, size, color);
        return Usable(go, type, quest, task, actionText, holdTime, actions);
    }

    /// <summary>The held-to-use part of a quest prop: its interactable, hidden until its quest runs, and the quest.</summary>
    private static Interactable Usable(GameObject go, QuestType type, string quest, string task, string actionText, float holdTime,
                                       InteractableActions.Actions[] actions)
    {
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
    public static GameObject? Egg(Transform parent, string eggName, Vector3 position, bool hidden = false)
    {
        int index = -1;
        for (int i = 1; i < GD.eggs.Length; i++)
            if (GD.eggs[i].debugName == eggName) index = i;
        if (index <= 0)
        {
            Log.Error("No egg named " + eggName);
            return null;
        }
        var go = new GameObject("EggSpot_" + eggName);
        if (hidden) go.SetActive(false); // placed when something reveals it
        go.transform.SetParent(parent, false);
        go.transform.position = position;
        PropSpawner spawner = go.AddComponent<PropSpawner>();
        spawner.prop = PropSpawner.PropType.Egg;
        spawner.eggIndex = index;
        return go;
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

    /// <summary>An empty holder under a night's group, for things that start switched off and appear during the night.</summary>
    public static Transform Held(Transform group, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(group, false);
        return go.transform;
    }

    /// <summary>A figure of Mama standing at a spot, facing <paramref name="yaw"/>, with no collider of her own.</summary>
    public static GameObject MamaFigure(Transform parent, string name, Vector3 feet, float yaw)
    {
        GameObject? template = Resources.Load<GameObject>(Antagonist.MamaModel.ModelPath);
        GameObject model = template != null ? EngineObject.Instantiate(template!) : new GameObject(name + "Model");
        model.SetActive(true);
        model.transform.SetParent(parent, false);
        model.transform.SetPositionAndRotation(feet, Quaternion.Euler(0f, yaw, 0f));
        return model;
    }

    /// <summary>A quest used on Mama's figure: she stands in the house, and holding Interact on her completes it.</summary>
    public static Interactable Figure(Transform parent, string name, QuestType type, string quest, string task, string actionText,
                                      Vector3 feet, float yaw, params InteractableActions.Actions[] actions)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(feet, Quaternion.Euler(0f, yaw, 0f));
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 1.1f, 0f);
        box.size = new Vector3(0.7f, 2.2f, 0.6f);
        MamaFigure(go.transform, name + "Model", feet, yaw);
        Interactable it = Usable(go, type, quest, task, actionText, 1.5f, actions);
        it.highlight = false; // she keeps her own colours under the crosshair; the prompt says what she is for
        return it;
    }

    /// <summary>
    /// The sighting: a figure of Mama that comes into the house when its quest starts and has to be watched
    /// long enough; she hums while she waits.
    /// </summary>
    public static QuestMamaLOS Sighting(Transform parent, string name, string text, Vector3 feet, float yaw)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(feet, Quaternion.Euler(0f, yaw, 0f));
        GameObject model = MamaFigure(go.transform, name + "Model", feet, yaw);
        QuestMamaLOS los = go.AddComponent<QuestMamaLOS>();
        los.questType = QuestType.LOOK_AT_MAMA;
        los.questName = text;
        los.headTransform = Find(model.transform, Mama.HeadName);
        los.playIdleSound = MamaManager.IdleSound;
        return los;
    }

    private static Transform? Find(Transform t, string name)
    {
        if (t.name == name) return t;
        for (int i = 0; i < t.childCount; i++)
        {
            Transform? found = Find(t.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// The grinding in the basement laundry: a walk-in quest whose trigger puts every light in the house out
    /// with a noise, and a hint; the washer grinds while the quest runs. Returns the trigger for more actions.
    /// </summary>
    public static Trigger Grinding(Transform parent, string name, string text, string hint)
    {
        QuestTrigger grinding = Volume(parent, name, QuestType.INVESTIGATE_GRINDING, text, NightTwo.GrindingAt, new Vector3(1.8f, 2f, 1.8f));
        Trigger lightsOut = Actions(grinding.gameObject, InteractableActions.Actions.KillLights, InteractableActions.Actions.GenerateNoise);
        lightsOut.soundActions.Add(new TriggerActionPlaySound { soundName = NightTwo.LightsOutSound, locationBased = true, soundOrigin = NightTwo.WasherAt });
        lightsOut.hintAction.hintText = hint;
        lightsOut.destroyOnTrigger = true;
        var grind = new GameObject(name + "Washer");
        grind.transform.SetParent(grinding.transform, false);
        grind.transform.position = NightTwo.WasherAt;
        grind.AddComponent<LoopWhileActive>().audioID = NightTwo.GrindingSound;
        return lightsOut;
    }

    /// <summary>A warm point light that marks a place worth going to.</summary>
    public static void Lamp(Transform parent, string name, Vector3 at, Color color, float intensity, float range)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        Light l = go.AddComponent<Light>();
        l.color = color;
        l.intensity = intensity;
        l.range = range;
    }

    /// <summary>The house's scares woken for the night: the parents' door, and the front door's knocks counted.</summary>
    public static void Scares(Transform parent, string name, int frontDoorKnocks)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<NightScares>().frontDoorKnocks = frontDoorKnocks;
    }

    /// <summary>Boo, the toy friend, sitting at a spot: its model and a collider to aim at.</summary>
    public static GameObject FriendFigure(Transform parent, string name, Vector3 feet, float yaw)
    {
        GameObject boo = Companion.FriendModel.Build(name);
        boo.transform.SetParent(parent, false);
        boo.transform.SetPositionAndRotation(feet, Quaternion.Euler(0f, yaw, 0f));
        BoxCollider box = boo.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.27f, 0f);
        box.size = new Vector3(0.4f, 0.55f, 0.35f);
        return boo;
    }

    /// <summary>
    /// A quest used on Boo where it sits. <paramref name="shownAllNight"/> leaves it there from the start;
    /// otherwise it appears when its quest starts. Using it leaves Boo sitting, unless it is picked up.
    /// </summary>
    public static Interactable Friend(Transform parent, string name, QuestType type, string quest, string task, string actionText,
                                      Vector3 feet, bool shownAllNight, bool pickedUp = false)
    {
        GameObject boo = FriendFigure(parent, name, feet, FacingRoom(feet));
        Interactable it = Usable(boo, type, quest, task, actionText, 1f, []);
        it.setInactiveOnInteract = pickedUp || type == QuestType.GRAB_FRIEND;
        boo.GetComponent<QuestInteractable>()!.deactivateObjectOnStart = !shownAllNight;
        return it;
    }

    /// <summary>Boo faces into the house: toward the middle of the ground floor's hallway.</summary>
    private static float FacingRoom(Vector3 at)
    {
        var d = new Vector3(5f - at.x, 0f, 6.25f - at.z);
        return MathF.Atan2(d.x, d.z) * Mathf.Rad2Deg;
    }

    /// <summary>The hiding: <paramref name="friend"/> vanishes, its egg appears, Mama roams for the given whole seconds.</summary>
    public static QuestHide Hiding(Transform parent, string name, QuestType type, string quest, string task, GameObject friend, GameObject egg,
                                   int seconds)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = friend.transform.position;
        QuestHide hide = go.AddComponent<QuestHide>();
        hide.questType = type;
        hide.questName = quest;
        hide.subName = task;
        hide.friendToHide = friend;
        hide.eggToActivate = egg;
        hide.secondsToWait = seconds;
        return hide;
    }

    /// <summary>Boo in its hiding place, giggling now and then until it is found and used.</summary>
    public static Interactable Seeker(Transform parent, string name, QuestType type, string quest, string task, Vector3 feet)
    {
        GameObject boo = FriendFigure(parent, name, feet, FacingRoom(feet));
        Interactable it = boo.AddComponent<Interactable>();
        it.actionText = "Found you!";
        it.holdTime = 0.6f;
        it.quest = quest;
        it.task = task;
        it.currentState = Interactable.State.Hidden;
        it.actions.interactActions.Add(InteractableActions.Actions.CompleteQuest);
        QuestSeek seek = boo.AddComponent<QuestSeek>();
        seek.questType = type;
        return it;
    }

    /// <summary>
    /// An old educational toy: Gibberkin's shape in a mortarboard, telling a fact each time it is used. Its
    /// end trigger, a volume kept switched off so only the quest fires it, is returned on the quest.
    /// </summary>
    public static QuestCycleFacts FactToy(Transform parent, string name, string text, Vector3 at, float yaw)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(at, Quaternion.Euler(0f, yaw, 0f));
        GameObject model = Companion.GibberkinModel.Build(go.transform);
        model.transform.localPosition = new Vector3(0f, 0.14f, 0f);
        var cap = new GameObject("Mortarboard");
        cap.transform.SetParent(model.transform, false);
        cap.transform.localPosition = new Vector3(0f, 0.15f, 0f);
        cap.transform.localScale = new Vector3(0.24f, 0.02f, 0.24f);
        cap.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Cube();
        cap.AddComponent<MeshRenderer>().sharedMaterial = new Material(name + "_Cap") { color = new Color(0.08f, 0.08f, 0.12f) };
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.15f, 0f);
        box.size = new Vector3(0.32f, 0.34f, 0.3f);

        Interactable it = go.AddComponent<Interactable>();
        it.actionText = "Ask for a fact";
        it.holdTime = 0.6f;
        it.setInactiveOnInteract = false;
        it.newStateOnInteract = Interactable.State.Disabled; // quiet while it talks; the quest enables it again
        it.currentState = Interactable.State.Enabled;
        it.actions.interactActions.Add(InteractableActions.Actions.CycleFacts);
        QuestCycleFacts facts = go.AddComponent<QuestCycleFacts>();
        facts.questType = QuestType.INVESTIGATE_CONVERSATION;
        facts.questName = text;

        var end = new GameObject(name + "_End");
        end.SetActive(false);
        end.transform.SetParent(parent, false);
        end.transform.position = at;
        end.AddComponent<BoxCollider>().isTrigger = true;
        facts.endTrigger = end.AddComponent<Trigger>();
        return facts;
    }

    /// <summary>A house action that switches every light of the house off (kept through a checkpoint's fast-forward, unlike the lights-out sequence).</summary>
    public static TriggerActionHouseData AllLightsOff()
    {
        var lights = new List<LightData>();
        foreach (HouseManager.LightType type in Enum.GetValues<HouseManager.LightType>()) lights.Add(new LightData(type, false));
        return new TriggerActionHouseData { lights = [.. lights] };
    }

    /// <summary>A hint shown when the quest on the object completes.</summary>
    public static void Hint(GameObject quest, string text)
    {
        Trigger t = quest.AddComponent<Trigger>();
        t.hintAction.hintText = text;
    }

    public static Transform Node(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.transform;
    }

    public static void Glowing(Interactable it, Color glow)
        => it.GetComponent<MeshRenderer>()!.sharedMaterial!.SetColor("_EmissionColor", glow);

    /// <summary>A box-shaped thing the player can use that is no quest of its own (a later step of a quest's chain).</summary>
    public static Interactable UsableBox(Transform parent, string name, string actionText, float holdTime, Vector3 position, Vector3 size, Color color)
    {
        Interactable it = Cube(parent, name, position, size, color).AddComponent<Interactable>();
        it.actionText = actionText;
        it.holdTime = holdTime;
        it.currentState = Interactable.State.Enabled;
        return it;
    }

    /// <summary>A solid coloured box, its material its own.</summary>
    private static GameObject Cube(Transform parent, string name, Vector3 position, Vector3 size, Color color)
    {
        GameObject go = MeshPart.AtWorld(name, parent, position, size, PrimitiveMeshes.Cube(), new Material(name) { color = color });
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A pair of sneakers kicked off on the floor, one on its side: a quest prop the player tidies.</summary>
    public static Interactable Shoes(Transform parent, string name, QuestType type, string quest, string task, string actionText,
                                     Vector3 floor, params InteractableActions.Actions[] actions)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = floor;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.06f, 0f);
        box.size = new Vector3(0.5f, 0.14f, 0.4f);
        var canvas = new Material(name + "_Canvas") { color = new Color(0.2f, 0.3f, 0.75f) };
        var sole = new Material(name + "_Sole") { color = new Color(0.95f, 0.95f, 0.92f) };
        Shoe(go.transform, new Vector3(-0.1f, 0f, 0.02f), 25f, 0f, canvas, sole);
        Shoe(go.transform, new Vector3(0.12f, 0.045f, -0.05f), -40f, 80f, canvas, sole);
        return Usable(go, type, quest, task, actionText, 1.5f, actions);
    }

    private static void Shoe(Transform parent, Vector3 at, float yaw, float roll, Material canvas, Material sole)
    {
        var shoe = new GameObject("Shoe");
        shoe.transform.SetParent(parent, false);
        shoe.transform.localPosition = at;
        shoe.transform.localRotation = Quaternion.Euler(0f, yaw, roll);
        Block(shoe.transform, "Sole", new Vector3(0f, 0.012f, 0f), new Vector3(0.095f, 0.025f, 0.27f), sole);
        Block(shoe.transform, "Heel", new Vector3(0f, 0.055f, -0.06f), new Vector3(0.09f, 0.065f, 0.15f), canvas);
        Block(shoe.transform, "Toe", new Vector3(0f, 0.04f, 0.07f), new Vector3(0.085f, 0.035f, 0.12f), canvas);
    }

    private static void Block(Transform parent, string name, Vector3 at, Vector3 size, Material m)
        => MeshPart.Make(name, parent, at, size, PrimitiveMeshes.Cube(), m);
}
