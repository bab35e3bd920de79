/*
 * Tests how the agent carries out requests (click, drag, hold, type, wait, shot, quit, read)
 * against a runtime stepped frame by frame with no window. Each test builds its own AgentHarness,
 * adds a FakeControl where one is needed, and sends an AgentRequest through Run, or through
 * Enqueue where the test steps the frames itself. The outcome is judged from the reply and from
 * what the harness records: input events with their frame, pending notices and forwarded log
 * events. Frame numbers carry much of the proof, since input has to be spread over frames and
 * answered only once it is done.
 */
using System.Numerics;
using Zelmarch.Agent;
using Zelmarch.Engine;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.App.Agent;

/// <summary>
/// Classes of one xUnit collection run one after another. That matters here because EngineLog is
/// static, so lines logged by a test running alongside could reach this harness too.
/// </summary>
[Collection("Runtime")]
public sealed class AgentCommandTests
{
    /// <summary>
    /// Arguments are x, y, width and height, so the centre is (100 + 80 / 2, 200 + 40 / 2) = (140,
    /// 220). The click test states that centre and the read test the width 80 as plain numbers;
    /// change them together.
    /// </summary>
    private static readonly Rect Button = new(100, 200, 80, 40);

    [Fact]
    public void ClickPressesAtTheCentreAndReleasesOnTheNextFrameBeforeAnswering()
    {
        using var h = new AgentHarness();
        h.Add(new SceneObject("Start", new FakeControl("START", Button)));

        var reply = h.Run(new AgentRequest { Op = "click", Target = "START" });

        Assert.True(reply.Ok, reply.Error);
        Assert.Equal([Button.X, Button.Y, Button.Width, Button.Height], reply.Rect!);
        var centre = new Vector2(140, 220);
        // Assert.Single both proves there was exactly one press and hands back its frame, which
        // the checks below compare with the hover move and the release.
        var (downFrame, _) = Assert.Single(h.Input, i => i.Event.Kind == InputEventKind.PointerDown);
        var (upFrame, up) = Assert.Single(h.Input, i => i.Event.Kind == InputEventKind.PointerUp);
        Assert.Contains(h.Input, i => i.Frame == downFrame && i.Event == InputEvent.PointerMove(InputEvent.HoverPointer, centre));
        Assert.Equal(InputEvent.PointerUp(0, centre), up);
        Assert.Equal(downFrame + 1, upFrame);
        // The reply must not come before the release has had its frame, or the next command could
        // start with the button still down.
        Assert.True(h.Runtime.Clock.FrameCount >= upFrame, "answered before the release was handled");
    }

    [Fact]
    public void ClickOnAMissingControlFailsWithoutTouchingInput()
    {
        using var h = new AgentHarness();

        var reply = h.Run(new AgentRequest { Op = "click", Target = "NOWHERE" });
        // Runs on after the reply, so that a press sent late would also be on record when the
        // input is checked to be empty.
        h.Settle();

        Assert.Equal("not-found", reply.Code);
        Assert.Contains("NOWHERE", reply.Error, StringComparison.Ordinal);
        Assert.Empty(h.Input);
    }

    [Fact]
    public void DragMovesOnceAFrameInEvenStepsThenReleasesAtTheEnd()
    {
        using var h = new AgentHarness();

        var reply = h.Run(new AgentRequest { Op = "drag", Point = [0, 0], ToPoint = [40, 80], Steps = 4 });
        h.Settle();

        Assert.True(reply.Ok, reply.Error);
        // Keeps the dragging pointer only; hover moves go by another pointer number. Four steps
        // over (40, 80) give moves of (10, 20), the last landing on the end point, where the
        // release follows.
        var pressed = h.Input.Where(i => i.Event.Pointer == 0).ToList();
        Assert.Equal(
            [InputEvent.PointerDown(0, Vector2.Zero), InputEvent.PointerMove(0, new(10, 20)), InputEvent.PointerMove(0, new(20, 40)),
             InputEvent.PointerMove(0, new(30, 60)), InputEvent.PointerMove(0, new(40, 80)), InputEvent.PointerUp(0, new(40, 80))],
            pressed.Select(i => i.Event));
        // As many distinct frames as events means no two of the six shared a frame.
        Assert.Equal(pressed.Count, pressed.Select(i => i.Frame).Distinct().Count());
    }

    [Fact]
    public void HoldKeepsTheKeyDownForTheGameTimeAsked()
    {
        using var h = new AgentHarness();
        // Half speed tells game time from real time: a hold that ignored the scale would let go
        // after 180 frames instead of 360.
        h.Runtime.Clock.TimeScale = 0.5f;
        var start = h.Runtime.Clock.Time;

        var reply = h.Run(new AgentRequest { Op = "hold", Key = "w", Seconds = 3 });
        h.Settle();

        Assert.True(reply.Ok, reply.Error);
        var down = Assert.Single(h.Input, i => i.Event == InputEvent.Down(Key.W)).Frame;
        var up = Assert.Single(h.Input, i => i.Event == InputEvent.Up(Key.W)).Frame;

        // At half speed, 3 s of game time take 360 frames of 1/60 s.
        Assert.InRange(up - down, 360, 362);
        Assert.True(h.Runtime.Clock.Time - start >= 3f);
    }

