using NVorbis;

namespace Gibberkin.Platform;

/// <summary>Decodes an Ogg Vorbis stream into a clip. More than two channels keep the first two.</summary>
internal static class OggDecoder
{
    public static AudioClip Decode(string name, Stream stream)
    {
        using var reader = new VorbisReader(stream, closeOnDispose: false);
        int channels = reader.Channels;
        int rate = reader.SampleRate;
        if (channels < 1) throw new InvalidDataException("no channels");

        // The total length in the header can be missing or wrong for streamed files, so read in chunks.
        var interleaved = new List<float>(reader.TotalSamples > 0 ? (int)Math.Min(reader.TotalSamples * channels, 1 << 28) : 1 << 16);
        float[] buffer = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            for (int i = 0; i < read; i++) interleaved.Add(buffer[i]);

        int frames = interleaved.Count / channels;
        int kept = Math.Min(channels, 2);
        var clip = AudioClip.Create(name, frames, kept, rate);
        for (int c = 0; c < kept; c++)
        {
            float[] ch = clip.data[c];
            for (int i = 0; i < frames; i++) ch[i] = interleaved[i * channels + c];
        }
        return clip;
    }
}
