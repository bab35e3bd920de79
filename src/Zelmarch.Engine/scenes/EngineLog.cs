namespace Zelmarch.Engine;

/// <summary>Severity of a line in the engine's log.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the engine's log, with the object it concerns when there is one.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, object? Context, Exception? Exception);

/// <summary>
/// The engine's own log: hook failures, missing overrides, platform trouble. Safe to call from any thread;
/// listeners run on the calling thread.
/// </summary>
public static class EngineLog
{
    private static readonly Lock Gate = new();

    /// <summary>Raised for every line; the console writer, the playtest agent and tests listen here.</summary>
    public static event Action<LogEntry>? Logged;

    /// <summary>Lowest level written to standard error.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    public static void Info(string message, object? context = null) => Write(new LogEntry(LogLevel.Info, message, context, null));

    public static void Warning(string message, object? context = null) => Write(new LogEntry(LogLevel.Warning, message, context, null));

    public static void Error(string message, object? context = null) => Write(new LogEntry(LogLevel.Error, message, context, null));

    public static void Exception(Exception exception, object? context = null) =>
        Write(new LogEntry(LogLevel.Error, exception.Message, context, exception));

    private static void Write(LogEntry entry)
    {
        if (entry.Level >= ConsoleLevel)
        {
            var text = entry.Exception is null ? entry.Message : entry.Exception.ToString();
            lock (Gate)
            {
                Console.Error.WriteLine($"[{entry.Level}] {text}");
            }
        }

        Logged?.Invoke(entry);
    }
}
