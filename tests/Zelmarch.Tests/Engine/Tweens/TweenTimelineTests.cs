/*
 * Tests the life of a single tween: delay, start value, loops, seeking, pausing, killing and
 * failing setters. TweenRig supplies a clock, a tween system and one float, and nothing moves
 * until Run or Frame is called, so a value can be worked out by hand from the seconds played. Rig
 * tweens are linear, and a tween is dropped on completion unless SetAutoKill(false) is given.
 */
using Zelmarch.Engine.Tweens;

namespace Zelmarch.Tests.Engine.Tweens;

public class TweenTimelineTests
{
    [Fact]
    public void A_delayed_tween_reads_its_start_when_the_delay_ends_and_completes_once()
    {
        var rig = new TweenRig { Value = 1f };
        var completed = 0;
        var started = 0;
        var tween = rig.Float(11f, 1f).SetDelay(0.5f).OnStart(() => started++).OnComplete(() => completed++);

        rig.Run(0.3f);
        Assert.Equal(1f, rig.Value);
        // Changing the value during the delay tells the two possible start readings apart: from 3,
        // halfway to 11 is 7, while from the earlier 1 it would be 6.
        rig.Value = 3f;
        rig.Run(0.2f);
        Assert.Equal(1, started);
        rig.Run(0.5f);
        Assert.Equal(7f, rig.Value, 1e-4f);
        rig.Run(0.6f);

        Assert.Equal(11f, rig.Value);
        Assert.Equal(1, completed);
        Assert.True(tween.IsKilled);
        Assert.Equal(0, rig.System.Count);
    }

    [Fact]
    public void Relative_and_given_starts_set_the_path()
    {
        var rig = new TweenRig { Value = 10f };
        // Relative makes 5 a distance, so the end is 10 + 5 = 15. The second tween starts from the
        // given 100, not from the current 15, and is at 50 halfway to 0.
        rig.Float(5f, 1f).SetRelative();
        rig.Run(1f);
        Assert.Equal(15f, rig.Value, 1e-4f);

        rig.Float(0f, 1f).SetStart(100f);
        rig.Run(0.5f);
        Assert.Equal(50f, rig.Value, 1e-4f);
    }

    public static TheoryData<LoopType, float, float> LoopSamples => new()
    {
        // 1 s from 0 to 10, three loops: value at a time.
        { LoopType.Restart, 0.5f, 5f },
        { LoopType.Restart, 1.2f, 2f },
        { LoopType.Restart, 2.7f, 7f },
        { LoopType.Yoyo, 1.2f, 8f },
        { LoopType.Yoyo, 2.3f, 3f },
        { LoopType.Yoyo, 3.5f, 10f },
        { LoopType.Restart, 3.5f, 10f },
    };

    /// <summary>
    /// Yoyo at 1.2 s is 0.2 s into the way back, so 10 - 2 = 8. At 3.5 s the three loops are over,
    /// and the third ran forward, so the value stays at 10.
    /// </summary>
    [Theory]
    [MemberData(nameof(LoopSamples))]
    public void Loops_restart_or_go_back_and_forth(LoopType type, float at, float expected)
    {
        var rig = new TweenRig();
        var steps = 0;
        rig.Float(10f, 1f).SetLoops(3, type).OnStepComplete(() => steps++);
        rig.Run(at);
        Assert.Equal(expected, rig.Value, 1e-3f);
        // The cast drops the unfinished loop, and the cap covers times past the end: 2.7 s gives 2
        // steps, 3.5 s gives 3.
        Assert.Equal(Math.Min(3, (int)at), steps);
    }

