/*
 * Tests sequences through one shared timeline of 2.5 s, which Rig builds from two tweens of X, one
 * of Y, a pause and three named callbacks. A test steps the rig's clock in frames of 0.05 s, then
 * compares X and Y with the place on the timeline and the joined Calls with the callbacks passed
 * so far. Build must come before the first frame, because a sequence that has played accepts no
 * more parts.
 */
using Zelmarch.Engine.Tweens;

namespace Zelmarch.Tests.Engine.Tweens;

public class SequenceTests
{
    /// <summary>x: 0 to 5 over [0, 1], 5 to 10 over [1, 2] (a second tween of the same value), y alongside the first.</summary>
    private sealed class Rig
    {
        public readonly TweenRig Tweens = new();
        public float X;
        public float Y;
        public readonly List<string> Calls = [];

        public Sequence Build()
        {
            // Join starts Y at 0 s, together with the tween before it. The callbacks land at 1 s,
            // 2.5 s and 0 s: "start" is added last but runs first, since its place is given by
            // time and not by order of adding.
            var s = Tweens.System.Add(new Sequence());
            s.Append(Linear(() => X, v => X = v, 5f, 1f))
                .Join(Linear(() => Y, v => Y = v, 1f, 0.5f))
                .AppendCallback(() => Calls.Add("middle"))
                .Append(Linear(() => X, v => X = v, 10f, 1f))
                .AppendInterval(0.5f)
                .AppendCallback(() => Calls.Add("end"))
                .InsertCallback(0f, () => Calls.Add("start"));
            return s;
        }

        private static FloatTween Linear(Func<float> get, Action<float> set, float to, float seconds) =>
            new FloatTween(get, set, to, seconds).SetEase(Ease.Linear);
    }

    /// <summary>
    /// At 1.5 s the second X tween is halfway from 5 to 10, giving 7.5. At 2.25 s the timeline is
    /// in the closing interval, so X and Y rest at their ends and "end" has not yet run.
    /// </summary>
    public static TheoryData<float, float, float, string> Samples => new()
    {
        { 0.25f, 1.25f, 0.5f, "start" },
        { 1.5f, 7.5f, 1f, "start middle" },
        { 2.25f, 10f, 1f, "start middle" },
        { 2.6f, 10f, 1f, "start middle end" },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Append_join_interval_and_callbacks_lay_out_the_timeline(float at, float x, float y, string calls)
    {
        var rig = new Rig();
        var s = rig.Build();
        Assert.Equal(2.5f, s.Duration);
        rig.Tweens.Run(at, 0.05f);
        Assert.Equal(x, rig.X, 1e-3f);
        Assert.Equal(y, rig.Y, 1e-3f);
        Assert.Equal(calls, string.Join(' ', rig.Calls));
    }

    [Fact]
    public void Seeking_back_restores_earlier_values_and_later_replays_call_again()
    {
        var rig = new Rig();
        // The run below passes the end at 2.5 s; without this the sequence would be killed there
        // and could not be sought or restarted.
        var s = rig.Build().SetAutoKill(false);
        rig.Tweens.Run(2.6f, 0.05f);

        s.Goto(0.5f);
        Assert.Equal(2.5f, rig.X, 1e-3f);
        Assert.Equal(1f, rig.Y, 1e-3f);

        s.Restart();
        Assert.Equal((0f, 0f), (rig.X, rig.Y));
        rig.Tweens.Run(2.6f, 0.05f);
        // The list holds exactly two passes, so the seek and the restart between them add no extra
        // calls.
        Assert.Equal("start middle end start middle end", string.Join(' ', rig.Calls));
        Assert.Equal(10f, rig.X, 1e-3f);
    }

    [Fact]
    public void A_looping_yoyo_sequence_plays_back_and_calls_forward_only()
    {
        var rig = new Rig();
        rig.Build().SetLoops(3, LoopType.Yoyo);
        // At 4.5 s the second loop has run backwards for 2 s, which puts it at 0.5 s on the
        // timeline, where X is 2.5. It has passed "end" and "middle" on the way without calling
        // them.
        rig.Tweens.Run(2.5f + 2f, 0.05f);
        Assert.Equal(2.5f, rig.X, 1e-3f);
        Assert.Equal("start middle end", string.Join(' ', rig.Calls));

        // The total of 7.6 s lies past the three loops of 2.5 s, and the third runs forward, so X
        // ends at 10 and the callbacks run again.
        rig.Tweens.Run(3.1f, 0.05f);
        Assert.Equal(10f, rig.X, 1e-3f);
        Assert.Equal("start middle end start middle end", string.Join(' ', rig.Calls));
    }

    [Fact]
    public void A_restarting_loop_jumps_back_to_the_first_values()
    {
        var rig = new Rig();
        rig.Build().SetLoops(2);
        // The second loop is 0.25 s in, so both values match the first sample row, and "start" has
        // run again.
        rig.Tweens.Run(2.5f + 0.25f, 0.05f);
        Assert.Equal(1.25f, rig.X, 1e-3f);
        Assert.Equal(0.5f, rig.Y, 1e-3f);
        Assert.Equal("start middle end start", string.Join(' ', rig.Calls));
    }

    [Fact]
    public void Kill_stops_children_where_they_are_and_complete_runs_everything_to_the_end()
    {
        var rig = new Rig();
        var s = rig.Build();
        rig.Tweens.Run(0.5f, 0.05f);
        s.Kill();
        rig.Tweens.Run(2f, 0.05f);
        Assert.Equal(2.5f, rig.X, 1e-3f);
        Assert.Equal("start", string.Join(' ', rig.Calls));

        var other = new Rig();
        var completed = false;
        // No frame is run here: Complete itself must set the end values, make the skipped calls in
        // order and raise OnComplete.
        other.Build().OnComplete(() => completed = true).Complete();
        Assert.Equal((10f, 1f), (other.X, other.Y));
        Assert.Equal("start middle end", string.Join(' ', other.Calls));
        Assert.True(completed);
    }

    [Fact]
    public void Paused_sequences_hold_and_play_resumes()
    {
        var rig = new Rig();
        var s = rig.Build();
        rig.Tweens.Run(0.5f, 0.05f);
        s.Pause();
        rig.Tweens.Run(1f, 0.05f);
        Assert.Equal(2.5f, rig.X, 1e-3f);
        s.Play();
        // Only played time counts: 0.5 s before the pause and 1 s after it put the timeline at 1.5
        // s.
        rig.Tweens.Run(1f, 0.05f);
        Assert.Equal(7.5f, rig.X, 1e-3f);
    }

    [Fact]
    public void A_sequence_refuses_changes_once_playing_and_tweens_that_cannot_join()
    {
        var rig = new TweenRig();
        var s = rig.System.Add(new Sequence()).AppendInterval(1f);
        // An endless child has no length, so nothing could be placed after it. The refusal leaves
        // the sequence usable, as the next Append shows.
        Assert.Throws<ArgumentException>(() => s.Append(new FloatTween(() => 0f, _ => { }, 1f, 1f).SetLoops(-1)));
        var child = new FloatTween(() => 0f, _ => { }, 1f, 1f);
        s.Append(child);
        // The child already belongs to the first sequence; with two parents it would be driven
        // twice.
        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(child));
        rig.Frame(0.1f);
        Assert.Throws<InvalidOperationException>(() => s.AppendInterval(1f));
    }
}