    [Fact]
    public void TypeSendsOneTextEventPerCharacter()
    {
        using var h = new AgentHarness();

        // The emoji is a surrogate pair, two chars in the string but one code point. Sending it
        // char by char would give four events, and ConvertFromUtf32 throws on half a pair.
        h.Run(new AgentRequest { Op = "type", Text = "Zé😀" });

        Assert.Equal(["Z", "é", "😀"], h.Input.Select(i => char.ConvertFromUtf32(i.Event.Codepoint)));
    }

    [Fact]
    public void WaitSeesAControlThatAppearsLaterAndTimesOutOnOneThatNeverDoes()
    {
        using var h = new AgentHarness();
        h.Runtime.MainThread.Post(() => h.Add(new SceneObject("Late", new FakeControl("LATE", Button))));

        var shown = h.Run(new AgentRequest { Op = "wait", Condition = "shown", Target = "LATE" });
        var never = h.Run(new AgentRequest { Op = "wait", Condition = "shown", Target = "NEVER", Timeout = 0.05f }, maxFrames: 100_000);

        Assert.True(shown.Ok, shown.Error);
        Assert.Equal("timeout", never.Code);
    }

    /// <summary>
    /// Frames of 40 ms that move a game's clock by 2 ms, a twentieth of the wall's pace, as a window that the playtest
    /// steps a sixtieth of a second a frame does at three frames a second: a control that comes 80 ms into the game's
    /// time, 1.6 s into the wall's, is still waited for (well past twelve times the wait's 100 ms), and a wait for one
    /// that never comes ends once the game too has played its 100 ms, fifty frames on.
    /// </summary>
    [Fact]
    public void WaitOnAGameBehindTheWallClockCountsItsOwnSeconds()
    {
        using var h = new AgentHarness();
        // Caps what a step adds to the clock: Step(0.04f) below moves the game by 2 ms only, while
        // the sleep before it spends the full 40 ms of real time.
        h.Runtime.Clock.MaxDeltaTime = 0.002f;
        // Steps by hand until a reply arrives, adding the control just before the step of frame
        // showAt; -1 matches no frame, so the control never comes.
        AgentReply SlowRun(AgentRequest request, int showAt)
        {
            h.Agent.Enqueue(request);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            for (var frame = 0; h.Replies.Count == 0; frame++)
            {
                Assert.True(clock.Elapsed.TotalSeconds < 10, "the wait never ended");
                if (frame == showAt)
                {
                    h.Add(new SceneObject("Late", new FakeControl("LATE", Button)));
                }

                Thread.Sleep(40);
                h.Runtime.Step(0.04f);
            }

            var reply = h.Replies[^1];
            // The loop runs only while there are no replies, so one left here would end the next
            // call at once with the old answer.
            h.Replies.Clear();
            return reply;
        }

        var shown = SlowRun(new AgentRequest { Op = "wait", Condition = "shown", Target = "LATE", Timeout = 0.1f }, showAt: 40);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var never = SlowRun(new AgentRequest { Op = "wait", Condition = "shown", Target = "NEVER", Timeout = 0.1f }, showAt: -1);

        Assert.True(shown.Ok, shown.Error);
        Assert.Equal("timeout", never.Code);
        // The second wait is queued right after the first reply, so the difference in frames is
        // its length: 100 ms at 2 ms a frame is 50, with two to spare.
        Assert.InRange(never.Frame - shown.Frame, 50, 52);
        Assert.InRange(clock.Elapsed.TotalSeconds, 2.0, 8.0);
    }

    /// <summary>
    /// A key held for a tenth of the game's second in a game stepped a sixtieth a frame at five frames a second: the
    /// answer comes after its six frames, and before it the driver hears, about once a second, that the game is still
    /// at work on it, so it can tell a slow game from a stopped one.
    /// </summary>
    [Fact]
    public void ACommandStillAtWorkIsReportedPendingOnceASecond()
    {
        using var h = new AgentHarness();
        h.Agent.Enqueue(new AgentRequest { Id = 7, Op = "hold", Key = "W", Seconds = 0.1f });
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (h.Replies.Count == 0)
        {
            Assert.True(clock.Elapsed.TotalSeconds < 10, "the hold never ended");
            // Six frames at 200 ms take at least 1.2 s, long enough for one notice to fall due
            // before the answer.
            Thread.Sleep(200);
            h.Runtime.Step(1f / 60f);
        }

        Assert.True(h.Replies[0].Ok, h.Replies[0].Error);
        Assert.Equal(7, h.Replies[0].Id);
        Assert.NotEmpty(h.Pending);
        Assert.All(h.Pending, p => Assert.Equal(7, p.Id));
        // The upper bound grows with the time really taken, so a slow machine may see more
        // notices: 1.3 s allows two, 3.5 s four.
        Assert.InRange(h.Pending.Count, 1, (int)clock.Elapsed.TotalSeconds + 1);
        Assert.True(h.Pending[^1].Frame < h.Replies[0].Frame);
    }

