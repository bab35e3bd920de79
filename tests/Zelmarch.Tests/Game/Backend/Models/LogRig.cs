/*
 * Starts a runtime for tests that make the game log, and collects the messages logged as errors.
 * The static update manager and log are reset before the runtime is built; disposing ends the
 * subscription to the static log event.
 */
using Quennet.Utils;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using LogFacade = Tamsil.Log.Log;

namespace Zelmarch.Tests.Game.Backend.Models;

/// <summary>A runtime for the game's log, and the error lines it wrote.</summary>
internal sealed class LogRig : IDisposable
{
    public LogRig()
    {
        UpdateManager.ResetForTests();
        LogFacade.ResetForTests();
        Runtime = new Runtime();
        EngineLog.Logged += OnLogged;
    }

    public Runtime Runtime { get; }

    public List<string> Errors { get; } = [];

    public void Dispose() => EngineLog.Logged -= OnLogged;

    private void OnLogged(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
        {
            Errors.Add(entry.Message);
        }
    }
}
