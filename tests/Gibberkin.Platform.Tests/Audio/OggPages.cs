using System.Buffers.Binary;

namespace Gibberkin.Platform.Tests.Audio;

/// <summary>Edits the pages of an Ogg file as a hostile file would, keeping every page's checksum valid.</summary>
internal static class OggPages
{
    /// <summary>A copy of <paramref name="ogg"/> whose last page claims <paramref name="granule"/> samples.</summary>
    public static byte[] WithLastGranule(byte[] ogg, long granule)
    {
        byte[] copy = (byte[])ogg.Clone();
        int last = LastPage(copy);
        BinaryPrimitives.WriteInt64LittleEndian(copy.AsSpan(last + 6), granule);
        int length = PageLength(copy, last);
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(last + 22), 0);
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(last + 22), Crc(copy.AsSpan(last, length)));
        return copy;
    }

    private static int LastPage(byte[] b)
    {
        int last = -1;
        for (int at = 0; at + 27 <= b.Length; at += PageLength(b, at))
        {
            if (b[at] != 'O' || b[at + 1] != 'g' || b[at + 2] != 'g' || b[at + 3] != 'S') throw new InvalidDataException("not a page");
            last = at;
        }
        return last;
    }

    private static int PageLength(byte[] b, int at)
    {
        int segments = b[at + 26];
        int body = 0;
        for (int i = 0; i < segments; i++) body += b[at + 27 + i];
        return 27 + segments + body;
    }

    /// <summary>The Ogg page checksum: CRC-32 of polynomial 0x04C11DB7, unreflected, starting at 0.</summary>
    private static uint Crc(ReadOnlySpan<byte> page)
    {
        uint crc = 0;
        foreach (byte x in page)
        {
            crc ^= (uint)x << 24;
            for (int k = 0; k < 8; k++) crc = (crc & 0x80000000) != 0 ? (crc << 1) ^ 0x04C11DB7u : crc << 1;
        }
        return crc;
    }
}
