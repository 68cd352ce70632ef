namespace Gibberkin.Game;

/// <summary>
/// Muffles the plays that sound attached under its object (a <see cref="StandaloneSound"/>'s, say the wind at a
/// window) while the player is on the other floor, as <see cref="LocationSoundFilter"/> does for a source of its own.
/// </summary>
public class FloorMuffledPlays : SceneBehaviour
{
    protected override void Update()
    {
        FirstPersonController? player = RM.fpsController;
        if (!GS.levelInitialized || player == null) return;
        float cutoff = HeightMuffle.FloorCutoff(player!.transform.position.y, transform.position.y < 0f,
                                                LocationSoundFilter.filterMin, LocationSoundFilter.filterMax);
        for (int i = 0; i < transform.childCount; i++)
        {
            GameObject play = transform.GetChild(i).gameObject;
            AudioLowPassFilter? filter = play.GetComponent<AudioLowPassFilter>();
            if (filter == null)
            {
                if (play.GetComponent<AudioSource>() == null) continue;
                filter = play.AddComponent<AudioLowPassFilter>();
            }
            // A play object reused from the pool keeps its filter switched off.
            filter!.enabled = true;
            filter.cutoffFrequency = cutoff;
        }
    }
}
