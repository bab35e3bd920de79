using System.Text;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

namespace Quennet.GamePerformance.Utils;

/// <summary>A text report built line by line and written to the player's data folder when it ends.</summary>
public sealed class Report : IDisposable
{
    private readonly StringBuilder text = new();
    private readonly StreamWriter writer;

    /// <summary>Starts the report and opens its file at once, replacing an earlier one of the same name.</summary>
    public Report(string reportName, string? folder = null)
    {
        text.Append(reportName).Append('\n');
        var root = folder ?? Runtime.Current?.PersistentDataPath ?? System.IO.Path.GetTempPath();
        Path = root + "/" + FileSafe(Environment.MachineName) + "_" + FileSafe(reportName) + ".txt";
        writer = new StreamWriter(Path, append: false, new UTF8Encoding(false));
    }

    public string Path { get; }

    public void Append(string line) => text.Append(line).Append('\n');

    /// <summary>Appends the builder's content with no line break after it.</summary>
    public void Append(StringBuilder content) => text.Append(content);

    /// <summary>Writes the whole text and a line break, closes the file and returns the text.</summary>
    public string End()
    {
        var whole = text.ToString();
        writer.Write(whole);
        writer.Write('\n');
        writer.Dispose();
        EngineLog.Info("Report Generated at: " + Path);
        return whole;
    }

    public void Dispose() => writer.Dispose();

    // A machine or report name is outside input: it must not climb out of the folder or name a device.
    private static string FileSafe(string name)
    {
        var safe = new StringBuilder(name.Length);
        foreach (var c in name)
        {
            safe.Append(char.IsLetterOrDigit(c) || c is '-' or '_' or ' ' ? c : '_');
        }

        return safe.Length == 0 ? "_" : safe.ToString();
    }
}
