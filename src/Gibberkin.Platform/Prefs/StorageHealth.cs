namespace Gibberkin.Platform;

/// <summary>
/// Whether the player's files can be saved. A store that fails to write reports it here: the first failure
/// of a file is logged as an error and becomes <see cref="problem"/> for the game to show; later failures
/// of the same file stay quiet until a write of it succeeds again.
/// </summary>
public sealed class StorageHealth : IRuntimeSystem
{
    private readonly HashSet<string> _failing = new(StringComparer.Ordinal);

    /// <summary>What the player should be told, or null while everything saves (or once dismissed).</summary>
    public string? problem { get; private set; }

    /// <summary>Goes up with each new problem, so a screen can tell a new one from the one it showed.</summary>
    public int problemCount { get; private set; }

    public static StorageHealth Current => Runtime.Current.GetSystem<StorageHealth>();

    public bool IsFailing(string path) => _failing.Contains(path);

    /// <summary>A write of <paramref name="path"/> failed; <paramref name="message"/> is the log line and the player's text.</summary>
    public void ReportFailure(string path, string message)
    {
        if (!_failing.Add(path)) return;
        Log.Error(message);
        problem = message;
        problemCount++;
    }

    /// <summary>A write of <paramref name="path"/> worked.</summary>
    public void ReportSuccess(string path, string what)
    {
        if (!_failing.Remove(path)) return;
        Log.Info($"{what} are saved again to '{path}'");
        if (_failing.Count == 0) problem = null;
    }

    /// <summary>The player has read the warning.</summary>
    public void Dismiss() => problem = null;
}
