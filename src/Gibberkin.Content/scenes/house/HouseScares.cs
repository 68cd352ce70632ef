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
    public const string PhoneName = "HousePhone";
    public const string PhonePrompt = "Answer the phone";
    public const string PlayerKnockClip = Props.PropSoundNames.KnuckleKnockClip;

    /// <summary>Where the knocking comes from: just outside the front door, at knuckle height.</summary>
    public static readonly Vector3 FrontDoorKnockPoint = new(GroundFloorShell.FrontDoorX + 0.5f, 1.2f, -0.15f);
    /// <summary>Where the player stands to knock on the parents' door (in the hallway, facing it).</summary>
    public static readonly Marker ParentDoorSpot = new("ParentDoorSpot", new(GroundFloorShell.ParentDoorX + 0.5f, Ground, 6.1f), 0f);
    /// <summary>The house phone on the kitchen wall by the hallway.</summary>
    public static readonly Vector3 PhoneOnWall = new(12.1f, 1.35f, 7.1f);
    /// <summary>Where she waits behind the parents' door, facing it.</summary>
    public static readonly Marker StagedMamaSpot = new(StagedMamaName, new(GroundFloorShell.ParentDoorX + 0.5f, Ground, 7.75f), 180f);

    public static void Build(HouseKit k, Transform house)
    {
        Transform root = HouseKit.NewChild(RootName, house, Vector3.zero).transform;
        Phone(k, root);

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

    /// <summary>A wall phone that rings when a night asks (its answering interactable hidden until then).</summary>
    private static void Phone(HouseKit k, Transform root)
    {
        HouseAssets a = k.a;
        Vector3 p = PhoneOnWall;
        k.Begin("PhoneModel", root);
        k.Deco(p + new Vector3(-0.09f, -0.13f, -0.04f), p + new Vector3(0.09f, 0.13f, 0.04f), a.painted, new Color(0.85f, 0.82f, 0.7f));
        k.Deco(p + new Vector3(-0.13f, -0.1f, 0.04f), p + new Vector3(-0.07f, 0.12f, 0.09f), a.painted, new Color(0.85f, 0.82f, 0.7f));
        k.Deco(p + new Vector3(-0.05f, -0.06f, 0.04f), p + new Vector3(0.06f, 0.06f, 0.045f), a.blackPlastic);
        for (int i = 0; i < 6; i++)
            k.Sphere(p + new Vector3(-0.1f, -0.16f - 0.05f * i, 0.06f + 0.01f * (i & 1)), 0.02f, a.painted, 5, new Color(0.8f, 0.78f, 0.66f));
        GameObject phone = HouseKit.NewChild(PhoneName, root, p + new Vector3(0f, 0f, 0.05f));
        BoxCollider box = phone.AddComponent<BoxCollider>();
        box.size = new Vector3(0.35f, 0.4f, 0.2f);
        box.isTrigger = true;
        Interactable answer = phone.AddComponent<Interactable>();
        answer.actionText = PhonePrompt;
        answer.currentState = Interactable.State.Hidden;
        answer.setInactiveOnInteract = false;
        answer.newStateOnInteract = Interactable.State.Hidden;
        answer.honks = false;
        SpookyPhone ringer = phone.AddComponent<SpookyPhone>();
        answer.onInteractEvent.Add(ringer, r => r.OnAnswerPhone());
    }

    /// <summary>The house phone in the loaded house, or null.</summary>
    public static SpookyPhone? FindPhone() => Find<SpookyPhone>(PhoneName);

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
