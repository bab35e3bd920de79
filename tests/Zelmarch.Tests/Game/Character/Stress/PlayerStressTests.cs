/*
 * Tests how PlayerStress gathers, limits and loses a soldier's stress, and whom it lists as a
 * suppressor. The constructor sets the amounts for hits and near misses, attaches a FakeLife and
 * the part to the soldier, and records the type of each rise. Tests then call InflictStress or
 * write Stress directly, and use rig.Run where decay over time matters. Those about the limits
 * build a PlayerStress of their own, because a part keeps the maximum it first read.
 */
using Enums;
using Quennet.Game.Character;
using Zelmarch.Tests.Game.Character.Systems;

namespace Zelmarch.Tests.Game.Character.Stress;

[Collection("Runtime")]
public sealed class PlayerStressTests : IDisposable
{
    private readonly PartsRig rig = new();
    private readonly TestPlayer soldier = new("target", Team.Team1);
    private readonly TestPlayer enemy = new("enemy", Team.Team2);
    private readonly FakeLife life;
    private readonly PlayerStress stress;
    private readonly List<StressType> rises = [];

    public PlayerStressTests()
    {
        // Set before the part is made. The sums in the tests rest on these amounts: 40 for each
        // hit and 15 for each near miss.
        soldier.Knobs.Parameters["stress_by_hit"] = 40f;
        soldier.Knobs.Parameters["stress_by_proximity"] = 15f;
        life = new FakeLife(soldier);
        stress = rig.Keep(new PlayerStress(soldier));
        soldier.With(life: life, stress: stress);
        stress.PlayerStressed += (_, e) => rises.Add(e.GetStressType());
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(42.5f, 42.5f)]
    [InlineData(1000f, 100f)]
    public void Stress_written_from_anywhere_stays_between_zero_and_the_maximum(float written, float expected)
    {
        stress.Stress = written;
        Assert.Equal(expected, stress.Stress);
        // The normalized value is the share of the default maximum of 100, so 42.5 gives 0.425.
        Assert.Equal(expected / 100f, stress.NormalizedStress);
    }

    [Fact]
    public void A_hit_adds_the_same_stress_whatever_its_damage_and_many_hits_stop_at_the_maximum()
    {
        stress.InflictStress(enemy, StressType.ByHit, 1);
        Assert.Equal(40f, stress.Stress);
        stress.InflictStress(enemy, StressType.ByHit, 100);
        Assert.Equal(80f, stress.Stress);
        // 80 + 40 would be 120 and is held at 100, yet the rise is still reported. Hits never put
        // the enemy in StressedByList.
        stress.InflictStress(enemy, StressType.ByHit, 100);
        Assert.Equal(100f, stress.Stress);
        Assert.Equal([StressType.ByHit, StressType.ByHit, StressType.ByHit], rises);
        Assert.Empty(stress.StressedByList);
    }

    [Theory]
    [InlineData(StressType.ByGrenade)]
    [InlineData(StressType.ByC4)]
    public void An_explosion_fills_the_stress_to_exactly_the_maximum(StressType type)
    {
        // The lower maximum is set before a new part is made, so 60 shows that an explosion fills
        // up to the soldier's own limit and not to a fixed 100. No source is needed for it.
        soldier.Knobs.Parameters["stress_max"] = 60f;
        using var fresh = new PlayerStress(soldier);
        var raised = new List<StressType>();
        fresh.PlayerStressed += (_, e) => raised.Add(e.GetStressType());

        fresh.InflictStress(null, type, 0);

        Assert.Equal(60f, fresh.Stress);
        Assert.Equal([type], raised);
    }

