namespace Gibberkin.TestKit;

/// <summary>What a test can hear: the audio items playing, the mixer's levels, and a capture of its output.</summary>
public sealed class AudioProbe
{
    private readonly Runtime _runtime;

    internal AudioProbe(Runtime runtime) => _runtime = runtime;

    public AudioLibrary Library => _runtime.GetSystem<AudioLibrary>();
    public AudioMixer Mixer => _runtime.GetSystem<AudioMixer>();

    /// <summary>Names of the items with at least one play in progress (delays and pauses included), in registration order.</summary>
    public IReadOnlyList<string> Playing
    {
        get
        {
            var names = new List<string>();
            foreach (AudioItem item in Library.Items)
                if (Library.IsPlaying(item.name)) names.Add(item.name);
            return names;
        }
    }

    public bool IsPlaying(string audioID) => Library.IsPlaying(audioID);

    public int ActiveVoices => Mixer.ActiveVoices;
    public float PeakLeft => Mixer.PeakLeft;
    public float PeakRight => Mixer.PeakRight;
    public float Peak => Mixer.Peak;

    /// <summary>Starts recording the mixer's output from now on (replacing any output installed before).</summary>
    public AudioCapture Capture()
    {
        var capture = new AudioCapture();
        Mixer.output = capture;
        return capture;
    }
}

public static class AudioHarnessExtensions
{
    extension(GameHarness game)
    {
        /// <summary>The audio of the harness's runtime.</summary>
        public AudioProbe Audio => new(game.Runtime);
    }
}
