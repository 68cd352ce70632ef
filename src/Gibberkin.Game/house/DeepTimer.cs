namespace Gibberkin.Game;

/// <summary>Counts play time and, every <see cref="timeNeededForUnlock"/> seconds, switches the next deep change of the house.</summary>
public class DeepTimer : SceneBehaviour
{
    public float timeNeededForUnlock = 60f;
    public string unlockSoundName = string.Empty;
    public float timePassed;

    protected override void Update()
    {
        timePassed += Time.deltaTime;
        if (timePassed < timeNeededForUnlock) return;
        timePassed = 0f;
        GD.UnlockNextDeepChange();
        if (unlockSoundName.Length == 0) return;
        FirstPersonController? player = RM.fpsController;
        if (player != null) AudioController.PlayAndForget(unlockSoundName, player.transform);
    }
}
