using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// The parents' door (on the door's knocking surface, below its hinge). Knocked on in the light, someone behind it may yawn now and then. Knocked on in the
/// dark while Mama is about, the door swings open on her: the flashlight dies and she takes the player.
/// </summary>
public class RoomScare : SceneBehaviour
{
    public const string DoorOpenSound = "door_open";
    public const string AnswerCaption = "[someone yawns behind the door]";
    public const string DoorCaption = "[the door creaks open]";

    /// <summary>The staged Mama behind the door.</summary>
    public GameObject? mamaObj;
    public int numberOfKnocks;
    public int knocksBeforeAnswerChance = 2;
    public float answerChance = 0.1f;
    public string answerSound = "mom_yawn";
    [NonSerializedField] public bool scared;

    /// <summary>The player knocked on the door (event of the door's interactable).</summary>
    public void OnKnock()
    {
        LightsController? lights = RM.lightsController;
        MamaManager? director = RM.mamaManager;
        bool dark = lights != null && !lights.lightsOn;
        if (dark && director != null && director.currentState != MamaState.INACTIVE)
        {
            Scare();
            return;
        }

        numberOfKnocks++;
        if (AudioController.IsPlaying(answerSound) || numberOfKnocks < knocksBeforeAnswerChance) return;
        if (Random.value >= answerChance) return;
        numberOfKnocks = 0;
        AudioController.Play(answerSound, transform, 1f, Random.Range(0.2f, 0.6f));
        SoundCaptions.Show(AnswerCaption);
    }

    private void Scare()
    {
        if (scared) return;
        scared = true;
        if (mamaObj != null) mamaObj.SetActive(true);
        Interactable? door = GetComponent<Interactable>();
        if (door != null) door.SetStateHidden();
        HouseDoor? hinge = GetComponentInParent<HouseDoor>();
        if (hinge != null) hinge.SetDoor(true);
        else Log.Warning("RoomScare " + name + " has no door to open");
        FlashlightController? torch = RM.flashlight;
        if (torch != null)
        {
            torch.KillLight(true);
            torch.FreezeCharge();
        }
        StartCoroutine(Reveal());
    }

    private IEnumerator Reveal()
    {
        FirstPersonController? player = RM.fpsController;
        if (player != null) AudioController.Play(DoorOpenSound, player.transform, 1f, 0.2f);
        else AudioController.Play(DoorOpenSound, 1f, 0.2f);
        SoundCaptions.Show(DoorCaption);
        yield return new WaitForSeconds(0.5f);
        if (mamaObj != null) mamaObj.SetActive(false);
        MamaManager? director = RM.mamaManager;
        if (director != null) director.RequestJumpscareDeath(false);
        else Log.Warning("RoomScare " + name + ": the antagonist director is gone; no one takes the player");
        yield return new WaitForSeconds(2f);
        Achievements.UnlockAchievement(Achievements.parentsRoom);
        RM.flashlight?.UnfreezeCharge();
    }
}
