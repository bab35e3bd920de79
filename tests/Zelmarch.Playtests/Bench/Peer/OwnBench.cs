using System.Diagnostics;
using System.Globalization;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Bench.Peer;

/// <summary>One of our own benchmarks run as a process of its own, as <c>./dev bench NAME</c> would, and its figures read back.</summary>
internal static class OwnBench
{
    /// <summary>Tells the server bench's relay which cores to start the dedicated server on.</summary>
    public const string ServerCpusVariable = "ZELMARCH_SERVER_CPUS";

    public static Dictionary<string, double> Run(string name, IReadOnlyList<string> prefix, IReadOnlyDictionary<string, string> environment)
    {
        var self = typeof(OwnBench).Assembly.Location;
        var start = new ProcessStartInfo(prefix.Count > 0 ? prefix[0] : GameLocator.DotnetHost) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in prefix.Skip(1).Concat(prefix.Count > 0 ? [GameLocator.DotnetHost] : []).Concat([self, "bench", name]))
        {
            start.ArgumentList.Add(a);
        }

        foreach (var (key, value) in environment)
        {
            start.Environment[key] = value;
        }

        using var process = Process.Start(start) ?? throw new PlaytestFailure($"the {name} bench did not start");

        // Its notes stay out of the comparison's output; the last of them explain a failure.
        var notes = new Queue<string>();
        process.ErrorDataReceived += (_, e) =>
        {
            lock (notes)
            {
                if (e.Data is not null && notes.Count == 20)
                {
                    notes.Dequeue();
                }

                if (e.Data is { } kept)
                {
                    notes.Enqueue(kept);
                }
            }
        };
        process.BeginErrorReadLine();
        var figures = new Dictionary<string, double>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            if (parts.Length == 2 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            {
                figures[parts[0]] = value;
            }
        }

        process.WaitForExit();
        lock (notes)
        {
            return process.ExitCode == 0 ? figures : throw new PlaytestFailure($"the {name} bench failed ({process.ExitCode}): {string.Join('\n', notes)}");
        }
    }
}
