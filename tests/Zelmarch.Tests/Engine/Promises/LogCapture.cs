/*
 * Subscribes to the static engine log from construction to Dispose and keeps the entries its
 * filter accepts, for tests to read through Entries.
 */
using Zelmarch.Engine;

namespace Zelmarch.Tests.Engine.Promises;

/// <summary>Collects the engine log lines about one object while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Func<LogEntry, bool> filter;
    private readonly List<LogEntry> entries = [];

    public LogCapture(Func<LogEntry, bool> filter)
    {
        this.filter = filter;
        EngineLog.Logged += OnLogged;
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
            {
                // Copied under the lock that OnLogged adds under, so a test can enumerate the
                // result while more lines arrive.
                return [.. entries];
            }
        }
    }

    public static LogCapture About(object context) => new(e => ReferenceEquals(e.Context, context));

    public void Dispose() => EngineLog.Logged -= OnLogged;

    private void OnLogged(LogEntry entry)
    {
        if (!filter(entry))
        {
            return;
        }

        lock (entries)
        {
            entries.Add(entry);
        }
    }
}
