/*
 * Checks that MouseButtonLog turns raw button changes, gathered between two polls, into pointer
 * events on an InputQueue. Each test applies changes as (button, pressed) pairs, drains the queue
 * over several frames and compares the joined event text, so order matters as well as content.
 */
using System.Numerics;
using Zelmarch.Engine.Desktop;
using Zelmarch.Engine.Input;

namespace Zelmarch.Tests.Engine.Desktop;

public sealed class MouseButtonLogTests
{
    private static readonly Vector2 At = new(300, 200);

    /// <summary>
    /// Each row holds a name, the changes, whether the window takes the mouse, and the expected
    /// events. Raw buttons 1, 3 and 2 become pointers 0, 1 and 2.
    /// </summary>
    public static TheoryData<string, (int, bool)[], bool, string> Polls => new()
    {
        // A click that began and ended between two polls gives both events, in order, on each button.
        { "left click", [(1, true), (1, false)], true, "PointerDown 0, PointerUp 0" },
        { "right click", [(3, true), (3, false)], true, "PointerDown 1, PointerUp 1" },
        { "middle click", [(2, true), (2, false)], true, "PointerDown 2, PointerUp 2" },
        { "two clicks", [(1, true), (1, false), (1, true), (1, false)], true, "PointerDown 0, PointerUp 0, PointerDown 0, PointerUp 0" },
        { "overlapping", [(1, true), (3, true), (1, false), (3, false)], true, "PointerDown 0, PointerDown 1, PointerUp 0, PointerUp 1" },

        // The wheel's buttons are no pointers; a press away from the window, and so its release, never count.
        { "wheel", [(4, true), (4, false), (5, true), (5, false)], true, "" },
        { "elsewhere", [(1, true), (1, false)], false, "" },
    };

    [Theory]
    [MemberData(nameof(Polls))]
    public void Every_press_and_release_between_two_polls_is_posted_in_order(string name, (int, bool)[] changes, bool taking, string posted)
    {
        var log = new MouseButtonLog();
        var queue = new InputQueue();
        log.Apply([.. changes], taking, At, queue);
        var events = new List<InputEvent>();
        // One frame more than there are changes, so the queue empties even if a frame hands out a
        // single event.
        for (var frame = 0; frame < changes.Length + 1; frame++)
        {
            events.AddRange(queue.Drain());
        }

        Assert.True(events.TrueForAll(e => e.Position == At), name);
        Assert.Equal(posted, string.Join(", ", events.Select(e => $"{e.Kind} {e.Pointer}")));
    }

    [Fact]
    public void A_button_held_when_the_window_stops_taking_the_mouse_still_lets_go_and_a_lost_focus_cancels_it()
    {
        var log = new MouseButtonLog();
        var queue = new InputQueue();
        log.Apply([(1, true)], taking: true, At, queue);
        // The window no longer takes the mouse, but the press was posted, so its release must be
        // too, or the button would stay down.
        log.Apply([(1, false)], taking: false, At, queue);
        log.Apply([(3, true)], taking: true, At, queue);
        // Button 3 is still held, so Cancel ends it with PointerCancel rather than PointerUp, and
        // neither pointer may read as down afterwards.
        log.Cancel(At, queue);
        var events = new List<InputEvent>();
        for (var frame = 0; frame < 4; frame++)
        {
            events.AddRange(queue.Drain());
        }

        Assert.Equal("PointerDown 0, PointerUp 0, PointerDown 1, PointerCancel 1", string.Join(", ", events.Select(e => $"{e.Kind} {e.Pointer}")));
        Assert.False(log.IsDown(0) || log.IsDown(1));
    }
}
