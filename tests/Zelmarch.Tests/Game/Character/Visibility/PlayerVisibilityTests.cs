using Enums;
using Quennet.Game.Character;
using Zelmarch.Tests.Game.Character.Systems;

namespace Zelmarch.Tests.Game.Character.Visibility;

[Collection("Runtime")]
public sealed class PlayerVisibilityTests : IDisposable
{
    private readonly PartsRig rig = new();
    private readonly TestPlayer soldier = new("soldier", Team.Team1);
    private readonly FakeWeapon weapon;
    private readonly PlayerVisibility visibility;

    public PlayerVisibilityTests()
    {
        weapon = new FakeWeapon(soldier);
        soldier.With(weapon: weapon, model: TestModel.For(soldier));
        visibility = rig.Make<PlayerVisibility>(soldier);
        soldier.Announce();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Shots_a_second_apart_keep_the_soldier_firing_until_three_seconds_after_the_last()
    {
        for (var i = 0; i < 3; i++)
        {
            weapon.Fire();
            Assert.True(visibility.IsFiring);
            rig.Run(1f);
        }

        rig.Run(1.9f);
        Assert.True(visibility.IsFiring);
        rig.Run(0.2f);
        Assert.False(visibility.IsFiring);
        Assert.Equal([true, false], rig.Firing.Select(s => s.IsFiring));
        Assert.All(rig.Firing, s => Assert.Same(soldier, s.Sender));
    }

    [Fact]
    public void Shots_of_other_soldiers_and_shots_after_disposal_change_nothing()
    {
        var other = new TestPlayer("other", Team.Team2);
        var otherWeapon = new FakeWeapon(other);
        other.With(weapon: otherWeapon);
        otherWeapon.Fire();
        Assert.False(visibility.IsFiring);

        visibility.Dispose();
        Assert.Equal(0, weapon.ShotSubscribers);
        weapon.Fire();
        Assert.False(visibility.IsFiring);
        Assert.Empty(rig.Firing);
    }

    [Fact]
    public void A_part_disposed_while_firing_announces_nothing_more()
    {
        weapon.Fire();
        visibility.Dispose();
        rig.Run(3.5f);

        Assert.Equal([true], rig.Firing.Select(s => s.IsFiring));
    }
}
