using NVorbis;

namespace Gibberkin.Platform;

/// <summary>
/// Decodes an Ogg Vorbis stream into a clip. More than two channels keep the first two. Decoding is bounded:
/// a Vorbis packet of one byte yields at most 4096 frames, so a file cannot hold more than that many frames
/// per byte, and no sound of the game lasts longer than <see cref="AudioLimits.MaxSeconds"/>; a file whose
/// last page claims more, or that decodes to more, is refused instead of being decoded for ever.
/// </summary>
internal static class OggDecoder
{
    private const long MaxFramesPerByte = 4096;

    public static AudioClip Decode(string name, Stream stream)
    {
        long bytes = stream.CanSeek ? stream.Length - stream.Position : long.MaxValue;
        using var reader = new VorbisReader(stream, closeOnDispose: false);
        int channels = reader.Channels;
        int rate = reader.SampleRate;
        if (channels < 1) throw new InvalidDataException("no channels");
        if (rate < 1000 || rate > 192000) throw new InvalidDataException($"unsupported sample rate {rate}");

        long limit = Math.Min(AudioLimits.MaxFrames(rate), bytes == long.MaxValue ? long.MaxValue : bytes * MaxFramesPerByte);
        // The length the last page claims can be missing or wrong; it is only a hint, never trusted for memory.
        long claimed = reader.TotalSamples;
        if (claimed > limit) throw new InvalidDataException(AudioLimits.TooLong(claimed, rate, limit));

        int kept = Math.Min(channels, 2);
        var data = new float[kept][];
        int capacity = (int)Math.Clamp(claimed, 4096, 1 << 20);
        for (int c = 0; c < kept; c++) data[c] = new float[capacity];
        float[] buffer = new float[4096 * channels];
        long frames = 0;
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            int got = read / channels;
            if (frames + got > limit) throw new InvalidDataException(AudioLimits.TooLong(frames + got, rate, limit));
            if (frames + got > data[0].Length)
            {
                int grown = (int)Math.Min(Math.Max(data[0].Length * 2L, frames + got), limit);
                for (int c = 0; c < kept; c++) Array.Resize(ref data[c], grown);
            }
            for (int c = 0; c < kept; c++)
            {
                float[] ch = data[c];
                for (int i = 0; i < got; i++) ch[frames + i] = buffer[i * channels + c];
            }
            frames += got;
        }

        var clip = AudioClip.Create(name, (int)frames, kept, rate);
        for (int c = 0; c < kept; c++) Array.Copy(data[c], clip.data[c], frames);
        return clip;
    }
}
