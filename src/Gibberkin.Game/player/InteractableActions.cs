/*
 * Holds a list of game actions, chosen by enum value, and carries them out when an interactable or
 * trigger completes. PlayActions walks the list and hands each entry to Play, which calls the
 * matching game system or passes what it does not list to PlayNeeds for the toy's needs. Two
 * values travel along: the caller, which is null for a trigger and serves as the starting point
 * for component lookups, and fromAutoComplete, which suppresses some of the actions. The helpers
 * at the end find the scene objects that the joke and ending actions drive, and return null when
 * there is none, so the action is then skipped.
 */
namespace Gibberkin.Game;

/// <summary>
/// The ordered game actions an interactable (or a trigger) runs when it completes. Actions that make
/// noise, complete or start quests, or change the lights are skipped when completing from auto-complete.
/// Actions reach the rest of the game through the registry and component lookups and do nothing while
/// what they reach is absent.
/// </summary>
[Serializable]
public class InteractableActions
{
    /// <summary>
    /// The values are written out because the enum is used in a serializable list: where entries
    /// are stored as numbers, renumbering a member would turn them into other actions. A new action
    /// needs an unused number and a case in Play or PlayNeeds, or it does nothing.
    /// </summary>
    public enum Actions
    {
        FlashlightCarry = 0,
        FlashlightUncarry = 1,
        GibberkinCarry = 2,
        GibberkinUncarry = 3,
        TasksIncrement = 4,
        TasksDecrement = 5,
        MamaActivate = 6,
        MamaDeactivate = 7,
        CompleteLevel = 8,
        GibberkinSetInBox = 9,
        GenerateNoise = 10,
        CompleteQuest = 11,
        FeedGibberkin = 12,
        GroomGibberkin = 13,
        TankHunger = 14,
        TankGrooming = 15,
        LockHunger = 16,
        LockGrooming = 17,
        UnlockHunger = 18,
        UnlockGrooming = 19,
        StartQuesting = 20,
        ChargeGibberkin = 21,
        LowerBattery = 22,
        LockBattery = 23,
        UnlockBattery = 24,
        KillLights = 25,
        RestoreLights = 26,
        LowerHunger = 27,
        LowerGrooming = 28,
        ForceMamaSpawn = 29,
        MaxBars = 30,
        RecolorCarryableGibberkin = 31,
        MakeSpawnerManual = 32,
        SetChatterStateStandard = 33,
        SetChatterStateTired = 34,
        SetChatterStateSing = 35,
        GibberkinCarrySilent = 36,
        KillScreenshake = 37,
        SetChatterStateLocked = 38,
        AdvanceToSpecificLevel = 39,
        SetGibberkinType_Standard = 40,
        SetGibberkinType_Educational = 41,
        EnterTVMode = 42,
        FinalJoke = 43,
        DarkRoomFlow_1 = 44,
        DarkRoomFlow_2 = 45,
        JokeFlow_1 = 46,
        JokeFlow_2 = 47,
        FlickerLights = 48,
        CycleFacts = 49,
        Credits = 50,
        PreFinalJoke = 51,
        SetChatterStateShiver = 52,
    }

    public const string JumpscareObjectName = "Jumpscare";
    public const string FakeBoxTriggerName = "FakeBoxGKTrigger";
    public const string JokeTriggerName = "JokeTrigger";
    public const string CreditsScene = "Credits";

    /// <summary>Run in list order.</summary>
    public List<Actions> interactActions = new();
    /// <summary>The level <see cref="Actions.AdvanceToSpecificLevel"/> starts.</summary>
    public LevelEnum customLevelEnum;

    public bool Contains(Actions action) => interactActions.Contains(action);

    /// <summary>Runs every action in list order; <paramref name="caller"/> is none when a trigger runs them.</summary>
    public void PlayActions(Interactable? caller, bool fromAutoComplete)
    {
        // Interactable calls this after its event but before it switches its objects and takes its
        // new state, so actions run ahead of those changes. An action listed twice runs twice.
        // There is no early exit: entries after a level or scene change are still played.
        for (int i = 0; i < interactActions.Count; i++) Play(interactActions[i], caller, fromAutoComplete);
    }

