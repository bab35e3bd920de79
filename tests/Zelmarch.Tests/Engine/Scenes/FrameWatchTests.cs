/*
 * Tests how the engine's watch over its main loop reports a frame that runs too long, and how it
 * describes what that frame is doing. One test runs it against a real runtime: a component blocks
 * inside its frame hook until a log listener has seen the warning, so the two threads meet through
 * one event. The other two call the watch directly, in the order begin, enter, running, end, and
 * the limit test passes made-up timestamps instead of waiting.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Scenes;

[Collection("Runtime")]
public sealed class FrameWatchTests
{
    [Fact]
    public void A_frame_stuck_in_a_hook_is_reported_while_it_is_stuck_naming_the_hook_and_its_object_then_its_length()
    {
        var runtime = new Runtime();
        var watch = runtime.Watch;
        watch.Limit = TimeSpan.FromMilliseconds(100);
        var lines = new ConcurrentQueue<string>();
        using var warned = new ManualResetEventSlim();
        void Listen(LogEntry e)
        {
            if (e.Level == LogLevel.Warning && e.Message.Contains("main loop", StringComparison.Ordinal))
            {
                lines.Enqueue(e.Message);
                warned.Set();
            }
            else if (e.Level == LogLevel.Warning && e.Message.StartsWith("The main loop's frame ", StringComparison.Ordinal))
            {
                lines.Enqueue(e.Message);
            }
        }

        EngineLog.Logged += Listen;
        try
        {
            watch.Start(TimeSpan.FromMilliseconds(10));
            runtime.Instantiate(new SceneObject("stuck").With(new Blocker(warned)));
            // This step is frame 1 and blocks in Blocker. The next one is frame 2, which runs
            // through unhindered and must leave no line.
            runtime.Step(0.02f);
            runtime.Step(0.02f);
        }
        finally
        {
            // The event is static, so a listener left on it would go on hearing other tests'
            // messages.
            EngineLog.Logged -= Listen;
            watch.Dispose();
        }

        // The hook goes on only once the watcher has spoken, so the warning came while the frame was stuck.
        var said = lines.ToArray();
        // A slow machine may give more than one warning before the frame ends, so the count is a
        // minimum and the first and last lines are the ones matched.
        Assert.True(said.Length >= 2, string.Join(" | ", said));
        Assert.Matches(@"^The main loop has spent \d+ s in frame 1, frame hooks: Blocker on 'stuck'$", said[0]);
        Assert.Matches(@"^The main loop's frame 1 ended after \d+\.\d s$", said[^1]);
        Assert.DoesNotContain(said, l => l.Contains("frame 2", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(9.9, "")]
    [InlineData(10.0, "10")]
    [InlineData(19.0, "10")]
    [InlineData(21.0, "10 21")]
    [InlineData(43.0, "10 21 43")]
    [InlineData(100.0, "10 21 43 100")]
    public void Warnings_come_at_the_limit_then_each_at_twice_the_last(double until, string expected)
    {
        var watch = new FrameWatch();
        // The timestamp is taken after BeginFrame, so a frame timed from its beginning is at least
        // 10 s old at the 10.0 reading.
        watch.BeginFrame();
        var started = Stopwatch.GetTimestamp();
        watch.Enter("physics step hooks");
        var said = new List<string>();
        // After the warning at 10 the next is due at 20, so 12 and 19 stay silent and 21 speaks.
        // That makes it 42, so 30 and 41 are silent and 43 speaks; then 86, so 60 is silent and
        // 100 speaks.
        foreach (var seconds in new[] { 1.0, 9.9, 10.0, 12.0, 19.0, 21.0, 30.0, 41.0, 43.0, 60.0, 100.0 })
        {
            if (seconds <= until && watch.Check(started + (long)(seconds * Stopwatch.Frequency)) is { } text)
            {
                Assert.EndsWith("in frame 1, physics step hooks", text);
                // Word 5, counted from zero in "The main loop has spent 10 s", is the number of
                // seconds.
                said.Add(text.Split(' ')[5]);
            }
        }

        Assert.Equal(expected, string.Join(' ', said));
        watch.EndFrame();
        // 500 s is past any threshold reached above, so the silence comes from the frame having
        // ended.
        Assert.Null(watch.Check(started + (long)(500 * Stopwatch.Frequency)));
    }

    [Fact]
    public void The_watch_names_what_runs_in_each_phase_and_a_nested_frame_counts_once()
    {
        var watch = new FrameWatch();
        watch.BeginFrame();
        watch.BeginFrame();
        watch.Enter("work posted to the main thread");
        watch.Running(new Action(Posted));
        Assert.Equal("work posted to the main thread: FrameWatchTests.Posted", watch.Doing);
        watch.Enter("routines");
        watch.Running(Routine().GetEnumerator());
        Assert.StartsWith("routines: FrameWatchTests.<Routine>", watch.Doing);
        // This closes the inner frame, so the phase must survive it; the second EndFrame brings
        // "between frames".
        watch.EndFrame();
        Assert.Equal("routines", watch.Doing.Split(':')[0]);
        watch.EndFrame();
        Assert.Equal("between frames", watch.Doing);
    }

    private static void Posted()
    {
    }

    private static IEnumerable<object?> Routine()
    {
        yield return null;
    }

    /// <summary>Holds its first frame until the watcher has warned, as a hook waiting on a lock or a thread would.</summary>
    private sealed class Blocker(ManualResetEventSlim warned) : Component
    {
        private bool held;

        protected internal override void OnFrame()
        {
            if (!held)
            {
                // Set before the wait, so later frames pass straight through. The wait has a time
                // limit, so a warning that never comes fails the assertions instead of hanging the
                // run.
                held = true;
                warned.Wait(TimeSpan.FromSeconds(10));
            }
        }
    }
}
