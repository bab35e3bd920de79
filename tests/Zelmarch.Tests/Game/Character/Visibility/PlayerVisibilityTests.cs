/*
 * Checks when PlayerVisibility shows a soldier's body and how long it reports the soldier as
 * firing. The constructor plugs the fake weapon, the model and the fake renderer into the soldier
 * before the part is made, and announces the soldier only afterwards, when the part is there to
 * hear it. Tests then scope, change the camera mode or fire, and read the outcome from the fake
 * body, from IsFiring and from the signals the rig records.
 */
using Enums;
using Zelmarch.Tests.Game.Character.Systems;

namespace Zelmarch.Tests.Game.Character.Visibility;

[Collection("Runtime")]
public sealed class PlayerVisibilityTests : IDisposable
{
    /// <summary>
    /// Has to stay the first field: initialisers run in textual order, and making the rig resets
    /// the class-wide soldier events before any soldier here exists.
    /// </summary>
    private readonly PartsRig rig = new();
    private readonly TestPlayer soldier = new("soldier", Team.Team1);
    private readonly FakeWeapon weapon;
    private readonly PlayerVisibility visibility;
    private readonly FakeRendererVisibility body = new();

    public PlayerVisibilityTests()
    {
        weapon = new FakeWeapon(soldier);
        soldier.With(weapon: weapon, model: TestModel.For(soldier));
        soldier.Renders(body);
        visibility = rig.Make<PlayerVisibility>(soldier);
        soldier.Announce();
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(CameraMode.FirstPerson, false)]
    [InlineData(CameraMode.ThirdPerson, false)]
    [InlineData(CameraMode.SpectatorPanning, true)]
    public void The_followed_soldier_hides_its_body_while_scoped_except_to_a_panning_spectator(CameraMode mode, bool shownScoped)
    {
        soldier.AnnounceLocal();
        visibility.ChangeCameraMode(CameraMode.None, mode);
        Assert.True(body.Visible);

        soldier.SetScoped(true);
        Assert.Equal(shownScoped, body.Visible);
        soldier.SetScoped(false);
        Assert.True(body.Visible);
    }

    [Fact]
    public void A_soldier_the_camera_does_not_follow_is_always_shown()
    {
        // Another soldier becomes the local one, so the camera is not on the soldier under test.
        new TestPlayer("local", Team.Team1).AnnounceLocal();
        soldier.SetScoped(true);

        Assert.True(body.Visible);
        // Visible alone might be just the fake's starting value; the count shows that the part
        // really set it.
        Assert.True(body.Changes > 0);
    }

    [Theory]
    [InlineData(CameraMode.Dead)]
    [InlineData(CameraMode.End)]
    public void Once_the_camera_shows_the_dead_or_the_end_the_body_stays_shown(CameraMode mode)
    {
        soldier.AnnounceLocal();
        visibility.ChangeCameraMode(CameraMode.FirstPerson, mode);
        // The camera is back in first person, where scoping would normally hide the body, so a
        // body that stays shown proves that the earlier mode is remembered.
        visibility.ChangeCameraMode(mode, CameraMode.FirstPerson);

        soldier.SetScoped(true);

        Assert.True(body.Visible);
    }

    [Fact]
    public void Nothing_is_decided_before_the_soldier_is_loaded()
    {
        soldier.Knobs.IsLoaded = false;
        soldier.AnnounceLocal();
        soldier.SetScoped(true);

        Assert.Equal(0, body.Changes);
    }

    [Fact]
    public void Shots_a_second_apart_keep_the_soldier_firing_until_three_seconds_after_the_last()
    {
        for (var i = 0; i < 3; i++)
        {
            weapon.Fire();
            Assert.True(visibility.IsFiring);
            rig.Run(1f);
        }

        // The last shot fell at 2 s and the loop ended at 3 s. Another 1.9 s makes 2.9 s since
        // that shot, still within the three seconds; the 0.2 s after it makes 3.1 s and ends the
        // firing.
        rig.Run(1.9f);
        Assert.True(visibility.IsFiring);
        rig.Run(0.2f);
        Assert.False(visibility.IsFiring);
        // Three shots give a single true: a shot during firing extends the time without announcing
        // it again.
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
        // Runs past the three seconds, so a countdown that survived disposal would have added a
        // false to the list.
        rig.Run(3.5f);

        Assert.Equal([true], rig.Firing.Select(s => s.IsFiring));
    }
}
