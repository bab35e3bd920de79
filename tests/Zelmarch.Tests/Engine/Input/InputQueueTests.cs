/*
 * Tests how queued input events are divided into frames, so that a press and release arriving
 * between two frames are both seen by the game. Post adds events in order, and Drain hands out one
 * frame's worth, stopping before a second change of the same key or button. The theory checks this
 * on the queue alone; the other test sends events through a Runtime and reads its Keyboard after
 * each step.
 */
using System.Numerics;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Input;

[Collection("Runtime")]
public sealed class InputQueueTests
{
    private static readonly Vector2 At = new(40, 30);

    /// <summary>
    /// Each row holds a name, the events posted, and one string for each expected frame that is not
    /// empty. In "mixed", PointerUp 1 is the second change of button 1, so it opens the second
    /// frame, and the key releases behind it wait too, keeping their order.
    /// </summary>
    public static TheoryData<string, InputEvent[], string[]> Sequences => new()
    {
        // A tap shorter than a frame: down in one frame, up in the next, for a key and for each mouse button.
        { "key tap", [InputEvent.Down(Key.R), InputEvent.Up(Key.R)], ["KeyDown R", "KeyUp R"] },
        { "left click", [InputEvent.PointerDown(0, At), InputEvent.PointerUp(0, At)], ["PointerDown 0", "PointerUp 0"] },
        { "right click", [InputEvent.PointerDown(1, At), InputEvent.PointerUp(1, At)], ["PointerDown 1", "PointerUp 1"] },

        // Two taps of one key between two frames: four frames, in order.
        {
            "double tap",
            [InputEvent.Down(Key.R), InputEvent.Up(Key.R), InputEvent.Down(Key.R), InputEvent.Up(Key.R)],
            ["KeyDown R", "KeyUp R", "KeyDown R", "KeyUp R"]
        },

        // Different keys and buttons share a frame; the split keeps what follows in its order.
        {
            "mixed",
            [InputEvent.Down(Key.W), InputEvent.PointerDown(1, At), InputEvent.Down(Key.R), InputEvent.PointerUp(1, At), InputEvent.Up(Key.R), InputEvent.Up(Key.W)],
            ["KeyDown W, PointerDown 1, KeyDown R", "PointerUp 1, KeyUp R, KeyUp W"]
        },

        // Moves and text never split a frame; a cancel counts as the pointer's change.
        {
            "moves",
            [InputEvent.PointerDown(0, At), InputEvent.PointerMove(0, At + Vector2.One), InputEvent.Char('a'), new InputEvent(InputEventKind.PointerCancel, Pointer: 0, Position: At)],
            ["PointerDown 0, PointerMove 0, Text 0", "PointerCancel 0"]
        },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_frame_never_takes_two_changes_of_one_key_or_button(string name, InputEvent[] posted, string[] frames)
    {
        var queue = new InputQueue();
        foreach (var e in posted)
        {
            queue.Post(e);
        }

        var seen = new List<string>();
        // In the longest case every event needs a frame of its own, so this many drains empties
        // the queue with one to spare. Empty drains are not recorded.
        for (var frame = 0; frame < posted.Length + 1; frame++)
        {
            var events = queue.Drain();
            if (events.Count > 0)
            {
                seen.Add(string.Join(", ", events.Select(Describe)));
            }
        }

        Assert.True(frames.SequenceEqual(seen), $"{name}: {string.Join(" | ", seen)}");
    }

    [Fact]
    public void The_game_sees_a_click_shorter_than_a_frame_held_for_one_frame_then_released()
    {
        var runtime = new Runtime();
        // A move changes no button, so it shares the first frame with both presses; the releases
        // wait for the second step.
        runtime.InputQueue.Post(InputEvent.PointerMove(InputEvent.HoverPointer, At));
        runtime.InputQueue.Post(InputEvent.PointerDown(1, At));
        runtime.InputQueue.Post(InputEvent.Down(Key.R));
        runtime.InputQueue.Post(InputEvent.PointerUp(1, At));
        runtime.InputQueue.Post(InputEvent.Up(Key.R));

        runtime.Step(0.2f);
        var keys = runtime.Keyboard;
        Assert.True(keys.WasButtonPressed(1) && keys.IsButtonHeld(1) && !keys.WasButtonReleased(1));
        Assert.True(keys.WasPressed(Key.R) && keys.IsKeyDown(Key.R));
        Assert.Equal(At, keys.MousePosition);

        runtime.Step(0.2f);
        Assert.True(keys.WasButtonReleased(1) && !keys.IsButtonHeld(1) && !keys.WasButtonPressed(1));
        Assert.True(keys.WasReleased(Key.R) && !keys.IsKeyDown(Key.R));

        // With nothing left in the queue, the released flags must drop again: they hold for one
        // frame only.
        runtime.Step(0.2f);
        Assert.False(keys.WasButtonReleased(1) || keys.WasReleased(Key.R));
    }

    /// <summary>
    /// Pointer events show the pointer number, which for a press is the button. Text takes the same
    /// branch and appears as "Text 0", without its character.
    /// </summary>
    private static string Describe(InputEvent e) => e.Kind switch
    {
        InputEventKind.KeyDown or InputEventKind.KeyUp => $"{e.Kind} {e.Key}",
        _ => $"{e.Kind} {e.Pointer}",
    };
}
