/*
 * Checks that the stance icon follows the soldier the camera watches, and only while he is scoped.
 * Each test places the layout, chooses a target with Watch and changes stance or scope on the fake
 * soldiers. Most checks run without a frame in between, so the icons must react to the soldier's
 * change itself.
 */
using Enums;
using Quennet.Zel.Controls;
using Quennet.Zel.Hud;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Hud.Status;

[Collection("Runtime")]
public sealed class StanceInfoTests : IDisposable
{
    private readonly StatusRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_stance_shows_only_while_the_watched_soldier_is_scoped_and_hides_with_his_death()
    {
        var info = rig.Place(Ui.Canvas("Canvas", 0, StatusLayout.StanceInfo())).GetComponentInChildren<UIStanceInfo>()!;
        rig.LocalPlayer(alive: true);
        var soldier = rig.Soldier(player: true);
        rig.Watch(soldier);
        Assert.Equal(string.Empty, Shown(info));

        soldier.SetStance(Stance.Prone);
        Assert.Equal(string.Empty, Shown(info));
        soldier.SetScoped(true);
        Assert.Equal("prone", Shown(info));
        soldier.SetStance(Stance.Crouch);
        Assert.Equal("crouch", Shown(info));
        soldier.SetScoped(false);
        Assert.Equal(string.Empty, Shown(info));

        soldier.SetScoped(true);
        // He dies while still scoped, so it is the death that must hide the icon.
        soldier.PlayerLife!.Life = 0;
        rig.Step();
        Assert.Equal(string.Empty, Shown(info));
        rig.Mode(CameraMode.ThirdPerson, CameraMode.Dead);
        info.UpdateLate();
        Assert.False(info.Wrapper.ActiveSelf);
    }

    [Fact]
    public void A_new_watched_soldier_is_heard_and_the_one_before_is_not()
    {
        var info = rig.Place(Ui.Canvas("Canvas", 0, StatusLayout.StanceInfo())).GetComponentInChildren<UIStanceInfo>()!;
        var first = rig.Soldier(player: true, local: true);
        var second = rig.Soldier();
        rig.Watch(first);
        rig.Watch(second);

        // Only the second soldier is watched now; scoping the first must leave the icons off.
        first.SetScoped(true);
        Assert.Equal(string.Empty, Shown(info));
        second.SetScoped(true);
        Assert.Equal("stand", Shown(info));
        Assert.Same(second, info.Controller);
    }

    /// <summary>
    /// Tests prone, then crouch, then stand, and gives an empty string when none is on. It does not
    /// look at the wrapper, which the death camera check reads separately.
    /// </summary>
    private static string Shown(UIStanceInfo info) =>
        info.ProneImage.ActiveSelf ? "prone" : info.CrouchImage.ActiveSelf ? "crouch" : info.StandImage.ActiveSelf ? "stand" : string.Empty;
}
