/*
 * Plays a sound and sets its category's volume at each UpdateProperty call, after the base class
 * has switched isActive for the given cycle. The sound starts at the player, else the main camera,
 * else the origin.
 */
namespace Gibberkin.Game;

/// <summary>A looping sound whose category grows louder through its range of progress cycles.</summary>
[Serializable]
public class CompletionBasedSound : CompletionBasedProperty
{
    public float minVolume;
    public float maxVolume = 1f;
    public string soundName = string.Empty;
    public string categoryName = string.Empty;

    public override void UpdateProperty(int currentCycle)
    {
        base.UpdateProperty(currentCycle);
        if (!AudioController.IsPlaying(soundName)) AudioController.Play(soundName, PlayerPosition());
        // Linear from minVolume to maxVolume: for cycles 2 to 6 and volumes 0.2 to 1, cycle 3
        // gives 0.2 + 0.25 * 0.8 = 0.4.
        AudioController.SetCategoryVolume(categoryName, minVolume + GetPercentage(currentCycle) * (maxVolume - minVolume));
    }

    public override void Deactivate()
    {
        isActive = false;
        AudioController.SetCategoryVolume(categoryName, 1f);
        AudioController.Stop(soundName, 0.1f);
    }

    private static Vector3 PlayerPosition()
    {
        FirstPersonController? player = RM.fpsController;
        if (player != null) return player!.transform.position;
        Camera? cam = Camera.main;
        return cam != null ? cam!.transform.position : Vector3.zero;
    }
}