    [Fact]
    public void Near_misses_list_only_enemies_that_never_hit_the_soldier()
    {
        var hitter = new TestPlayer("hitter", Team.Team2);
        // Bots of one type share a character id; each is still a suppressor of its own.
        var twinBot = new TestBot("bot", Team.Team2);
        // This puts the hitter in the life part's hit list, which keeps it off the suppressors.
        // FakeLife adds no stress itself, so the hit leaves no trace in the rises.
        life.Hit(hitter, 10);

        stress.InflictStress(hitter, StressType.ByProximity, 0);
        stress.InflictStress(enemy, StressType.ByProximity, 0);
        stress.InflictStress(enemy, StressType.ByProximity, 0);
        stress.InflictStress(twinBot, StressType.ByProximity, 0);
        stress.InflictStress(soldier, StressType.ByProximity, 0);
        stress.InflictStress(null, StressType.ByProximity, 0);

        Assert.Equal([enemy, twinBot], stress.StressedByList);
        // All six near misses add 15, including those from the hitter, the soldier itself and no
        // one. The filter applies only to the list, where the enemy appears once despite two
        // misses.
        Assert.Equal(90f, stress.Stress);
        Assert.All(rises, r => Assert.Equal(StressType.ByProximity, r));
        Assert.Equal(6, rises.Count);
    }

    /// <summary>
    /// The times follow from 100 divided by the rate: 20 per second standing, 22 crouching and 25
    /// prone.
    /// </summary>
    [Theory]
    [InlineData(Stance.Stand, 5f)]
    [InlineData(Stance.Crouch, 100f / 22f)]
    [InlineData(Stance.Prone, 4f)]
    public void Full_stress_decays_to_zero_at_the_stance_rate(Stance stance, float seconds)
    {
        soldier.SetStance(stance);
        // The near miss is there to put the enemy on the list. The line after it sets the level to
        // the full 100.
        stress.InflictStress(enemy, StressType.ByProximity, 0);
        stress.Stress = 100f;

        rig.Run(seconds - 0.1f);
        // With 0.1 s to go, about 2 to 2.5 is left, depending on the stance, and the suppressor is
        // still listed. The list empties only when the stress reaches zero.
        Assert.InRange(stress.Stress, 0.5f, 3f);
        Assert.Single(stress.StressedByList);

        rig.Run(0.2f);
        Assert.Equal(0f, stress.Stress);
        Assert.Empty(stress.StressedByList);
    }

    [Fact]
    public void A_dead_soldier_keeps_its_stress_and_a_disposed_part_stops_decaying()
    {
        stress.Stress = 50f;
        life.Die();
        rig.Run(1f);
        Assert.Equal(50f, stress.Stress);

        // The soldier is given life again so that only the disposal can explain why the stress
        // stays at 50.
        life.Life = 100;
        stress.Dispose();
        rig.Run(1f);
        Assert.Equal(50f, stress.Stress);
    }

    [Fact]
    public void The_soldiers_creation_clears_its_stress()
    {
        stress.Stress = 70f;
        // Announcing another soldier must not clear this one's stress.
        new TestPlayer("other").Announce();
        Assert.Equal(70f, stress.Stress);

        soldier.Announce();
        Assert.Equal(0f, stress.Stress);
    }

    [Fact]
    public void The_limits_are_read_once_and_a_soldier_without_data_keeps_the_defaults()
    {
        soldier.Knobs.HasCharacter = false;
        soldier.Knobs.Parameters["stress_max"] = 30f;
        using var early = new PlayerStress(soldier);
        // Without character data the default of 100 is used and stress_max is not even looked up.
        // Data that arrives later does not change a limit already taken.
        Assert.Equal(100f, early.MaxStress);

        soldier.Knobs.HasCharacter = true;
        Assert.Equal(100f, early.MaxStress);
        Assert.Equal(0.01f, early.Strength);
        Assert.DoesNotContain("stress_max", soldier.Knobs.ParametersRead);

        using var late = new PlayerStress(soldier);
        Assert.Equal(30f, late.MaxStress);
        soldier.Knobs.Parameters["stress_max"] = 90f;
        // The first read fixed the maximum at 30, so the later 90 has no effect on this part.
        Assert.Equal(30f, late.MaxStress);
    }
}
