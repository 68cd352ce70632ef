namespace Gibberkin.Game;

/// <summary>
/// Starts levels and builds them. <see cref="PlayLevel"/> saves the level as current and has the loader
/// load its scenes; <see cref="OnSceneLoadComplete"/> then builds the level from its description: quest
/// list, level-specific groups, patrol nodes, house state, lights, recolouring, the player's starting
/// equipment and, after a death, the checkpoint to resume from.
/// </summary>
public static class GameManager
{
    public const string QuestOrderTag = "QuestOrder";
    public const string NodeSetTag = "NodeSet";
    public const string RecolorManagerResource = "Managers/RecolorManager";
    public const string FlashlightPickupName = "flashlightPickup";

    /// <summary>The spawn identifier to resume from when the level being loaded restarts the one being played; counts only above one character.</summary>
    public static string storedCheckpoint = string.Empty;

    /// <summary>Raised when a level has been built.</summary>
    public static event Action? OnInitialize;

    private static readonly List<PlayerSpawn> s_spawns = new();
    private static readonly List<QuestBase> s_quests = new();

    internal static void Reset()
    {
        storedCheckpoint = string.Empty;
        OnInitialize = null;
        s_spawns.Clear();
        s_quests.Clear();
    }

    private static bool IsSingleSceneLevel(LevelEnum level) => level is LevelEnum._Memory_08_AlternateCommercial
        or LevelEnum._K_2_AlternateCommercial or LevelEnum._5_VideoHorrorSystem or LevelEnum._K_5_Kaleidoscope;

    private static bool IsPresentationLevel(LevelEnum level) => level is LevelEnum._5_VideoHorrorSystem
        or LevelEnum._K_2_AlternateCommercial or LevelEnum._Memory_08_AlternateCommercial;

    private static LevelData? Describe(LevelEnum level)
    {
        LevelFlow? flow = Utils.GetLevelFlow();
        return flow?.GetLevelByEnum(level);
    }

    /// <summary>Starts a level: the only way levels are started.</summary>
    public static void PlayLevel(LevelEnum level)
    {
        Log.Info("Playing level " + LevelNameHash.Describe(level));
        // Looked up first: a level that cannot be played (the one after the last, say) leaves the current one running.
        LevelData? data = Describe(level);
        if (data is null)
        {
            Log.Error("Couldn't find level data");
            return;
        }

        GS.levelInitialized = false;
        GS.initialLevelLoad = false;
        GameConsole.CloseConsole();
        // The screens that stopped time go with the scenes being replaced; the new level starts with time running.
        TimeManager.ResumeAll();

        if (level == LevelEnum._1_ANightToRemember) GD.SetAndSavePhoneAnswer(false);

        QuestOrder? quests = RM.questOrder;
        if (quests != null && level == GD.currentLevel) storedCheckpoint = quests!.storedCheckpoint ?? string.Empty;

        GD.currentLevel = level;
        GD.SaveLevel();

        SceneLoader? loader = RM.loader;
        if (loader == null)
        {
            Log.Error("Loader not set up");
            return;
        }

        var scenes = new List<string>(2) { data.baseSceneName };
        Log.Info(data.baseSceneName);
        if (!IsSingleSceneLevel(level)) scenes.Add(data.secondarySceneName);
        loader!.LoadScene(scenes, OnSceneLoadComplete);
    }

    /// <summary>Builds the current level; the loader's completion action, or called by the boot when a run starts in a level scene.</summary>
    public static void OnSceneLoadComplete()
    {
        LevelEnum currentLevel = GD.currentLevel;
        Log.Info("Starting Level " + LevelNameHash.NameOf(currentLevel));
        Application.targetFrameRate = 60;

        if (IsPresentationLevel(currentLevel))
        {
            RM.recolorManager = CreateRecolorManager();
            GS.levelInitialized = true;
            OnInitialize?.Invoke();
            return;
        }

        LevelData? data = Describe(currentLevel);
        if (data is null)
        {
            Log.Error("Couldn't find level data");
            return;
        }
        GS.gibberkinInBox = false;

        InitializeLevelSpecificObjects(currentLevel);
        InitializeHouseData(currentLevel);

        bool checkpointCounts = storedCheckpoint.Length > 1;
        FirstPersonController? player = RM.fpsController;
        if (player != null)
        {
            player!.SetPlayerActive(true);
            if (data.startWithFlashlight) RM.flashlight?.SetFlashlight(true);
            if (data.startWithGibberkin || data.startWithEducationalGibberkin)
            {
                GS.Gibberkin(true, true);
                if (data.startingRecolor != RecolorType.ORIGINAL)
                {
                    GibberkinController? toy = RM.gibberkin;
                    RM.recolorManager?.Recolor(toy == null ? null : toy!.gibberkin, data.startingRecolor);
                }
            }
            if (data.startWithEducationalGibberkin)
            {
                GibberkinController? toy = RM.gibberkin;
                if (toy != null) toy!.gibberkinType = GibberkinController.GibberkinType.EDUCATIONAL;
            }
            if (!string.IsNullOrEmpty(data.playerSpawnOverride)) player.TeleportPlayer(data.playerSpawnOverride);
            if (checkpointCounts) ResumeFromCheckpoint(player);
        }

        FindAll(s_interactables);
        foreach (Interactable it in s_interactables) it.InitializeTask();
        s_interactables.Clear();

        if (!checkpointCounts)
        {
            if (data.startQuestingOnInit) RM.questOrder?.StartQuesting();
            else RM.hud?.SetNewQuest(data.startingDisplayText);
        }

        bool usedCheckpoint = checkpointCounts;
        storedCheckpoint = string.Empty;

        GS.levelInitialized = true;
        OnInitialize?.Invoke();

        if (!usedCheckpoint && data.playLevelIntro) RM.hud?.PlayTitle(data.alternateIntroMusic);
    }