    private void Play(Actions action, Interactable? caller, bool fromAutoComplete)
    {
        switch (action)
        {
            case Actions.FlashlightCarry: GS.Flashlight(true); break;
            case Actions.FlashlightUncarry: GS.Flashlight(false); break;
            case Actions.GibberkinCarry: GS.Gibberkin(true, false); break;
            case Actions.GibberkinUncarry: GS.Gibberkin(false, false); break;
            case Actions.GibberkinCarrySilent: GS.Gibberkin(true, true); break;
            // These two are accepted in a list but have no effect.
            case Actions.TasksIncrement:
            case Actions.TasksDecrement:
                break;
            // Creating the spawner, removing Mama and making the spawner manual do not check
            // fromAutoComplete, so a checkpoint restore repeats them. Starting an activation and
            // making noise, below, are left out in that case.
            case Actions.MamaActivate: RM.mamaManager?.CreateMamaSpawner(); break;
            case Actions.MamaDeactivate: RM.mamaManager?.RemoveExistingMama(); break;
            case Actions.MakeSpawnerManual: RM.mamaManager?.MakeSpawnerManual(); break;
            case Actions.ForceMamaSpawn:
                if (!fromAutoComplete) RM.mamaManager?.StartActivation();
                break;
            case Actions.GenerateNoise:
                if (!fromAutoComplete) RM.mamaManager?.OnNoise(NoisePosition(caller), true);
                break;
            // The three actions that leave the level ignore fromAutoComplete, so they also run
            // when an interactable holding them is completed through CompleteAsUsed.
            case Actions.CompleteLevel: GameManager.OnLevelComplete(); break;
            case Actions.AdvanceToSpecificLevel: GameManager.PlayLevel(customLevelEnum); break;
            case Actions.Credits: SceneManager.LoadScene(CreditsScene, LoadSceneMode.Single); break;
            case Actions.GibberkinSetInBox: GS.gibberkinInBox = true; break;
            case Actions.CompleteQuest:
                // Skipped on auto-complete, so that replaying a used object does not also complete
                // whichever quest is current. A trigger has no caller and passes null as the
                // completing object.
                if (!fromAutoComplete) RM.questOrder?.CompleteCurrentQuest(caller == null ? null : caller!.gameObject);
                break;
            case Actions.StartQuesting:
                if (!fromAutoComplete) RM.questOrder?.StartQuesting();
                break;
            case Actions.KillLights:
                if (!fromAutoComplete) RM.lightsController?.RequestLightsOut(null);
                break;
            case Actions.RestoreLights:
                if (!fromAutoComplete) RM.lightsController?.RequestLightsOn(null);
                break;
            case Actions.FlickerLights:
                if (!fromAutoComplete) RM.lightsController?.RequestLightsFlicker(null);
                break;
            case Actions.KillScreenshake: RM.fpsController?.RequestScreenshake(1f, 0.2f); break;
            case Actions.RecolorCarryableGibberkin:
            {
                // The braces give this case its own scope. All sections of a switch share one, so
                // the toy variables of the three cases would otherwise clash.
                GibberkinController? toy = RM.gibberkin;
                // Paints with the colour held by the recolour manager. An interactable with
                // storeColorOnInteract set writes that colour just before its actions run, so one
                // object can both choose the colour and apply it.
                if (toy != null) RM.recolorManager?.RecolorObject(toy!.gibberkin, RecolorType.STORED_COLOR);
                break;
            }
            case Actions.SetChatterStateStandard: RM.gibberkin?.SetChatterState(GibberkinChatterState.STANDARD); break;
            case Actions.SetChatterStateTired: RM.gibberkin?.SetChatterState(GibberkinChatterState.SLEEPY); break;
            case Actions.SetChatterStateSing: RM.gibberkin?.SetChatterState(GibberkinChatterState.SINGING); break;
            case Actions.SetChatterStateLocked: RM.gibberkin?.SetChatterState(GibberkinChatterState.LOCKED); break;
            case Actions.SetChatterStateShiver: RM.gibberkin?.SetChatterState(GibberkinChatterState.SHIVER); break;
            case Actions.SetGibberkinType_Standard:
            {
                GibberkinController? toy = RM.gibberkin;
                if (toy != null) toy!.gibberkinType = GibberkinController.GibberkinType.STANDARD;
                break;
            }
            case Actions.SetGibberkinType_Educational:
            {
                GibberkinController? toy = RM.gibberkin;
                if (toy != null) toy!.gibberkinType = GibberkinController.GibberkinType.EDUCATIONAL;
                break;
            }
            case Actions.EnterTVMode:
            {
                // The component must sit on the caller's own object; with a trigger as the source
                // the caller is null and nothing happens. CycleFacts follows the same rule.
                TVMode? tv = OnCaller<TVMode>(caller);
                if (tv != null) tv!.EnterTVMode(-1);
                break;
            }
            case Actions.CycleFacts:
            {
                QuestCycleFacts? facts = OnCaller<QuestCycleFacts>(caller);
                if (facts != null) facts!.NewFact();
                break;
            }
            case Actions.FinalJoke:
            {
                QuestHollowfenEnding? ending = FindEnding();
                if (ending != null) ending!.StartFinalJoke();
                break;
            }
            case Actions.PreFinalJoke:
            {
                QuestHollowfenEnding? ending = FindEnding();
                if (ending != null) ending!.StartPreFinalJoke();
                break;
            }
            case Actions.DarkRoomFlow_1:
            {
                QuestTriggerHollowfenFinale? room = FindDarkRoom(caller);
                if (room != null) room!.WhosThere();
                break;
            }
            case Actions.DarkRoomFlow_2:
            {
                QuestTriggerHollowfenFinale? room = FindDarkRoom(caller);
                if (room != null) room!.StartPunchline();
                break;
            }
            case Actions.JokeFlow_1:
            {
                TriggerBananaJoke? joke = FindJoke(caller);
                if (joke != null) joke!.WhosThere();
                break;
            }
            case Actions.JokeFlow_2:
            {
                TriggerBananaJoke? joke = FindJoke(caller);
                if (joke != null) joke!.StartPunchline();
                break;
            }
            // Anything not listed above is tried as an action on the toy's needs. PlayNeeds has no
            // default case, so an unknown value ends there without effect.
            default: PlayNeeds(action); break;
        }
    }

