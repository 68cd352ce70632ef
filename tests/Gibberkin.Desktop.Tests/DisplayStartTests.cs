/*
 * Starts the desktop program as a child process and checks its exit code, its stderr and its log
 * when DISPLAY is missing, unreachable or smaller than the size asked for. Each test goes through
 * Start, which passes a data folder under the temporary path. xUnit makes a new instance for each
 * case, so the folder name is new each time, and Dispose deletes the folder afterwards.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Gibberkin.Desktop.Tests;

/// <summary>What a window start does when the display is missing, or smaller than the window asked for.</summary>
public sealed class DisplayStartTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gibberkin-display-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Theory]
    [InlineData(null, "no display is set")]
    [InlineData(":97", "the display ':97' cannot be reached")]
    public void A_start_without_a_display_says_so_and_exits_2(string? display, string reason)
    {
        (int code, string stderr) = Start(display, "--frames", "5", "--screenshot", Path.Combine(_dir, "x.png"));
        Assert.Equal(2, code);
        Assert.Contains("Could not open a window: " + reason, stderr, StringComparison.Ordinal);
        Assert.Contains("Could not open a window", File.ReadAllText(Path.Combine(_dir, LogFile.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_window_larger_than_the_display_opens_at_the_display_size()
    {
        if (DisplayGate.Skip(output)) return;
        string shot = Path.Combine(_dir, "big.png");
        (int code, _) = Start(Environment.GetEnvironmentVariable("DISPLAY"), "--frames", "5", "--size", "16000x16000", "--screenshot", shot);
        Assert.Equal(0, code);
        Luma image = Luma.Load(shot);
        Assert.True(image.width < 16000 && image.height < 16000, $"{image.width}x{image.height}");
        Assert.Contains("does not fit the display", File.ReadAllText(Path.Combine(_dir, LogFile.FileName)), StringComparison.Ordinal);
    }

    private (int code, string stderr) Start(string? display, params string[] args)
    {
        Directory.CreateDirectory(_dir);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Gibberkin.Desktop.dll"));
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(_dir);
        foreach (string a in args) psi.ArgumentList.Add(a);
        // The child inherits this process's environment, so a null display has to be removed, not
        // just left unset. WAYLAND_DISPLAY goes as well, so that DISPLAY alone decides whether a
        // window can open.
        if (display is null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using Process p = Process.Start(psi)!;
        // Both pipes are drained before the wait begins. A child that fills a redirected pipe
        // nobody reads would block, and would then look like a hang after the 90 seconds.
        Task<string> stdout = p.StandardOutput.ReadToEndAsync(), stderr = p.StandardError.ReadToEndAsync();
        bool exited = p.WaitForExit(90_000);
        if (!exited) p.Kill(entireProcessTree: true);
        Assert.True(exited, "The game did not exit");
        output.WriteLine(stdout.Result);
        output.WriteLine(stderr.Result);
        return (p.ExitCode, stderr.Result);
    }
}
