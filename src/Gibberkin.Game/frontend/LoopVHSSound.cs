namespace Gibberkin.Game;

/// <summary>The seance tape's player: its song once, then its loop for as long as it runs.</summary>
public class LoopVHSSound : SceneBehaviour
{
    public const string DefaultSong = "music_seance";
    public const string DefaultLoop = "mama_seance_loop";

    [NonSerializedField] public bool isLooping;
    [NonSerializedField] public bool startedLoop;
    public string seanceSong = DefaultSong;
    public string seanceLoop = DefaultLoop;

    public void StartLoop()
    {
        isLooping = true;
        startedLoop = false;
        AudioController.Play(seanceSong, transform);
    }

    protected override void Update()
    {
        if (!isLooping || startedLoop || AudioController.IsPlaying(seanceSong)) return;
        startedLoop = true;
        AudioController.Play(seanceLoop, transform);
    }

    protected override void OnDisable()
    {
        if (AudioController.IsPlaying(seanceSong)) AudioController.Stop(seanceSong);
        if (AudioController.IsPlaying(seanceLoop)) AudioController.Stop(seanceLoop);
        // The loop is silenced with the player; enabled again while the tape runs, the loop starts over.
        startedLoop = false;
    }
}
