using System.Numerics;
using Raylib_cs;
using Zelmarch.Engine.Input;

namespace Zelmarch.Engine.Desktop;

/// <summary>
/// Turns the window's key, text and mouse input into engine input events, once a frame. Mouse buttons are
/// pointers 0 (left), 1 (right) and 2 (middle). On X the buttons come from the server's own log of presses, so a
/// click shorter than a frame still gives its press and its release; elsewhere they are polled.
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    private const int ButtonCount = Keyboard.MouseButtons;
    private readonly bool[] keyDown = new bool[KeyMap.All.Length + 1];
    private readonly MouseButtonLog buttons = new();
    private readonly X11RawButtons? rawButtons = X11RawButtons.Open();
    private readonly List<(int Button, bool Down)> rawChanges = new(8);
    private Vector2 cursor = new(float.NaN, float.NaN);
    private bool fullscreenAsked;
    private bool jumpExpected;

    /// <summary>Whether F11 went down since the last call.</summary>
    public bool TakeFullscreenRequest()
    {
        var asked = fullscreenAsked;
        fullscreenAsked = false;
        return asked;
    }

    /// <summary>
    /// The cursor is about to be moved by the window system (captured or freed, which recentres it): that jump
    /// must not count as mouse motion.
    /// </summary>
    public void ExpectJump() => jumpExpected = true;

    /// <summary>
    /// Posts what the window's last event poll brought; <paramref name="keyboard"/> is only told of cursor jumps.
    /// A press counts while the window has the keyboard and the cursor is over it or <paramref name="captured"/>.
    /// </summary>
    public void Poll(InputQueue queue, Keyboard keyboard, bool captured)
    {
        PollKeys(queue);
        for (int c; (c = Raylib.GetCharPressed()) != 0;)
        {
            queue.Post(InputEvent.Char(c));
        }

        PollMouse(queue, keyboard, captured);
    }

    /// <summary>The window lost the keyboard and mouse: held buttons are cancelled rather than released.</summary>
    public void CancelPointers(InputQueue queue) => buttons.Cancel(cursor, queue);

    public void Dispose() => rawButtons?.Dispose();

    private void PollKeys(InputQueue queue)
    {
        // A key pressed and let go between two polls shows only in the press queue: it still gets both events.
        for (int code; (code = Raylib.GetKeyPressed()) != 0;)
        {
            var key = KeyMap.FromNative(code);
            if (key != Key.None && !keyDown[(int)key])
            {
                Press(queue, key);
            }
        }

        foreach (var key in KeyMap.All)
        {
            var down = Raylib.IsKeyDown(KeyMap.Native(key));
            if (down && !keyDown[(int)key])
            {
                Press(queue, key);
            }
            else if (!down && keyDown[(int)key])
            {
                keyDown[(int)key] = false;
                queue.Post(InputEvent.Up(key));
            }
        }
    }

    private void Press(InputQueue queue, Key key)
    {
        keyDown[(int)key] = true;
        queue.Post(InputEvent.Down(key));
        fullscreenAsked |= key == Key.F11;
    }

    private void PollMouse(InputQueue queue, Keyboard keyboard, bool captured)
    {
        var logical = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var physical = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var at = ScreenMapping.CursorToScreen(Raylib.GetMousePosition(), logical, physical);
        if (at != cursor)
        {
            cursor = at;
            if (jumpExpected)
            {
                // The move is still posted, so pointers see where the cursor went, but from a standing start.
                jumpExpected = false;
                keyboard.MousePosition = at;
            }

            // The mouse itself moves as the hover pointer unless the left button (pointer 0) is held, so its
            // motion always reaches the keyboard's mouse delta; each held button also drags its own pointer.
            if (!buttons.IsDown(0))
            {
                queue.Post(InputEvent.PointerMove(InputEvent.HoverPointer, at));
            }

            for (var b = 0; b < ButtonCount; b++)
            {
                if (buttons.IsDown(b))
                {
                    queue.Post(InputEvent.PointerMove(b, at));
                }
            }
        }

        if (rawButtons is not null)
        {
            rawChanges.Clear();
            rawButtons.Read(rawChanges);
            var taking = Raylib.IsWindowFocused() && (captured || Raylib.IsCursorOnScreen());
            buttons.Apply(rawChanges, taking, at, queue);
        }
        else
        {
            for (var b = 0; b < ButtonCount; b++)
            {
                buttons.Poll(b, Raylib.IsMouseButtonDown((MouseButton)b), at, queue);
            }
        }

        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            queue.Post(InputEvent.Scroll(at, wheel));
        }
    }
}
