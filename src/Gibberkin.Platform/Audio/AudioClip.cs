namespace Gibberkin.Platform;

/// <summary>
/// Sampled sound: one float array per channel, values in -1..1, at <see cref="frequency"/> frames a second.
/// Clips are shared assets; the mixer reads them, it never changes them.
/// </summary>
public sealed class AudioClip
{
    internal readonly float[][] data;

    public string name;
    public int channels { get; }
    /// <summary>Sample rate in frames per second.</summary>
    public int frequency { get; }
    /// <summary>Length in frames (samples per channel).</summary>
    public int samples { get; }
    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;

    private AudioClip(string name, float[][] data, int frequency)
    {
        this.name = name ?? string.Empty;
        this.data = data;
        channels = data.Length;
        this.frequency = frequency;
        samples = data[0].Length;
    }

    /// <summary>A silent clip of the given size, to fill with <see cref="SetData"/> or <see cref="GetChannelData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        if (lengthSamples < 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples));
        if (channels < 1 || channels > 2) throw new ArgumentOutOfRangeException(nameof(channels), "Clips are mono or stereo");
        if (frequency < 1000 || frequency > 192000) throw new ArgumentOutOfRangeException(nameof(frequency));
        var data = new float[channels][];
        for (int c = 0; c < channels; c++) data[c] = new float[lengthSamples];
        return new AudioClip(name, data, frequency);
    }

    /// <summary>A clip from interleaved float samples.</summary>
    public static AudioClip FromPcm(string name, ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        var clip = Create(name, interleaved.Length / Math.Max(1, channels), channels, frequency);
        clip.SetData(interleaved, 0);
        return clip;
    }

    /// <summary>A clip from interleaved signed 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> interleaved, int channels, int frequency)
    {
        var clip = Create(name, interleaved.Length / Math.Max(1, channels), channels, frequency);
        for (int c = 0; c < channels; c++)
        {
            float[] ch = clip.data[c];
            for (int i = 0; i < ch.Length; i++) ch[i] = interleaved[i * channels + c] / 32768f;
        }
        return clip;
    }

    /// <summary>A clip that keeps <paramref name="channelData"/> as its own data (no copy).</summary>
    internal static AudioClip Wrap(string name, float[][] channelData, int frequency) => new(name, channelData, frequency);

    /// <summary>The samples of one channel. Changing them changes the clip.</summary>
    public float[] GetChannelData(int channel) => data[channel];

    /// <summary>Writes interleaved samples starting at frame <paramref name="offsetSamples"/>.</summary>
    public bool SetData(ReadOnlySpan<float> interleaved, int offsetSamples)
    {
        if (offsetSamples < 0 || offsetSamples > samples) return false;
        int frames = Math.Min(interleaved.Length / channels, samples - offsetSamples);
        for (int c = 0; c < channels; c++)
        {
            float[] ch = data[c];
            for (int i = 0; i < frames; i++) ch[offsetSamples + i] = interleaved[i * channels + c];
        }
        return true;
    }

    /// <summary>Reads interleaved samples starting at frame <paramref name="offsetSamples"/>.</summary>
    public bool GetData(Span<float> interleaved, int offsetSamples)
    {
        if (offsetSamples < 0 || offsetSamples > samples) return false;
        int frames = Math.Min(interleaved.Length / channels, samples - offsetSamples);
        for (int c = 0; c < channels; c++)
        {
            float[] ch = data[c];
            for (int i = 0; i < frames; i++) interleaved[i * channels + c] = ch[offsetSamples + i];
        }
        return true;
    }

    /// <summary>Loads a WAV or Ogg Vorbis file; a missing or unreadable file is a logged warning and null.</summary>
    public static AudioClip? LoadFile(string path) => AudioFileLoader.Load(path);

    /// <summary>Decodes a WAV file (PCM 8/16/24/32-bit or 32/64-bit float); bad data is a logged warning and null.</summary>
    public static AudioClip? FromWav(string name, ReadOnlySpan<byte> bytes)
    {
        try
        {
            return WavDecoder.Decode(name, bytes);
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"Sound data '{name}' couldn't be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Decodes an Ogg Vorbis stream; bad data is a logged warning and null.</summary>
    public static AudioClip? FromOgg(string name, Stream stream)
    {
        try
        {
            return OggDecoder.Decode(name, stream);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or InvalidOperationException
                                      or NotSupportedException or IndexOutOfRangeException)
        {
            Log.Warning($"Sound data '{name}' couldn't be read: {e.Message}");
            return null;
        }
    }

    public override string ToString() => $"{name} ({channels} ch, {frequency} Hz, {length:0.###} s)";
}
