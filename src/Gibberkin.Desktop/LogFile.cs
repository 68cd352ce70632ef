/*
 * Subscribes to the runtime's log hub and writes each message, with its time and severity, to a
 * text file in the data folder. The constructor ages the older files, opens a new one and only
 * then subscribes; from there the hub drives the writing until Dispose. If the file cannot be
 * opened, the run goes on without it and messages are dropped here.
 */
using System.Globalization;
using System.Text;

namespace Gibberkin.Desktop;

/// <summary>
/// Writes every log line of a runtime to "log.txt" in the data folder. The file of the previous run is
/// kept as "log.1.txt" (and the one before as "log.2.txt").
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "log.txt";
    private const int KeptRuns = 2;

    private readonly StreamWriter? _writer;
    private readonly LogHandler _handler;
    private readonly LogHub _hub;
    private readonly StringBuilder _line = new(256);

    public string path { get; }

    public LogFile(Runtime runtime)
    {
        string dir = runtime.application.dataPath;
        path = Path.Combine(dir, FileName);
        _hub = runtime.log;
        _handler = Write;
        try
        {
            Directory.CreateDirectory(dir);
            // Has to come before the file is opened, since FileMode.Create would empty the
            // previous run's log.
            Rotate(dir);
            _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
            _writer.WriteLine($"Gibberkin log, started {DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warning] cannot write the log file {path}: {e.Message}");
            _writer = null;
        }
        _hub.Subscribe(_handler);
    }

    private static void Rotate(string dir)
    {
        // Goes from the oldest down: log.1.txt replaces log.2.txt, then log.txt becomes log.1.txt.
        // The other way round, the newest log would be carried through both names and overwrite
        // the older one.
        for (int i = KeptRuns; i >= 1; i--)
        {
            string older = Path.Combine(dir, $"log.{i}.txt");
            string newer = i == 1 ? Path.Combine(dir, FileName) : Path.Combine(dir, $"log.{i - 1}.txt");
            if (!File.Exists(newer)) continue;
            File.Move(newer, older, overwrite: true);
        }
    }

    private void Write(string text, string stackTrace, LogSeverity severity)
    {
        if (_writer is null) return;
        _line.Clear();
        _line.Append(DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture));
        _line.Append(severity switch { LogSeverity.Error => " [error] ", LogSeverity.Warning => " [warning] ", _ => " [info] " });
        _line.Append(text);
        if (severity != LogSeverity.Info && stackTrace.Length > 0)
        {
            _line.Append('\n');
            _line.Append(stackTrace.TrimEnd());
        }
        try { _writer.WriteLine(_line); }
        catch (IOException) { }
    }

    public void Dispose()
    {
        // Leaves the hub first, so that no message is sent to a closed writer.
        _hub.Unsubscribe(_handler);
        _writer?.Dispose();
    }
}
