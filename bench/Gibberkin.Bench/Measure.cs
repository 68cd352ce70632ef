using System.Diagnostics;
using System.Globalization;

namespace Gibberkin.Bench;

/// <summary>
/// Plain wall-clock and allocation measurement: warm up until the figure is steady, then the median of
/// several timed rounds.
/// </summary>
public static class Measure
{
    public readonly record struct Result(double medianMicroseconds, double minMicroseconds, long bytesPerOp);

    public static Result Time(Action op, int opsPerRound, int rounds = 15, int warmupRounds = 3)
    {
        WarmUp(op, opsPerRound, warmupRounds);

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

    /// <summary>
    /// Runs rounds until the last three agree within 5 % of each other (at least <paramref name="minRounds"/>, at
    /// most ten times that): caches, the just-in-time compiler and pools have settled before the timing starts.
    /// </summary>
    public static void WarmUp(Action op, int opsPerRound, int minRounds = 3)
    {
        Span<double> last = stackalloc double[3];
        int maxRounds = Math.Max(minRounds, 3) * 10;
        for (int r = 0; r < maxRounds; r++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int k = 0; k < opsPerRound; k++) op();
            last[r % 3] = Stopwatch.GetTimestamp() - t0;
            if (r + 1 < Math.Max(minRounds, 3)) continue;
            double lo = Math.Min(last[0], Math.Min(last[1], last[2]));
            double hi = Math.Max(last[0], Math.Max(last[1], last[2]));
            if (hi <= lo * 1.05) return;
        }
    }

    public static void Print(string what, Result r)
        => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what,-58} median {r.medianMicroseconds,10:F3} us   min {r.minMicroseconds,10:F3} us   alloc {r.bytesPerOp,6} B/op"));
}
