/*
 * Tests how PlayerStats turns the hits, kills and shots of a battle into one soldier's figures.
 * The constructor gives the shooter, the suppressor and the killer a PlayerStats each and then
 * announces the shooter and the victim, which is when the parts begin to watch them. Tests drive
 * FakeLife, FakeWeapon and the victim's real PlayerStress, whose events and lists the parts react
 * to, and read the outcome from BattleStats.
 */
using Enums;
using Quennet.Zel.Data;
using Zelmarch.Engine;
using Zelmarch.Tests.Game.Character.Systems;

namespace Zelmarch.Tests.Game.Character.Stats;

[Collection("Runtime")]
public sealed class PlayerStatsTests : IDisposable
{
    private readonly PartsRig rig = new();
    private readonly TestPlayer shooter = new("shooter", Team.Team1);
    private readonly TestBot victim = new("victim", Team.Team2);
    private readonly TestPlayer suppressor = new("suppressor", Team.Team1);
    private readonly TestPlayer killer = new("killer", Team.Team1);
    private readonly FakeLife shooterLife;
    private readonly FakeLife victimLife;
    private readonly FakeWeapon weapon;
    private readonly PlayerStats stats;
    private readonly PlayerStats suppressorStats;
    private readonly PlayerStats killerStats;

    public PlayerStatsTests()
    {
        rig.Container.Bind<Quennet.Zel.Backend.Models.IGameSessionModel>().To<Quennet.Zel.Backend.Models.GameSessionModel>().AsSingle();
        shooterLife = new FakeLife(shooter);
        victimLife = new FakeLife(victim);
        weapon = new FakeWeapon(shooter);
        shooter.With(life: shooterLife, weapon: weapon);
        // The victim has a real PlayerStress because suppression assists depend on who has put
        // stress on it.
        victim.With(life: victimLife, stress: rig.Keep(new PlayerStress(victim)));
        stats = rig.Make<PlayerStats>(shooter, weapon);
        // Bots are announced once, so every part that should hear of one is made before.
        suppressorStats = rig.Make<PlayerStats>(suppressor, new FakeWeapon(suppressor));
        killerStats = rig.Make<PlayerStats>(killer, new FakeWeapon(killer));
        shooter.Announce();
        victim.Announce();
    }

    /// <summary>
    /// Reads BattleStats anew on each use, so it shows the state at the time of the assertion.
    /// </summary>
    private IBattleLogPlayerStats Log => stats.BattleStats;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The victim starts with 100 life, so 100 damage kills and 30 does not. A head hit counts as a
    /// head shot with or without a kill, Arm and Leg count as body shots, and Other adds only its
    /// damage.
    /// </summary>
    [Theory]
    [InlineData(BodyPartType.Head, 100, 1, 1, 1, 0)]
    [InlineData(BodyPartType.Head, 30, 0, 0, 1, 0)]
    [InlineData(BodyPartType.Arm, 30, 0, 0, 0, 1)]
    [InlineData(BodyPartType.Leg, 100, 1, 0, 0, 1)]
    [InlineData(BodyPartType.Other, 30, 0, 0, 0, 0)]
    public void A_hit_counts_its_damage_its_body_part_and_a_kill(BodyPartType part, int damage, int kills, int headShotKills, int headShots, int bodyShots)
    {
        victimLife.Hit(shooter, damage, part);

        Assert.Equal(damage, Log.Damage);
        Assert.Equal(kills, Log.Kills);
        Assert.Equal(headShotKills, Log.HeadShotsKills);
        Assert.Equal(headShots, Log.HeadShots);
        Assert.Equal(bodyShots, Log.BodyShots);
        Assert.Equal(0, Log.KillAssists);
    }

    [Fact]
    public void Self_damage_and_other_soldiers_hits_count_nothing()
    {
        // Three hits that must not count for the shooter: one on itself, one from a different
        // soldier and one with no source.
        shooterLife.Hit(shooter, 20, BodyPartType.Other);
        victimLife.Hit(new TestPlayer("someone", Team.Team1), 20);
        victimLife.Hit(null, 20);

        Assert.Equal(0, Log.Damage);
        Assert.Equal(0, Log.BodyShots);
    }

    [Fact]
    public void A_kill_by_another_credits_this_soldier_as_a_suppressor_or_as_a_hitter_but_the_killer_with_neither()
    {
        // Both near misses come before any hit, because a soldier who has already hit the victim
        // is no longer listed as a suppressor.
        victim.PlayerStress!.InflictStress(suppressor, StressType.ByProximity, 0);
        victim.PlayerStress!.InflictStress(killer, StressType.ByProximity, 0);
        victimLife.Hit(shooter, 40);

        // The earlier 40 left 60 life, so this hit kills. FakeLife puts the killer in the hit list
        // before it raises the kill, and the killer is a listed suppressor too, so PlayerStats has
        // to leave it out of both kinds of assist.
        victimLife.Hit(killer, 60);

        Assert.Equal((0, 1), (Log.SuppressionKillAssists, Log.KillAssists));
        Assert.Equal((1, 0), (suppressorStats.BattleStats.SuppressionKillAssists, suppressorStats.BattleStats.KillAssists));
        Assert.Equal((0, 0, 1), (killerStats.BattleStats.SuppressionKillAssists, killerStats.BattleStats.KillAssists, killerStats.BattleStats.Kills));
    }

    [Fact]
    public void Shots_come_from_its_own_weapon_only_and_stop_with_disposal()
    {
        weapon.Fire();
        weapon.Fire();
        // A shot by the victim's weapon, which the shooter's figures must not include.
        new FakeWeapon(victim).Fire();
        Assert.Equal(2, Log.Shots);

        var watchers = victimLife.Subscribers;
        stats.Dispose();
        Assert.Equal(0, weapon.ShotSubscribers);
        // Three parts watch the victim. Disposing one takes two handlers off the combined count of
        // OnHit and OnKilled and leaves those of the others in place.
        Assert.Equal(watchers - 2, victimLife.Subscribers);
        weapon.Fire();
        victimLife.Hit(shooter, 10);
        // Two shots had been counted before disposal, so zero means that the old figures are gone
        // as well as that the new shot was ignored.
        Assert.Equal(0, stats.BattleStats.Shots);
        Assert.Equal(0, stats.BattleStats.Damage);
    }

    [Fact]
    public void A_soldier_announced_twice_is_watched_once_with_one_error()
    {
        // The constructor has already announced the victim. Subscribing again would count the next
        // hit twice and give 20 instead of 10.
        victim.Announce();

        victimLife.Hit(shooter, 10);

        Assert.Equal(10, Log.Damage);
        // One error from each of the three parts that watch it.
        var errors = rig.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        Assert.Equal(3, errors.Count);
        Assert.All(errors, e => Assert.Contains("PlayerStats: Player already created. PlayerID: victim; GameID: .", e.Message, StringComparison.Ordinal));
    }

    [Fact]
    public void The_servers_figures_replace_damage_and_kills_only()
    {
        weapon.Fire();
        victimLife.Hit(shooter, 10);

        stats.Sync(250, 3);

        // The synced values replace the local 10 damage and 0 kills instead of being added to
        // them. The local shot stays, as does the body shot, which comes from the default body
        // part of Hit.
        Assert.Equal((250, 3, 1, 1), (Log.Damage, Log.Kills, Log.Shots, Log.BodyShots));
    }
}
