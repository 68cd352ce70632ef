using Gibberkin.Game;
using static Gibberkin.Content.Scenes.House.HouseLayout;

namespace Gibberkin.Content.Scenes.House;

/// <summary>
/// The house's standing scares, idle until a night uses them: the knocking at the front door
/// ("FrontDoorScare", triggered by a night) and the parents' door that can be knocked on (the door's panel,
/// "HouseDoors/ParentBedroom/Panel", hidden until a night enables its interactable), with a staged Mama
/// waiting behind it ("StagedMama").
/// </summary>
public static class HouseScares
{
    public const string RootName = "Scares";
    public const string FrontDoorScareName = "FrontDoorScare";
    public const string StagedMamaName = "StagedMama";
    public const string KnockPrompt = "Knock";
    public const string PlayerKnockClip = Props.PropSoundNames.KnuckleKnockClip;

    /// <summary>Where the knocking comes from: just outside the front door, at knuckle height.</summary>
    public static readonly Vector3 FrontDoorKnockPoint = new(GroundFloorShell.FrontDoorX + 0.5f, 1.2f, -0.15f);
    /// <summary>Where the player stands to knock on the parents' door (in the hallway, facing it).</summary>
    public static readonly Marker ParentDoorSpot = new("ParentDoorSpot", new(GroundFloorShell.ParentDoorX + 0.5f, Ground, 6.1f), 0f);
    /// <summary>Where she waits behind the parents' door, facing it.</summary>
    public static readonly Marker StagedMamaSpot = new(StagedMamaName, new(GroundFloorShell.ParentDoorX + 0.5f, Ground, 7.75f), 180f);

    public static void Build(Transform house)
    {
        Transform root = HouseKit.NewChild(RootName, house, Vector3.zero).transform;

        FrontDoorScare front = HouseKit.NewChild(FrontDoorScareName, root, FrontDoorKnockPoint).AddComponent<FrontDoorScare>();
        front.knockName = Props.PropSoundNames.LoudKnock;

        Transform? hinge = house.Find(HouseNames.DoorsRoot + "/ParentBedroom");
        if (hinge == null)
        {
            Log.Error("The parents' door is missing; its knock is left out");
            return;
        }
        GameObject staged = StagedMama(root);
        // The door's own panel is what the player knocks on; it turns with the door.
        Transform? panel = hinge.Find("Panel");
        if (panel == null)
        {
            Log.Error("The parents' door has no panel; its knock is left out");
            return;
        }
        Interactable knock = panel.gameObject.AddComponent<Interactable>();
        knock.actionText = KnockPrompt;
        knock.currentState = Interactable.State.Hidden;
        knock.setInactiveOnInteract = false;
        knock.newStateOnInteract = Interactable.State.Enabled;
        knock.honks = false;
        knock.onInteractClip = Resources.Load<AudioClip>(PlayerKnockClip);
        RoomScare scare = panel.gameObject.AddComponent<RoomScare>();
        scare.mamaObj = staged;
        scare.answerSound = Props.PropSoundNames.MomYawn;
        knock.onInteractEvent.Add(scare, s => s.OnKnock());
    }

    private static GameObject StagedMama(Transform root)
    {
        GameObject? model = Resources.Load<GameObject>(Antagonist.MamaModel.ModelPath);
        GameObject staged = model != null ? EngineObject.Instantiate(model, root) : new GameObject();
        staged.name = StagedMamaName;
        staged.transform.SetParent(root, false);
        staged.transform.position = StagedMamaSpot.position;
        staged.transform.rotation = Quaternion.Euler(0f, StagedMamaSpot.yaw, 0f);
        staged.SetActive(false);
        return staged;
    }

    /// <summary>The front door's knocking in the loaded house, or null.</summary>
    public static FrontDoorScare? FindFrontDoorScare() => Find<FrontDoorScare>(FrontDoorScareName);

    /// <summary>The parents' door's knock in the loaded house, or null.</summary>
    public static RoomScare? FindRoomScare() => EngineObject.FindObjectOfType<RoomScare>(true);

    private static T? Find<T>(string objectName) where T : SceneBehaviour
    {
        foreach (T t in EngineObject.FindObjectsOfType<T>(true))
            if (t.name == objectName) return t;
        return null;
    }
}
