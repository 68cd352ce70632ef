namespace Gibberkin.Game;

/// <summary>Picks among a sound's variants at random, never the same one twice running.</summary>
public static class ClipPick
{
    public static int NotSameTwice(RandomSource random, int count, ref int last)
    {
        if (count <= 1) return 0;
        bool had = last >= 0 && last < count;
        int k = (int)(random.NextUInt() % (uint)(had ? count - 1 : count));
        if (had && k >= last) k++;
        last = k;
        return k;
    }
}
