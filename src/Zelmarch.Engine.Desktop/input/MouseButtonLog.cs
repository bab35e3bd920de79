using System.Numerics;
using Zelmarch.Engine.Input;

namespace Zelmarch.Engine.Desktop;

/// <summary>
/// Turns the window system's button presses and releases, one by one, into pointer events: X's buttons 1, 2 and 3
/// are pointers 0 (left), 2 (middle) and 1 (right). A press counts only while the window takes the mouse; a release
/// only for a button this log has down, so a click on another window never reaches the game.
/// </summary>
internal sealed class MouseButtonLog
{
    private readonly bool[] down = new bool[Keyboard.MouseButtons];

    /// <summary>Whether the engine's pointer for a mouse button is down.</summary>
    public bool IsDown(int pointer) => down[pointer];

    /// <summary>The engine's pointer for an X button, or -1 for one that is no pointer (the wheel's).</summary>
    public static int PointerOf(int xButton) => xButton switch
    {
        1 => 0,
        2 => 2,
        3 => 1,
        _ => -1,
    };

    /// <summary>Posts the changes in order, each at <paramref name="at"/>; presses only when <paramref name="taking"/>.</summary>
    public void Apply(List<(int Button, bool Down)> changes, bool taking, Vector2 at, InputQueue queue)
    {
        foreach (var (button, pressed) in changes)
        {
            var pointer = PointerOf(button);
            if (pointer < 0 || down[pointer] == pressed || (pressed && !taking))
            {
                continue;
            }

            down[pointer] = pressed;
            queue.Post(pressed ? InputEvent.PointerDown(pointer, at) : InputEvent.PointerUp(pointer, at));
        }
    }

    /// <summary>Sets a button from polled state, where no event log is to be had.</summary>
    public void Poll(int pointer, bool pressed, Vector2 at, InputQueue queue)
    {
        if (down[pointer] != pressed)
        {
            down[pointer] = pressed;
            queue.Post(pressed ? InputEvent.PointerDown(pointer, at) : InputEvent.PointerUp(pointer, at));
        }
    }

    /// <summary>Lets every held button go as cancelled, as when the window loses the mouse.</summary>
    public void Cancel(Vector2 at, InputQueue queue)
    {
        for (var b = 0; b < down.Length; b++)
        {
            if (down[b])
            {
                down[b] = false;
                queue.Post(new InputEvent(InputEventKind.PointerCancel, Pointer: b, Position: at));
            }
        }
    }
}
