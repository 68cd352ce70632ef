using System.Diagnostics;

namespace Gibberkin.Desktop;

/// <summary>
/// Where the host's frames go, summed since the last <see cref="Reset"/>: the whole runtime step, the
/// part of it spent sending the 3-D view to the driver, and the wait in the buffer swap (on a software
/// rasteriser, mostly the rasteriser finishing the frame on its threads). Read by the frame benchmark.
/// </summary>
public sealed class FrameTimings
{
    public double stepMs, sceneSubmitMs, swapMs;
    public int frames;

    public void Reset()
    {
        stepMs = sceneSubmitMs = swapMs = 0;
        frames = 0;
    }

    public static long Now() => Stopwatch.GetTimestamp();
    public static double Since(long start) => Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}
