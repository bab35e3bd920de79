/*
 * Receives the facade's lines by level, already filtered by build; Flush also runs on pause and
 * quit.
 */
namespace Tamsil.Log;

/// <summary>One destination of the log facade's lines.</summary>
public interface ILogger
{
    void WriteTrace(string text);

    void WriteDebug(string text);

    void WriteInfo(string text);

    void WriteWarning(string text);

    void WriteError(string text);

    void WriteException(string text, string stackTrace);

    void Update();

    void Flush();
}
