using Enums;
using Tamsil.Network;
using Tamsil.Network.Transports;
using Zelmarch.Tests.Game.Match.Session;

namespace Zelmarch.Tests.Game.Tutorials;

/// <summary>
/// A scripted enemy kept for its stage: lethal hits leave it its last point of life, so the death (which runs with
/// the killing hit, before any handler could heal it) never starts early; once its stage has come it dies as any
/// soldier does. Over the real damage path of a server and a client.
/// </summary>
[Collection("Runtime")]
public sealed class TutorialEnemyLifeTests : IDisposable
{
    private readonly WireMatchRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void An_enemy_whose_stage_has_not_come_survives_any_hit_and_dies_once_it_has()
    {
        var server = rig.AddPeer("server");
        server.Session.GameInfo.GameID = "tutorial-game";
        server.Network.StartServer();
        var port = ((NetworkTransport)server.Manager.NetworkTransport!).LocalPort;
        Pylith.RaiseMatchReady([new Quennet.Zel.Models.PlayerCombatInfoResponse("alice", "char-alice", 1), new Quennet.Zel.Models.PlayerCombatInfoResponse("bob", "char-bob", 2)]);
        var client = rig.AddPeer("alice");
        client.Session.GameInfo.GameID = "tutorial-game";
        client.Network.StartClient("127.0.0.1", port);
        Assert.True(rig.StepUntil(() => client.Game is { StartGameFired: true } && server.SoldierOf("bob") is not null && server.SoldierOf("alice") is not null));

        var bob = server.SoldierOf("bob")!;
        var alice = server.SoldierOf("alice")!;
        var stage = TutorialStageKey.SeeRifle;
        bob.KeepsLastLife = () => !TutorialNPCs.RiflemanMayDie(stage);
        var killed = 0;
        bob.PlayerLife!.OnKilled += (_, _) => killed++;

        for (var shot = 0; shot < 3; shot++)
        {
            bob.TakeDamage(alice.EntityId, 500, alice.Transform.Position, bob.Transform.Position, BodyPartType.Head, DamageType.Bullet);
        }

        rig.Steps(10);
        Assert.False(bob.IsDead);
        Assert.Equal((1, 0), (bob.Life, killed));

        stage = TutorialStageKey.KillFirst;
        bob.TakeDamage(alice.EntityId, 500, alice.Transform.Position, bob.Transform.Position, BodyPartType.Head, DamageType.Bullet);
        Assert.True(bob.IsDead);
        Assert.Equal(1, killed);
    }
}
