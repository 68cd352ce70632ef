namespace Gibberkin.Platform;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer }

/// <summary>Application-wide state of the current runtime.</summary>
public static class Application
{
    private static ApplicationState S => Runtime.Current.application;

    /// <summary>Asks the host to end the application after this frame.</summary>
    public static void Quit() => S.quitRequested = true;

    /// <summary>Asks the host to end the application after this frame with a process exit code (non-zero: a failure).</summary>
    public static void Quit(int exitCode)
    {
        S.exitCode = exitCode;
        S.quitRequested = true;
    }

    /// <summary>The exit code asked for by <see cref="Quit(int)"/>; 0 otherwise.</summary>
    public static int exitCode => S.exitCode;
    public static bool quitRequested => S.quitRequested;

    /// <summary>Frames a second the host aims for; -1 means the host's default.</summary>
    public static int targetFrameRate { get => S.targetFrameRate; set => S.targetFrameRate = value; }
    public static bool isPlaying => Runtime.CurrentOrNull is not null;
    public static bool isMobilePlatform => false;
    public static bool isFocused => S.isFocused;
    public static bool runInBackground { get => S.runInBackground; set => S.runInBackground = value; }
    public static string persistentDataPath => S.dataPath;
    public static string version => "1.0";
    public static bool isDevelopmentBuild => Runtime.Current.options.development;

    public static RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    /// <summary>Raised once when the application shuts down, after the components' quit calls.</summary>
    public static event Action quitting
    {
        add => S.quitting += value;
        remove => S.quitting -= value;
    }
}

public sealed class ApplicationState
{
    public bool quitRequested;
    public int exitCode;
    public int targetFrameRate = -1;
    public bool isFocused = true;
    public bool runInBackground = true;
    public string dataPath = string.Empty;
    internal event Action? quitting;

    internal void RaiseQuitting()
    {
        try { quitting?.Invoke(); }
        catch (Exception e) { Log.Error($"Exception in a quit handler: {e}"); }
    }
}
