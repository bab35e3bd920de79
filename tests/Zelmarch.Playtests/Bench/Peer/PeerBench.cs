using System.Globalization;

namespace Zelmarch.Playtests.Bench.Peer;

/// <summary>
/// Our game against a peer from Debian's packages, a free shooter of the same kind, on this machine in one run: both
/// on the same four cores with the software renderer's threads held to four, round after round in turn, so the
/// machine's load falls on both alike. Each round plays the peer's time demo, our render bench (low, high and a real
/// match at the desktop's default level), the peer's dedicated server with ten bots and our server bench with ten
/// players (only the server itself on those cores). Prints each side's figures (medians over the rounds) and the
/// ratios ours / peer, each the median of the rounds' ratios.
/// </summary>
public sealed class PeerBench : IBenchmark
{
    private const string Cpus = "0-3";
    private const int Threads = 4;

    public string Name => "peer";

    /// <summary>How many rounds; fewer for a quick look.</summary>
    public int Rounds { get; init; } = int.TryParse(Environment.GetEnvironmentVariable("ZELMARCH_BENCH_PEER_ROUNDS"), out var n) && n >= 1 ? n : 3;

    public void Run(Action<string, double> report)
    {
        PeerInstall.Ensure();
        var rounds = new List<Dictionary<string, double>>();
        var threads = Threads.ToString(CultureInfo.InvariantCulture);
        for (var round = 1; round <= Rounds; round++)
        {
            var figures = new Dictionary<string, double>();
            var (fps, cpu) = PeerTimeDemo.Run(Cpus, Threads);
            figures["peer_fps"] = fps;
            figures["peer_cpu_per_frame_ms"] = cpu;
            Note(round, $"peer time demo {fps:0.0} fps, {cpu:0} ms of processor time a frame");

            var render = OwnBench.Run("render", ["taskset", "-c", Cpus], new Dictionary<string, string> { ["LP_NUM_THREADS"] = threads, ["ZELMARCH_RENDER_LEVELS"] = "low,high,match" });
            foreach (var key in (string[])["low_fps", "high_fps", "match_fps", "high_total_cpu_ms", "match_total_cpu_ms", "match_working_set_mb"])
            {
                if (render.TryGetValue(key, out var value))
                {
                    figures[key] = value;
                }
            }

            Note(round, $"ours low {Get(figures, "low_fps"):0.0} fps, high {Get(figures, "high_fps"):0.0} fps, match {Get(figures, "match_fps"):0.0} fps");

            var (percent, peak) = PeerServer.Run(Cpus);
            figures["peer_server_core_percent"] = percent;
            figures["peer_server_peak_mb"] = peak;
            Note(round, $"peer server {percent:0.0}% of a core, {peak:0} MB at most");

            var server = OwnBench.Run("server", [], new Dictionary<string, string> { [OwnBench.ServerCpusVariable] = Cpus });
            figures["server_core_percent"] = server["core_percent"];
            figures["server_peak_mb"] = server["peak_memory_mb"];
            Note(round, $"ours server {server["core_percent"]:0.0}% of a core, {server["peak_memory_mb"]:0} MB at most");
            rounds.Add(figures);
        }

        foreach (var key in rounds[0].Keys)
        {
            report(key, Median(rounds.Select(r => r.GetValueOrDefault(key, double.NaN))));
        }

        report("low_fps_ratio", Median(rounds.Select(r => Get(r, "low_fps") / r["peer_fps"])));
        report("high_fps_ratio", Median(rounds.Select(r => Get(r, "high_fps") / r["peer_fps"])));
        report("match_fps_ratio", Median(rounds.Select(r => Get(r, "match_fps") / r["peer_fps"])));
        report("cpu_per_frame_ratio", Median(rounds.Select(r => Get(r, r.ContainsKey("match_total_cpu_ms") ? "match_total_cpu_ms" : "high_total_cpu_ms") / r["peer_cpu_per_frame_ms"])));
        report("server_cpu_ratio", Median(rounds.Select(r => r["server_core_percent"] / r["peer_server_core_percent"])));
        report("server_memory_ratio", Median(rounds.Select(r => r["server_peak_mb"] / r["peer_server_peak_mb"])));
        report("client_match_mb", Median(rounds.Select(r => Get(r, "match_working_set_mb"))));
        report("rounds", Rounds);
    }

    private static double Get(Dictionary<string, double> figures, string key) => figures.GetValueOrDefault(key, double.NaN);

    private static void Note(int round, string text) => Console.Error.WriteLine($"peer: round {round}: {text}");

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        var half = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[half] : (sorted[half - 1] + sorted[half]) / 2;
    }
}
