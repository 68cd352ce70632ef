/*
 * Turns the bytes of a WAVE file into an AudioClip of float samples, one array per kept channel.
 * Decode walks the chunks in file order, remembers the fields of the format chunk, and hands the
 * first data chunk to Build. Build checks those fields, works out the frame count and splits the
 * interleaved samples, with ReadSample converting each one. Input that can't be decoded ends in
 * InvalidDataException.
 */
using System.Buffers.Binary;

namespace Gibberkin.Platform;

/// <summary>
/// Reads RIFF/WAVE data: integer PCM of 8, 16, 24 or 32 bits and IEEE float of 32 or 64 bits,
/// plain or in the extensible header. Files with more than two channels keep the first two.
/// </summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Decode(string name, ReadOnlySpan<byte> b)
    {
        if (b.Length < 12 || !Tag(b, 0, "RIFF") || !Tag(b, 8, "WAVE"))
            throw new InvalidDataException("not a RIFF/WAVE file");

        int pos = 12;
        ushort format = 0, channels = 0, bits = 0;
        int rate = 0;
        bool haveFormat = false;
        while (pos + 8 <= b.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(pos + 4));
            int body = pos + 8;
            // A chunk that claims more bytes than remain is cut to what is there, so a truncated
            // data chunk still yields its leading frames.
            int available = (int)Math.Min(size, (uint)(b.Length - body));
            if (Tag(b, pos, "fmt "))
            {
                if (available < 16) throw new InvalidDataException("short fmt chunk");
                format = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 14));
                // The extensible header keeps the real format code at offset 24. If the chunk is
                // too short to hold it, the format stays 0xFFFE and Build rejects it.
                if (format == FormatExtensible && available >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 24));
                haveFormat = true;
            }
            else if (Tag(b, pos, "data"))
            {
                if (!haveFormat) throw new InvalidDataException("data chunk before fmt chunk");
                return Build(name, b.Slice(body, available), format, channels, rate, bits);
            }
            // Chunks are padded to an even length: a size of 5 moves on by 6.
            pos = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }
        throw new InvalidDataException("no data chunk");
    }

    private static AudioClip Build(string name, ReadOnlySpan<byte> d, ushort format, int channels, int rate, int bits)
    {
        if (channels < 1) throw new InvalidDataException("no channels");
        if (rate < 1000 || rate > 192000) throw new InvalidDataException($"unsupported sample rate {rate}");
        bool isFloat = format == FormatFloat;
        if (!isFloat && format != FormatPcm) throw new InvalidDataException($"unsupported sample format {format}");
        if (isFloat ? bits != 32 && bits != 64 : bits != 8 && bits != 16 && bits != 24 && bits != 32)
            throw new InvalidDataException($"unsupported {(isFloat ? "float" : "integer")} sample size {bits}");

        // The checks above make both factors non-zero, so the division can't fail. It drops a
        // partial last frame: 10 bytes of 16-bit stereo, at 4 bytes a frame, give 2 frames.
        int bytesPerSample = bits / 8;
        int frameBytes = bytesPerSample * channels;
        int frames = d.Length / frameBytes;
        if (frames > AudioLimits.MaxFrames(rate)) throw new InvalidDataException(AudioLimits.TooLong(frames, rate, AudioLimits.MaxFrames(rate)));
        int kept = Math.Min(channels, 2);
        var clip = AudioClip.Create(name, frames, kept, rate);
        for (int c = 0; c < kept; c++)
        {
            float[] ch = clip.data[c];
            // With 16-bit samples in six channels, channel 1 is read at bytes 2, 14, 26 and so on.
            int at = c * bytesPerSample;
            for (int i = 0; i < frames; i++, at += frameBytes)
                ch[i] = ReadSample(d.Slice(at, bytesPerSample), bits, isFloat);
        }
        return clip;
    }

    private static float ReadSample(ReadOnlySpan<byte> s, int bits, bool isFloat)
    {
        if (isFloat)
            return bits == 32 ? BinaryPrimitives.ReadSingleLittleEndian(s) : (float)BinaryPrimitives.ReadDoubleLittleEndian(s);
        switch (bits)
        {
            // 8-bit samples are unsigned around 128, so 0 gives -1 and 128 gives 0.
            case 8: return (s[0] - 128) / 128f;
            case 16: return BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f;
            // The bytes fill the top of the int so that the shift back down extends the sign: FF
            // FF FF becomes -1, not 16777215.
            case 24: return ((s[0] << 8 | s[1] << 16 | s[2] << 24) >> 8) / 8388608f;
            default: return BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f;
        }
    }

    /// <summary>
    /// Makes no length check of its own; callers must ensure that four bytes exist at the offset.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> b, int at, string tag)
        => b[at] == tag[0] && b[at + 1] == tag[1] && b[at + 2] == tag[2] && b[at + 3] == tag[3];
}
