using System.Globalization;
using Zelmarch.Engine;

namespace Tamsil.Log;

/// <summary>Writes each line, stamped with the local time and the match context, to the engine's console.</summary>
public sealed class ConsoleLogger(Log log) : ILogger
{
    private const string Separator = "----------------------------------------";

    public void WriteTrace(string text) => EngineLog.Info(Line("TRACE: " + text));

    public void WriteDebug(string text) => EngineLog.Info(Line("DEBUG: " + text));

    public void WriteInfo(string text) => EngineLog.Info(Line(text));

    public void WriteWarning(string text) => EngineLog.Warning(Line(text));

    public void WriteError(string text) => EngineLog.Error(Line(text));

    public void WriteException(string text, string stackTrace) => EngineLog.Error(Line(text + "\n" + Separator + "\n" + stackTrace));

    public void Update()
    {
    }

    public void Flush()
    {
    }

    // Concatenation rather than a format string, so braces in the text print as they are.
    private string Line(string body) =>
        "[" + DateTime.Now.ToString("G", CultureInfo.CurrentCulture) + "] " + body +
        "\n(GameId:" + log.GameId + "; GameIp:" + log.GameIp + "; GamePort:" + log.GamePort.ToString(CultureInfo.InvariantCulture) + ")";
}
