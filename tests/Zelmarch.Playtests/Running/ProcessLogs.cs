using System.Text.RegularExpressions;

namespace Zelmarch.Playtests.Running;

/// <summary>
/// Reads every log a playtest's processes wrote into its work folder (each game, the services, every game server
/// the services started) and finds the error lines no scenario expected: a server's errors fail a playtest as
/// surely as a client's.
/// </summary>
public static partial class ProcessLogs
{
    /// <summary>The unexpected error lines under <paramref name="workFolder"/>, each prefixed with its file's path there.</summary>
    public static IReadOnlyList<string> UnexpectedErrors(string workFolder, IReadOnlyList<string> expected)
    {
        var found = new List<string>();
        if (!Directory.Exists(workFolder))
        {
            return found;
        }

        foreach (var path in Directory.EnumerateFiles(workFolder, "*.log", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // The access log holds requests, whose paths and statuses are no process's verdict.
            if (Path.GetFileName(path) == "access.log")
            {
                continue;
            }

            foreach (var line in ReadShared(path))
            {
                if (IsError(line) && !expected.Any(e => line.Contains(e, StringComparison.Ordinal)))
                {
                    found.Add(Path.GetRelativePath(workFolder, path) + ": " + line);
                }
            }
        }

        return found;
    }

    /// <summary>An engine error line, a services failure, or the runtime's report of an exception nothing caught.</summary>
    public static bool IsError(string line) =>
        line.StartsWith("[Error]", StringComparison.Ordinal)
        || line.StartsWith("Unhandled exception.", StringComparison.Ordinal)
        || ServicesFailure().IsMatch(line);

    /// <summary>The lines of a log another process may still be writing, rotating or removing.</summary>
    public static List<string> ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            lines.Add(line);
        }

        return lines;
    }

    // The services' console: "HH:mm:ss fail: Category[id] message", or "crit:" for worse.
    [GeneratedRegex(@"^(\d\d:\d\d:\d\d )?(fail|crit): ")]
    private static partial Regex ServicesFailure();
}
