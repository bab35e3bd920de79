using Zelmarch.Engine;

namespace Zelmarch.Tests.Game.Net;

/// <summary>Collects the engine log's error lines written on the creating thread, so parallel tests do not mix.</summary>
internal sealed class ThreadLog : IDisposable
{
    private readonly int thread = Environment.CurrentManagedThreadId;
    private readonly List<string> errors = [];

    public ThreadLog() => EngineLog.Logged += OnLogged;

    public IReadOnlyList<string> Errors => errors;

    public void Dispose() => EngineLog.Logged -= OnLogged;

    private void OnLogged(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error && Environment.CurrentManagedThreadId == thread)
        {
            errors.Add(entry.Message);
        }
    }
}
