namespace Gibberkin.Platform;

/// <summary>How a runtime is set up by its host.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Folder of the preference file and other user data; null means the user's config folder.</summary>
    public string? dataDir;
    /// <summary>Keep preferences in memory only (tests).</summary>
    public bool inMemoryPreferences;
    /// <summary>Seed of the global random source.</summary>
    public int randomSeed = Environment.TickCount;
    /// <summary>Echo log lines to the console.</summary>
    public bool echoLogToConsole;
    /// <summary>Developer run: debug drawing and the console key.</summary>
    public bool development;
    public int screenWidth = 1280;
    public int screenHeight = 720;
    /// <summary>Seconds between automatic flushes of changed preferences; 0 flushes only when asked.</summary>
    public float autoFlushSeconds = 1f;
    /// <summary>
    /// Work that is spread over frames by a time budget (the loading screen's sound preparation) does a fixed
    /// amount each frame instead, so a run can be recorded and replayed frame for frame.
    /// </summary>
    public bool deterministic;
}
