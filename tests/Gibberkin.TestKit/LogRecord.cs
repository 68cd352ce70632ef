/*
 * Carries one log entry by value; its text form omits the stack trace.
 */
namespace Gibberkin.TestKit;

public readonly record struct LogRecord(string Text, string StackTrace, LogSeverity Severity)
{
    public override string ToString() => $"[{Severity}] {Text}";
}
