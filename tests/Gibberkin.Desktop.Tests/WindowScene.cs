namespace Gibberkin.Desktop.Tests;

/// <summary>
/// A level or scene run in the real window, in this process, one real frame at a time, with pictures saved on
/// request (each waits until its frame has been written).
/// </summary>
internal sealed class WindowScene : IDisposable
{
    private readonly Runtime _runtime;
    private readonly DesktopHost _host;
    private readonly LogFile _log;

    public readonly string shotDir;
    public readonly string dataDir;
    public readonly List<string> errors = new();
    public readonly List<string> saved = new();

    /// <param name="save">Writes the save the game starts from, once the window is open and before the game boots.</param>
    public WindowScene(string level, string shotDir, Action? save = null)
    {
        this.shotDir = shotDir;
        Directory.CreateDirectory(shotDir);
        dataDir = Path.Combine(Path.GetTempPath(), "gibberkin-window-" + Guid.NewGuid().ToString("N"));
        var options = new DesktopOptions { dataDir = dataDir, level = level };
        _runtime = new Runtime(GameBoot.RuntimeOptionsFor(options));
        GameBoot.InstallLaunchOptions(_runtime, options);
        _log = new LogFile(_runtime);
        _runtime.log.Subscribe((text, _, severity) => { if (severity == LogSeverity.Error) errors.Add(text); });
        _host = new DesktopHost(_runtime, options);
        Assert.True(_host.Open(), "The window did not open");
        save?.Invoke();
        GameBoot.Start(_runtime, options.level);
    }

    public DesktopHost host => _host;
    public string logPath => _log.path;

    public void Frame()
    {
        if (!_host.Step()) throw new InvalidOperationException("The window closed");
    }

    public bool Until(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    public void Seconds(float seconds)
    {
        float until = Time.unscaledTime + seconds;
        while (Time.unscaledTime < until) Frame();
    }

    /// <summary>Saves the next frame as NAME.png and runs until it is written.</summary>
    public void Picture(string name)
    {
        string path = Path.Combine(shotDir, name + ".png");
        _host.SaveNextFrame(path);
        for (int i = 0; i < 10 && _host.frameSavePending; i++) Frame();
        saved.Add(path);
    }

    public void Finish(Xunit.Abstractions.ITestOutputHelper output)
    {
        foreach (string s in saved) output.WriteLine(s);
        output.WriteLine("log: " + logPath);
    }

    public void Dispose()
    {
        _runtime.Shutdown();
        _host.Dispose();
        _log.Dispose();
        _runtime.Dispose();
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }
}
