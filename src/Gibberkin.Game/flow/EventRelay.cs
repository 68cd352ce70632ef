namespace Gibberkin.Game;

/// <summary>A target for events wired up in scenes: gives or takes the flashlight and the toy.</summary>
public sealed class EventRelay : SceneBehaviour
{
    public void SetFlashlight(bool carry)
    {
        FlashlightController? flashlight = FindObjectOfType<FlashlightController>();
        if (flashlight == null)
        {
            Log.Warning("Couldn't find flashlight.");
            return;
        }
        flashlight!.SetFlashlight(carry);
    }

    public void SetGibberkin(bool carry)
    {
        GibberkinController? toy = FindObjectOfType<GibberkinController>();
        if (toy == null)
        {
            Log.Error("Couldn't find gibberkin in this scene");
            return;
        }
        toy!.SetGibberkin(carry, false);
    }
}
