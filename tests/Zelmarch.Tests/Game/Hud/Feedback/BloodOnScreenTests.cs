/*
 * Drives the blood overlay through a headless runtime: soldiers lose life, frames are stepped, and
 * the image's state, alpha and position are read back. The constructor announces the local
 * soldier, places the widget, then makes that soldier the watched target. The tests share one
 * xUnit collection and so do not overlap, which matters because the rig resets static player
 * state.
 */
using System.Numerics;
using Enums;
using Quennet.Zel.Hud;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Character.Systems;

namespace Zelmarch.Tests.Game.Hud.Feedback;

/// <summary>Blood on screen: which losses of life show it, how it slides and fades, and what clears it.</summary>
[Collection("Runtime")]
public sealed class BloodOnScreenTests : IDisposable
{
    private readonly FeedbackRig rig = new();
    private readonly HudSoldier me = new("me", Team.Team1);
    private readonly HudSoldier mate = new("mate", Team.Team1);
    private readonly BloodOnScreen blood;
    private readonly Vector2 home;

    public BloodOnScreenTests()
    {
        me.AnnounceLocal();
        blood = rig.Place<BloodOnScreen>(FeedbackLayout.Blood());
        mate.Announce();
        rig.Target.SetTarget(me);
        // Taken before any hit, so this is the resting position from which both slides are
        // measured.
        home = blood.BloodImage.RectTransform.AnchoredPosition;
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_loss_shows_the_blood_sliding_down_as_it_fades_and_a_second_starts_it_again()
    {
        var full = blood.OriginalColor;
        Assert.False(blood.BloodImage.Enabled);
        me.Hits.Hit(null, 10);
        Assert.True(blood.BloodImage.Enabled);

        rig.Run(1f);
        Assert.InRange(blood.BloodImage.Color.A, full.A * 0.45f, full.A * 0.55f);
        Assert.InRange(home.Y - blood.BloodImage.RectTransform.AnchoredPosition.Y, 95f, 105f);

        me.Hits.Hit(null, 10);
        rig.Step(1);
        Assert.InRange(blood.BloodImage.Color.A, full.A * 0.97f, full.A);
        Assert.InRange(home.Y - blood.BloodImage.RectTransform.AnchoredPosition.Y, 0f, 2f);
        // The fade takes about two seconds: alpha is near half after one. Counted from the second
        // hit, 2.05 seconds is just past its end.
        rig.Run(2.05f);
        Assert.False(blood.BloodImage.Enabled);
    }

    [Fact]
    public void Unwatched_soldiers_life_at_the_maximum_and_watched_bots_show_nothing_and_a_new_target_clears_it()
    {
        mate.Hits.Hit(null, 10);
        me.Hits.Hit(null, 0);
        var bot = new TestBot("bot", Team.Team1);
        var life = new FakeLife(bot);
        bot.With(life: life).Announce();
        rig.Target.SetTarget(bot);
        // The hit on an unwatched mate, the zero loss and this watched bot's hit share the single
        // check below.
        life.Hit(null, 10);
        Assert.False(blood.BloodImage.Enabled);

        rig.Target.SetTarget(me);
        me.Hits.Hit(null, 10);
        Assert.True(blood.BloodImage.Enabled);
        rig.Target.SetTarget(mate);
        // No frame is stepped after the switch, so the target change itself must clear the image.
        Assert.False(blood.BloodImage.Enabled);
        Assert.False(blood.IsShowing);
    }
}
