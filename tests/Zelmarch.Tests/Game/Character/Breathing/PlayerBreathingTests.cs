/*
 * Steps a BreathingRig through holds, gasps and free breathing, and checks the breathing state,
 * the gauges and the sway that reaches the aim. Time is counted in fixed steps of 0.02 seconds, so
 * 50 steps make one second. Yaw builds up inside the part until Reset clears it, while pitch is
 * written straight to the soldier. StepYaw uses that to measure the sway of a single step.
 */
using static PlayerBreathing;

namespace Zelmarch.Tests.Game.Character.Breathing;

[Collection("Runtime")]
public sealed class PlayerBreathingTests
{
    [Fact]
    public void A_full_hold_lasts_the_holding_time_then_the_soldier_gasps_until_the_breath_is_back()
    {
        using var rig = new BreathingRig();
        rig.Listen();
        rig.Breathing.StartHolding();
        Assert.Equal(BreathingState.Holding, rig.Breathing.CurrentBreathingState);

        // This makes 3.9 seconds, just short of the 4 second holding time.
        rig.Steps(195);
        Assert.Equal(BreathingState.Holding, rig.Breathing.CurrentBreathingState);
        Assert.Equal(0.2f, rig.Breathing.HoldRectificator, 3);

        // At 4.1 seconds the hold has ended by itself and the soldier has been gasping for about
        // 0.1 seconds, so the factor has barely left 5.
        rig.Steps(10);
        Assert.Equal(BreathingState.Catching, rig.Breathing.CurrentBreathingState);
        Assert.Equal([true, false], rig.Holds);
        Assert.Equal(0f, rig.Breathing.PrecisionGauge);
        Assert.InRange(rig.Breathing.HoldRectificator, 4.8f, 5f);

        // The gauge refills at 0.25 a second: half way the gasp has eased half way from 5 to 2.
        rig.Steps(95);
        Assert.Equal(BreathingState.Catching, rig.Breathing.CurrentBreathingState);
        Assert.InRange(rig.Breathing.HoldRectificator, 3.3f, 3.7f);
        // A new hold is refused while the breath is being caught.
        rig.Breathing.StartHolding();
        Assert.Equal(BreathingState.Catching, rig.Breathing.CurrentBreathingState);

        // The gasp has now lasted over 4 seconds, enough to fill the gauge from 0 at 0.25 a
        // second. The factor then goes to 1, not to the 2 that the gasp was easing towards.
        rig.Steps(110);
        Assert.Equal(BreathingState.Normal, rig.Breathing.CurrentBreathingState);
        Assert.Equal(1f, rig.Breathing.HoldRectificator);
        Assert.Equal(1f, rig.Breathing.HoldingGauge);
    }

    /// <summary>
    /// Each row breaks exactly one condition, so each refusal has a single cause.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void A_hold_is_refused_unscoped_while_reloading_or_between_shots(bool scoped, bool reloading, bool reshooting)
    {
        using var rig = new BreathingRig();
        rig.Listen();
        rig.Soldier.SetScoped(scoped);
        rig.Weapon.IsReloading = reloading;
        rig.Weapon.IsReshooting = reshooting;

        rig.Breathing.StartHolding();

        Assert.Equal(BreathingState.Normal, rig.Breathing.CurrentBreathingState);
        Assert.Empty(rig.Holds);
    }

    [Fact]
    public void Unscoping_ends_a_hold_with_breath_left_and_the_sway_eases_back_from_the_held_one()
    {
        using var rig = new BreathingRig();
        rig.Listen();
        rig.Breathing.StartHolding();
        // Two seconds use only half of the breath, which is why unscoping leads to Normal and not
        // to Catching.
        rig.Steps(100);
        var held = StepYaw(rig);

        rig.Soldier.SetScoped(false);
        Assert.Equal(BreathingState.Normal, rig.Breathing.CurrentBreathingState);
        Assert.Equal([true, false], rig.Holds);

        // Held, the sway is a fifth of its rest strength; the first free step moves only 5 % of the way back.
        var first = StepYaw(rig);
        Assert.InRange(first - held, -0.0003f, 0.0003f);
        // At 5 % of the gap a step, 200 steps leave practically nothing of the held strength, so
        // the samples below measure the free sway.
        rig.Steps(200);
        var strongest = 0f;
        for (var i = 0; i < 100; i++)
        {
            // The sway swings, so one sample could fall near zero; the largest of 100 shows its
            // strength.
            strongest = Math.Max(strongest, Math.Abs(StepYaw(rig)));
        }

        Assert.InRange(strongest, 0.0015f, 0.0031f);
    }

