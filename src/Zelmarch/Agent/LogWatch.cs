using Zelmarch.Engine;

namespace Zelmarch.Agent;

/// <summary>
/// Listens to the engine's log from any thread: forwards every error (and unhandled exception) to the driver, and
/// keeps recent lines so that a wait can match a line logged before it was asked for.
/// </summary>
public sealed class LogWatch : IDisposable
{
    private const int Kept = 2000;
    private readonly Lock gate = new();
    private readonly List<string> lines = [];
    private readonly Action<AgentEvent> send;
    private int consumed;

    public LogWatch(Action<AgentEvent> send)
    {
        this.send = send;
        EngineLog.Logged += OnLogged;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        TaskScheduler.UnobservedTaskException += OnUnobserved;
    }

    /// <summary>
    /// Finds the first line containing <paramref name="text"/> that an earlier call has not matched yet, so that
    /// waiting twice for the same text needs two lines.
    /// </summary>
    public bool TakeLine(string text)
    {
        lock (gate)
        {
            for (var i = consumed; i < lines.Count; i++)
            {
                if (lines[i].Contains(text, StringComparison.Ordinal))
                {
                    consumed = i + 1;
                    return true;
                }
            }

            return false;
        }
    }

    public void Dispose()
    {
        EngineLog.Logged -= OnLogged;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        TaskScheduler.UnobservedTaskException -= OnUnobserved;
    }

    private void OnLogged(LogEntry entry)
    {
        lock (gate)
        {
            if (lines.Count == Kept)
            {
                var drop = Kept / 2;
                lines.RemoveRange(0, drop);
                consumed = Math.Max(0, consumed - drop);
            }

            lines.Add(entry.Message);
        }

        if (entry.Level == LogLevel.Error)
        {
            send(new AgentEvent("error", entry.Message, entry.Exception?.ToString()));
        }
    }

    private void OnUnhandled(object? sender, UnhandledExceptionEventArgs e) =>
        send(new AgentEvent("error", "unhandled exception: " + (e.ExceptionObject as Exception)?.Message, e.ExceptionObject.ToString()));

    private void OnUnobserved(object? sender, UnobservedTaskExceptionEventArgs e) =>
        send(new AgentEvent("error", "unobserved task exception: " + e.Exception.Message, e.Exception.ToString()));
}
