using System.Globalization;

namespace Gibberkin.Platform;

/// <summary>
/// The rules every player file follows:
/// a write goes to a temporary file that then replaces the old one, so a crash leaves the old file or the
/// new one, and the file it replaces is kept as "&lt;path&gt;.bak" first;
/// only plain files of a sane size are read (a folder or a pipe of the file's name is refused without
/// opening it, so nothing blocks);
/// a file that cannot be read is kept aside under a name no other file has, then the backup is read and
/// what the broken file still held is laid over it.
/// </summary>
public static class SafeFile
{
    /// <summary>Largest player file read; anything bigger is not ours.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    public static string BackupPath(string path) => path + ".bak";

    /// <summary>
    /// Writes <paramref name="path"/> through a temporary file synced to disk and renamed over the old one;
    /// with <paramref name="keepBackup"/> the old file is copied to its backup first (a copy, so there is
    /// never a moment without the file). Throws what the file system throws; the temporary file is removed
    /// on failure.
    /// </summary>
    public static void ReplaceAtomically(string path, Action<FileStream> write, Action? beforeReplace = null, bool keepBackup = true)
    {
        string temp = path + ".tmp";
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Directory.Exists(path)) throw new IOException($"'{path}' is a folder");
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            if (keepBackup) CopyToBackup(path);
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

    private static void CopyToBackup(string path)
    {
        if (!IsReadablePlainFile(path, out _)) return;
        string backup = BackupPath(path);
        string backupTemp = backup + ".tmp";
        File.Copy(path, backupTemp, overwrite: true);
        File.Move(backupTemp, backup, overwrite: true);
    }

    /// <summary>
    /// Whether <paramref name="path"/> is a plain file that can be read without blocking, judged without
    /// opening it: a folder, an empty file and anything that reports no size (pipes, devices) are not, nor
    /// is a file above <paramref name="maxBytes"/>. <paramref name="problem"/> says why not.
    /// </summary>
    public static bool IsReadablePlainFile(string path, out string problem, long maxBytes = MaxBytes)
    {
        problem = string.Empty;
        if (Directory.Exists(path))
        {
            problem = "it is a folder";
            return false;
        }
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            problem = "it does not exist";
            return false;
        }
        long length;
        try { length = info.Length; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
        // Pipes and devices report no size; an empty file holds nothing either way.
        if (length == 0)
        {
            problem = "it is empty or not a plain file";
            return false;
        }
        if (length > maxBytes)
        {
            problem = $"it is {length} bytes, more than such a file can be";
            return false;
        }
        return true;
    }

    /// <summary>Reads a file judged plain by <see cref="IsReadablePlainFile"/>; null and a reason when it cannot be.</summary>
    public static byte[]? TryRead(string path, out string problem)
    {
        if (!IsReadablePlainFile(path, out problem)) return null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[(int)Math.Min(stream.Length, MaxBytes)];
            int read = 0;
            while (read < buffer.Length)
            {
                int n = stream.Read(buffer, read, buffer.Length - read);
                if (n == 0) break;
                read += n;
            }
            return read == buffer.Length ? buffer : buffer.AsSpan(0, read).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Reads a player file with recovery. <paramref name="parse"/> applies what it can read and returns null
    /// when it read the whole file, or why it stopped (what it applied before stopping stays applied);
    /// <paramref name="reset"/> forgets everything applied. A file that stops early, or that is there but is
    /// not a plain file, is kept aside; then the backup is read and what the broken file still held is laid
    /// over it, so one bad byte costs only what came after it. Every step is logged as a warning naming
    /// <paramref name="what"/> ("Preferences").
    /// </summary>
    public static void Load(string path, string what, Func<byte[], string?> parse, Action reset)
    {
        bool present = File.Exists(path) || Directory.Exists(path);
        string backup = BackupPath(path);
        if (!present)
        {
            // A crash between removing the file and writing the new one cannot happen (the backup is a
            // copy), but a player may have deleted the file by hand: the backup is the best there is then.
            if (File.Exists(backup) && TryRead(backup, out _) is byte[] only && parse(only) is null)
                Log.Warning($"{what} file '{path}' was missing; it was recovered from '{backup}'");
            else reset();
            return;
        }

        byte[]? bytes = TryRead(path, out string problem);
        string? stopped = bytes is null ? problem : parse(bytes);
        if (stopped is null) return;

        string kept = Directory.Exists(path) ? string.Empty : KeepAside(path);
        string where = kept.Length > 0 ? $"; it was kept as '{kept}'" : string.Empty;
        reset();
        byte[]? old = TryRead(backup, out _);
        bool recovered = old is not null && parse(old) is null;
        if (bytes is not null) parse(bytes);
        string outcome = recovered
            ? $"it was recovered from '{backup}' and what it still held"
            : bytes is not null ? "what it still held is used, defaults for the rest" : "defaults are used";
        Log.Warning($"{what} file '{path}' could not be read ({stopped}){where}; {outcome}");
    }

    /// <summary>
    /// Moves an unreadable file to "&lt;path&gt;.unreadable-&lt;UTC time&gt;" (with "-2", "-3"... when that
    /// name is taken, so no earlier copy is ever overwritten). Returns the new name, or empty when the file
    /// could not be moved.
    /// </summary>
    public static string KeepAside(string path)
    {
        string stem = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; n < 1000; n++)
        {
            string aside = n == 1 ? stem : stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside)) { }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return string.Empty; }
        }
        return string.Empty;
    }
}
