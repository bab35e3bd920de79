/*
 * Checks two life bars: the one on the HUD, which follows the camera's target, and the one
 * overhead, which is driven by direct calls. The HUD test changes the PlayerLife of watched and
 * unwatched soldiers and reads the label before any frame runs, then steps the rig to see the
 * slider move. The overhead tests get their bar from Overhead and set life, stress, role and side
 * on it. Numbers change at once while fills need stepped time, so the order of assertions and
 * steps matters.
 */
using Enums;
using Quennet.Zel.Controls;
using Quennet.Zel.Hud;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Hud.Status;

[Collection("Runtime")]
public sealed class LifeBarTests : IDisposable
{
    private readonly StatusRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_hud_bar_follows_the_watched_soldier_bot_or_player_and_hides_in_the_death_camera()
    {
        var panel = rig.Place(StatusLayout.LifePanel());
        var bar = panel.GetComponent<PlayerHealthBar>()!;
        var player = rig.Soldier(player: true, local: true);
        var bot = rig.Soldier();
        rig.Watch(player);
        rig.Step();
        Assert.Equal("100", bar.Label.Text);

        // A spectated bot's hits move the number at once and slide the bar.
        rig.Watch(bot);
        bot.PlayerLife!.Life = 60;
        Assert.Equal("60", bar.Label.Text);
        rig.Step(0.1f);
        // After 0.1 s the slider must have left 1 without having reached 0.6, which proves a slide
        // and not a jump.
        Assert.InRange(bar.Slider.Slider.Value, 0.61f, 0.99f);
        rig.Step(1f);
        Assert.Equal(0.6f, bar.Slider.Slider.Value, 3);

        // The soldier no longer watched is not heard; a new target shows at once, without a slide.
        player.PlayerLife!.Life = 20;
        Assert.Equal("60", bar.Label.Text);
        // No frame follows, so both the label and the slider must be set by the change of target
        // itself.
        rig.Watch(player);
        Assert.Equal("20", bar.Label.Text);
        Assert.Equal(0.2f, bar.Slider.Slider.Value, 3);
        bot.PlayerLife.Life = 10;
        Assert.Equal("20", bar.Label.Text);

        // The late pass reads the mode as the death camera has just set it.
        rig.Mode(CameraMode.ThirdPerson, CameraMode.Dead);
        bar.UpdateLate();
        Assert.False(bar.Content.ActiveSelf);
        Assert.False(bar.Frame!.Enabled, "the death camera shows an empty frame where the life bar was");
        rig.Mode(CameraMode.SpectatorThirdPerson);
        bar.UpdateLate();
        Assert.True(bar.Content.ActiveSelf);
        Assert.True(bar.Frame.Enabled);
    }

    [Fact]
    public void The_overhead_bar_slides_to_every_new_fill_from_what_it_shows_and_turns_to_a_skull_at_death()
    {
        var bar = Overhead();
        bar.SetLife(60, 100);
        Assert.Equal("60", bar.LifeText.Text);
        // Half-way through the slide: from 1 to 0.6 the middle is 0.8. The next 0.8 s brings the
        // total to 1.55 s, by which time the slide is over.
        rig.Step(0.75f);
        Assert.Equal(0.8f, bar.Slider.Value, 2);
        rig.Step(0.8f);
        Assert.Equal(0.6f, bar.Slider.Value, 3);

        // Back to full after the slide has ended: the bar slides up again rather than staying part-filled.
        bar.SetLife(100, 100);
        Assert.Equal("100", bar.LifeText.Text);
        rig.Step(0.75f);
        Assert.Equal(0.8f, bar.Slider.Value, 2);

        // A hit during a slide starts again from the value shown; the same fill again leaves the slide running.
        bar.SetLife(50, 100);
        // The slide up stood at 0.8 when the hit came, so half-way to 0.5 is 0.65.
        rig.Step(0.75f);
        Assert.Equal(0.65f, bar.Slider.Value, 2);
        // Had this call started a new slide from 0.65, the bar would still be short of 0.5 after
        // the 0.8 s below.
        bar.SetLife(50, 100);
        rig.Step(0.8f);
        Assert.Equal(0.5f, bar.Slider.Value, 3);

        bar.SetLife(0, 100);
        rig.Step();
        Assert.True(bar.IsDead);
        Assert.True(bar.Skull.Enabled);
        Assert.False(bar.FillBar.Enabled);
        Assert.False(bar.Heart!.SceneObject.ActiveSelf);
        Assert.Equal(HealthBar.DeadAlpha, bar.Transparency.Alpha);
        // Death is final for this bar: a later life of 80 does not bring it back, even after two
        // seconds.
        bar.SetLife(80, 100);
        rig.Step(2f);
        Assert.True(bar.IsDead);
    }

    [Theory]
    [InlineData(0f, 1.1f)]
    [InlineData(1f, 2.2f)]
    public void The_overhead_heart_swings_between_rest_and_a_peak_that_grows_with_stress(float stress, float peak)
    {
        var bar = Overhead();
        bar.SetNormalizedStress(stress);
        var min = float.MaxValue;
        var max = 0f;
        // Ten seconds of frames, sampled one by one to catch the heart's smallest and largest
        // scale.
        for (var i = 0; i < 600; i++)
        {
            rig.Step();
            var scale = bar.Heart!.Transform.LocalScale.X;
            min = MathF.Min(min, scale);
            max = MathF.Max(max, scale);
        }

        // The tolerance allows for a peak that falls between two frames.
        Assert.InRange(max, peak - 0.06f, peak + 0.06f);
        Assert.InRange(min, 0.94f, 1.01f);
    }

    [Theory]
    [InlineData(false, Role.Sniper, "role_sniper")]
    [InlineData(true, Role.Scout, "role_scout")]
    [InlineData(true, (Role)9, "role_rifle")]
    public void The_overhead_bar_wears_its_side_s_look_and_role_icon(bool enemy, Role role, string icon)
    {
        var bar = Overhead();
        // The value 9 in the last case has no icon of its own and must fall back to the rifle's.
        bar.SetRole(role);
        bar.SetEnemy(enemy);
        bar.SetPlayerName("dana");

        Assert.Equal("DANA", bar.NameText.Text);
        Assert.Equal(icon, bar.RoleImage.Sprite?.Name);
        Assert.Equal((enemy ? HealthBarLayout.EnemyLook : HealthBarLayout.TeamLook).Fill, bar.FillBar.Color);
    }

    private HealthBar Overhead()
    {
        // The builder hands the bar out directly, so it need not be searched for in the placed
        // tree.
        var canvas = rig.Place(Ui.Canvas("Canvas", 0, HealthBarLayout.Build(out var bar)));
        Assert.True(canvas.Exists());
        return bar;
    }
}