    [Fact]
    public void WaitForALogLineMatchesEachLineOnce()
    {
        using var h = new AgentHarness();
        // Logged before any wait is queued: the first wait must still find the line, and by
        // finding it use it up for the second.
        EngineLog.Info("match started on map nam");

        var first = h.Run(new AgentRequest { Op = "wait", Condition = "log", Target = "match started" });
        var second = h.Run(new AgentRequest { Op = "wait", Condition = "log", Target = "match started", Timeout = 0.05f }, maxFrames: 100_000);

        Assert.True(first.Ok, first.Error);
        Assert.Equal("timeout", second.Code);
    }

    [Fact]
    public void ErrorsAreForwardedAndLesserLinesAreNot()
    {
        using var h = new AgentHarness();

        EngineLog.Info("agent-test info");
        EngineLog.Warning("agent-test warning");
        EngineLog.Exception(new InvalidOperationException("agent-test failure"));

        // The prefix leaves out events from other sources, and Single then shows that neither the
        // info nor the warning line came through.
        var e = Assert.Single(h.Events, e => e.Message?.StartsWith("agent-test", StringComparison.Ordinal) == true);
        Assert.Equal("error", e.Event);
        Assert.Contains("InvalidOperationException", e.Detail, StringComparison.Ordinal);
    }

    [Fact]
    public void HeadlessShotsAnswerNoWindowAndQuitAsksTheHostToStop()
    {
        using var h = new AgentHarness();

        Assert.Equal("no-window", h.Run(new AgentRequest { Op = "shot", Target = "title" }).Code);
        // Checked before the quit as well, so that the flag can only have been raised by that
        // request.
        Assert.False(h.Agent.QuitRequested);
        Assert.True(h.Run(new AgentRequest { Op = "quit" }).Ok);
        Assert.True(h.Agent.QuitRequested);
    }

    [Theory]
    [InlineData("{\"op\":\"dance\"}", "unknown op 'dance'")]
    [InlineData("{\"op\":\"click\"}", "'click' needs a target or a point")]
    [InlineData("{\"op\":\"drag\",\"target\":\"A\"}", "'drag' needs")]
    [InlineData("{\"op\":\"press\",\"key\":\"Hyper\"}", "'press' needs a key")]
    [InlineData("{\"op\":\"wait\",\"condition\":\"soon\",\"target\":\"A\"}", "unknown condition 'soon'")]
    [InlineData("{\"op\":\"wait\",\"condition\":\"gone\"}", "'wait gone' needs a target")]
    [InlineData("{\"id\":4}", "request has no op")]
    [InlineData("{\"op\":", "")]
    public void BadRequestsAreAnsweredWithTheReason(string line, string reason)
    {
        using var h = new AgentHarness();

        // A line may be refused at either of two points: the reader returns no request and gives
        // the error, or the agent refuses the request it is handed. Both paths end in the same
        // check of the reason.
        var request = AgentJson.ReadRequest(line, out var error);
        if (request is not null)
        {
            request = request with { Id = 7 };
            h.Agent.Enqueue(request);
            // No frame is stepped after Enqueue, so a bad request has to be answered within that
            // call.
            var reply = Assert.Single(h.Replies);
            Assert.Equal((7, "bad-request"), (reply.Id, reply.Code));
            error = reply.Error;
        }

        Assert.NotNull(error);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }
    /// <summary>
    /// The fourth column decides what the fifth is compared with: the reply's text on success, its
    /// code on failure. A missing member on a component that exists is a bad request; a missing
    /// component is not found.
    /// </summary>
    public static TheoryData<string, string, string, bool, string?> Reads => new()
    {
        // case, type, path, ok, text or error code
        { "nested property", nameof(FakeControl), "ScreenRect.Width", true, "80" },
        { "string property", nameof(FakeControl), "Label", true, "START" },
        { "no such member", nameof(FakeControl), "ScreenRect.Depth", false, "bad-request" },
        { "no such component", "Missing", "Label", false, "not-found" },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void ReadFollowsAPublicPathOnALiveComponent(string @case, string type, string path, bool ok, string? expected)
    {
        using var h = new AgentHarness();
        h.Add(new SceneObject("Start", new FakeControl("START", Button)));

        var reply = h.Run(new AgentRequest { Op = "read", Target = type, Text = path });

        // Passes the case name as the message, so a failure says which row broke.
        Assert.True(reply.Ok == ok, @case);
        Assert.Equal(expected, ok ? reply.Text : reply.Code);
    }
}
