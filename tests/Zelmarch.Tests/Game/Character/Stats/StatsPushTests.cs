/*
 * Builds both peers on one MatchRig, connects them and waits until each has a PlayerStats for the
 * same soldier. The test then writes figures straight into the server's copy, without any
 * fighting, and steps the rig until the client's copy shows them.
 */
using Quennet.Zel.Models;
using Tamsil.Network;
using Tamsil.Network.Transports;
using Zelmarch.Tests.Game.Match.Session;

namespace Zelmarch.Tests.Game.Character.Stats;

/// <summary>A dedicated server and a client over loopback: the client's scoreboard figures follow the server's.</summary>
[Collection("Runtime")]
public sealed class StatsPushTests : IDisposable
{
    private const string GameId = "game-stats";

    private readonly MatchRig rig = new(team1Rifles: 1);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_server_pushes_damage_and_kills_to_the_client_every_second()
    {
        var server = rig.AddPeer("server");
        server.Session.GameInfo.GameID = GameId;
        server.Network.StartServer();
        // The port is read from the running transport, so the server has to be started first.
        var port = ((NetworkTransport)server.Manager.NetworkTransport!).LocalPort;
        Pylith.RaiseMatchReady([new PlayerCombatInfoResponse("alice", "char-alice", 1)]);
        var alice = rig.AddPeer("alice", additiveMap: true);
        alice.Session.GameInfo.GameID = GameId;
        alice.Network.StartClient("127.0.0.1", port);
        // StepUntil runs before the message argument is evaluated, so a failure lists the errors
        // logged up to the end of the wait.
        Assert.True(rig.StepUntil(() => Soldier(server)?.PlayerStats is not null && Soldier(alice)?.PlayerStats is not null, frames: 1500, sleep: true), string.Join("\n", rig.Errors()));

        var counted = Soldier(server)!.PlayerStats!.BattleStats;
        counted.Damage = 180;
        counted.Kills = 2;
        counted.Shots = 9;

        // The reference is taken once, before the push arrives, so the update has to change this
        // object and not replace it.
        var copy = Soldier(alice)!.PlayerStats!.BattleStats;
        Assert.True(rig.StepUntil(() => copy.Damage == 180 && copy.Kills == 2, frames: 200, sleep: true), string.Join("\n", rig.Errors()));
        // The server's 9 shots do not travel: only damage and kills are pushed.
        Assert.Equal(0, copy.Shots);
    }

    /// <summary>
    /// Gives null until the peer knows the player and its character has been created, which lets
    /// StepUntil poll from the first frame.
    /// </summary>
    private static CharacterBehaviour? Soldier(MatchRig.Peer peer) =>
        peer.Network.NetworkLobbyPlayers.TryGetValue("alice", out var player) ? player.PlayerBehaviour : null;
}
