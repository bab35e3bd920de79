using System.Diagnostics;
using Quennet.Utils;

namespace Tamsil.Log;

/// <summary>
/// The process-wide log facade. Every line carries the local time and the match context. Trace, debug, info and
/// warning exist only in builds that define ZEL_LOG_TRACE, ZEL_LOG_DEBUG, ZEL_LOG_INFO or ZEL_LOG_WARNING; elsewhere
/// their calls, arguments included, are compiled away. Errors and exceptions are always written.
/// </summary>
public sealed class Log : IStandardUpdater, IApplicationPauser, IApplicationQuiter, IDisposable
{
    private static Log? instance;
    private readonly ILogger[] loggers;

    private Log()
    {
        GameId = string.Empty;
        GameIp = string.Empty;
        // Outside a running runtime (tools, tests) there is no frame to flush on, but lines are still written.
        if (Zelmarch.Engine.Scenes.Runtime.Current is not null)
        {
            UpdateManager.Register((object)this);
        }

        loggers = [new ConsoleLogger(this)];
    }

    public static Log Instance => instance ??= new Log();

    public string GameId { get; set; }

    public string GameIp { get; private set; }

    public int GamePort { get; private set; }

    [Conditional("ZEL_LOG_TRACE")]
    public static void Trace(string text) => Instance.Each(l => l.WriteTrace(text));

    [Conditional("ZEL_LOG_DEBUG")]
    public static void Debug(string text) => Instance.Each(l => l.WriteDebug(text));

    [Conditional("ZEL_LOG_INFO")]
    public static void Info(string text) => Instance.Each(l => l.WriteInfo(text));

    [Conditional("ZEL_LOG_WARNING")]
    public static void Warning(string text) => Instance.Each(l => l.WriteWarning(text));

    public static void Error(string text)
    {
        foreach (var l in Instance.loggers)
        {
            l.WriteError(text);
        }
    }

    public static void Exception(Exception exception)
    {
        var message = exception.Message;
        var stack = exception.StackTrace ?? string.Empty;
        foreach (var l in Instance.loggers)
        {
            l.WriteException(message, stack);
        }
    }

    public static void Flush() => Instance.FlushAll();

    public static void SetGameId(string gameId) => Instance.GameId = gameId;

    public static void SetGameIp(string gameIp) => Instance.GameIp = gameIp;

    public static void SetGamePort(int gamePort) => Instance.GamePort = gamePort;

    public void UpdateStandard()
    {
        foreach (var l in loggers)
        {
            l.Update();
        }
    }

    public void ApplicationPause(bool paused) => FlushAll();

    public void ApplicationQuit()
    {
        FlushAll();
        UpdateManager.Unregister((object)this);
    }

    public void Dispose()
    {
    }

    /// <summary>Forgets the instance so the next call builds one in the current runtime; tests only.</summary>
    internal static void ResetForTests() => instance = null;

    internal static bool HasInstance => instance is not null;

    private void FlushAll()
    {
        foreach (var l in loggers)
        {
            l.Flush();
        }
    }

    private void Each(Action<ILogger> write)
    {
        foreach (var l in loggers)
        {
            write(l);
        }
    }
}
