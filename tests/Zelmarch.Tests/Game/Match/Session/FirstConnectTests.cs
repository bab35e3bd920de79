using System.Net;
using System.Net.Sockets;
using Quennet.Network;

namespace Zelmarch.Tests.Game.Match.Session;

/// <summary>
/// A first connect that nothing answers has no connection that could time out; the client gives up after the
/// reconnection time-out by the refusal's way, so the player is not left on a screen without a way back.
/// </summary>
[Collection("Runtime")]
public sealed class FirstConnectTests : IDisposable
{
    private readonly MatchRig rig = new();

    public void Dispose() => rig.Dispose();

    public static TheoryData<string, int> DeadServers() => new()
    {
        { "127.0.0.1", UnusedPort() },
        { "no-such-server.invalid", 25006 },
    };

    [Theory]
    [MemberData(nameof(DeadServers))]
    public void A_connect_nothing_answers_stops_the_client_after_60_seconds(string host, int port)
    {
        var alice = rig.AddPeer("alice");
        alice.Session.GameInfo.GameID = "game-9";
        alice.Session.GameInfo.SetGameState(GameInfo.Game.Main);
        var now = 100f;
        var client = alice.Container.Resolve<GameClient>();
        client.RealTime = () => now;
        alice.Network.StartClient(host, port);

        now += 59.5f;
        rig.StepUntil(() => false, frames: 10);
        Assert.Same(client, alice.Network.Client);
        Assert.True(client.IsRunning);

        now += 0.5f;
        Assert.True(rig.StepUntil(() => alice.Network.Client is null, frames: 10));
        Assert.False(client.IsRunning);
        Assert.False(alice.Manager.IsStarted);
        Assert.Contains(rig.Errors(), e => e.Contains("within 60 s", StringComparison.Ordinal));

        // Nothing refused the game: it stays one the player may join once its server answers.
        Assert.False(client.HasGameBeenRejected("game-9"));
    }

    private static int UnusedPort()
    {
        using var socket = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.Client.LocalEndPoint!).Port;
    }
}
