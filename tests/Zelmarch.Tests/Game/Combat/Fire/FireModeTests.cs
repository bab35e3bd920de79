/*
 * Checks when a weapon fires, refuses and reloads, in single and burst mode and under the
 * tutorial. The constructor fills in weapon numbers for all tests; those that need others
 * overwrite them before they create a soldier. Each test then calls Fire or Reload, lets time pass
 * with rig.Step and follows the shots through the magazine count. Time is counted in frames of a
 * sixtieth of a second, so the frame counts here depend on the reshoot times set beside them.
 */
using System.Numerics;
using Quennet.Game.Character;
using Quennet.Zel.Combat;

namespace Zelmarch.Tests.Game.Combat.Fire;

[Collection("Runtime")]
public sealed class FireModeTests : IDisposable
{
    private readonly CombatRig rig = new();

    public FireModeTests()
    {
        rig.Service.Weapon["circle_normal_max"] = 2f;
        rig.Service.Weapon["circle_normal_min"] = 0.5f;
        rig.Service.Weapon["reshoot_time"] = 1.2f;
        rig.Service.Weapon["reload_time"] = 2f;
        rig.Service.Weapon["magazine_size"] = 5f;
        rig.Service.Weapon["burst_length"] = 3f;
    }

    public void Dispose()
    {
        // Runs after each test, failed ones included, so tutorial mode is switched off whatever
        // the test did.
        rig.Session.RunningTutorial = false;
        rig.Dispose();
    }

    [Fact]
    public void A_single_shot_blocks_the_next_until_the_reshoot_time_has_run_down()
    {
        var (_, weapon) = rig.Soldier(Vector3.Zero);
        var gun = weapon.CurrentWeapon!;
        weapon.Fire();
        Assert.Equal(4, gun.Magazine);

        // 70 frames are 1.17 s, just short of the 1.2 s reshoot time; the three further frames
        // below make 1.22 s and free the next shot.
        rig.Step(70);
        weapon.Fire();
        Assert.Equal(4, gun.Magazine);

        rig.Step(3);
        weapon.Fire();
        Assert.Equal(3, gun.Magazine);
    }

    [Fact]
    public void An_empty_magazine_refuses_and_reloads_itself_on_the_next_frame()
    {
        rig.Service.Weapon["magazine_size"] = 1f;
        rig.Service.Weapon["reshoot_time"] = 0f;
        var (_, weapon) = rig.Soldier(Vector3.Zero);
        var gun = weapon.CurrentWeapon!;
        var reloads = 0;
        weapon.OnReloadWeapon += (_, _) => reloads++;

        weapon.Fire();
        weapon.Fire();
        Assert.Equal(0, gun.Magazine);

        rig.Step();
        Assert.Equal(1, reloads);
        // The magazine is full again as soon as the reload starts, while the reload itself is
        // still running. That is why the next Fire is refused although a round is there.
        Assert.Equal(1, gun.Magazine);
        Assert.True(gun.IsReloading);
        weapon.Fire();
        Assert.Equal(1, gun.Magazine);
    }

    [Fact]
    public void While_the_tutorial_waits_for_a_manual_reload_an_empty_magazine_stays_empty_and_refuses()
    {
        rig.Service.Weapon["magazine_size"] = 1f;
        rig.Service.Weapon["reshoot_time"] = 0f;
        rig.Session.RunningTutorial = true;
        var (_, weapon) = rig.Soldier(Vector3.Zero);
        var gun = weapon.CurrentWeapon!;
        // Has to be the last key heard when the magazine runs empty, since that is what holds the
        // automatic reload back.
        rig.Tutorial.HearAction(TutorialStageKey.Fire);
        var stages = new List<TutorialStageKey>();
        // The event is static and outlives the test, so the handler is removed in the finally
        // block; otherwise it would stay subscribed during later tests.
        TutorialEvent.Event += stages.Add;
        try
        {
            weapon.Fire();
            // The automatic reload needs one frame in the test above, so five without one show
            // that it is held back and not merely late.
            rig.Step(5);
            weapon.Fire();

            Assert.Equal(0, gun.Magazine);
            Assert.False(gun.IsReloading);

            weapon.Reload();
            // The second call must not announce the stage again: one Reload entry is expected for
            // two calls.
            weapon.Reload();
            Assert.Equal([TutorialStageKey.Reload], stages);
        }
        finally
        {
            TutorialEvent.Event -= stages.Add;
        }
    }

