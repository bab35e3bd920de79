using System.Globalization;
using System.Numerics;
using Enums;
using Quennet.Zel.Models;
using Tamsil.Network;
using Tamsil.Network.Transports;

namespace Zelmarch.Tests.Game.Match.Session;

/// <summary>
/// A dedicated server and one client over real UDP on loopback, each peer with its own world: the client's soldier and
/// the server's are real soldiers that spawn, move, shoot and are hurt under the server's authority.
/// </summary>
[Collection("Runtime")]
public sealed class WireMatchTests : IDisposable
{
    private const string GameId = "wire-game";

    private readonly WireMatchRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_client_joins_walks_and_shoots_and_the_server_decides_what_happens_to_whom()
    {
        var server = rig.AddPeer("server");
        server.Session.GameInfo.GameID = GameId;
        server.Network.StartServer();
        var port = ((NetworkTransport)server.Manager.NetworkTransport!).LocalPort;
        // Alice plays on this client; Bob, on the other team, never connects: his soldier stands where the server put it.
        Pylith.RaiseMatchReady([new PlayerCombatInfoResponse("alice", "char-alice", 1), new PlayerCombatInfoResponse("bob", "char-bob", 2)]);
        var client = rig.AddPeer("alice");
        client.Session.GameInfo.GameID = GameId;
        client.Network.StartClient("127.0.0.1", port);

        Assert.True(
            rig.StepUntil(() => client.SoldierOf("alice") is { HasControl: true, IsReady: true } && client.SoldierOf("bob") is not null && server.SoldierOf("alice") is not null),
            State(server, client) + string.Join("\n", rig.Errors()));
        var alice = (Server: server.SoldierOf("alice")!, Client: client.SoldierOf("alice")!);
        var bob = (Server: server.SoldierOf("bob")!, Client: client.SoldierOf("bob")!);
        Assert.Same(server.Network.NetworkLobbyPlayers["alice"].Connection, alice.Server.Controller);
        Assert.True(client.Network.NetworkLobbyPlayers["alice"].IsLocalPlayer);

        // Alice's trigger is the test's alone: her peer does not fire by itself at an enemy in its sights.
        alice.Client.AutoShoot!.AutoShootOn = false;

        // Bob stands where the server put him, on both peers.
        rig.Steps(30);
        Assert.True(Vector3.Distance(WireMatchRig.SpawnOf(Team.Team2), bob.Client.Transform.Position) < 0.3f, $"Bob stands at {bob.Client.Transform.Position} on the client");

        // Alice walks right for two seconds on her stick; the server's copy follows her snapshots.
        var stick = new TestStick();
        alice.Client.MovementInputController!.AddMovementControls(stick);
        var start = alice.Client.Transform.Position;
        rig.Steps(120, () => stick.Push(Vector3.UnitX, run: false));
        stick.Release();
        rig.Steps(30);
        var walked = alice.Client.Transform.Position - start;
        Assert.True(walked.X > 2f && MathF.Abs(walked.Z) < 0.5f, $"Alice walked {walked}");
        Assert.True(Vector3.Distance(alice.Client.Transform.Position, alice.Server.Transform.Position) < 0.3f, $"the server has Alice at {alice.Server.Transform.Position}, she is at {alice.Client.Transform.Position}");

        // The server puts Alice back 8 m behind, as it would a client that strayed: her own peer follows the server.
        var placed = alice.Server.Transform.Position + new Vector3(0f, 0f, -8f);
        alice.Server.Transform.Position = placed;
        Assert.True(rig.StepUntil(() => Vector3.Distance(alice.Client.Transform.Position, placed) < 0.3f, frames: 180), $"Alice is at {alice.Client.Transform.Position}, the server put her at {placed}");

        // A forged hit and a forged life from Alice's peer change nothing on either peer.
        Send(bob.Client, CharacterBehaviour.TakeDamageRpc, d => SoldierWire.WriteDamage(d, new SoldierWire.Damage(alice.Client.EntityId, 90, 90, Vector3.Zero, Vector3.One, 10, BodyPartType.Head, DamageType.Bullet)));
        Send(bob.Client, CharacterBehaviour.UpdateLifeRpc, d => SoldierWire.WriteLife(d, 0, 100));
        rig.Steps(30);
        Assert.Equal((100, 100), (bob.Server.Life, bob.Client.Life));

        // Nor can her peer fire Bob's rifle (at herself: a hit would show), or tell the server that the match is over.
        var bobMuzzle = bob.Server.Transform.Position + new Vector3(0f, 1.4f, 0f);
        var aliceChest = alice.Server.Transform.Position + new Vector3(0f, 1.3f, 0f);
        ToServer(client, bob.Client, CharacterBehaviour.FireWeaponRpc, d => SoldierWire.WriteFire(d, bobMuzzle, Vector3.Normalize(aliceChest - bobMuzzle), null));
        ToServer(client, client.Game!, GameManager.EndGameRpcName, d =>
        {
            d.Write((int)VictoryType.Capture);
            d.Write((int)Team.Team1);
            d.Write((int)Team.Team1);
            d.Write(0, 0, GameManager.MaxReportedPlayers);
        });
        rig.Steps(30);
        Assert.Equal((100, 100), (alice.Server.Life, alice.Client.Life));
        Assert.False(server.Game!.Ended || server.Game.HasGameEnded() || client.Game!.Ended, "a client's word ended the match");

        // Alice shoots Bob in the chest: the server's bullet hurts him, and the client hears the server's account.
        var muzzle = alice.Client.Transform.Position + new Vector3(0f, 1.4f, 0f);
        var chest = bob.Server.Transform.Position + new Vector3(0f, 1.3f, 0f);
        alice.Client.FireWeapon(muzzle, Vector3.Normalize(chest - muzzle));
        Assert.True(rig.StepUntil(() => bob.Server.Life < 100 && bob.Client.Life == bob.Server.Life, frames: 120), $"Bob's life is {bob.Server.Life} on the server and {bob.Client.Life} on the client");
        Assert.Equal(100, alice.Server.Life);

        // A few more and he dies, on both peers.
        for (var shot = 0; shot < 10 && !bob.Server.IsDead; shot++)
        {
            alice.Client.FireWeapon(muzzle, Vector3.Normalize(chest - muzzle));
            rig.Steps(20);
        }

        Assert.True(rig.StepUntil(() => bob.Client.IsDead, frames: 60), $"Bob's life is {bob.Server.Life} on the server and {bob.Client.Life} on the client");
        Assert.True(bob.Server.IsDead);

        // Nothing went wrong but the four refusals. The test loads only the soldier's own bundle (no sounds, no mixer)
        // and runs no services for the lobby's ready report or the match's start and end reports.
        var errors = rig.Errors().Where(e => !e.Contains("HTTP request failed", StringComparison.Ordinal) && !e.Contains("Could not send game", StringComparison.Ordinal)
            && !e.Contains("which is not found", StringComparison.Ordinal) && !e.Contains("/game/wire-game/", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 4, string.Join("\n", errors));
        Assert.Contains("Refused TakeDamageRPC for " + bob.Server, errors[0], StringComparison.Ordinal);
        Assert.Contains("Refused RPC 1 of entity " + bob.Server.EntityId + " from", errors[1], StringComparison.Ordinal);
        // Alice's connection is the first unless a slow machine made her client connect again (the server then
        // closes the one it replaces, quietly).
        var aliceConnection = "NetworkConnection " + alice.Server.Controller?.ConnectionID.ToString(CultureInfo.InvariantCulture);
        Assert.Contains("Received FireWeapon RPC from wrong connection " + aliceConnection + ", expected " + bob.Server.Controller, errors[2], StringComparison.Ordinal);
        Assert.Contains("of entity " + server.Game!.EntityId + " from " + aliceConnection + ": not an allowed sender (Server)", errors[3], StringComparison.Ordinal);
    }

    [Fact]
    public void The_last_enemy_down_ends_the_match_and_every_peer_reads_the_same_report()
    {
        var server = rig.AddPeer("server");
        server.Session.GameInfo.GameID = GameId;
        server.Network.StartServer();
        var port = ((NetworkTransport)server.Manager.NetworkTransport!).LocalPort;
        Pylith.RaiseMatchReady([new PlayerCombatInfoResponse("alice", "char-alice", 1), new PlayerCombatInfoResponse("bob", "char-bob", 2)]);
        var client = rig.AddPeer("alice");
        client.Session.GameInfo.GameID = GameId;
        client.Network.StartClient("127.0.0.1", port);
        Assert.True(rig.StepUntil(() => client.Game is { StartGameFired: true } && client.SoldierOf("bob") is not null && server.SoldierOf("alice") is not null), State(server, client));
        var ends = 0;
        GameManager.OnEndGame += _ => ends++;

        // The server's own account of the fight: Alice's two hits put Bob down.
        var bob = server.SoldierOf("bob")!;
        var alice = server.SoldierOf("alice")!;
        bob.TakeDamage(alice.EntityId, 60, alice.Transform.Position, bob.Transform.Position, BodyPartType.Body, DamageType.Bullet);
        bob.TakeDamage(alice.EntityId, 60, alice.Transform.Position, bob.Transform.Position, BodyPartType.Head, DamageType.Bullet);
        Assert.True(bob.IsDead);
        Assert.True(rig.StepUntil(() => client.Game is { Ended: true } && server.Game is { Ended: true }), State(server, client));

        foreach (var game in new[] { server.Game!, client.Game! })
        {
            Assert.Equal((Team.Team1, VictoryType.Elimination), (game.WinningTeam, game.VictoryType));
        }

        Assert.Equal(2, ends);
        Assert.Equal(GameInfo.Game.GameEnded, client.Session.GameInfo.GameState);

        // The dedicated server reads the players' figures and drops them; the client keeps them and its soldiers carry them.
        Assert.Empty(server.Game!.PlayersStats);
        var winner = client.Game!.PlayersStats["alice"];
        var loser = client.Game.PlayersStats["bob"];
        Assert.Same(winner, client.SoldierOf("alice")!.PlayerStats!.BattleStats);
        Assert.Equal((1, 100, 0), (winner.Kills, winner.Life, loser.Life));

        // Shipped multipliers: a point a damage and 100 a kill, a tenth of the score in XP and 50 for the win.
        Assert.Equal(winner.Damage + 100, winner.Score);
        Assert.Equal((int)MathF.Ceiling(winner.Score * 0.1f), winner.XP);
        Assert.Equal((50, winner.XP + 50), (winner.VictoryXPBonus, winner.TotalXP));
        Assert.Equal((0, loser.XP), (loser.VictoryXPBonus, loser.TotalXP));
        Assert.Equal((1, 1), (client.Game.Team1Stats.TotalPlayers, client.Game.Team2Stats.TotalPlayers));
    }

    [Fact]
    public void A_player_alone_in_the_zone_holds_off_the_clock_and_wins_by_capture()
    {
        using var zoned = new WireMatchRig { WithZone = true };
        var server = zoned.AddPeer("server");
        server.Session.GameInfo.GameID = GameId;
        server.Session.GameInfo.TimeLimit = 3;
        server.Network.StartServer();
        var port = ((NetworkTransport)server.Manager.NetworkTransport!).LocalPort;
        Pylith.RaiseMatchReady([new PlayerCombatInfoResponse("alice", "char-alice", 1), new PlayerCombatInfoResponse("bob", "char-bob", 2)]);
        var client = zoned.AddPeer("alice");
        client.Session.GameInfo.GameID = GameId;
        client.Network.StartClient("127.0.0.1", port);
        Assert.True(zoned.StepUntil(() => client.Game is { StartGameFired: true } && client.FindEntity<CaptureZone>() is not null), State(server, client));
        var zone = server.FindEntity<CaptureZone>()!;
        var seen = client.FindEntity<CaptureZone>()!;
        Assert.Equal(("Flag", "Flag"), (zone.SceneObject.Name, seen.SceneObject.Name));

        // Alice stands on her point inside the zone; Bob, 20 m off, stays out. The server counts, the client follows.
        Assert.True(zoned.StepUntil(() => zone.CaptureProgress > 5f, frames: 600), $"the zone stands at {zone.CaptureProgress} with {zone.Players.Count} inside");
        Assert.Equal(Team.Team1, zone.CapturingTeam);
        Assert.True(zoned.StepUntil(() => seen.CaptureProgress > 4f && seen.CapturingTeam == Team.Team1, frames: 120));

        // The clock has run out meanwhile, but a zone being captured holds the time rule off: overtime.
        Assert.True(zoned.StepUntil(() => server.Game!.IsOvertime && client.Game!.IsOvertime, frames: 300));
        zoned.Steps(120);
        Assert.False(client.Game!.Ended);

        // The unit's "cap_speed" fills the rest; the next end check after 100 points ends the match.
        Assert.True(zoned.StepUntil(() => client.Game is { Ended: true }, frames: 9000), $"the zone stands at {zone.CaptureProgress}");
        Assert.True(zone.IsCaptured);
        Assert.Equal((Team.Team1, VictoryType.Capture), (client.Game!.WinningTeam, client.Game.VictoryType));
        Assert.InRange(client.Game.PlayersStats["alice"].CaptureProgress, 99, 100);
        Assert.Equal(0, client.Game.PlayersStats["bob"].CaptureProgress);
    }

    [Fact]
    public void A_timed_match_whose_clock_runs_out_goes_to_the_maps_winner()
    {
        var server = rig.AddPeer("server");
        server.Session.GameInfo.GameID = GameId;
        server.Session.GameInfo.TimeLimit = 2;
        server.Network.StartServer();
        var port = ((NetworkTransport)server.Manager.NetworkTransport!).LocalPort;
        Pylith.RaiseMatchReady([new PlayerCombatInfoResponse("alice", "char-alice", 1), new PlayerCombatInfoResponse("bob", "char-bob", 2)]);
        var client = rig.AddPeer("alice");
        client.Session.GameInfo.GameID = GameId;
        client.Network.StartClient("127.0.0.1", port);
        Assert.True(rig.StepUntil(() => client.Game is { StartGameFired: true }), State(server, client));
        Assert.False(client.Game!.IsTimerUp);

        // A hacked client sends the server its own end, naming its side the winner: the server neither runs nor relays it.
        var forged = NetworkDataPooler.Main.Get();
        forged.Write((int)VictoryType.Capture);
        forged.Write((int)Team.Team1);
        forged.Write((int)Team.Team1);
        forged.Write(0, 0, GameManager.MaxReportedPlayers);
        client.Game.RPC(GameManager.EndGameRpcName, forged, client.Manager.Server);
        forged.Dispose();
        // However late the forged call lands, the server refuses it and the match goes on.
        Assert.True(rig.StepUntil(() => rig.Errors().Any(e => e.Contains("Refused RPC 1 of entity " + server.Game!.EntityId, StringComparison.Ordinal)), frames: 200), string.Join("\n", rig.Errors()));
        Assert.False(server.Game!.Ended);

        Assert.True(rig.StepUntil(() => client.Game is { Ended: true }, frames: 600), $"the clock reads {client.Game!.Timer}");

        Assert.Equal((Team.Team2, VictoryType.Time), (client.Game!.WinningTeam, client.Game.VictoryType));
        Assert.Equal(Team.Team2, client.Game.DefaultWinningTeam);
        Assert.Equal(0, client.Game.Timer);
    }

    private static string State(WireMatchRig.Peer server, WireMatchRig.Peer client)
    {
        string One(WireMatchRig.Peer p) => $"lobby {string.Join(",", p.Network.NetworkLobbyPlayers.Keys)}; soldiers {string.Join(",", p.Network.NetworkLobbyPlayers.Values.Select(l => l.PlayerId + ":" + (l.PlayerBehaviour is PlayerBehaviour b ? $"loaded {b.IsLoaded} ready {b.IsReady} control {b.HasControl}" : "none")))}; game {(p.Game is { } g ? $"loaded {g.Loaded} started {g.StartGameFired}" : "none")}; connections {p.Manager.ConnectionsCount}";
        return "server: " + One(server) + "\nclient: " + One(client) + "\n";
    }

    /// <summary>A hacked client's call meant for the server alone, so that its own peer does not run it too.</summary>
    private static void ToServer(WireMatchRig.Peer peer, NetworkEntity target, string rpc, Action<NetworkData> write)
    {
        var data = NetworkDataPooler.Main.Get();
        write(data);
        target.RPC(rpc, data, peer.Manager.Server);
        data.Dispose();
    }

    /// <summary>A hacked client's call on a soldier it does not control, through that soldier's own RPC.</summary>
    private static void Send(CharacterBehaviour target, string rpc, Action<NetworkData> write)
    {
        var data = NetworkDataPooler.Main.Get();
        write(data);
        target.RPC(rpc, data, null);
        data.Dispose();
    }
}
