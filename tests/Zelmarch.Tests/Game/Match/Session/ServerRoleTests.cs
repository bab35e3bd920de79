/*
 * Checks a GameServer's answers to connect tokens and its handling of players who drop, leave,
 * return or join twice, using one MatchRig peer named "server". Most tests begin with
 * StartWithRoster, which brings the server role up and waits until the roster's lobby players
 * exist. Connections then come from Accepted, which passes a token first, or from Bind, which ties
 * a connection and a lobby player together by hand. The tests fire network signals on the peer's
 * bus or run lobby RPCs, then read the outcome from the server, the lobby players and the rig's
 * log.
 */
using System.Net;
using Quennet.Network;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Models;
using Tamsil.Network;

namespace Zelmarch.Tests.Game.Match.Session;

/// <summary>The server role's checks of connect tokens, and how it keeps and ends a match whose players come and go.</summary>
[Collection("Runtime")]
public sealed class ServerRoleTests : IDisposable
{
    private const string GameId = "game-1";
    private static readonly IPEndPoint Endpoint = new(IPAddress.Loopback, 40001);

    private readonly MatchRig rig = new();
    private readonly MatchRig.Peer peer;

    public ServerRoleTests()
    {
        peer = rig.AddPeer("server");
        peer.Session.GameInfo.GameID = GameId;
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Looked up on each use instead of being stored by the constructor, because the tests start
    /// the network only later, in StartWithRoster.
    /// </summary>
    private GameServer Server => peer.Network.Server!;

    /// <summary>
    /// The empty token and the one for game-2 share reason 0, but only the wrong game ID is logged.
    /// A user outside the roster, mallory, gets reason 1 without that log line.
    /// </summary>
    [Theory]
    [InlineData(GameId, "alice", true, -1, false)]
    [InlineData(GameId, "mallory", false, 1, false)]
    [InlineData("", "", false, 0, false)]
    [InlineData("game-2", "alice", false, 0, true)]
    public void A_token_must_name_this_game_and_a_player_of_its_roster(string gameId, string userId, bool accepted, int reason, bool logged)
    {
        StartWithRoster("alice");
        var response = new NetworkData(64);

        Assert.Equal(accepted, Server.ReadConnectToken(Endpoint, Token(gameId, userId), response));

        // An accepted token leaves the response empty, which is mapped to -1 here. Reasons are
        // written in the range 0 to 2, so -1 cannot be mistaken for one of them.
        Assert.Equal(reason, response.WritePointer == 0 ? -1 : response.ReadInt(0, 2));
        Assert.Equal(logged, rig.Errors().Exists(e => e.Contains("Connection rejected, invalid game ID. Expected game-1, received game-2 from alice", StringComparison.Ordinal)));
        // This connection is created after the token was read and shares only the endpoint with
        // that call, so the endpoint is what has to lead the server back to the accepted user.
        Assert.Equal(accepted, Server.WasAcceptedAs(new NetworkConnection(peer.Manager, 0, Endpoint), userId));
    }

    [Fact]
    public void Without_a_running_game_every_token_is_refused_as_no_game()
    {
        // This peer has a server role and a matching game ID but is never given a roster, so the
        // refusal has to come from the absence of a game.
        var idle = rig.AddPeer("idle", withSetup: false);
        idle.Session.GameInfo.GameID = GameId;
        idle.Network.StartSinglePlayer();
        var response = new NetworkData(64);

        Assert.False(idle.Network.Server!.ReadConnectToken(Endpoint, Token(GameId, "alice"), response));
        Assert.Equal((int)GameServer.Refusal.NoGameRunning, response.ReadInt(0, 2));

        // The second case is a game that ran and was quit while its server role stayed. A new
        // response buffer keeps the reason of this refusal apart from the one already read above.
        StartWithRoster("alice");
        peer.Game!.HardQuitGame();
        response = new NetworkData(64);
        Assert.False(Server.ReadConnectToken(Endpoint, Token(GameId, "alice"), response));
        Assert.Equal((int)GameServer.Refusal.NoGameRunning, response.ReadInt(0, 2));
    }

    [Fact]
    public void Dropped_players_are_awaited_for_a_minute_and_a_return_cancels_the_end()
    {
        StartWithRoster("alice", "bob");
        Server.StartGame();
        var (alice, aliceConnection) = Bind("alice", 0);
        var (bob, bobConnection) = Bind("bob", 1);

        // A timeout and a disconnect count alike: both leave the player expected back. With nobody
        // connected an end is pending, which is checked through IsEndPending without stepping
        // through the wait itself.
        peer.Container.Bus.Fire(new NetworkTimeoutSignal(peer.Network, aliceConnection));
        peer.Container.Bus.Fire(new NetworkDisconnectSignal(peer.Network, bobConnection));
        Assert.Equal([alice, bob], Server.ReconnectingPlayers.OrderBy(p => p.PlayerId));
        Assert.True(Server.IsEndPending);

        peer.Container.Bus.Fire(new NetworkConnectSignal(peer.Network, aliceConnection));
        Assert.False(Server.IsEndPending);
        Assert.Equal([bob], Server.ReconnectingPlayers);

        // The last player leaving on purpose ends nothing while another is still expected back.
        peer.Container.Bus.Fire(new NetworkKickSignal(peer.Network, aliceConnection));
        Assert.False(Server.IsEndPending);
    }

    [Fact]
    public void Once_nobody_is_expected_back_the_last_leaver_ends_the_game_after_five_seconds()
    {
        StartWithRoster("alice");
        Server.StartGame();
        var (_, connection) = Bind("alice", 0);
        peer.Container.Bus.Fire(new NetworkKickSignal(peer.Network, connection));
        Assert.True(Server.IsEndPending);

        // The clock is read as a total, so it includes the few frames StartWithRoster stepped. The
        // range of 5 to 6 seconds leaves room for those and for the length of a frame.
        Assert.True(rig.StepUntil(() => peer.CombatEnded > 0, frames: 300));
        Assert.Contains(rig.Log.Lines, l => l.Message.Contains("Last player disconnected, ending the game in 5 seconds...", StringComparison.Ordinal));
        Assert.InRange(rig.Runtime.Clock.Time, 5f, 6f);
    }

    [Fact]
    public void A_join_from_a_new_connection_brings_the_player_back_and_the_replaced_one_ends_quietly()
    {
        StartWithRoster("alice");
        Server.StartGame();
        // The ids 1 and 2 give the endpoints 42001 and 42002, so alice's second join comes from a
        // different connection and is not a repeat of the first.
        var first = Accepted("alice", 1);
        Join(first, "alice");
        peer.Container.Bus.Fire(new NetworkTimeoutSignal(peer.Network, first));
        Assert.Single(Server.ReconnectingPlayers);

        var second = Accepted("alice", 2);
        Join(second, "alice");

        var alice = peer.Network.NetworkLobbyPlayers["alice"];
        // The binding is kept on both sides and must move on both. Clearing the player of the
        // replaced connection is what lets its late disconnect, fired below, pass without marking
        // alice as dropped again.
        Assert.Same(second, alice.Connection);
        Assert.Same(alice, second.Player);
        Assert.Null(first.Player);
        Assert.Empty(Server.ReconnectingPlayers);
        Assert.DoesNotContain(rig.Errors(), e => e.Contains("Disconnecting", StringComparison.Ordinal));
        Assert.Contains(rig.Log.Lines, l => l.Message.Contains("joined again", StringComparison.Ordinal));

        // The old connection's end, when it comes, no longer stands for a player still expected back.
        peer.Container.Bus.Fire(new NetworkDisconnectSignal(peer.Network, first));
        Assert.Empty(Server.ReconnectingPlayers);
    }

    [Fact]
    public void A_load_report_without_a_join_binds_the_player_it_connected_as_and_no_other()
    {
        StartWithRoster("alice", "bob");
        var alice = peer.Network.NetworkLobbyPlayers["alice"];
        var bob = peer.Network.NetworkLobbyPlayers["bob"];
        // This connection has an accepted token but no lobby player yet. The Loaded RPC is sent
        // without data, so the sending connection is the only sign of who reports.
        var aliceConnection = Accepted("alice", 4);

        // Alice's join never arrived: her report of a loaded match stands for it.
        alice.RunRPC(LobbyPlayer.LoadedRpcName, null, aliceConnection);
        // Her connection cannot report for Bob, who stays unbound.
        bob.RunRPC(LobbyPlayer.LoadedRpcName, null, aliceConnection);

        Assert.Same(aliceConnection, alice.Connection);
        Assert.Same(alice, aliceConnection.Player);
        Assert.Null(bob.Connection);
        Assert.Contains(rig.Errors(), e => e.Contains("Received Loaded RPC from wrong connection", StringComparison.Ordinal));
    }

    [Fact]
    public void Outside_the_offline_environment_a_client_cannot_bring_its_own_player()
    {
        StartWithRoster("alice");
        // The sender is accepted as alice, who is on the roster, so the refusal concerns the
        // offline join itself and not an unknown connection.
        var sender = Accepted("alice", 3);
        var data = new NetworkData(512);
        data.Write("mallory");
        data.Write("Mallory");
        data.Write(FakeCharacterService.RifleUnit);
        data.Write("char-m");

        peer.FindEntity<GameLobby>()!.RunRPC(GameLobby.JoinOfflineRpcName, data, sender);
        // The condition never holds, so all five frames are run. A player created some frames
        // after the RPC would still be caught by the check below.
        rig.StepUntil(() => false, frames: 5);

        Assert.Contains(rig.Errors(), e => e.Contains("Refused JoinOfflineRPC from", StringComparison.Ordinal));
        Assert.False(peer.Network.NetworkLobbyPlayers.ContainsKey("mallory"));
    }

    /// <summary>
    /// Passes a valid token before creating the connection on the same endpoint, so the server
    /// knows whom it accepted there. The user must be on the roster, and ports from 42000 up stay
    /// clear of those used by Endpoint and Bind.
    /// </summary>
    private NetworkConnection Accepted(string userId, int id)
    {
        var endpoint = new IPEndPoint(IPAddress.Loopback, 42000 + id);
        Assert.True(Server.ReadConnectToken(endpoint, Token(GameId, userId), new NetworkData(64)));
        return new NetworkConnection(peer.Manager, id, endpoint);
    }

    /// <summary>
    /// Runs the RPC directly on the server's lobby entity as if the sender's message had arrived,
    /// so the lobby must already be spawned by StartWithRoster.
    /// </summary>
    private void Join(NetworkConnection sender, string userId)
    {
        var data = new NetworkData(256);
        data.Write(userId);
        peer.FindEntity<GameLobby>()!.RunRPC(GameLobby.JoinMultiplayerRpcName, data, sender);
    }

    /// <summary>
    /// The game ID goes first and the user ID second, the order in which the server has to read
    /// them.
    /// </summary>
    private static NetworkData Token(string gameId, string userId)
    {
        var token = new NetworkData(256);
        token.Write(gameId);
        token.Write(userId);
        return token;
    }

    // Runs the server role with the match's singletons spawned, then gives it its roster.
    private void StartWithRoster(params string[] users)
    {
        // Starting as single player brings up the server role; the flag is then cleared so that
        // the match is treated as one with remote players. The lobby players appear only as frames
        // are stepped, and tests index them by ID straight away, so this returns only when the
        // whole roster is there.
        peer.Network.StartSinglePlayer();
        peer.Network.IsSinglePlayer = false;
        Pylith.RaiseMatchReady(users.Select(u => new PlayerCombatInfoResponse(u, "char-" + u, 1)).ToArray());
        Assert.True(rig.StepUntil(() => peer.Network.NetworkLobbyPlayers.Count == users.Length, frames: 10));
    }

    /// <summary>
    /// Sets both sides of the binding without a token or a join, for tests that only need a
    /// connected player. The lobby player must already exist, or the lookup throws.
    /// </summary>
    private (LobbyPlayer Player, NetworkConnection Connection) Bind(string id, int connectionId)
    {
        var player = peer.Network.NetworkLobbyPlayers[id];
        var connection = new NetworkConnection(peer.Manager, connectionId, new IPEndPoint(IPAddress.Loopback, 41000 + connectionId)) { Player = player };
        player.Connection = connection;
        return (player, connection);
    }
}
