/*
 * Checks how a soldier's weapon part works out its dispersion circle and when it lets a shot
 * through. The constructor writes the weapon numbers into the rig's service first, because they
 * are read when a soldier is created; a test that needs other numbers writes them before it asks
 * for the soldier. Each test then changes stance, scope, input or stress through the soldier and
 * its fakes, and reads the radius, the modifier or the magazine back.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Zel.Combat;

namespace Zelmarch.Tests.Game.Combat.Fire;

[Collection("Runtime")]
public sealed class PlayerWeaponTests : IDisposable
{
    private readonly CombatRig rig = new();

    public PlayerWeaponTests()
    {
        rig.Service.Weapon["circle_normal_max"] = 2f;
        // Both minimums are scaled by the stance modifier. Standing unscoped (2.4), the circle
        // rests at 0.5 x 2.4 = 1.2, or at 0.1 x 2.4 = 0.24 while the breath is held.
        rig.Service.Weapon["circle_normal_min"] = 0.5f;
        rig.Service.Weapon["circle_holding_min"] = 0.1f;
        rig.Service.Weapon["circle_shrinking_speed"] = 0.9f;
        rig.Service.Weapon["magazine_size"] = 5f;
        rig.Service.Weapon["reshoot_time"] = 1.2f;
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(Stance.Stand, false, false, false, 2.4f)]
    [InlineData(Stance.Prone, true, false, false, 0.5f)]
    [InlineData(Stance.Crouch, true, true, false, 1.4f)]
    [InlineData(Stance.Stand, false, true, true, 6.048f)]
    public void The_modifier_multiplies_scope_movement_and_stance(Stance stance, bool scoped, bool moving, bool running, float expected)
    {
        var (soldier, weapon) = rig.Soldier(Vector3.Zero);
        var controller = (FakeController)soldier.CharacterController!;
        soldier.SetStance(stance);
        soldier.SetScoped(scoped);
        controller.HasMovingInput = moving;
        controller.HasRunningInput = running;

        Assert.Equal(expected, weapon.CurrentModifier, 4);
        // The largest radius ignores the current state: the running modifier 6.048 times
        // circle_normal_max 2 gives 12.096 in every row, even the prone one.
        Assert.Equal(6.048f * 2f, weapon.MaxPossibleRadius, 4);
    }

    [Fact]
    public void Creation_reads_the_numbers_makes_the_fire_mode_and_rests_the_radius()
    {
        var (_, single) = rig.Soldier(Vector3.Zero);
        var (_, burst) = rig.Soldier(Vector3.One, WeaponType.BurstFire);

        Assert.IsType<BulletWeapon>(single.CurrentWeapon);
        Assert.IsType<BurstWeapon>(burst.CurrentWeapon);
        Assert.IsType<SingleFireRecoilBehaviour>(single.CurrentWeapon!.RecoilBehaviour);
        Assert.IsType<BurstRecoilBehaviour>(burst.CurrentWeapon!.RecoilBehaviour);
        Assert.Equal(5, single.CurrentWeapon.Magazine);
        Assert.Equal(2f, single.CircleNormalMax);
        Assert.Equal(0.5f * 2.4f, single.Radius, 4);
    }

    [Fact]
    public void Breathing_made_after_the_weapon_part_is_still_heard()
    {
        // The soldier makes its breathing after its weapon part; the weapon fetches it when the soldier is created.
        var (soldier, weapon) = rig.Soldier(Vector3.Zero);
        soldier.PlayerBreathing!.StartHolding();
        weapon.Radius = 1f;
        // Ten seconds is long enough to land on the floor in one call, so the result shows which
        // floor was used: 0.24 if the breathing was heard, 1.2 if not.
        weapon.Shrink(10f);

        Assert.Equal(0.1f * 2.4f, weapon.Radius, 4);
    }

    [Fact]
    public void The_shrink_approaches_the_floor_and_a_long_frame_lands_on_it()
    {
        var (soldier, weapon) = rig.Soldier(Vector3.Zero);
        var floor = 0.5f * 2.4f;
        weapon.Radius = 4f;
        weapon.Shrink(1f / 60f);
        // One sixtieth of a second closes a tenth of the gap, since the damping is 0.9: 4 - 2.8 x
        // 0.1 = 3.72.
        Assert.Equal(4f + (floor - 4f) * 0.1f, weapon.Radius, 4);

        weapon.Radius = 4f;
        weapon.Shrink(1f);
        // Plain decay of 0.9 per sixtieth would still be about 0.005 above the floor after a
        // second, and four decimals would catch that.
        Assert.Equal(floor, weapon.Radius, 4);

        // Full stress stops the shrink altogether.
        ((FakeStress)soldier.PlayerStress!).NormalizedStress = 1f;
        weapon.Radius = 4f;
        weapon.Shrink(1f / 60f);
        Assert.Equal(4f, weapon.Radius, 4);
    }

    [Theory]
    [InlineData(0.03f, 0f)]
    [InlineData(0.05f, 0.015f)]
    public void Looking_around_opens_the_circle_past_a_threshold(float look, float growth)
    {
        // A damping of 1 stops the shrink, leaving the look's growth alone.
        rig.Service.Weapon["circle_shrinking_speed"] = 1f;
        var (soldier, weapon) = rig.Soldier(Vector3.Zero);
        weapon.UpdateLate();
        // Taken after a first update, so that only the look added below can account for the
        // difference.
        var before = weapon.Radius;

        ((FakeController)soldier.CharacterController!).InputYaw += look;
        weapon.UpdateLate();

        Assert.Equal(before + growth, weapon.Radius, 4);
    }

    [Fact]
    public void Stress_and_scoping_open_the_circle()
    {
        var (soldier, weapon) = rig.Soldier(Vector3.Zero);
        var stress = (FakeStress)soldier.PlayerStress!;
        var rest = weapon.Radius;

        stress.Raise(StressType.ByProximity);
        // Proximity adds a quarter of the maximum radius to the current one, while a hit brings
        // the circle to the maximum itself.
        Assert.Equal(rest + 0.25f * weapon.MaxRadius, weapon.Radius, 4);

        stress.Raise(StressType.ByHit);
        Assert.Equal(weapon.MaxRadius, weapon.Radius, 4);

        // Starting from zero shows that scoping sets the size by itself: circle_normal_max 2 times
        // 1.2 for a scoped, standing soldier.
        weapon.Radius = 0f;
        soldier.SetScoped(true);
        Assert.Equal(2f * 1.2f, weapon.Radius, 4);
    }

    [Theory]
    [InlineData(true, false, 0.0413f, false)]
    [InlineData(true, false, 0.5f / 12.096f, true)]
    [InlineData(true, false, float.NaN, false)]
    [InlineData(true, true, 0f, true)]
    [InlineData(false, false, 0f, true)]
    public void A_dedicated_server_drops_a_shot_whose_dispersion_is_implausibly_small(bool server, bool single, float ratio, bool spawned)
    {
        // The limit is a radius of 0.5, the holding minimum 1 times the prone scoped modifier 0.5.
        // Of the maximum 12.096, a ratio of 0.0413 gives 0.4996 and is dropped. NaN needs care
        // because it compares false with everything. A single player match or a client lets even
        // zero through.
        using var other = new CombatRig(server, single);
        other.Service.Weapon["circle_normal_max"] = 2f;
        other.Service.Weapon["circle_holding_min"] = 1f;
        var (_, weapon) = other.Soldier(Vector3.Zero);
        var heard = 0;
        weapon.OnSpawnBullet += (_, _) => heard++;

        weapon.SpawnBullet(Vector3.Zero, Vector3.UnitZ, ratio);

        Assert.Equal(spawned ? 1 : 0, heard);
    }

    [Fact]
    public void Running_a_dead_or_unready_soldier_cannot_fire()
    {
        var (soldier, weapon) = rig.Soldier(Vector3.Zero);
        var controller = (FakeController)soldier.CharacterController!;
        controller.HasRunningInput = true;
        weapon.Fire();
        Assert.Equal(5, weapon.CurrentWeapon!.Magazine);

        controller.HasRunningInput = false;
        soldier.SetReady(false);
        weapon.Fire();
        Assert.Equal(5, weapon.CurrentWeapon.Magazine);

        soldier.SetReady(true);
        // No time passes between the attempts, so this shot also shows that a refused one does not
        // start the reshoot wait.
        weapon.Fire();
        Assert.Equal(4, weapon.CurrentWeapon.Magazine);
    }
}
