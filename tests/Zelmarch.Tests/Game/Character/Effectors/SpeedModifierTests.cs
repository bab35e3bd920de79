/*
 * Checks the speed factors of the velocity effectors, alone and multiplied together, on inputs the
 * test sets by hand. An effector reads its soldier's state anew at each SpeedFactor call, so the
 * tests change the state and ask the same effector again. The material table is checked
 * separately, through the parameter names it asks for.
 */
using Enums;
using Quennet.Game.Character;

namespace Zelmarch.Tests.Game.Character.Effectors;

public sealed class SpeedModifierTests
{
    [Fact]
    public void A_crouching_scoped_walking_soldier_moves_at_a_sixth_of_its_speed_and_no_stance_stops_it()
    {
        var soldier = new SoldierState { Stance = Stance.Crouch, IsScoped = true, Movement = Movement.Walking };
        IVelocityEffector[] set =
        [
            new ScopedVelocityEffector(soldier),
            new StanceVelocityEffector(new MovementSpeedData(soldier, 1f, 0.66f, 0.33f)),
            new MaterialVelocityEffector(soldier, new Dictionary<MaterialType, float> { [MaterialType.Dirt] = 1f }),
            new WalkingVelocityEffector(soldier),
        ];

        // Crouching gives 0.66 and dirt gives 1, so scope and walking together must bring 0.25:
        // 0.66 * 0.25 = 0.165.
        Assert.Equal(0.165f, Product(set), 5);
        Assert.All(set, e => Assert.Equal(System.Numerics.Vector3.Zero, e.Direction()));

        // Only the stance changes here, so the zero comes from the stance effector, and one zero
        // is enough to stop the soldier.
        soldier.Stance = (Stance)3;
        Assert.Equal(0f, Product(set));
    }

    /// <summary>Maximum strength, normalised stress, strength: the stress speed factor.</summary>
    [Theory]
    [InlineData(0.5f, 0f, 1f, 1f)]
    [InlineData(0.5f, 0.2f, 1f, 0.8f)]
    [InlineData(0.5f, 1f, 3f, 0.5f)]
    [InlineData(1f, 1f, 1f, 0f)]
    [InlineData(2f, 1f, 1.5f, 0f)]
    public void Stress_slows_by_at_most_its_maximum_strength(float max, float normalised, float strength, float factor)
    {
        // The rows fit 1 - min(max, normalised * strength), floored at 0: 0.2 * 1 gives 0.8, 1 * 3
        // is capped at 0.5 and gives 0.5, and 1 - 1.5 gives 0 instead of a negative speed.
        var stress = new FakeStress { MaxStressStrengthByStress = max, NormalizedStress = normalised, Strength = strength };
        Assert.Equal(factor, new StressVelocityEffector(stress).SpeedFactor(), 5);
    }

    [Fact]
    public void The_material_speed_is_the_units_speed_on_it_times_the_grounds_own_factor_and_a_missing_material_is_never_cached()
    {
        var soldier = new SoldierState();
        var table = new Dictionary<MaterialType, float> { [MaterialType.Mud] = 0.5f, [MaterialType.Sand] = 0.8f };
        var effector = new MaterialVelocityEffector(soldier, table);

        soldier.SetMaterialSpeed(MaterialType.Mud);
        soldier.SetMaterialSpeedFactor(0.9f);
        // 0.5 for the unit on mud times 0.9 for the ground.
        Assert.Equal(0.45f, effector.SpeedFactor(), 5);

        // Dirt has no entry: 1 every time, and the mud entry stays cached in between.
        soldier.SetMaterialSpeed(MaterialType.Dirt);
        Assert.Equal(0.9f, effector.SpeedFactor(), 5);
        soldier.SetMaterialSpeed(MaterialType.Mud);
        Assert.Equal(0.45f, effector.SpeedFactor(), 5);
        soldier.SetMaterialSpeed(MaterialType.Dirt);
        Assert.Equal(0.9f, effector.SpeedFactor(), 5);
        soldier.SetMaterialSpeed(MaterialType.Sand);
        soldier.SetMaterialSpeedFactor(1f);
        Assert.Equal(0.8f, effector.SpeedFactor(), 5);
    }

    [Fact]
    public void The_units_material_table_reads_every_material_with_errors_suppressed_and_defaults_to_one()
    {
        // Names are "speed_" plus the material in lower case without a separator, as in
        // speed_heavymetal.
        var parameters = new RecordingParameters(("speed_mud", 0.4f), ("speed_heavymetal", 0.7f));
        var table = MaterialVelocityEffector.ReadTable(parameters);

        Assert.Equal(12, table.Count);
        Assert.Equal(0.4f, table[MaterialType.Mud]);
        Assert.Equal(0.7f, table[MaterialType.HeavyMetal]);
        // The Count member is looked up like a real material and takes the default.
        Assert.Equal(1f, table[MaterialType.Count]);
        Assert.All(parameters.Reads, r => Assert.True(r.Suppressed, r.Name));
        Assert.Contains(parameters.Reads, r => r.Name == "speed_count");
    }

    private static float Product(IEnumerable<IVelocityEffector> set)
    {
        // Starting from 1 keeps the product neutral, so an empty set would leave the speed
        // unchanged.
        var product = 1f;
        foreach (var effector in set)
        {
            product *= effector.SpeedFactor();
        }

        return product;
    }
}
