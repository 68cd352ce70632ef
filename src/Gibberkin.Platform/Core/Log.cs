using System.Diagnostics;

namespace Gibberkin.Platform;

public enum LogSeverity { Info, Warning, Error }

public delegate void LogHandler(string text, string stackTrace, LogSeverity severity);

/// <summary>The application log of the current runtime.</summary>
public static class Log
{
    public static void Info(string text) => Write(text, LogSeverity.Info);
    public static void Warning(string text) => Write(text, LogSeverity.Warning);
    public static void Error(string text) => Write(text, LogSeverity.Error);
    public static void Exception(Exception e) => Write(e.ToString(), LogSeverity.Error);

    public static void Write(string text, LogSeverity severity)
    {
        Runtime? rt = Runtime.CurrentOrNull;
        if (rt is null)
        {
            Console.Error.WriteLine($"[{severity}] {text}");
            return;
        }
        rt.log.Dispatch(text, severity);
    }

    /// <summary>Every line logged, with its stack trace (for warnings and errors) and severity.</summary>
    public static event LogHandler messageReceived
    {
        add => Runtime.Current.log.Subscribe(value);
        remove => Runtime.Current.log.Unsubscribe(value);
    }
}

/// <summary>Delivers log lines to subscribers; a line logged inside a subscriber is not delivered back to it.</summary>
public sealed class LogHub
{
    private sealed class Subscriber(LogHandler handler)
    {
        public readonly LogHandler handler = handler;
        public bool inside;
    }

    private readonly List<Subscriber> _subscribers = new();
    public bool echoToConsole;

    // Lines logged while the runtime starts (the preference file is read before any log file or console
    // listens), handed to every subscriber that joins before the first frame.
    private const int MaxStartupLines = 256;
    private List<(string text, string stack, LogSeverity severity)>? _startup = new();

    public void Subscribe(LogHandler handler)
    {
        _subscribers.Add(new Subscriber(handler));
        if (_startup is null) return;
        foreach ((string text, string stack, LogSeverity severity) in _startup)
        {
            try { handler(text, stack, severity); }
            catch (Exception) { }
        }
    }

    /// <summary>The runtime has started its first frame: later subscribers get only what comes after.</summary>
    internal void EndStartup() => _startup = null;

    public void Unsubscribe(LogHandler handler)
    {
        int i = _subscribers.FindIndex(s => s.handler == handler);
        if (i >= 0) _subscribers.RemoveAt(i);
    }

    internal void Dispatch(string text, LogSeverity severity)
    {
        if (echoToConsole)
        {
            TextWriter w = severity == LogSeverity.Info ? Console.Out : Console.Error;
            w.WriteLine(severity switch { LogSeverity.Warning => "[warning] ", LogSeverity.Error => "[error] ", _ => "" } + text);
        }
        if (_subscribers.Count == 0 && _startup is null) return;
        string stack = severity == LogSeverity.Info ? string.Empty : new StackTrace(3, false).ToString();
        if (_startup is not null && _startup.Count < MaxStartupLines) _startup.Add((text, stack, severity));
        for (int i = 0; i < _subscribers.Count; i++)
        {
            Subscriber s = _subscribers[i];
            if (s.inside) continue;
            s.inside = true;
            try { s.handler(text, stack, severity); }
            catch (Exception e) when (echoToConsole) { Console.Error.WriteLine($"[error] log subscriber failed: {e.Message}"); }
            catch (Exception) { }
            finally { s.inside = false; }
        }
    }
}
