using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Network;

/// <summary>
/// A game server behind a lossy relay, started by the services in place of the game itself: the relay takes the port
/// the services gave ("TAMSIL_PORT"), the real dedicated server listens on another, and every datagram between the
/// players and the server crosses the relay. It ends when the server ends, with its exit code. Given a control folder,
/// it cuts the client process a file "cut" there names ("MILLISECONDS PID") off the match for a while, if that
/// process is its client.
/// </summary>
public static class RelayedServer
{
    public const string PortVariable = "TAMSIL_PORT";

    /// <summary>The services' arguments that start each match's server behind such a relay.</summary>
    public static IReadOnlyList<string> ServicesArguments(double loss, int delayMs, string? control = null) =>
    [
        "--game-server", GameLocator.DotnetHost,
        "--game-server-arg", typeof(RelayedServer).Assembly.Location,
        "--game-server-arg", "relay-server",
        "--game-server-arg", loss.ToString(CultureInfo.InvariantCulture),
        "--game-server-arg", delayMs.ToString(CultureInfo.InvariantCulture),
        .. control is null ? (string[])[] : ["--game-server-arg", control],
    ];

    /// <summary>
    /// Asks the relays watching <paramref name="control"/> to cut a client process's traffic for a while, and waits
    /// until the one that carries it has taken the cut up.
    /// </summary>
    public static void Cut(string control, int processId, TimeSpan length)
    {
        var temporary = Path.Combine(control, "cut.new");
        var cut = Path.Combine(control, "cut");
        File.WriteAllText(temporary, string.Create(CultureInfo.InvariantCulture, $"{(long)length.TotalMilliseconds} {processId}"));
        File.Move(temporary, cut, overwrite: true);
        var asked = Stopwatch.StartNew();
        while (File.Exists(cut))
        {
            if (asked.Elapsed > CutTakenPatience)
            {
                File.Delete(cut);
                throw new PlaytestFailure($"no relay took up the cut of process {processId} within {CutTakenPatience.TotalSeconds:0} s: none carries its traffic");
            }

            Thread.Sleep(ControlMs);
        }
    }

    public static int Run(double loss, int delayMs, string? control = null)
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable(PortVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out var port))
        {
            Console.Error.WriteLine($"relay-server: {PortVariable} is not a port");
            return 2;
        }

        var inner = FreeUdpPort();
        // Pinned when asked, so that a comparison can hold the server to the same cores as another program's.
        var cpus = Environment.GetEnvironmentVariable(Bench.Peer.OwnBench.ServerCpusVariable);
        var (program, arguments) = GameLocator.ServerCommand();
        var start = new ProcessStartInfo(cpus is { Length: > 0 } ? "taskset" : program) { UseShellExecute = false };
        if (cpus is { Length: > 0 })
        {
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add(cpus);
            start.ArgumentList.Add(program);
        }

        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment[PortVariable] = inner.ToString(CultureInfo.InvariantCulture);
        using var relay = new MatchRelay(port, inner, loss, delayMs, seed: port);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"relay-server: players reach port {port}, the server listens on {inner}; {loss:P0} lost and {delayMs} ms held each way; the server is {program}"));
        using var server = Process.Start(start)!;
        using var stop = PosixSignalRegistration.Create(PosixSignal.SIGTERM, _ => server.Kill(entireProcessTree: true));
        var clock = Stopwatch.StartNew();
        var lastSample = 0L;
        while (!server.WaitForExit(ControlMs))
        {
            if (control is not null)
            {
                Obey(control, relay);
            }

            if (clock.ElapsedMilliseconds - lastSample >= SampleMs)
            {
                lastSample = clock.ElapsedMilliseconds;
                Sample(server, relay, clock);
            }
        }

        Console.WriteLine($"relay-server: {relay.Passed} datagrams passed, {relay.Dropped} lost, for {relay.Clients} clients");
        return server.ExitCode;
    }

    /// <summary>The prefix of the line written each second: the server's processor time and memory, and the bytes sent down to each client.</summary>
    public const string SamplePrefix = "relay-server sample:";

    private const int SampleMs = 1000;

    /// <summary>How often the control folder is looked at.</summary>
    private const int ControlMs = 100;

    /// <summary>How long a relay may take to see a cut asked for: it looks ten times a second.</summary>
    private static readonly TimeSpan CutTakenPatience = TimeSpan.FromSeconds(10);

    // Carries out a cut asked for, when the process is a client of this relay. The services keep a spare server
    // waiting beside the match's, whose relay watches the same folder: a cut is left to the relay that carries the
    // process's traffic, and taken by renaming, so that only one relay ever carries it out.
    private static void Obey(string control, MatchRelay relay)
    {
        var cut = Path.Combine(control, "cut");
        if (!File.Exists(cut))
        {
            return;
        }

        string text;
        try
        {
            text = File.ReadAllText(cut);
        }
        catch (FileNotFoundException)
        {
            return;
        }

        var numbers = text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n => long.Parse(n, NumberStyles.None, CultureInfo.InvariantCulture)).ToList();
        var (milliseconds, process) = (numbers[0], (int)numbers[1]);
        if (!relay.Serves(process))
        {
            return;
        }

        var taken = Path.Combine(control, string.Create(CultureInfo.InvariantCulture, $"cut.{Environment.ProcessId}"));
        try
        {
            File.Move(cut, taken);
        }
        catch (FileNotFoundException)
        {
            return;
        }

        File.Delete(taken);
        relay.Cut(process, milliseconds);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"relay-server: process {process} is cut off for {milliseconds} ms"));
    }

    // "relay-server sample: MS CPU_MS RSS_KB PEAK_KB DOWN1,DOWN2,..." with the server's own processor time since it started.
    private static void Sample(Process server, MatchRelay relay, Stopwatch clock)
    {
        try
        {
            server.Refresh();
            var cpu = server.TotalProcessorTime.TotalMilliseconds;
            var rss = server.WorkingSet64 / 1024;
            var peak = server.PeakWorkingSet64 / 1024;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{SamplePrefix} {clock.ElapsedMilliseconds} {cpu:0} {rss} {peak} {string.Join(",", relay.BytesDown())}"));
        }
        catch (InvalidOperationException)
        {
            // Ended between the wait and the reading.
        }
    }

    // Free on IPv4 and IPv6 both, as the server opens the port on each.
    private static int FreeUdpPort()
    {
        while (true)
        {
            using var v4 = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            v4.Bind(new IPEndPoint(IPAddress.Any, 0));
            var port = ((IPEndPoint)v4.LocalEndPoint!).Port;
            try
            {
                using var v6 = new Socket(AddressFamily.InterNetworkV6, SocketType.Dgram, ProtocolType.Udp);
                v6.Bind(new IPEndPoint(IPAddress.IPv6Any, port));
                return port;
            }
            catch (SocketException)
            {
                // Taken on IPv6: another try.
            }
        }
    }
}
