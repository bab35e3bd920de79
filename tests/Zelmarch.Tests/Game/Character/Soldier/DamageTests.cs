/*
 * Deals damage between networked soldiers and checks the life, events and hit lists that result.
 * Most tests take two soldiers from Two and read the server's own copies straight after a hit. The
 * fall test instead takes the server's, the owner's and a third peer's copy of one soldier, and
 * steps the rig so that messages can travel before the lives are compared. Soldiers begin with 100
 * life, on which the expected numbers rest.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;

namespace Zelmarch.Tests.Game.Character.Soldier;

/// <summary>Damage as the server applies it: who may hurt whom, what a hit carries, and what the victim's life makes of it.</summary>
[Collection("Runtime")]
public sealed class DamageTests : IDisposable
{
    private readonly SoldierNetRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A result of 70 means that the hit of 30 counted, and 100 that it was ignored. Of these types
    /// only the bullet depends on its shooter being alive.
    /// </summary>
    [Theory]
    [InlineData(false, DamageType.Bullet, 70)]
    [InlineData(true, DamageType.Bullet, 100)]
    [InlineData(true, DamageType.Grenade, 70)]
    [InlineData(true, DamageType.C4, 70)]
    public void A_dead_shooters_bullet_does_nothing_while_its_grenade_and_charge_still_hurt(bool shooterDead, DamageType type, int lifeAfter)
    {
        var (victim, shooter) = Two();
        if (shooterDead)
        {
            // 200 is more than a full life, so the shooter is dead before the hit is dealt.
            shooter.TakeSelfDamage(200, Vector3.Zero, Vector3.Zero, BodyPartType.Body, DamageType.Falling);
        }

        victim.TakeDamage(shooter.EntityId, 30, Vector3.Zero, Vector3.One, BodyPartType.Body, type);

        Assert.Equal(lifeAfter, victim.Life);
    }

    [Fact]
    public void A_killing_hit_carries_the_life_it_took_and_the_damage_dealt_and_raises_hit_then_killed_with_the_same_data()
    {
        var (victim, shooter) = Two();
        var heard = new List<(string Event, DamageData? Data)>();
        victim.PlayerLife!.OnHit += (_, e) => heard.Add(("hit", e.GetDamageData()));
        victim.PlayerLife.OnKilled += (_, e) => heard.Add(("killed", e.GetDamageData()));
        // Puts the shooter on the suppressor list first, so that the hit below can be seen to take
        // him off it.
        victim.PlayerStress!.InflictStress(shooter, StressType.ByProximity, 0);
        Assert.Equal([shooter], victim.PlayerStress.StressedByList);
        victim.TakeDamage(shooter.EntityId, 80, Vector3.Zero, Vector3.One, BodyPartType.Arm, DamageType.Bullet);
        Assert.Equal([shooter], victim.PlayerLife.HitList);

        // A suppressor who then hits counts as a hitter only.
        Assert.Empty(victim.PlayerStress.StressedByList);
        // Drops the first hit's entry, so that heard[0] and heard[1] below belong to the killing
        // blow.
        heard.Clear();

        // The hit of 80 left 20 life, so this one of 30 can take only 20: Damage reports the 20
        // and RawDamage keeps the 30.
        victim.TakeDamage(shooter.EntityId, 30, new Vector3(0f, 0f, 12.7f), Vector3.One, BodyPartType.Head, DamageType.Bullet);

        Assert.Equal(["hit", "killed"], heard.Select(h => h.Event));
        var data = heard[0].Data!;
        // Both events hand out one instance, so a change made to it by a hit handler would be seen
        // by a killed handler.
        Assert.Same(data, heard[1].Data);
        Assert.Equal((shooter, victim, 20, 30, BodyPartType.Head, DamageType.Bullet), (data.From, data.To, data.Damage, data.RawDamage, data.BodyPart, data.Type));
        Assert.True(victim.IsDead);

        // The killing blow does not list its shooter again, and a dead soldier takes no more.
        Assert.Equal([shooter], victim.PlayerLife.HitList);
        victim.TakeDamage(shooter.EntityId, 10, Vector3.Zero, Vector3.One, BodyPartType.Body, DamageType.Grenade);
        Assert.Equal(0, victim.Life);
    }

    [Fact]
    public void A_shooter_that_is_gone_still_hurts_but_is_credited_with_nothing_and_self_damage_lists_nobody()
    {
        var (victim, _) = Two();
        DamageData? data = null;
        victim.PlayerLife!.OnHit += (_, e) => data = e.GetDamageData();

        // No soldier here has the entity id 200, so the source is not found: the 25 still comes
        // off the life, and From stays null.
        victim.TakeDamage(200, 25, Vector3.Zero, Vector3.One, BodyPartType.Leg, DamageType.Grenade);
        Assert.Equal(75, victim.Life);
        Assert.Null(data!.From);

        victim.TakeSelfDamage(5, Vector3.Zero, Vector3.Zero, BodyPartType.Other, DamageType.Falling);
        Assert.Equal(70, victim.Life);
        // The handler has replaced data with the second hit's, where From is the victim himself
        // rather than null. The hit list stays empty after both hits.
        Assert.Same(victim, data.From);
        Assert.Empty(victim.PlayerLife.HitList);
    }

    [Fact]
    public void A_clients_own_fall_is_the_servers_decision_and_its_own_copy_follows_the_servers_life()
    {
        var (server, owner, other) = rig.SpawnOwned();

        // Neither call may change a life: the first is made on a peer's copy that does not control
        // the soldier, and the second, on the server, carries a negative amount.
        other.TakeDamage(server.EntityId + 1, 40, Vector3.Zero, Vector3.One, BodyPartType.Body, DamageType.Bullet);
        server.TakeDamage(server.EntityId, -5, Vector3.Zero, Vector3.One, BodyPartType.Body, DamageType.Bullet);
        rig.Steps(6);
        Assert.Equal((100, 100, 100), (server.Life, owner.Life, other.Life));

        // The fall is only reported: the owner's life moves when the server's account comes back, like everyone's.
        owner.TakeSelfDamage(15, owner.Transform.Position, Vector3.Zero, BodyPartType.Other, DamageType.Falling);
        Assert.Equal(100, owner.Life);
        rig.Steps(6);
        Assert.Equal((85, 85, 85), (server.Life, owner.Life, other.Life));

        // An owner whose own copy has drifted is brought back to the server's count by its next fall.
        owner.PlayerLife!.Life = 40;
        // The server subtracts from its own 85, not from the owner's 40, so each copy ends at 75
        // and the owner's does not go to 30.
        owner.TakeSelfDamage(10, owner.Transform.Position, Vector3.Zero, BodyPartType.Other, DamageType.Falling);
        rig.Steps(6);
        Assert.Equal((75, 75, 75), (server.Life, owner.Life, other.Life));
    }

    [Fact]
    public void A_failing_hit_handler_is_reported_and_the_others_still_hear_of_the_hit()
    {
        var (victim, shooter) = Two();
        var heard = 0;
        // The throwing handler is added first because handlers run in the order they were added: a
        // plain invoke would stop here and the counter would stay at 0.
        victim.PlayerLife!.OnHit += (_, _) => throw new InvalidOperationException("broken view");
        victim.PlayerLife.OnHit += (_, _) => heard++;

        victim.TakeDamage(shooter.EntityId, 10, Vector3.Zero, Vector3.One, BodyPartType.Body, DamageType.Bullet);

        Assert.Equal(1, heard);
        Assert.Contains(rig.Log.Errors, e => e.Contains("Error in the handler", StringComparison.Ordinal) && e.Contains("broken view", StringComparison.Ordinal));
    }

    [Fact]
    public void Life_stays_within_its_bounds_and_a_death_is_finished_once_with_the_body_frozen()
    {
        var (victim, _) = Two();
        var life = victim.PlayerLife!;
        var changes = 0;
        var deaths = 0;
        life.OnChangeLife += (_, _) => changes++;
        life.OnDead += (_, _) => deaths++;

        // Life is already 100, and writing the same value must not raise a change.
        life.Life = 100;
        Assert.Equal(0, changes);
        // Full life reads as 100 here, not as 1.
        Assert.Equal(100f, life.LifeNormalized);

        // The maximum is itself capped at 1000.
        life.MaxLife = 1500;
        Assert.Equal(1000, life.MaxLife);
        // Life is held at 0 from below. The first write goes from 100 to 0 and counts as the one
        // change; the second finds 0 already there and adds neither a change nor a death.
        life.Life = -5;
        life.Life = -5;
        // The steps give a repeated death event time to show before the count is checked.
        rig.Steps(3);

        Assert.Equal((0, 1, 1), (life.Life, changes, deaths));
        Assert.True(victim.GetComponent<Zelmarch.Engine.Physics.RigidBody>()!.IsKinematic);
        Assert.False(victim.GetComponent<Zelmarch.Engine.Physics.CapsuleCollider>()!.Enabled);
    }

    /// <summary>
    /// Both are the server's own copies, stepped before they are returned so that they have had
    /// time to settle. Damage dealt on them applies at once, which lets the tests read life without
    /// stepping again.
    /// </summary>
    private (NetSoldier Victim, NetSoldier Shooter) Two()
    {
        var victim = rig.Server.Instantiate(NetSoldier.Template)!.GetComponent<NetSoldier>()!;
        var shooter = rig.Server.Instantiate(NetSoldier.Template)!.GetComponent<NetSoldier>()!;
        rig.Steps(3);
        return (victim, shooter);
    }
}
