using Quennet.Utils;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using LogFacade = Tamsil.Log.Log;

namespace Zelmarch.Tests.Game;

/// <summary>A fresh runtime with the game's log and dispatcher reset, and every engine log line of the test kept.</summary>
internal sealed class LogCapture : IDisposable
{
    public LogCapture()
    {
        UpdateManager.ResetForTests();
        LogFacade.ResetForTests();
        _ = new Runtime();
        EngineLog.Logged += Lines.Add;
    }

    public List<LogEntry> Lines { get; } = [];

    public void Dispose()
    {
        EngineLog.Logged -= Lines.Add;
        LogFacade.ResetForTests();
        UpdateManager.ResetForTests();
    }
}
