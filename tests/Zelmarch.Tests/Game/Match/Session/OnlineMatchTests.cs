/*
 * Plays the server and its clients as peers of one rig, with real sockets between the first two
 * tests' peers, so each wait sleeps between frames to let packets arrive. The server starts first,
 * its port is read back, the roster is announced, and then clients connect with a game id of their
 * own. Tests check the server's registries against the clients' and read the shared log for
 * refusals. The last test swaps the socket for a probe that offers a token while the server is
 * still opening.
 */
using System.Net;
using Quennet.Zel.Models;
using Tamsil.Network;
using Tamsil.Network.Transports;

namespace Zelmarch.Tests.Game.Match.Session;

/// <summary>
/// A dedicated server and two clients over real UDP on loopback, in one runtime: the match's roster, the connect
/// tokens, the joins, the map's load on every peer and the hand-over of each soldier to its player's connection.
/// </summary>
[Collection("Runtime")]
public sealed class OnlineMatchTests : IDisposable
{
    /// <summary>
    /// Server and joining clients must carry the same id, as the server compares it with the one in
    /// the client's token.
    /// </summary>
    private const string GameId = "game-42";

    private readonly MatchRig rig = new(team1Rifles: 2);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Clients_join_their_own_players_and_a_forged_join_or_load_changes_nothing()
    {
        var server = rig.AddPeer("server");
        server.Session.GameInfo.GameID = GameId;
        server.Network.StartServer();
        // Asked of the open socket instead of assumed, so the clients reach the port the server
        // really got.
        var port = ((NetworkTransport)server.Manager.NetworkTransport!).LocalPort;
        // Announces who is in the match before anyone connects; the ids must match the user ids of
        // the peers that join below.
        Pylith.RaiseMatchReady([new PlayerCombatInfoResponse("alice", "char-alice", 1), new PlayerCombatInfoResponse("bob", "char-bob", 1)]);

        var alice = Join("alice", port);
        var bob = Join("bob", port);
        // Both players need a live connection before the forgeries, or the server could have no
        // Alice to confuse with Bob. On failure the assertion shows the logged errors.
        Assert.True(rig.StepUntil(() => Bound(server, "alice") && Bound(server, "bob"), frames: 400, sleep: true), string.Join("\n", rig.Errors()));

        // Bob's peer names Alice: the server drops Bob and leaves Alice where she was.
        var aliceConnection = server.Network.NetworkLobbyPlayers["alice"].Connection;
        ForgeJoin(bob, "alice");
        // And Alice's peer asks everyone to load another map: the server neither runs nor passes it on.
        ForgeLoad(alice, "elsewhere");
        // Both forgeries travel over the wire: wait until the server has dealt with each, however late the second lands.
        Assert.True(rig.StepUntil(() => server.Manager.ConnectionsCount == 1 && rig.Errors().Any(e => e.Contains("Refused RPC 0 of entity", StringComparison.Ordinal)), frames: 400, sleep: true));
        // Compared by reference with the connection noted before the forgery: an equal but new one
        // would mean that Alice had been bound again.
        Assert.Same(aliceConnection, server.Network.NetworkLobbyPlayers["alice"].Connection);
        Assert.Contains(rig.Errors(), e => e.Contains("named player alice, who is not the user it connected as", StringComparison.Ordinal));
        Assert.Contains(rig.Errors(), e => e.Contains("Refused RPC 0 of entity", StringComparison.Ordinal));

        // Waits for three things on two peers, as the server may start the match before the client
        // has loaded its map or been given its soldier.
        Assert.True(rig.StepUntil(() => server.Game is { StartGameFired: true } && alice.Game is { Loaded: true } && SoldierOf(alice, "alice") is { HasControl: true }, frames: 1500, sleep: true), string.Join("\n", rig.Errors()));
        Assert.Equal(MatchRig.Map, server.Game!.Map);
        Assert.Equal(MatchRig.Map, alice.Game!.Map);
        // Bob was dropped, so his game may be gone; a null map passes too, and only the forged
        // name fails.
        Assert.NotEqual("elsewhere", bob.Game?.Map);

        var soldier = SoldierOf(server, "alice")!;
        // The server's soldier must be controlled by the connection of the player it belongs to,
        // which is what the hand-over sets up.
        Assert.Same(server.Network.NetworkLobbyPlayers["alice"].Connection, soldier.Controller);
        Assert.Equal(soldier.Transform.Position, SoldierOf(alice, "alice")!.SpawnPosition);
        // Being local depends on the peer that looks: Alice's entry is local on her own peer,
        // Bob's is not there, and hers is not on the server.
        Assert.True(alice.Network.NetworkLobbyPlayers["alice"].IsLocalPlayer);
        Assert.False(alice.Network.NetworkLobbyPlayers["bob"].IsLocalPlayer);
        Assert.False(server.Network.NetworkLobbyPlayers["alice"].IsLocalPlayer);
    }

