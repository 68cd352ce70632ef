namespace Gibberkin.TestKit;

/// <summary>
/// A fresh headless runtime for one test: build a scene in code, step frames or seconds, and read the log.
/// <code>using var game = GameHarness.Start(scene => new GameObject("a").AddComponent&lt;Foo&gt;());</code>
/// </summary>
public sealed class GameHarness : IDisposable
{
    private readonly List<LogRecord> _logs = new();
    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;

    private GameHarness(RuntimeOptions? options)
    {
        Host = new HeadlessHost(options);
        Runtime.log.Subscribe((text, stack, severity) => _logs.Add(new LogRecord(text, stack, severity)));
    }

    /// <summary>A runtime with an empty scene "Test" loaded and active.</summary>
    public static GameHarness Start(Action<Scene>? build = null, RuntimeOptions? options = null)
    {
        var h = new GameHarness(options);
        h.Runtime.scenes.catalog.Register("Test", build ?? (_ => { }));
        h.Runtime.scenes.Load("Test", LoadSceneMode.Single);
        h.Runtime.scenes.RunPendingLoads();
        return h;
    }

    /// <summary>A runtime with nothing loaded; register scenes in <see cref="Catalog"/> yourself.</summary>
    public static GameHarness Empty(RuntimeOptions? options = null) => new(options);

    public SceneCatalog Catalog => Runtime.scenes.catalog;

    public IReadOnlyList<LogRecord> Logs => _logs;
    public IEnumerable<LogRecord> Errors => _logs.Where(l => l.Severity == LogSeverity.Error);
    public IEnumerable<LogRecord> Warnings => _logs.Where(l => l.Severity == LogSeverity.Warning);
    public bool Logged(string text) => _logs.Any(l => l.Text.Contains(text, StringComparison.Ordinal));
    public void ClearLogs() => _logs.Clear();

    public void Frame() => Host.Step();

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Host.Step();
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(float seconds)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(seconds / Host.FrameSeconds - 1e-4f));
        Frames(n);
    }

    /// <summary>Steps frames until the condition holds; false if it did not within the limit.</summary>
    public bool Until(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.Step();
        }
        return condition();
    }

    public void Dispose() => Host.Dispose();
}
