/*
 * Awake turns the box collider into a trigger on the trigger layer and hides its renderer. Each
 * accepted player entry then flips isDroning, which decides whether the next one starts or fades
 * the sound; leaving the volume changes nothing.
 */
namespace Gibberkin.Game;

/// <summary>A volume that starts a drone when the player walks through it and fades it out on the next pass.</summary>
public class DroneTrigger : SceneBehaviour
{
    public string droneSound = string.Empty;
    public bool isDroning;
    [NonSerializedField] public bool inert;

    protected override void Awake()
    {
        BoxCollider? box = GetComponent<BoxCollider>();
        if (box == null)
        {
            Log.Error("Trigger " + gameObject + " has no box collider!");
            inert = true;
            return;
        }
        box.isTrigger = true;
        gameObject.layer = GameLayers.Trigger;
        Renderer? marker = GetComponent<Renderer>();
        if (marker != null) marker.enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Sound names shorter than two characters count as none, and such entries leave isDroning
        // unflipped.
        if (inert || droneSound.Length < 2 || !PlayerContact.IsPlayer(other)) return;
        if (isDroning) AudioController.Stop(droneSound, 1f);
        else
        {
            // Stops a drone already playing under this name before starting it again.
            if (AudioController.IsPlaying(droneSound)) AudioController.Stop(droneSound);
            AudioController.Play(droneSound);
        }
        isDroning = !isDroning;
    }
}
