/*
 * Writes a 44-byte header and then the samples in one pass, which works because the sizes follow
 * from the sample count.
 */
namespace Gibberkin.TestKit;

/// <summary>Writes what the mixer sent (interleaved stereo floats) as a 16-bit PCM WAV file.</summary>
public static class WavFile
{
    public static void WriteStereo16(string path, IReadOnlyList<float> interleaved, int sampleRate)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        int dataBytes = interleaved.Count * 2;
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)2);
        w.Write(sampleRate);
        w.Write(sampleRate * 4);
        w.Write((short)4);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping comes before the cast, so 1.5 becomes 32767 instead of wrapping.
        for (int i = 0; i < interleaved.Count; i++)
            w.Write((short)Math.Clamp(MathF.Round(interleaved[i] * 32767f), -32768f, 32767f));
    }
}