    [Fact]
    public void A_token_for_another_game_is_refused_and_remembered()
    {
        var server = rig.AddPeer("server");
        server.Session.GameInfo.GameID = GameId;
        server.Network.StartServer();
        var port = ((NetworkTransport)server.Manager.NetworkTransport!).LocalPort;
        Pylith.RaiseMatchReady([new PlayerCombatInfoResponse("alice", "char-alice", 1)]);

        var alice = rig.AddPeer("alice");
        // Differs from the server's game-42 while the user is on the roster, so the game id alone
        // is the reason for the refusal.
        alice.Session.GameInfo.GameID = "game-7";
        alice.Session.GameInfo.SetGameState(GameInfo.Game.Main);
        alice.Network.StartClient("127.0.0.1", port);
        // Taken now because the network lets go of its client on refusal, and the rejected game is
        // remembered in this object.
        var client = alice.Network.Client!;

        Assert.True(rig.StepUntil(() => alice.Network.Client is null, frames: 400, sleep: true));
        Assert.True(client.HasGameBeenRejected("game-7"));
        Assert.False(alice.Manager.IsStarted);
        Assert.Contains(rig.Errors(), e => e.Contains("Connection rejected, invalid game ID. Expected " + GameId + ", received game-7 from alice", StringComparison.Ordinal));
        Assert.Contains(rig.Errors(), e => e.Contains("game-7 rejected by server.", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_token_that_comes_the_moment_the_socket_opens_is_refused()
    {
        var server = rig.AddPeer("server", manager => new FirstTokenProbe(manager));
        server.Session.GameInfo.GameID = GameId;
        server.Network.StartServer();

        // Accepted is null until Listen has run, and Assert.False fails on null, so the test also
        // proves that the token was offered.
        Assert.False(((FirstTokenProbe)server.Manager.NetworkTransport!).Accepted);
    }

    /// <summary>
    /// A roster entry can exist before its player has connected, so the connection is checked as
    /// well as the id.
    /// </summary>
    private static bool Bound(MatchRig.Peer server, string id) =>
        server.Network.NetworkLobbyPlayers.TryGetValue(id, out var player) && player.Connection is not null;

    /// <summary>
    /// Null while the player is missing or has no soldier yet, which lets waiting conditions poll
    /// it.
    /// </summary>
    private static TestSoldier? SoldierOf(MatchRig.Peer peer, string id) =>
        peer.Network.NetworkLobbyPlayers.TryGetValue(id, out var player) ? player.PlayerBehaviour as TestSoldier : null;

    /// <summary>
    /// Sends the lobby's join call with a chosen id in place of the peer's own. The peer must
    /// already know the lobby entity, hence the wait for both players before it is used.
    /// </summary>
    private static void ForgeJoin(MatchRig.Peer peer, string id)
    {
        var data = NetworkDataPooler.Main.Get();
        data.Write(id);
        peer.FindEntity<GameLobby>()!.RPC(GameLobby.JoinMultiplayerRpcName, data, peer.Manager.Server);
        data.Dispose();
    }

    /// <summary>
    /// Sends the game's load call from a client straight to the server connection; the peer must
    /// already have its game entity. The pooled data is given back after the call.
    /// </summary>
    private static void ForgeLoad(MatchRig.Peer peer, string map)
    {
        var data = NetworkDataPooler.Main.Get();
        data.Write(map);
        peer.Game!.RPC(GameManager.LoadGameRpcName, data, peer.Manager.Server);
        data.Dispose();
    }

    /// <summary>
    /// Only starts the connection and returns at once: the caller must step frames until the server
    /// has bound the player. The peer's constructor has already set the main state.
    /// </summary>
    private MatchRig.Peer Join(string id, int port)
    {
        var peer = rig.AddPeer(id, additiveMap: true);
        peer.Session.GameInfo.GameID = GameId;
        peer.Network.StartClient("127.0.0.1", port);
        return peer;
    }

    /// <summary>A transport that, as its socket opens, hands the manager a handshake with an empty token.</summary>
    private sealed class FirstTokenProbe(NetworkManager manager) : FakeNetworkTransport
    {
        public bool? Accepted { get; private set; }

        public override bool Listen(int port)
        {
            // Writes the fields in the order the manager reads them: major and minor version, each
            // within 0 to 255, then two strings. The versions are the current ones, so they are
            // not what gets the token refused.
            var token = new NetworkData(0);
            token.Write(Tamsil.Network.Version.Major, 0, 255);
            token.Write(Tamsil.Network.Version.Minor, 0, 255);
            token.Write(string.Empty);
            token.Write(string.Empty);
            // Puts reading back to the start, so the manager parses the token from its first
            // field.
            token.ReadPointer = 0;
            Accepted = manager.ReadConnectToken(null!, new IPEndPoint(IPAddress.Loopback, 1), token, new NetworkData(0));
            // Reports an open socket whatever the answer was, so the server's start goes on and
            // the test reads the result afterwards.
            return true;
        }
    }
}