    private static readonly List<Interactable> s_interactables = new();

    private static void FindAll<T>(List<T> into) where T : class => EngineObject.FindObjectsOfType(into);

    /// <summary>Fast-forwards the quest list to the stored checkpoint, if a spawn of that identifier is loaded.</summary>
    private static void ResumeFromCheckpoint(FirstPersonController player)
    {
        FindAll(s_spawns);
        PlayerSpawn? spawn = null;
        foreach (PlayerSpawn s in s_spawns)
        {
            if (s.spawnID == storedCheckpoint)
            {
                spawn = s;
                break;
            }
        }
        s_spawns.Clear();
        if (spawn is null) return;

        QuestOrder? quests = RM.questOrder;
        if (quests != null)
        {
            quests!.EnterCheckpointMode(spawn);
            quests.StartQuesting();
        }
        player.TeleportPlayer(storedCheckpoint);

        GameObject? pickup = GameObject.Find(FlashlightPickupName);
        if (pickup != null)
        {
            Interactable? it = pickup!.GetComponent<Interactable>();
            if (it != null) CheckpointObjectDeactivate.CompleteAsUsed(it!);
            RM.flashlight?.MaxLight();
        }

        CheckpointObjectDeactivate? deactivate = spawn.GetComponent<CheckpointObjectDeactivate>();
        if (deactivate != null) deactivate!.OnCheckpoint();
    }

    /// <summary>The quest list, the level-specific and bonus-content groups (and their quests), the patrol nodes, a new lights controller and the recolour manager.</summary>
    public static void InitializeLevelSpecificObjects(LevelEnum level)
    {
        InitializeLevelSpecificQuests(level);

        foreach (LevelSpecific group in EngineObject.FindObjectsOfType<LevelSpecific>())
        {
            group.Initialize(level);
            RegisterQuestsUnder(group);
        }
        foreach (HollowfenConditional group in EngineObject.FindObjectsOfType<HollowfenConditional>())
        {
            group.Initialize();
            RegisterQuestsUnder(group);
        }

        InitializeLevelSpecificNodeSet(level);

        RM.lightsController = new GameObject("LightsController").AddComponent<LightsController>();
        RM.recolorManager = CreateRecolorManager();
    }

    private static void RegisterQuestsUnder(Component group)
    {
        group.GetComponentsInChildren(s_quests, includeInactive: true);
        foreach (QuestBase quest in s_quests) quest.RegisterSelf();
        s_quests.Clear();
    }

    private static RecolorManager? CreateRecolorManager()
    {
        GameObject? go = Utils.CreateObjectFromResources(RecolorManagerResource, "RecolorManager");
        if (go == null) return null;
        RecolorManager? manager = go!.GetComponent<RecolorManager>();
        if (manager == null) Log.Error("The resource " + RecolorManagerResource + " carries no RecolorManager");
        return manager;
    }

    /// <summary>Replaces the quest list by a copy of the level's quest-order template.</summary>
    public static void InitializeLevelSpecificQuests(LevelEnum level)
    {
        GameObject? old = GameObject.FindWithTag(QuestOrderTag);
        if (old != null) EngineObject.Destroy(old);

        LevelData? data = Describe(level);
        if (data?.questOrder == null)
        {
            Log.Warning("Level " + LevelNameHash.NameOf(level) + " has no quest order");
            return;
        }
        GameObject copy = EngineObject.Instantiate(data.questOrder!);
        copy.tag = QuestOrderTag;
        RM.questOrder = copy.GetComponent<QuestOrder>();
    }

    /// <summary>Replaces the patrol node sets by a copy of the level's, at the origin.</summary>
    public static void InitializeLevelSpecificNodeSet(LevelEnum level)
    {
        foreach (GameObject old in GameObject.FindGameObjectsWithTag(NodeSetTag)) EngineObject.Destroy(old);

        LevelData? data = Describe(level);
        if (data is null) return;
        if (data.nodeSet == null)
        {
            Log.Warning("Level " + LevelNameHash.NameOf(level) + " has no patrol node set");
        }
        else
        {
            GameObject copy = EngineObject.Instantiate(data.nodeSet!, Vector3.zero, Quaternion.identity);
            copy.tag = NodeSetTag;
            RM.patrolNodeSet = copy.GetComponent<PatrolNodeSet>();
        }
        RM.forceStartNode = data.forceStartNode;
        RM.patrolNodeSetStartNode = data.startNode;
    }

    /// <summary>Applies the level's house state through the scene's house manager.</summary>
    public static void InitializeHouseData(LevelEnum level)
    {
        HouseManager? house = EngineObject.FindObjectOfType<HouseManager>();
        if (house == null)
        {
            Log.Warning("No HouseManager found! Can't initialize doors and lights");
            return;
        }
        LevelData? data = Describe(level);
        house!.Initialize(data?.houseData, data is not null && data.kaleidoscope);
    }

    /// <summary>Grants the level's achievement and starts the next level of the flow.</summary>
    public static void OnLevelComplete()
    {
        Achievements.UnlockAchievementForLevel(GD.currentLevel);
        LevelFlow? flow = Utils.GetLevelFlow();
        PlayLevel(flow is null ? LevelEnum.None : flow.GetNextLevel(GD.currentLevel));
    }

    /// <summary>Plays the current level again (after a death): it resumes from the quest list's checkpoint.</summary>
    public static void OnLevelRestart() => PlayLevel(GD.currentLevel);
}
