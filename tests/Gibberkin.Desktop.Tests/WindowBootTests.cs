using System.Diagnostics;
using Raylib_cs;
using Image = Raylib_cs.Image;
using Xunit.Abstractions;

namespace Gibberkin.Desktop.Tests;

/// <summary>
/// Boots the built executable in a window, saves a frame and looks at it. Needs a display: it runs
/// whenever DISPLAY is set and must run when GIBBERKIN_REQUIRE_DISPLAY=1 (CI starts Xvfb).
/// </summary>
public sealed class WindowBootTests(ITestOutputHelper output)
{
    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                                      || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    private static bool DisplayRequired => Environment.GetEnvironmentVariable("GIBBERKIN_REQUIRE_DISPLAY") == "1";

    private bool SkipWithoutDisplay()
    {
        if (HasDisplay) return false;
        Assert.False(DisplayRequired, "GIBBERKIN_REQUIRE_DISPLAY=1 but there is no DISPLAY to open a window on");
        output.WriteLine("Skipped: no display (set DISPLAY, or GIBBERKIN_REQUIRE_DISPLAY=1 to make this an error)");
        return true;
    }

    [Theory]
    [InlineData(null)]                         // a plain start, as the player sees it
    [InlineData(FeatureTestScene.SceneName)]   // camera and CPU screens, blending, VHS look, wipe
    public void A_start_draws_a_frame_that_is_not_blank_and_logs_no_error(string? level)
    {
        if (SkipWithoutDisplay()) return;
        using var run = level is null ? Boot() : Boot("--level", level);
        Luma image = Luma.Load(run.Screenshot);
        Assert.Equal(1280, image.width);
        Assert.Equal(720, image.height);
        double variance = image.Variance();
        output.WriteLine($"luma variance {variance:F1}");
        // A blank frame is one flat colour (variance near 0); even a loading screen's few words give well over 5.
        Assert.True(variance > 5.0, $"The frame looks blank (luma variance {variance:F1})");
        run.AssertLogHasNoError();
    }

    [Fact]
    public void Lit_test_room_shows_the_flashlight_as_a_bright_cone_in_a_dark_room()
    {
        if (SkipWithoutDisplay()) return;
        using var run = Boot("--level", LitTestScene.SceneName);
        Luma image = Luma.Load(run.Screenshot);
        // The flashlight points a little below and right of the centre; the top corners are unlit ceiling.
        double beam = image.Mean(0.40, 0.30, 0.60, 0.55);
        double corner = image.Mean(0.0, 0.85, 0.15, 1.0);
        output.WriteLine($"beam {beam:F1}, corner {corner:F1}");
        Assert.True(beam > 90, $"The lit centre is too dark ({beam:F1})");
        Assert.True(corner < 30, $"The unlit corner is too bright ({corner:F1})");
        run.AssertLogHasNoError();
    }

    private Run Boot(params string[] extra)
    {
        string dir = Path.Combine(Path.GetTempPath(), "gibberkin-boot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string shot = Path.Combine(dir, "frame.png");
        string exe = Path.Combine(AppContext.BaseDirectory, "Gibberkin.Desktop.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(exe);
        foreach (string a in new[] { "--data-dir", dir, "--screenshot", shot }) psi.ArgumentList.Add(a);
        foreach (string a in extra) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync(), stderr = p.StandardError.ReadToEndAsync();
        bool exited = p.WaitForExit(90_000);
        if (!exited) p.Kill(entireProcessTree: true);
        output.WriteLine(stdout.Result);
        output.WriteLine(stderr.Result);
        Assert.True(exited, "The game did not exit after taking its screenshot");
        Assert.Equal(0, p.ExitCode);
        Assert.True(File.Exists(shot), "No screenshot was written");
        return new Run(dir, shot);
    }

    private sealed class Run(string dir, string shot) : IDisposable
    {
        public string Screenshot => shot;

        public void AssertLogHasNoError()
        {
            string log = Path.Combine(dir, LogFile.FileName);
            Assert.True(File.Exists(log), "No log file was written");
            string[] errors = File.ReadAllLines(log).Where(l => l.Contains(" [error] ", StringComparison.Ordinal)).ToArray();
            Assert.True(errors.Length == 0, "The log has errors:\n" + string.Join("\n", errors));
        }

        public void Dispose()
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>The brightness (0..255) of every pixel of a PNG, row 0 at the top.</summary>
    private sealed class Luma
    {
        public int width, height;
        private float[] _y = [];

        public static unsafe Luma Load(string path)
        {
            Raylib_cs.Image img = Raylib.LoadImage(path);
            try
            {
                Assert.True(img.Width > 0 && img.Height > 0, "The screenshot could not be read");
                Raylib_cs.Color* px = Raylib.LoadImageColors(img);
                var l = new Luma { width = img.Width, height = img.Height, _y = new float[img.Width * img.Height] };
                for (int i = 0; i < l._y.Length; i++) l._y[i] = 0.299f * px[i].R + 0.587f * px[i].G + 0.114f * px[i].B;
                Raylib.UnloadImageColors(px);
                return l;
            }
            finally
            {
                Raylib.UnloadImage(img);
            }
        }

        public double Variance()
        {
            double mean = _y.Average(v => (double)v);
            return _y.Average(v => (v - mean) * (v - mean));
        }

        /// <summary>Mean over a region given in fractions of the image, y measured from the bottom.</summary>
        public double Mean(double x0, double y0, double x1, double y1)
        {
            double sum = 0;
            int n = 0;
            for (int y = (int)((1 - y1) * height); y < (int)((1 - y0) * height); y++)
                for (int x = (int)(x0 * width); x < (int)(x1 * width); x++)
                {
                    sum += _y[y * width + x];
                    n++;
                }
            return n == 0 ? 0 : sum / n;
        }
    }
}
