/*
 * Listens to the static EngineLog.Logged event from construction until Dispose and keeps the
 * message of each Error-level entry, so an instance left undisposed goes on collecting from later
 * tests.
 */
using Zelmarch.Engine;

namespace Zelmarch.Tests.Engine.Assets.Bundles;

/// <summary>Collects the engine's error lines while a test runs.</summary>
internal sealed class EngineErrors : IDisposable
{
    private readonly List<string> lines = [];

    public EngineErrors() => EngineLog.Logged += OnLogged;

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
            {
                // Copied under the lock, so a caller can enumerate the result while another thread
                // logs.
                return [.. lines];
            }
        }
    }

    public void Dispose() => EngineLog.Logged -= OnLogged;

    private void OnLogged(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
        {
            lock (lines)
            {
                lines.Add(entry.Message);
            }
        }
    }
}
