using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Audio;

/// <summary>Small clips and scenes for the audio tests.</summary>
internal static class AudioFixture
{
    public static AudioClip Sine(float hz, float seconds, int rate = 48000, float amplitude = 0.5f, string name = "sine")
    {
        var s = new float[(int)(seconds * rate)];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / rate);
        return AudioClip.FromPcm(name, s, 1, rate);
    }

    public static AudioClip Noise(float seconds, int seed = 7, float amplitude = 0.5f)
    {
        var rng = new System.Random(seed);
        var s = new float[(int)(seconds * 48000)];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * (float)(rng.NextDouble() * 2 - 1);
        return AudioClip.FromPcm("noise", s, 1, 48000);
    }

    /// <summary>A harness with a listener at the origin looking along +z, and a clip-backed item "tone".</summary>
    public static GameHarness WithListener(out AudioListener listener)
    {
        AudioListener l = null!;
        GameHarness game = GameHarness.Start(_ => l = new GameObject("ears").AddComponent<AudioListener>());
        game.Frame();
        listener = l;
        return game;
    }

    public static AudioItem AddTone(string name = "tone", float seconds = 2f, bool loop = true, float hz = 440f)
    {
        var item = new AudioItem(name) { loop = loop };
        item.clips.Add(Sine(hz, seconds, name: name));
        return AudioLibrary.Current.Add(item);
    }

    /// <summary>Zero crossings per second of a signal (twice its frequency for a pure tone).</summary>
    public static float CrossingRate(float[] s, int rate = 48000)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n * rate / (float)s.Length;
    }
}
