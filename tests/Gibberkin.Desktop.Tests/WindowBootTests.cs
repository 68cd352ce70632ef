using System.Diagnostics;
using Xunit.Abstractions;

namespace Gibberkin.Desktop.Tests;

/// <summary>
/// Boots the built executable in a window, saves a frame and looks at it. Needs a display: it runs
/// whenever DISPLAY is set and must run when GIBBERKIN_REQUIRE_DISPLAY=1 (CI starts Xvfb).
/// </summary>
public sealed class WindowBootTests(ITestOutputHelper output)
{
    private bool SkipWithoutDisplay() => DisplayGate.Skip(output);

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

    [Fact]
    public void In_the_dark_basement_the_flashlights_beam_lights_the_floor_ahead_and_without_it_only_shapes_remain()
    {
        if (SkipWithoutDisplay()) return;
        double Floor(string scene, out double whole)
        {
            using var run = Boot("--level", scene, "--frames", "30");
            Luma image = Luma.Load(run.Screenshot);
            run.AssertLogHasNoError();
            whole = image.Mean(0.0, 0.0, 1.0, 1.0);
            // The hallway's floor a couple of metres ahead, below the middle of the view.
            return image.Mean(0.45, 0.05, 0.6, 0.3);
        }
        double lit = Floor(Content.Dev.DarkBasementScene.Lit, out double litWhole);
        double dark = Floor(Content.Dev.DarkBasementScene.Unlit, out double darkWhole);
        output.WriteLine($"floor ahead: {lit:F1} with the beam, {dark:F1} without; whole picture {litWhole:F1} and {darkWhole:F1}");
        Assert.True(lit > 50, $"The beam leaves the floor ahead too dark ({lit:F1})");
        Assert.True(dark < 25, $"Without a light the basement is not dark ({dark:F1})");
        Assert.True(darkWhole > 2, $"Without a light the basement is plain black ({darkWhole:F1})");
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
}
