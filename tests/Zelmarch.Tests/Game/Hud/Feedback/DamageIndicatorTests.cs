/*
 * Feeds hits to the damage number view and inspects its label pool, where each hit that qualifies
 * takes a label that follows the victim, rises and fades for about a second. The view is placed
 * before the mate and enemy are announced, and the local soldier is then made the watched one,
 * which decides the colours. Labels outlive their use: a finished one stays in the pool, inactive,
 * until another hit takes it.
 */
using System.Numerics;
using Enums;
using Quennet.Zel.Hud;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Character.Systems;

namespace Zelmarch.Tests.Game.Hud.Feedback;

/// <summary>Floating damage numbers: who gets one, its colour and number, how it rises and fades, and how labels are reused.</summary>
[Collection("Runtime")]
public sealed class DamageIndicatorTests : IDisposable
{
    private readonly FeedbackRig rig = new();
    private readonly HudSoldier me = new HudSoldier("me", Team.Team1).Modelled();
    private readonly HudSoldier mate = new HudSoldier("mate", Team.Team1).Modelled();
    private readonly HudSoldier enemy = new HudSoldier("enemy", Team.Team2).Modelled().At(new Vector3(0f, 0f, 10f));
    private readonly DamageIndicatorView view;

    public DamageIndicatorTests()
    {
        me.AnnounceLocal();
        view = rig.Place<DamageIndicatorView>(FeedbackLayout.DamageNumbers());
        mate.Announce();
        enemy.Announce();
        rig.Target.SetTarget(me);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_watched_soldiers_hit_is_red_anyone_elses_yellow_and_the_number_is_the_raw_damage()
    {
        // The life left equals the loss of 30 while the raw damage is 45, so the text "45" can
        // only have come from the raw figure.
        enemy.Hits.Life = 30;
        enemy.Hits.Hit(me, 30, BodyPartType.Head, rawDamage: 45);
        enemy.Hits.Hit(mate, 10);

        Assert.Equal(2, view.Pool.Count);
        Assert.Equal((DamageIndicatorView.OwnColor, DamageIndicatorView.OthersColor), (view.Pool[0].Color, view.Pool[1].Color));
        Assert.Equal("45", Text(view.Pool[0]).Text);

        // The player's own soldier is never given a number.
        me.Hits.Hit(enemy, 10);
        Assert.Equal(2, view.Pool.Count(l => l.Alive));
    }

    [Fact]
    public void A_number_rises_from_the_head_while_it_fades_and_a_finished_label_is_reused()
    {
        enemy.Hits.Hit(me, 10);
        var label = view.Pool[0];
        rig.Step(1);
        var start = Screen(label);
        rig.Run(0.5f);
        // A positive difference means upward. The full rise is 0.3 x 1080 = 324 pixels, so half a
        // second should give about 162, and the accepted range is 129.6 to 194.4.
        var rise = Screen(label).Y - start.Y;

        // 30 % of the screen's height over the second: about half of it by now, and half the colour gone.
        Assert.InRange(rise, 0.3f * 1080f * 0.4f, 0.3f * 1080f * 0.6f);
        Assert.InRange(Text(label).Color.A, 0.4f, 0.6f);

        // No frame passes between these nine hits, and the first label is still alive, so each
        // needs a label of its own and the pool grows to ten.
        for (var i = 0; i < 9; i++)
        {
            enemy.Hits.Hit(mate, 1);
        }

        Assert.Equal(10, view.Pool.Count);
        // The first label is now over one second old (0.5 + 0.55 plus a frame) and finished, while
        // the other nine are only 0.55 seconds old. It is therefore the only one the next hit can
        // reuse.
        rig.Run(0.55f);
        Assert.False(label.Alive);
        Assert.False(label.SceneObject.ActiveSelf);
        enemy.Hits.Hit(mate, 1);
        Assert.Equal(10, view.Pool.Count);
        Assert.True(label.Alive);
    }

    [Fact]
    public void A_number_behind_the_camera_is_hidden_but_ages_and_expires()
    {
        enemy.At(new Vector3(0f, 0f, -10f));
        enemy.Hits.Hit(me, 10);
        rig.Step(2);
        var label = view.Pool[0];
        Assert.True(label.Alive);
        Assert.False(Text(label).Enabled);

        // The label is placed from the soldier's current position, so moving him in front of the
        // camera brings the same number back.
        enemy.At(new Vector3(0f, 0f, 10f));
        rig.Step(1);
        Assert.True(Text(label).Enabled);
        rig.Run(1f);
        Assert.False(label.Alive);
    }

    [Theory]
    [InlineData(TutorialStageKey.KillFirst, true)]
    [InlineData(TutorialStageKey.AutoShoot, true)]
    [InlineData(TutorialStageKey.Turn, false)]
    [InlineData(TutorialStageKey.ScopeIn, false)]
    public void The_tutorial_shows_numbers_only_while_the_player_is_to_kill(TutorialStageKey stage, bool shown)
    {
        rig.Session.RunningTutorial = true;
        rig.Tutorial.BeginStage(stage);
        enemy.Hits.Hit(me, 10);
        // The pool may be empty when the stage forbids numbers; Any then gives false as well, so
        // creating no label passes.
        Assert.Equal(shown, view.Pool.Any(l => l.Alive));
    }

    private static Label Text(DamageIndicator label) => label.GetComponent<Label>()!;

    /// <summary>
    /// Converts the label's centre to screen pixels, so that a rise can be compared with the
    /// screen's height.
    /// </summary>
    private static Vector2 Screen(DamageIndicator label)
    {
        var rect = label.SceneObject.Rect();
        return rect.LocalToScreenPoint(rect.Rect.Center);
    }
}
