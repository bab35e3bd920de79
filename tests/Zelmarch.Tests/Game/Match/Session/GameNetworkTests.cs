/*
 * Drives one peer's session front by hand and checks what comes out of it. The constructor builds
 * the peer without the server scene's set-up and subscribes to the four connection signals, which
 * write their names into one list in order of arrival. xUnit makes a new instance for each test
 * case, so every case starts with a fresh rig and an empty list.
 */
using System.Net;
using Quennet.Zel.Game.Signal;
using Tamsil.Network;

namespace Zelmarch.Tests.Game.Match.Session;

/// <summary>The session front's translation of connection events, and its registries.</summary>
[Collection("Runtime")]
public sealed class GameNetworkTests : IDisposable
{
    private readonly MatchRig rig = new();
    private readonly MatchRig.Peer peer;
    private readonly List<string> heard = [];

    public GameNetworkTests()
    {
        peer = rig.AddPeer("server", withSetup: false);
        var bus = peer.Container.Bus;
        bus.Subscribe<NetworkConnectSignal>(s => heard.Add("connect"));
        bus.Subscribe<NetworkDisconnectSignal>(s => heard.Add("disconnect"));
        bus.Subscribe<NetworkKickSignal>(s => heard.Add("kick"));
        bus.Subscribe<NetworkTimeoutSignal>(s => heard.Add("timeout"));
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(DisconnectSource.None, "disconnect")]
    [InlineData(DisconnectSource.Remote, "kick")]
    [InlineData(DisconnectSource.Timeout, "timeout")]
    [InlineData((DisconnectSource)7, null)]
    public void Each_way_a_connection_ends_is_its_own_signal(DisconnectSource source, string? signal)
    {
        // Made by hand with no client behind it: the two handlers are called directly, so no
        // transport has to start.
        var connection = new NetworkConnection(peer.Manager, 0, new IPEndPoint(IPAddress.Loopback, 40000));

        peer.Network.OnConnect(connection);
        peer.Network.OnDisconnect(connection, source);

        // With source 7, whose row expects null, the list must stop at "connect": such an end
        // raises none of the other three signals.
        Assert.Equal(signal is null ? ["connect"] : ["connect", signal], heard);
    }

    [Fact]
    public void A_client_start_in_a_bot_match_only_moves_the_game_state()
    {
        peer.Network.IsBotMatch = true;

        peer.Network.StartClient("127.0.0.1", 25006);

        Assert.Null(peer.Network.Client);
        Assert.False(peer.Manager.IsStarted);
        Assert.Equal(GameInfo.Game.ConnectingToGame, peer.Session.GameInfo.GameState);
    }

    [Fact]
    public void Disposal_forgets_the_manager_and_every_registry()
    {
        // The host role runs first so that disposal is checked on a started network; the entries
        // are put in by hand, as no frame is stepped here.
        peer.Network.StartSinglePlayer();
        peer.Network.NetworkLobbyPlayers["p"] = new LobbyPlayer();
        peer.Network.ILobbyPlayers["p"] = new LobbyPlayer();

        peer.Network.Dispose();

        Assert.True(peer.Network.IsDisposed);
        Assert.Null(peer.Manager.Handler);
        Assert.Empty(peer.Network.NetworkLobbyPlayers);
        Assert.Empty(peer.Network.ILobbyPlayers);
    }
}
