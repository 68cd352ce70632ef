using Gibberkin.Game;
using Xunit.Abstractions;

namespace Gibberkin.Desktop.Tests;

/// <summary>
/// A level started in the real window for pictures taken on request: the folder comes from an environment
/// variable (no folder, no run), the frames are stepped by the test, and every error the game logs is kept.
/// </summary>
internal sealed class WindowPictures : IDisposable
{
    public readonly string dir;
    public readonly List<string> errors = new();
    public readonly Runtime runtime;
    public readonly DesktopHost host;

    private WindowPictures(string dir, LevelEnum level)
    {
        this.dir = dir;
        Directory.CreateDirectory(dir);
        string data = Path.Combine(Path.GetTempPath(), "gibberkin-pictures-" + Guid.NewGuid().ToString("N"));
        var options = new DesktopOptions { dataDir = data, level = level.ToString() };
        runtime = new Runtime(GameBoot.RuntimeOptionsFor(options));
        GameBoot.InstallLaunchOptions(runtime, options);
        runtime.log.Subscribe((text, _, severity) => { if (severity == LogSeverity.Error) errors.Add(text); });
        host = new DesktopHost(runtime, options);
        Assert.True(host.Open(), "The window did not open");
        GameBoot.Start(runtime, options.level);
    }

    /// <summary>The run, or null (with the reason written) when the variable names no folder or there is no display.</summary>
    public static WindowPictures? Open(ITestOutputHelper output, string variable, LevelEnum level)
    {
        string? dir = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(dir))
        {
            output.WriteLine($"Skipped: set {variable} to a folder to take the pictures");
            return null;
        }
        return DisplayGate.Skip(output) ? null : new WindowPictures(dir, level);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Assert.True(host.Step());
    }

    public void Picture(string file)
    {
        host.SaveNextFrame(Path.Combine(dir, file + ".png"));
        Frames(2);
    }

    /// <summary>Stands the player with the feet at <paramref name="feet"/>, looking <paramref name="pitch"/> degrees down and toward <paramref name="yaw"/>.</summary>
    public void Look(Vector3 feet, float pitch, float yaw, int settle)
    {
        RM.fpsController!.TeleportPlayer(feet, new Vector3(-pitch, yaw, 0f));
        Frames(settle);
    }

    public void Dispose()
    {
        runtime.Shutdown();
        host.Dispose();
        runtime.Dispose();
    }
}
