/*
 * Builds a complete WAV file in memory, in one pass over a buffer whose size is worked out
 * beforehand. The local writers share the position p, so the order of the calls is the file
 * layout: RIFF header, format chunk, a filler chunk, then the samples.
 */
using System.Buffers.Binary;

namespace Gibberkin.Platform.Tests.Audio;

/// <summary>Writes small WAV files for the decoder tests.</summary>
internal static class WavWriter
{
    /// <summary>A WAV file of interleaved samples as integer PCM (8, 16, 24, 32 bits) or float (32 bits).</summary>
    public static byte[] Build(float[] interleaved, int channels, int rate, int bits, bool asFloat, bool extensible = false)
    {
        int bytesPerSample = bits / 8;
        int dataBytes = interleaved.Length * bytesPerSample;
        int fmtBytes = extensible ? 40 : 16;
        // Two 16-bit samples with the plain header need 12 + 8 + 16 + 8 + 4 + 8 + 4 = 60 bytes,
        // and the RIFF size field then holds 52.
        var b = new byte[12 + 8 + fmtBytes + 8 + 4 + 8 + dataBytes]; // includes a "junk" chunk of 4 bytes
        int p = 0;
        void Tag(string t) { foreach (char c in t) b[p++] = (byte)c; }
        void U32(uint v) { BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(p), v); p += 4; }
        void U16(ushort v) { BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(p), v); p += 2; }

        Tag("RIFF"); U32((uint)(b.Length - 8)); Tag("WAVE");
        Tag("fmt "); U32((uint)fmtBytes);
        ushort format = asFloat ? (ushort)3 : (ushort)1;
        U16(extensible ? (ushort)0xFFFE : format);
        U16((ushort)channels); U32((uint)rate); U32((uint)(rate * channels * bytesPerSample));
        U16((ushort)(channels * bytesPerSample)); U16((ushort)bits);
        if (extensible)
        {
            // The extension adds 2 + 2 + 4 + 2 + 14 = 24 bytes, which takes the format chunk from
            // 16 to 40.
            U16(22); U16((ushort)bits); U32(0);
            U16(format); // the sub-format GUID starts with the plain format code
            for (int i = 0; i < 14; i++) b[p++] = 0;
        }
        // The payload stays zero; the chunk makes a decoder skip an unknown tag before it reaches
        // the data.
        Tag("junk"); U32(4); p += 4;
        Tag("data"); U32((uint)dataBytes);
        foreach (float f in interleaved)
        {
            // Float output takes four bytes whatever bits says, so bits must be 32 for the buffer
            // size to match.
            if (asFloat) { BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(p), f); p += 4; continue; }
            switch (bits)
            {
                // Eight-bit WAV is unsigned around 128: 1 becomes 255, 0 becomes 128 and -1
                // becomes 1.
                case 8: b[p++] = (byte)Math.Clamp((int)MathF.Round(f * 127f) + 128, 0, 255); break;
                case 16: BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(p), (short)MathF.Round(f * 32767f)); p += 2; break;
                case 24:
                    // Low byte first: -1 scales to -8388607 and is stored as 01 00 80.
                    int v = (int)MathF.Round(f * 8388607f);
                    b[p++] = (byte)v; b[p++] = (byte)(v >> 8); b[p++] = (byte)(v >> 16);
                    break;
                default: BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(p), (int)MathF.Round(f * 2147483647f)); p += 4; break;
            }
        }
        return b;
    }
}