    [Fact]
    public void An_endless_yoyo_keeps_its_phase_after_many_loops()
    {
        var rig = new TweenRig();
        var tween = rig.Float(10f, 1f).SetLoops(-1, LoopType.Yoyo);
        for (var i = 0; i < 10_001; i++)
        {
            // 0.25 has an exact binary form, so the frame lengths add no rounding of their own
            // over the long run.
            rig.Frame(0.25f);
        }

        // 2500.25 s: loop 2500 (forward), a quarter in.
        Assert.Equal(2.5f, rig.Value, 1e-3f);
        Assert.Equal(2500, tween.CompletedLoops);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void Goto_seeks_and_reaching_the_end_completes()
    {
        var rig = new TweenRig { Value = 2f };
        var completed = 0;
        var tween = rig.Float(12f, 2f).SetDelay(5f).SetAutoKill(false).OnComplete(() => completed++);

        // The position does not count the 5 s delay: 1 s of 2 is halfway from 2 to 12, giving 7.
        // Goto also pauses by default, so the run that follows changes nothing.
        tween.Goto(1f);
        Assert.Equal(7f, rig.Value, 1e-4f);
        Assert.False(tween.IsPlaying);
        rig.Run(1f);
        Assert.Equal(7f, rig.Value, 1e-4f);

        // Playing on from 0.5 s for another 0.5 s reaches the same halfway value, with no delay
        // served again.
        tween.Goto(0.5f, andPlay: true);
        rig.Run(0.5f);
        Assert.Equal(7f, rig.Value, 1e-4f);

        // A position past the end is held to the end and counts as completing. Auto-kill is off,
        // so the tween stays alive.
        tween.Goto(99f);
        Assert.Equal(12f, rig.Value);
        Assert.Equal(1, completed);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsKilled);
    }

    [Fact]
    public void Pause_holds_restart_replays_and_kill_leaves_the_value_unless_completing()
    {
        var rig = new TweenRig();
        var kills = 0;
        var completes = 0;
        var tween = rig.Float(10f, 1f).OnKill(() => kills++).OnComplete(() => completes++);
        rig.Run(0.3f);
        tween.Pause();
        rig.Run(0.5f);
        Assert.Equal(3f, rig.Value, 1e-4f);

        tween.Restart();
        // Restart writes the start value at once, before a frame runs, and also lifts the pause.
        Assert.Equal(0f, rig.Value);
        rig.Run(0.4f);
        Assert.Equal(4f, rig.Value, 1e-4f);

        tween.Kill();
        rig.Run(1f);
        Assert.Equal(4f, rig.Value, 1e-4f);
        Assert.Equal((1, 0), (kills, completes));

        var other = rig.Float(-10f, 1f).OnComplete(() => completes++);
        rig.Run(0.1f);
        // Completing on kill jumps from about 3 to the end value and raises OnComplete; the plain
        // kill above left the value at 4 and raised only OnKill.
        other.Kill(complete: true);
        Assert.Equal(-10f, rig.Value);
        Assert.Equal(1, completes);
        // A frame of zero length gives the system a turn to drop killed tweens before they are
        // counted.
        rig.Frame(0f);
        Assert.Equal(0, rig.System.Count);
    }

    [Fact]
    public void Unscaled_tweens_follow_real_time()
    {
        var rig = new TweenRig();
        var scaled = 0f;
        rig.System.Add(new FloatTween(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear));
        rig.Float(1f, 1f).SetUnscaled();

        // Game time stands still while 0.5 s of real time passes, so the two tweens can be told
        // apart in a single frame.
        rig.Frame(0f, realDt: 0.5f);

        Assert.Equal(0.5f, rig.Value, 1e-4f);
        Assert.Equal(0f, scaled);
    }

    [Fact]
    public void A_throwing_setter_is_logged_once_and_its_tween_stopped()
    {
        var rig = new TweenRig();
        var tween = rig.System.Add(new FloatTween(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f));
        using var log = new Promises.LogCapture(e => ReferenceEquals(e.Context, tween));
        // The run covers five frames. A single log entry shows the setter was not called again
        // after its first throw, and the exception did not escape to the caller.
        rig.Run(0.5f);
        Assert.Single(log.Entries);
        Assert.True(tween.IsKilled);
    }
}
