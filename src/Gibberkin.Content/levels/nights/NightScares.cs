using Gibberkin.Content.Scenes.House;
using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// Wakes the house's standing scares for the night it stands in: the parents' door becomes knockable (someone
/// may yawn behind it; in the dark, with Mama about, she answers), and the knocking at the front door is set
/// to its count for the night, ready for whatever triggers it.
/// </summary>
public sealed class NightScares : SceneBehaviour
{
    public bool parentsDoor = true;
    public int frontDoorKnocks = 8;

    protected override void Start()
    {
        FrontDoorScare? front = HouseScares.FindFrontDoorScare();
        if (front != null) front!.numKnocks = frontDoorKnocks;
        if (!parentsDoor) return;
        RoomScare? room = HouseScares.FindRoomScare();
        Interactable? knock = room != null ? room!.GetComponent<Interactable>() : null;
        if (knock != null) knock!.SetStateEnabled();
        else Log.Warning("No parents' door to knock on tonight");
    }

    /// <summary>Starts the knocking at the front door (the scene event of whatever sets it off).</summary>
    public static void KnockAtTheFrontDoor()
    {
        FrontDoorScare? front = HouseScares.FindFrontDoorScare();
        if (front != null) front!.Trigger();
        else Log.Warning("No front door to knock at");
    }
}
