using System.Diagnostics;

namespace Gibberkin.Bench.Nights;

/// <summary>
/// Per-frame figures of one played night: processor time of the frame, bytes it allocated, whether a collection
/// ran inside it and whether it was a frame of play or of loading. The arrays grow between frames, never inside one.
/// </summary>
public sealed class FrameLog
{
    private long[] _ticks = new long[1 << 16];
    private long[] _bytes = new long[1 << 16];
    private byte[] _gc = new byte[1 << 16];
    private bool[] _loading = new bool[1 << 16];

    public int Count { get; private set; }

    public void Add(long ticks, long bytes, int gcGeneration, bool loading)
    {
        if (Count == _ticks.Length)
        {
            Array.Resize(ref _ticks, Count * 2);
            Array.Resize(ref _bytes, Count * 2);
            Array.Resize(ref _gc, Count * 2);
            Array.Resize(ref _loading, Count * 2);
        }
        _ticks[Count] = ticks;
        _bytes[Count] = bytes;
        // 0: no collection in the frame; g + 1: the highest generation collected was g.
        _gc[Count] = (byte)(gcGeneration + 1);
        _loading[Count] = loading;
        Count++;
    }

    public bool IsLoading(int frame) => _loading[frame];
    public long Bytes(int frame) => _bytes[frame];
    public double Milliseconds(int frame) => _ticks[frame] * 1000.0 / Stopwatch.Frequency;

    /// <summary>Figures over the frames of play (<paramref name="loading"/> false) or of loading.</summary>
    public Summary Summarise(bool loading)
    {
        var ms = new List<double>(Count);
        long bytes = 0, worstBytes = 0;
        int allocating = 0;
        Span<int> collections = stackalloc int[3];
        for (int i = 0; i < Count; i++)
        {
            if (_loading[i] != loading) continue;
            ms.Add(Milliseconds(i));
            bytes += _bytes[i];
            worstBytes = Math.Max(worstBytes, _bytes[i]);
            if (_bytes[i] > 0) allocating++;
            // A collection of generation g also counts as one of every younger generation, as the runtime counts them.
            for (int g = 0; g < _gc[i]; g++) collections[g]++;
        }
        if (ms.Count == 0) return new Summary(0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        ms.Sort();
        double mean = ms.Average();
        double p95 = ms[Math.Min(ms.Count - 1, (int)Math.Ceiling(ms.Count * 0.95) - 1)];
        return new Summary(ms.Count, mean, p95, ms[^1], ms.Sum(), bytes / (double)ms.Count, worstBytes, allocating, collections[0], collections[1], collections[2]);
    }

    public readonly record struct Summary(int frames, double meanMs, double p95Ms, double worstMs, double totalMs, double bytesPerFrame,
                                          long worstBytes, int allocatingFrames, int gen0, int gen1, int gen2);
}
