namespace Gibberkin.Platform;

/// <summary>
/// The two rules every player file follows: a write goes to a temporary file that then replaces the old
/// one, so a crash leaves the old file or the new one; and a file that cannot be read is kept aside under a
/// new name instead of being overwritten.
/// </summary>
public static class SafeFile
{
    /// <summary>
    /// Writes <paramref name="path"/> through a temporary file synced to disk and renamed over the old one.
    /// Throws what the file system throws; the temporary file is removed on failure.
    /// </summary>
    public static void ReplaceAtomically(string path, Action<FileStream> write, Action? beforeReplace = null)
    {
        string temp = path + ".tmp";
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke();
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>
    /// Moves an unreadable file to "&lt;path&gt;.unreadable-&lt;UTC time&gt;" and logs a warning naming what it was
    /// (<paramref name="what"/>, e.g. "Preferences") and what happens now (<paramref name="consequence"/>, may be empty).
    /// </summary>
    public static void KeepAside(string path, string what, Exception reason, string consequence)
    {
        string aside = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string tail = consequence.Length > 0 ? " and " + consequence : string.Empty;
        try
        {
            File.Move(path, aside, overwrite: true);
            Log.Warning($"{what} file '{path}' could not be read ({reason.Message}); it was kept as '{aside}'{tail}");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{what} file '{path}' could not be read ({reason.Message}) nor moved aside{(consequence.Length > 0 ? "; " + consequence : string.Empty)}");
        }
    }
}
