namespace Gibberkin.Platform;

/// <summary>Where the player's data lives: the XDG config folder on Linux, the platform's app-data folder elsewhere.</summary>
public static class DataFolder
{
    public const string FolderName = "gibberkin";

    public static string Resolve(string? overrideDir)
    {
        if (overrideDir is not null)
        {
            // An empty name must not quietly fall back to the player's real folder.
            if (string.IsNullOrWhiteSpace(overrideDir)) throw new ArgumentException("The data folder name is empty", nameof(overrideDir));
            return Path.GetFullPath(overrideDir);
        }
        string? xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (OperatingSystem.IsLinux())
        {
            string baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
            return Path.Combine(baseDir, FolderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), FolderName);
    }
}