    /// <summary>
    /// Four ways in which the hold must not apply: nothing heard yet, another key heard, the fire
    /// key followed by a later one, and the fire key heard outside the tutorial.
    /// </summary>
    [Theory]
    [InlineData(true, new TutorialStageKey[0])]
    [InlineData(true, new[] { TutorialStageKey.Run })]
    [InlineData(true, new[] { TutorialStageKey.Fire, TutorialStageKey.Reload })]
    [InlineData(false, new[] { TutorialStageKey.Fire })]
    public void Only_the_fire_lesson_as_the_last_key_heard_in_the_tutorial_holds_back_the_reload(bool tutorial, TutorialStageKey[] heard)
    {
        rig.Service.Weapon["magazine_size"] = 1f;
        rig.Service.Weapon["reshoot_time"] = 0f;
        rig.Session.RunningTutorial = tutorial;
        var (_, weapon) = rig.Soldier(Vector3.Zero);
        var gun = weapon.CurrentWeapon!;
        foreach (var key in heard)
        {
            rig.Tutorial.HearAction(key);
        }

        var stages = new List<TutorialStageKey>();
        TutorialEvent.Event += stages.Add;
        try
        {
            weapon.Fire();
            rig.Step();
            Assert.True(gun.IsReloading);
            // The automatic reload is already under way, so this manual call must not announce the
            // reload stage.
            weapon.Reload();
            Assert.Empty(stages);
        }
        finally
        {
            TutorialEvent.Event -= stages.Add;
        }
    }

    /// <summary>
    /// With a burst length of 3, two rounds give 2 shots and five rounds give 3; scoped, the same
    /// five give 1.
    /// </summary>
    [Theory]
    [InlineData(2, false, 2)]
    [InlineData(5, false, 3)]
    [InlineData(5, true, 1)]
    public void A_burst_fires_its_length_or_what_is_left_and_one_shot_while_scoped(int magazine, bool scoped, int shots)
    {
        rig.Service.Weapon["reshoot_time"] = 0.1f;
        var (soldier, weapon) = rig.Soldier(Vector3.Zero, WeaponType.BurstFire);
        var gun = weapon.CurrentWeapon!;
        gun.Magazine = magazine;
        soldier.SetScoped(scoped);

        weapon.Fire();
        Assert.True(gun.IsFiring);
        // Fired in the middle of the burst, this must neither add a shot nor start a second burst.
        weapon.Fire();
        // The lowest count is tracked because an emptied magazine refills itself: after a burst
        // from two rounds the final count would no longer show the shots. The 30 frames are 0.5 s,
        // enough for three shots 0.1 s apart.
        var least = gun.Magazine;
        for (var i = 0; i < 30; i++)
        {
            rig.Step();
            least = Math.Min(least, gun.Magazine);
        }

        Assert.False(gun.IsFiring);
        Assert.Equal(magazine - shots, least);
    }

    [Fact]
    public void Burst_shots_are_one_reshoot_interval_apart()
    {
        rig.Service.Weapon["reshoot_time"] = 0.1f;
        var (_, weapon) = rig.Soldier(Vector3.Zero, WeaponType.BurstFire);
        var gun = weapon.CurrentWeapon!;
        var fired = new List<int>();
        rig.Step();
        weapon.Fire();
        Assert.Equal(4, gun.Magazine);
        for (var frame = 1; frame <= 20; frame++)
        {
            var before = gun.Magazine;
            rig.Step();
            // Only a drop counts as a shot, so a refill would not be taken for one.
            if (gun.Magazine < before)
            {
                fired.Add(frame);
            }
        }

        // 0.1 s is six frames. The first shot leaves at once in Fire, and the other two of the
        // burst of three follow at frames 6 and 12.
        Assert.Equal([6, 12], fired);
    }
}
