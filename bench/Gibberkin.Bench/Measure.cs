using System.Diagnostics;
using System.Globalization;

namespace Gibberkin.Bench;

/// <summary>Plain wall-clock and allocation measurement: warm up, then median of several timed rounds.</summary>
public static class Measure
{
    public readonly record struct Result(double medianMicroseconds, double minMicroseconds, long bytesPerOp);

    public static Result Time(Action op, int opsPerRound, int rounds = 15, int warmupRounds = 3)
    {
        for (int i = 0; i < warmupRounds; i++)
            for (int k = 0; k < opsPerRound; k++) op();

        var samples = new double[rounds];
        long allocated = 0;
        for (int r = 0; r < rounds; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            for (int k = 0; k < opsPerRound; k++) op();
            long t1 = Stopwatch.GetTimestamp();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            samples[r] = (t1 - t0) * 1e6 / Stopwatch.Frequency / opsPerRound;
        }
        Array.Sort(samples);
        return new Result(samples[rounds / 2], samples[0], allocated / ((long)rounds * opsPerRound));
    }

    public static void Print(string what, Result r)
        => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what,-58} median {r.medianMicroseconds,10:F3} us   min {r.minMicroseconds,10:F3} us   alloc {r.bytesPerOp,6} B/op"));
}
