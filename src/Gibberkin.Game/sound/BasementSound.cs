/*
 * Start silences the audio source and adds a low-pass filter to its object; Update then sets the
 * filter's cutoff from the player's height and raises the volume each frame. Without an audio
 * source, every method does nothing more.
 */
namespace Gibberkin.Game;

/// <summary>A sound in the basement, muffled through the floor while the player is upstairs; fades in once the level is ready.</summary>
public class BasementSound : SceneBehaviour
{
    public const float FadeInPerSecond = 0.4f;

    [NonSerializedField] public AudioSource? source;
    [NonSerializedField] public AudioLowPassFilter? filter;

    protected override void Start()
    {
        AudioSource? s = GetComponent<AudioSource>();
        source = s != null ? s : null;
        if (source == null)
        {
            Log.Warning("BasementSound " + name + " has no audio source");
            return;
        }
        source.volume = 0f;
        filter = gameObject.AddComponent<AudioLowPassFilter>();
    }

    public void Play() { if (source != null) source.Play(); }
    public void Stop() { if (source != null) source.Stop(); }

    protected override void Update()
    {
        if (source == null) return;
        // Volume is held at zero until the level is ready, so the fade begins from silence.
        if (!GS.levelInitialized)
        {
            source.volume = 0f;
            return;
        }
        FirstPersonController? player = RM.fpsController;
        if (player != null && filter != null) filter.cutoffFrequency = HeightMuffle.BasementCutoff(player.transform.position.y);
        // Scaled by frame time, the climb from 0 to the cap of 1 takes 1 / 0.4 = 2.5 s.
        source.volume = MathF.Min(source.volume + FadeInPerSecond * Time.deltaTime, 1f);
    }
}
