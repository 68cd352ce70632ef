namespace Gibberkin.Game;

/// <summary>Stops the music and/or plays a sound: as music, at a place, or at the player. Only the stop happens from auto-complete.</summary>
[Serializable]
public class TriggerActionPlaySound : TriggerActionBase
{
    public bool locationBased;
    public Vector3 soundOrigin;
    public string soundName = string.Empty;
    public bool isMusic;
    public bool stopMusic;

    public override void RunAction(bool fromAutoComplete)
    {
        if (stopMusic) AudioController.StopMusic();
        if (fromAutoComplete || string.IsNullOrEmpty(soundName)) return;
        if (isMusic) AudioController.PlayMusic(soundName, 1f, 0f);
        else if (locationBased) AudioController.Play(soundName, soundOrigin);
        else
        {
            FirstPersonController? player = RM.fpsController;
            if (player != null) AudioController.Play(soundName, player!.transform.position);
            else AudioController.Play(soundName);
        }
    }
}
