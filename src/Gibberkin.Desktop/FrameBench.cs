using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Gibberkin.Desktop;

/// <summary>
/// <c>--bench-frames N</c>: times N frames of an empty window (clear and swap, no frame-rate limit),
/// then N frames of the game's scene after a warm-up, and prints the median frame times side by side.
/// The warm-up frames run at the game's normal frame rate, so <c>--frames 900</c> is about fifteen
/// seconds of play (a level's title card and intro are over by then); only the timed frames are unlimited.
/// </summary>
public static class FrameBench
{
    public const int DefaultWarmupFrames = 60;

    /// <summary>Times the frames; <paramref name="warmup"/> frames run first so the scene is built (a level's loader takes a while).</summary>
    public static int Run(Runtime runtime, DesktopHost host, int frames, int warmup = DefaultWarmupFrames)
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

        for (int i = 0; i < warmup; i++)
            if (!host.Step()) break;
        host.unlimitedFrameRate = true;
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
        Console.WriteLine(string.Format(ci, "empty window : median {0:F2} ms ({1:F0} fps) over {2} frames", emptyMedian, 1000.0 / emptyMedian, frames));
        Console.WriteLine(string.Format(ci, "scene '{0}': median {1:F2} ms ({2:F0} fps) over {3} frames, p95 {4:F2} ms",
            sceneName, sceneMedian, 1000.0 / sceneMedian, ran, Percentile(scene, ran, 0.95)));
        Console.WriteLine(string.Format(ci, "  {0} cameras, {1} draws, {2} triangles, {3} lights in view, {4} static batches, {5:F0} B allocated a frame",
            st.cameras, st.draws, st.triangles, st.lights, st.staticBatches, (double)allocated / ran));
        FrameTimings t = host.timings;
        int n = Math.Max(1, t.frames);
        Console.WriteLine(string.Format(ci, "  a frame on average: runtime step {0:F2} ms, of it sending the 3-D view {1:F2} ms; waiting in the swap {2:F2} ms; {3} frames slower than 16.7 ms",
            t.stepMs / n, t.sceneSubmitMs / n, t.swapMs / n, SlowerThan(scene, ran, 1000.0 / 60.0)));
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
