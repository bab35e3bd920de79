/*
 * Runs the recoil routines by hand and checks how far and for how long they turn the view. Run
 * pulls a routine to its end and counts its yields as frames, while Handler supplies fixed draws
 * and adds up each push, so the final pitch and yaw are the whole kick. The rig is stepped only in
 * the constructor, and the routines work with the frame time that step leaves behind.
 */
using System.Collections;
using Enums;
using Quennet.Game.Character;
using Quennet.Zel.Combat;
using Zelmarch.Engine.Animation;

namespace Zelmarch.Tests.Game.Combat.Fire;

[Collection("Runtime")]
public sealed class RecoilTests : IDisposable
{
    private readonly CombatRig rig = new();

    public RecoilTests() => rig.Step();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The first four rows pair a rising curve with a duration that is zero, negative or not
    /// finite. The kick follows the change in the curve and not its height, so a flat curve at 0.4
    /// moves nothing either.
    /// </summary>
    public static TheoryData<float, FloatCurve?> Nothing => new()
    {
        { 0f, FloatCurve.Linear(0f, 0f, 1f, 1f) },
        { -1f, FloatCurve.Linear(0f, 0f, 1f, 1f) },
        { float.NaN, FloatCurve.Linear(0f, 0f, 1f, 1f) },
        { float.PositiveInfinity, FloatCurve.Linear(0f, 0f, 1f, 1f) },
        { 0.5f, FloatCurve.Linear(0f, 0.4f, 1f, 0.4f) },
        { 0.5f, null },
    };

    [Theory]
    [MemberData(nameof(Nothing))]
    public void No_time_or_a_flat_curve_kicks_nothing(float time, FloatCurve? curve)
    {
        var handler = new Handler();
        var steps = Run(RecoilTools.ApplyRecoil(handler, 1f, 2f, time, curve));

        // The half second rows may still play out their 30 or so frames, but an infinite duration
        // must not keep the routine alive.
        Assert.True(steps < 40);
        Assert.Equal(0f, handler.Pitch, 5);
        Assert.Equal(0f, handler.Yaw, 5);
    }

    [Fact]
    public void A_rising_curve_delivers_the_whole_kick_against_the_amounts_over_its_time()
    {
        var handler = new Handler();
        var steps = Run(RecoilTools.ApplyRecoil(handler, 1f, 2f, 0.5f, FloatCurve.Linear(0f, 0f, 1f, 1f)));

        // Half a second at 60 frames a second is 30 steps; rounding in the summed frame times can
        // cost one more.
        Assert.InRange(steps, 30, 31);
        Assert.Equal(-2f, handler.Pitch, 4);
        Assert.Equal(-1f, handler.Yaw, 4);
    }

    [Fact]
    public void A_single_shot_kick_lasts_its_size_over_the_stance_scaled_maximum()
    {
        // Scoped and standing, maxima 2 and 1: M = 1.2 x sqrt 5; draws 0.5 and 1.5 last sqrt 2.5 / M, about 0.589 s.
        var handler = new Handler { Scoped = true, MaxV = 2f, MaxH = 1f, DrawH = 0.5f, DrawV = 1.5f };
        var kick = new SingleFireRecoilBehaviour { RecoilAnimationCurve = FloatCurve.Linear(0f, 0f, 1f, 1f) };
        // The 99 must not act as the duration: 99 seconds would take 5940 steps and trip the limit
        // in Run.
        var steps = Run(kick.Recoil(handler, 99f));

        Assert.Equal(MathF.Ceiling(0.589f * 60f), steps, 1f);
        Assert.Equal(-1.5f, handler.Pitch, 3);
    }

    [Fact]
    public void A_weapon_without_recoil_values_does_not_kick()
    {
        // With maxima and draws all zero, the size over the maximum would be 0 / 0, so the routine
        // has to end before its first yield.
        var handler = new Handler();
        var kick = new SingleFireRecoilBehaviour { RecoilAnimationCurve = FloatCurve.Linear(0f, 0f, 1f, 1f) };

        Assert.Equal(0, Run(kick.Recoil(handler, 1f)));
        Assert.Equal(0f, handler.Pitch);
    }

    [Fact]
    public void The_help_brings_the_view_back_and_stops_once_past_the_start_or_when_firing_again()
    {
        // A curve that would carry the view twice as far stops as soon as it passes the start pitch.
        var handler = new Handler { Pitch = -3f };
        var help = new BurstRecoilBehaviour { RecoilHelpCurve = FloatCurve.Linear(0f, 1f, 1f, -1f) };
        // The curve falls from 1 to -1 and crosses zero halfway, at frame 30. One frame later the
        // pitch is -3 x (1 - 62 / 60) = 0.1, past the start, so the help stops there instead of
        // going on to 3.
        var steps = Run(help.RecoilHelp(handler, 0f, 0f, 1f));
        Assert.InRange(steps, 30, 32);
        Assert.InRange(handler.Pitch, 0f, 0.2f);

        var firing = new Handler { Pitch = -3f, Firing = true };
        Assert.Equal(0, Run(help.RecoilHelp(firing, 0f, 0f, 1f)));
        Assert.Equal(-3f, firing.Pitch);
    }

    private int Run(IEnumerator routine)
    {
        var steps = 0;
        while (routine.MoveNext())
        {
            steps++;
            // Without this limit a routine that never finishes would hang the test run instead of
            // failing.
            Assert.True(steps < 1000, "the kick never ends");
        }

        return steps;
    }

    private sealed class Handler : IRecoilBehaviourHandler
    {
        public float Pitch { get; set; }

        public float Yaw { get; private set; }

        public bool Scoped { get; init; }

        public bool Firing { get; init; }

        public float MaxV { get; init; }

        public float MaxH { get; init; }

        public float DrawV { get; init; }

        public float DrawH { get; init; }

        public float MaxVerticalRecoil => MaxV;

        public float MaxHorizontalRecoil => MaxH;

        public bool IsFiring => Firing;

        public bool IsScoped => Scoped;

        public float GetRandomVerticalRecoil() => DrawV;

        public float GetRandomHorizontalRecoil() => DrawH;

        public Stance GetStance() => Stance.Stand;

        public float GetPitch() => Pitch;

        /// <summary>
        /// Pushes are summed, so a routine has to send the change for each frame and not the total
        /// so far.
        /// </summary>
        public void ApplyForceBack(float horizontal, float vertical)
        {
            Pitch += vertical;
            Yaw += horizontal;
        }
    }
}