    /// <summary>The actions on the toy's needs.</summary>
    private static void PlayNeeds(Actions action)
    {
        // Without a toy, or with a toy that has no needs, all of these actions are dropped. None
        // of them looks at fromAutoComplete, so they also run on a restore.
        GibberkinController? toy = RM.gibberkin;
        GibberkinNeeds? needs = toy == null ? null : toy!.needs;
        if (needs == null) return;
        GibberkinNeeds n = needs!;
        switch (action)
        {
            case Actions.FeedGibberkin: n.Feed(true); break;
            case Actions.GroomGibberkin: n.Groom(true); break;
            case Actions.ChargeGibberkin: n.Charge(true); break;
            case Actions.TankHunger: n.TankHunger(); break;
            case Actions.TankGrooming: n.TankGrooming(); break;
            case Actions.LockHunger: n.LockHunger(); break;
            // The grooming lock and unlock act on the needs' dirtiness, while the other grooming
            // actions call methods named after grooming.
            case Actions.LockGrooming: n.LockDirtiness(); break;
            case Actions.UnlockHunger: n.UnlockHunger(); break;
            case Actions.UnlockGrooming: n.UnlockDirtiness(); break;
            case Actions.LowerBattery: n.SetLowBattery(); break;
            case Actions.LockBattery: n.LockBattery(); break;
            case Actions.UnlockBattery: n.UnlockBattery(); break;
            case Actions.LowerHunger: n.SetLowHunger(); break;
            case Actions.LowerGrooming: n.SetLowGrooming(); break;
            case Actions.MaxBars: n.MaxAllStats(); break;
        }
    }

    /// <summary>A noisy interaction sounds where the object is; a trigger's, where the player is.</summary>
    private static Vector3 NoisePosition(Interactable? caller)
    {
        // The caller's position wins. With no caller the player's is used, and with no player
        // either the noise is placed at the world origin (0, 0, 0).
        if (caller != null) return caller!.transform.position;
        FirstPersonController? player = RM.fpsController;
        return player != null ? player!.transform.position : Vector3.zero;
    }

    /// <summary>
    /// Checks the caller first, so that actions needing a component can be run from a trigger
    /// without failing.
    /// </summary>
    private static T? OnCaller<T>(Interactable? caller) where T : Component
        => caller == null ? null : caller!.GetComponent<T>();

    /// <summary>
    /// The bonus ending's quest, on its object named "Jumpscare". The jumpscare scene has an object of that name
    /// too, so the quest is looked up by its kind, preferring the one on an object of that name.
    /// </summary>
    private static QuestHollowfenEnding? FindEnding()
    {
        QuestHollowfenEnding? any = null;
        foreach (QuestHollowfenEnding q in EngineObject.FindObjectsOfType<QuestHollowfenEnding>())
        {
            // A name match returns at once; otherwise the first quest found is kept as a fallback.
            // With quests on "A" and then "Jumpscare", the second is returned; with only "A", that
            // one is.
            if (q.name == JumpscareObjectName) return q;
            if (any == null) any = q;
        }
        return any;
    }

    /// <summary>The dark room's quest on the object named "FakeBoxGKTrigger" anywhere under the caller's root.</summary>
    private static QuestTriggerHollowfenFinale? FindDarkRoom(Interactable? caller)
    {
        // The search starts from the caller's root, so a trigger cannot reach the dark room's
        // quest.
        if (caller == null) return null;
        // Passing true includes inactive children, so the quest is found even while its object is
        // switched off.
        foreach (QuestTriggerHollowfenFinale q in caller!.transform.root.GetComponentsInChildren<QuestTriggerHollowfenFinale>(true))
            if (q.name == FakeBoxTriggerName) return q;
        return null;
    }

    /// <summary>
    /// Looks for "JokeTrigger" among the children of the caller's grandparent. For a caller at
    /// Room/Props/Doll that is Room/JokeTrigger. A caller with fewer than two ancestors yields
    /// null, and so does a child without the component, so moving either object in the hierarchy
    /// silently disables both joke actions.
    /// </summary>
    private static TriggerBananaJoke? FindJoke(Interactable? caller)
    {
        if (caller == null) return null;
        Transform? parent = caller!.transform.parent;
        Transform? grandparent = parent == null ? null : parent!.parent;
        if (grandparent == null) return null;
        Transform? child = grandparent!.Find(JokeTriggerName);
        return child == null ? null : child!.GetComponent<TriggerBananaJoke>();
    }
}
