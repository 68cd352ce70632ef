using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Gibberkin.Desktop;

/// <summary>
/// <c>--bench-frames N</c>: times N frames of an empty window (clear and swap, no frame-rate limit),
/// then N frames of the game's scene after a warm-up, and prints the median, the 95th percentile and the
/// share of frames slower than 60 a second side by side. The warm-up runs at the game's normal frame rate:
/// for a level, until it can be played (loaded, its title card gone) and a second more; otherwise
/// <c>--frames M</c> frames (60 by default). Only the timed frames are unlimited; with <c>--bench-turn</c> their view turns.
/// </summary>
public static class FrameBench
{
    public const int DefaultWarmupFrames = 60;
    /// <summary>Longest wait for a level to become playable (a minute at 60 frames a second).</summary>
    public const int MaxReadyFrames = 3600;
    public const double FrameBudgetMs = 1000.0 / 60.0;

    /// <summary>
    /// Times the frames. First <paramref name="warmup"/> frames run, or with <paramref name="ready"/>, frames until it
    /// holds and then <see cref="DefaultWarmupFrames"/> more, so what is timed is the playable level.
    /// </summary>
    public static int Run(Runtime runtime, DesktopHost host, int frames, int warmup = DefaultWarmupFrames, Func<bool>? ready = null, float turn = 0f)
    {
        Raylib.SetTargetFPS(0);
        var empty = new double[frames];
        var sw = new Stopwatch();
        for (int i = 0; i < DefaultWarmupFrames; i++) EmptyFrame();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            EmptyFrame();
            empty[i] = sw.Elapsed.TotalMilliseconds;
        }

        if (ready is not null)
        {
            int waited = 0;
            while (waited < MaxReadyFrames && !ready() && host.Step()) waited++;
            if (!ready())
            {
                Console.Error.WriteLine($"The level was not playable after {waited} frames");
                return 1;
            }
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "playable after {0} frames of warm-up", waited));
            warmup = DefaultWarmupFrames;
        }
        for (int i = 0; i < warmup; i++)
            if (!host.Step()) break;
        host.unlimitedFrameRate = true;
        // A turning view is timed the same way; the turn is taken off once the frames are timed.
        using ViewTurner? turner = turn != 0f ? new ViewTurner(runtime, turn) : null;
        var scene = new double[frames];
        int ran = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        host.timings.Reset();
        TimeSpan cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        for (; ran < frames; ran++)
        {
            sw.Restart();
            if (!host.Step()) break;
            scene[ran] = sw.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        double cpuPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / Math.Max(1, ran);

        if (ran == 0)
        {
            Console.Error.WriteLine("The scene ended before any frame could be timed");
            return 1;
        }

        double emptyMedian = Median(empty, frames), sceneMedian = Median(scene, ran);
        RenderStats st = host.renderer is null ? default : host.renderer.stats;
        string sceneName = runtime.scenes.loadedCount > 0 ? runtime.scenes.active.name : "(none)";
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(ci, "window {0}x{1}, renderer: {2}", Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), RendererName()));
        if (turn != 0f) Console.WriteLine(string.Format(ci, "the view turned {0:F0} degrees a second while timed", turn));
        Console.WriteLine(string.Format(ci, "empty window : median {0:F2} ms ({1:F0} fps), p95 {2:F2} ms over {3} frames",
            emptyMedian, 1000.0 / emptyMedian, Percentile(empty, frames, 0.95), frames));
        Console.WriteLine(string.Format(ci, "scene '{0}': median {1:F2} ms ({2:F0} fps), p95 {3:F2} ms, {4:P1} of frames over 16.7 ms, over {5} frames ({6:F1} times the empty window)",
            sceneName, sceneMedian, 1000.0 / sceneMedian, Percentile(scene, ran, 0.95), SlowerThan(scene, ran, FrameBudgetMs) / (double)ran, ran,
            sceneMedian / Math.Max(1e-6, emptyMedian)));
        Console.WriteLine(string.Format(ci, "  {0} cameras, {1} draws, {2} triangles, {3} lights in view, {4} static batches, {5:F0} B allocated a frame",
            st.cameras, st.draws, st.triangles, st.lights, st.staticBatches, (double)allocated / ran));
        FrameTimings t = host.timings;
        int n = Math.Max(1, t.frames);
        Console.WriteLine(string.Format(ci, "  a frame on average: runtime step {0:F2} ms, of it sending the 3-D view {1:F2} ms; waiting in the swap {2:F2} ms",
            t.stepMs / n, t.sceneSubmitMs / n, t.swapMs / n));
        Console.WriteLine(string.Format(ci, "  {0:F1} ms of processor time a frame over all threads (the software rasteriser's included)", cpuPerFrame));
        return 0;
    }

    private static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        Raylib.EndDrawing();
    }

    private static unsafe string RendererName()
    {
        // glGetString(GL_RENDERER) is not wrapped; the driver name is in raylib's start-up log instead.
        return Environment.GetEnvironmentVariable("GALLIUM_DRIVER") ?? "default OpenGL driver";
    }

    public static int SlowerThan(double[] values, int count, double ms)
    {
        int n = 0;
        for (int i = 0; i < count; i++) if (values[i] > ms) n++;
        return n;
    }

    public static double Median(double[] values, int count) => Percentile(values, count, 0.5);

    public static double Percentile(double[] values, int count, double q)
    {
        if (count <= 0) return 0;
        var copy = new double[count];
        Array.Copy(values, copy, count);
        Array.Sort(copy);
        double pos = q * (count - 1);
        int lo = (int)Math.Floor(pos), hi = (int)Math.Ceiling(pos);
        return copy[lo] + (copy[hi] - copy[lo]) * (pos - lo);
    }
}
