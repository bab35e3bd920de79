using Zelmarch.Engine.Scenes;

namespace Zelmarch.Agent;

/// <summary>
/// The playtest driver's hands inside the game: connects before boot so that boot errors are forwarded, then
/// runs the driver's commands once the runtime exists. The game quits when told to or when the driver goes away.
/// </summary>
public sealed class PlaytestAgent : IDisposable
{
    private readonly AgentLink link;
    private readonly LogWatch log;
    private readonly string? shotsFolder;
    private AgentSystem? system;
    private volatile bool driverGone;

    /// <summary>Set by a playtest to the free bytes the game should see, so a full disk can be played without filling one.</summary>
    public const string FreeBytesVariable = "ZELMARCH_FREE_BYTES";

    private PlaytestAgent(AgentLink link, string? shotsFolder)
    {
        this.link = link;
        this.shotsFolder = shotsFolder;
        log = new LogWatch(e => link.Send(AgentJson.Write(e)));
    }

    public bool QuitRequested => driverGone || system?.QuitRequested == true;

    public static PlaytestAgent Connect(int port, string? shotsFolder) =>
        new(AgentLink.Connect(port, TimeSpan.FromSeconds(10)), shotsFolder);

    /// <summary>Starts taking commands for <paramref name="runtime"/>; each runs on its main thread.</summary>
    public void Attach(Runtime runtime)
    {
        if (long.TryParse(Environment.GetEnvironmentVariable(FreeBytesVariable), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var free))
        {
            Quennet.Utils.FsStats.PlatformFsStatsLocator.Register(() => new Quennet.Utils.FsStats.MockFsStats(free));
        }

        var agent = runtime.AddSystem(new AgentSystem(runtime, r => link.Send(AgentJson.Write(r)), log, shotsFolder));
        system = agent;
        link.LineReceived += line =>
        {
            var request = AgentJson.ReadRequest(line, out var error);
            if (request is null)
            {
                link.Send(AgentJson.Write(AgentReply.Failure("bad-request", $"unreadable request: {error}")));
                return;
            }

            runtime.MainThread.Post(() => agent.Enqueue(request));
        };
        link.Closed += () => driverGone = true;
        link.Start();
        link.Send(AgentJson.Write(new AgentEvent("hello", Pid: Environment.ProcessId)));
    }

    public void Dispose()
    {
        log.Dispose();
        link.Dispose();
    }
}
