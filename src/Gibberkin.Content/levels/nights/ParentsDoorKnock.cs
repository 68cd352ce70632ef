using Gibberkin.Content.Scenes.House;
using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// Makes the parents' bedroom door knockable on the night it stands in: the door's panel takes an
/// interactable ("Knock") whose use knocks through the door's <see cref="RoomScare"/>, and a staged Mama
/// waits just inside the room, switched off until the scare shows her.
/// </summary>
public sealed class ParentsDoorKnock : SceneBehaviour
{
    public const string DoorKind = "ParentBedroom";
    public const string KnockText = "Knock";
    public const string KnockSound = "door_knock";
    public static readonly Vector3 BehindTheDoor = new(GroundFloorShell.ParentDoorX + 0.5f, HouseLayout.Ground, 7.7f);

    [NonSerializedField] public RoomScare? scare;

    protected override void Start()
    {
        GameObject? doors = GameObject.Find(HouseNames.DoorsRoot);
        Transform? hinge = doors != null ? doors!.transform.Find(DoorKind) : null;
        Transform? panel = hinge != null ? hinge!.Find("Panel") : null;
        if (hinge == null || panel == null)
        {
            Log.Warning("No door " + DoorKind + " to knock on");
            return;
        }

        GameObject mama = QuestProps.MamaFigure(transform, "StagedMama", BehindTheDoor, 0f);
        mama.SetActive(false);
        scare = hinge!.gameObject.AddComponent<RoomScare>();
        scare.mamaObj = mama;

        Interactable knock = panel!.gameObject.AddComponent<Interactable>();
        knock.actionText = KnockText;
        knock.holdTime = 0.4f;
        knock.setInactiveOnInteract = false;
        knock.newStateOnInteract = Interactable.State.Enabled;
        knock.currentState = Interactable.State.Enabled;
        knock.highlight = false;
        Transform at = panel;
        knock.onInteractEvent.AddListener(() => AudioController.Play(KnockSound, at));
        knock.onInteractEvent.AddListener(scare.OnKnock);
    }
}
