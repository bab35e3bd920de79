/*
 * Drives an ActivityDetection through simulated time and reads the outcome from IsTimeout and the
 * events in the rig's Sent list. Watch puts the component into a rig's runtime; a test then lets
 * time pass with Run and makes presses directly or by posting input. The spans are chosen around
 * the timeout: 300 s without a press does not reach it, 331 s does.
 */
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Analytics;

/// <summary>The inactivity countdown: what counts as a press, the timeout and the next session.</summary>
[Collection("Runtime")]
public sealed class ActivityDetectionTests : IDisposable
{
    private readonly SessionRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Presses_hold_off_the_timeout_and_the_first_press_after_it_starts_one_session()
    {
        var detection = Watch(rig);
        rig.Session.StartSession(false);

        rig.Run(300f);
        detection.Pressed();
        rig.Run(300f);
        Assert.Equal(["start_session"], rig.Sent);
        Assert.False(detection.IsTimeout);

        // 600 s have passed by now, but the press halfway restarted the countdown. These 31 s
        // bring it to 331 s since that press.
        rig.Run(31f);
        Assert.True(detection.IsTimeout);
        Assert.Equal(["start_session", "end_session"], rig.Sent);
        Assert.Equal("timeout", rig.Sink.Written[1].EventParameters["method"]);

        detection.Pressed();
        // The first press already started the new session, so this one adds no event.
        detection.Pressed();
        Assert.False(detection.IsTimeout);
        Assert.Equal(["start_session", "end_session", "start_session"], rig.Sent);

        rig.Run(331f);
        Assert.True(detection.IsTimeout);
    }

    [Fact]
    public void Hiding_and_showing_the_layer_after_a_timeout_does_not_end_the_session_again()
    {
        var detection = Watch(rig);
        rig.Session.StartSession(false);
        rig.Run(331f);

        detection.SceneObject.SetActive(false);
        rig.Frame();
        detection.SceneObject.SetActive(true);
        // Longer than the timeout, so a countdown restarted by showing the layer would run out
        // here and send a second end_session.
        rig.Run(400f);

        Assert.Equal(["start_session", "end_session"], rig.Sent);
        Assert.True(detection.IsTimeout);
    }

    public static TheoryData<InputEvent> Activity => new()
    {
        InputEvent.Down(Key.Space),
        InputEvent.Down(Key.CapsLock),
        InputEvent.PointerMove(InputEvent.HoverPointer, new(40, 30)),
        InputEvent.Scroll(default, new(0, 1)),
    };

    [Theory]
    [MemberData(nameof(Activity))]
    public void Keys_and_the_mouse_count_as_presses(InputEvent input)
    {
        var detection = Watch(rig);
        rig.Run(320f);

        rig.Runtime.InputQueue.Post(input);
        // Without the posted input, 340 s would now have gone by without a press, which is past
        // the timeout.
        rig.Run(20f);

        Assert.False(detection.IsTimeout);
        rig.Run(320f);
        Assert.True(detection.IsTimeout);
    }

    [Fact]
    public void On_the_server_the_detection_removes_itself()
    {
        // A second rig in server mode; the one in the field is not used here.
        using var server = new SessionRig(server: true);
        var detection = Watch(server);
        server.Run(400f);

        Assert.Null(detection.SceneObject.GetComponent<ActivityDetection>());
        Assert.False(detection.IsTimeout);
        Assert.Empty(server.Sent);
    }

    private static ActivityDetection Watch(SessionRig on) =>
        on.Runtime.Instantiate(new SceneObject("Layer").With(new ActivityDetection())).GetComponent<ActivityDetection>()!;
}