    [Fact]
    public void The_breath_drifts_the_aim_right_and_up_on_top_of_the_sway()
    {
        using var rig = new BreathingRig();
        rig.Steps(500);

        // Steady 0.001 gives a magnitude of 0.1: 0.5 x 0.1 x 0.02 degrees of yaw a step, 500 steps, plus a bounded sway.
        Assert.InRange(rig.Breathing.EffectYaw(), 0.25f, 0.75f);
        // Upwards is negative pitch. It is read from the soldier, where the part has already
        // applied it.
        Assert.InRange(rig.Soldier.Pitch, -0.4f, -0.1f);
        rig.Breathing.Reset();
        Assert.Equal(0f, rig.Breathing.EffectYaw());
    }

    [Fact]
    public void In_the_tutorial_the_sway_is_zero_and_a_hold_drains_slowly_but_never_ends_by_itself()
    {
        using var rig = new BreathingRig(tutorial: true);
        rig.Breathing.StartHolding();
        // One second takes the gauge from 1 to 0.5. The next two seconds would carry it below
        // zero, but it stops at 0 and the hold goes on.
        rig.Steps(50);
        Assert.Equal(0.5f, rig.Breathing.HoldingGauge, 3);

        rig.Steps(100);
        Assert.Equal(BreathingState.Holding, rig.Breathing.CurrentBreathingState);
        Assert.Equal(0f, rig.Breathing.HoldingGauge);

        rig.Breathing.StopHolding();
        Assert.Equal(BreathingState.Catching, rig.Breathing.CurrentBreathingState);
        // In the tutorial a hold may start again straight from Catching, which is refused outside
        // it.
        rig.Breathing.StartHolding();
        Assert.Equal(BreathingState.Holding, rig.Breathing.CurrentBreathingState);
        Assert.Equal(0f, rig.Breathing.EffectYaw());
        Assert.Equal(0f, rig.Soldier.Pitch);
    }

    [Theory]
    [InlineData(new[] { TutorialStageKey.HoldingBreath }, true)]
    [InlineData(new[] { TutorialStageKey.ScopeIn }, false)]
    [InlineData(new[] { TutorialStageKey.HoldingBreath, TutorialStageKey.ReleaseToShoot }, false)]
    public void A_calm_enough_hold_raises_the_hold_lesson_only_while_that_lesson_runs(TutorialStageKey[] begun, bool raised)
    {
        using var rig = new BreathingRig(tutorial: true);
        foreach (var stage in begun)
        {
            // Beginning a stage replaces the one before it, so in the last row the hold lesson is
            // no longer running.
            rig.Rig.Tutorial.BeginStage(stage);
        }

        var stages = new List<TutorialStageKey>();
        // The event is static, so the handler has to come off in the finally block, or it would go
        // on collecting stages from later tests. Removing it works because both delegates name the
        // same list and method.
        TutorialEvent.Event += stages.Add;
        try
        {
            rig.Breathing.StartHolding();
            rig.Steps(60);
        }
        finally
        {
            TutorialEvent.Event -= stages.Add;
        }

        // Each calm step raises it again; the tutorial takes the first and moves on.
        Assert.Equal(raised, stages.Count > 0);
        // This also passes on an empty list; the count above is what tells whether the lesson was
        // raised at all.
        Assert.All(stages, s => Assert.Equal(TutorialStageKey.HoldingBreath, s));
    }

    [Fact]
    public void Another_soldiers_breath_never_ticks()
    {
        using var rig = new BreathingRig(local: false);
        // Another player takes the local role, so the rig's soldier is known to be someone else's.
        new Systems.TestPlayer("local").AnnounceLocal();
        rig.Breathing.StartHolding();
        // Six seconds would empty a 4 second breath if the part ticked.
        rig.Steps(300);

        Assert.Equal(1f, rig.Breathing.HoldingGauge);
        Assert.Equal(0f, rig.Breathing.EffectYaw());
        Assert.Equal(0f, rig.Soldier.Pitch);
    }

    /// <summary>
    /// Clears the collected yaw and returns what one step adds. Each call also moves the rig on by
    /// that step, so repeated calls sample successive moments.
    /// </summary>
    private static float StepYaw(BreathingRig rig)
    {
        rig.Breathing.Reset();
        rig.Steps(1);
        return rig.Breathing.EffectYaw();
    }
}
