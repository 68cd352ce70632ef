namespace Gibberkin.TestKit;

/// <summary>
/// Runs a runtime without a window: a fixed frame time (1/60 s unless told otherwise), no output.
/// The desktop host's --headless mode and the benchmarks use it too.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public Runtime Runtime { get; }
    public float FrameSeconds { get; set; } = 1f / 60f;

    public HeadlessHost(RuntimeOptions? options = null)
    {
        Runtime = new Runtime(options ?? new RuntimeOptions { inMemoryPreferences = true, randomSeed = 12345 });
    }

    /// <summary>Runs one frame.</summary>
    public void Step() => Runtime.Step(FrameSeconds);

    /// <summary>Runs frames until <paramref name="count"/> have run or the application asked to quit.</summary>
    public int Run(int count)
    {
        int ran = 0;
        while (ran < count && !Runtime.application.quitRequested)
        {
            Step();
            ran++;
        }
        return ran;
    }

    public void Dispose() => Runtime.Dispose();
}
