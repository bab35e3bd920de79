using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Bench.Peer;

/// <summary>
/// The peer's dedicated server on the loopback with ten of its own bots in a free-for-all with no time or frag limit,
/// on the given cores. Reports its share of one core over the measured half minute and its largest resident memory.
/// </summary>
internal static class PeerServer
{
    private const int Bots = 10;
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan JoinLimit = TimeSpan.FromSeconds(120);
    private static readonly string[] BotNames = ["sergei", "ayumi", "jenna", "major", "merman", "kyonshi", "liz", "penguin", "skelebot", "tony"];

    public static (double CorePercent, double PeakMb) Run(string cpus)
    {
        var home = Path.Combine(Path.GetTempPath(), $"zelmarch-bench-peer-server-{Guid.NewGuid().ToString("N")[..8]}");
        var start = new ProcessStartInfo("taskset") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
        // A LAN server on the loopback: no master server is told of it.
        foreach (var a in (string[])["-c", cpus, PeerInstall.Server, "+set", "fs_homepath", home, "+set", "com_hunkmegs", "128", "+set", "dedicated", "1",
            "+set", "net_ip", "127.0.0.1", "+set", "net_enabled", "1", "+set", "net_port", FreePort().ToString(CultureInfo.InvariantCulture),
            "+set", "sv_master1", "", "+set", "sv_master2", "", "+set", "sv_master3", "", "+set", "bot_minplayers", "0", "+set", "sv_maxclients", "12",
            "+set", "g_gametype", "0", "+set", "timelimit", "0", "+set", "fraglimit", "0", "+map", "oa_dm4"])
        {
            start.ArgumentList.Add(a);
        }

        // All ten at once: left to fill the game to a minimum, it adds one bot every ten seconds.
        foreach (var bot in BotNames)
        {
            start.ArgumentList.Add("+addbot");
            start.ArgumentList.Add(bot);
            start.ArgumentList.Add("3");
        }

        var entered = 0;
        using var process = Process.Start(start) ?? throw new PlaytestFailure("the peer's server did not start");
        try
        {
            // Its console may go to either stream.
            void Read(string? line)
            {
                if (line?.Contains("entered the game", StringComparison.Ordinal) == true)
                {
                    Interlocked.Increment(ref entered);
                }
            }

            process.OutputDataReceived += (_, e) => Read(e.Data);
            process.ErrorDataReceived += (_, e) => Read(e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            // Every bot in, or as many as came while none more came for a quarter of a minute: a bot may fail to join.
            var waited = Stopwatch.StartNew();
            var lastJoin = Stopwatch.StartNew();
            var seen = 0;
            while (Volatile.Read(ref entered) < Bots && !(seen >= Bots - 2 && lastJoin.Elapsed > TimeSpan.FromSeconds(15)))
            {
                if (process.HasExited || waited.Elapsed > JoinLimit)
                {
                    throw new PlaytestFailure($"the peer's server had {entered} of {Bots} bots in the game after {waited.Elapsed.TotalSeconds:0} s");
                }

                if (Volatile.Read(ref entered) != seen)
                {
                    seen = Volatile.Read(ref entered);
                    lastJoin.Restart();
                }

                Thread.Sleep(100);
            }

            Console.Error.WriteLine($"peer: {Volatile.Read(ref entered)} of {Bots} bots in the peer's server");
            Thread.Sleep(Settle);
            var clock = Stopwatch.StartNew();
            var before = ProcessMeter.CpuMs(process.Id) ?? throw new PlaytestFailure("the peer's server ended");
            Thread.Sleep(Measured);
            var after = ProcessMeter.CpuMs(process.Id) ?? throw new PlaytestFailure("the peer's server ended");
            var ms = clock.Elapsed.TotalMilliseconds;
            var peak = ProcessMeter.PeakMb(process.Id) ?? 0;
            return ((after - before) / ms * 100.0, peak);
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }

            if (Directory.Exists(home))
            {
                Directory.Delete(home, recursive: true);
            }
        }
    }

    private static int FreePort()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }
}
