using System.Numerics;
using Enums;
using Tamsil.Network;

namespace Zelmarch.Tests.Game.Character.Soldier;

/// <summary>A client's copy of a soldier can say anything; what the server and the other peers make of it is what counts.</summary>
[Collection("Runtime")]
public sealed class ForgedCallTests : IDisposable
{
    private readonly SoldierNetRig rig = new();

    public void Dispose() => rig.Dispose();

    public static TheoryData<string, DamageType, bool> ForgedHits => new()
    {
        // The other client strikes a soldier it does not control, even claiming the soldier's own fall.
        { "other", DamageType.Bullet, false },
        { "other", DamageType.Falling, true },

        // The owner may report only its own fall: a bullet of its own, or a fall credited to someone else, is refused.
        { "owner", DamageType.Bullet, true },
        { "owner", DamageType.Falling, false },
    };

    [Theory]
    [MemberData(nameof(ForgedHits))]
    public void A_forged_hit_changes_no_life_on_the_server_or_the_third_peer(string caller, DamageType type, bool asItsOwn)
    {
        var (server, owner, other) = rig.SpawnOwned();
        var forger = caller == "owner" ? owner : other;
        var bystander = caller == "owner" ? other : owner;
        var source = asItsOwn ? server.EntityId : server.EntityId + 40;

        Send(forger, CharacterBehaviour.TakeDamageRpc, d => SoldierWire.WriteDamage(d, new SoldierWire.Damage(source, 90, 90, Vector3.Zero, Vector3.One, 10, BodyPartType.Head, type)));
        rig.Steps(6);

        Assert.Equal(100, server.Life);
        Assert.Equal(100, bystander.Life);
        Assert.Contains(rig.Log.Errors, e => e.Contains("Refused", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("owner", 1000)]
    [InlineData("other", 0)]
    public void A_forged_life_is_refused_before_it_runs_on_the_server_or_travels_on(string caller, int life)
    {
        var (server, owner, other) = rig.SpawnOwned();
        var bystander = caller == "owner" ? other : owner;

        Send(caller == "owner" ? owner : other, CharacterBehaviour.UpdateLifeRpc, d => SoldierWire.WriteLife(d, life, 1000));
        rig.Steps(6);

        Assert.Equal((100, 100), (server.Life, bystander.Life));
        Assert.Single(rig.Log.Errors, e => e.Contains("Refused RPC 1 ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_owners_fall_is_taken_from_the_servers_life_whatever_life_the_owner_writes()
    {
        var (server, owner, other) = rig.SpawnOwned();
        server.TakeDamage(server.EntityId, 20, Vector3.Zero, Vector3.Zero, BodyPartType.Body, DamageType.Grenade);
        rig.Steps(6);
        Assert.Equal((80, 80, 80), (server.Life, owner.Life, other.Life));

        // The owner claims its fall of 10 left it at full health.
        Send(owner, CharacterBehaviour.TakeDamageRpc, d => SoldierWire.WriteDamage(d, new SoldierWire.Damage(server.EntityId, 10, 10, Vector3.Zero, Vector3.Zero, 100, BodyPartType.Other, DamageType.Falling)));
        rig.Steps(6);

        Assert.Equal((70, 70, 70), (server.Life, owner.Life, other.Life));
    }

    [Fact]
    public void Only_the_owners_shot_reaches_the_others_and_a_shot_before_the_soldier_is_attached_spawns_nothing()
    {
        var (server, owner, other) = rig.SpawnOwned();

        other.FireWeapon(new Vector3(1f, 1f, 1f), Vector3.UnitZ);
        rig.Steps(6);
        Assert.Empty(server.Gun.Bullets);
        Assert.Empty(owner.Gun.Bullets);

        // Its own copy runs what it says; the owner's shot then reaches everyone, with the owner's spread.
        owner.Gun.Radius = 0.5f;
        owner.FireWeapon(new Vector3(2f, 1f, 3f), Vector3.UnitX);
        rig.Steps(6);
        Assert.Equal(0.25f, Assert.Single(server.Gun.Bullets).Ratio);
        Assert.Equal(0.25f, Assert.Single(owner.Gun.Bullets).Ratio);
        Assert.Equal(0.25f, other.Gun.Bullets[^1].Ratio);
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 3f), server.Gun.Bullets[0].Position) < 0.01f);
        Assert.Contains(rig.Log.Errors, e => e.Contains("Received FireWeapon RPC from wrong connection ", StringComparison.Ordinal));

        var fresh = rig.Server.Instantiate(NetSoldier.Template)!.GetComponent<NetSoldier>()!;
        fresh.RunRPC(CharacterBehaviour.FireWeaponRpc, Fire(Vector3.One, Vector3.UnitZ), null);
        Assert.Empty(fresh.Gun.Bullets);
    }

    private static NetworkData Fire(Vector3 position, Vector3 direction)
    {
        var data = new NetworkData(NetworkData.MAX_SIZE * 8);
        SoldierWire.WriteFire(data, position, direction, 0.5f);
        return data;
    }

    /// <summary>A hacked client's call: any payload, through the soldier's own RPC.</summary>
    private static void Send(NetSoldier copy, string rpc, Action<NetworkData> write)
    {
        var data = NetworkDataPooler.Main.Get();
        write(data);
        copy.RPC(rpc, data, null);
        data.Dispose();
    }
}
