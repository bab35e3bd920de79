/*
 * Folds raw events into state that can be polled during a frame. BeginFrame clears what lasts one
 * frame; Apply then takes the events one by one and passes pointer events on to ApplyPointer. Held
 * flags carry over between frames, while pressed and released flags are set only when a held flag
 * changes. ReleaseAll ends whatever is still held without waiting for up events.
 */
using System.Numerics;
using System.Text;

namespace Zelmarch.Engine.Input;

/// <summary>Key and pointer state of the current frame, built from the frame's raw events.</summary>
public sealed class Keyboard
{
    /// <summary>
    /// The arrays are indexed by the key's number, so CapsLock must stay the highest key: a higher
    /// one would fall outside them.
    /// </summary>
    private const int KeyCount = (int)Key.CapsLock + 1;
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] released = new bool[KeyCount];
    private readonly StringBuilder typed = new(16);
    private readonly bool[] buttonHeld = new bool[MouseButtons];
    private readonly bool[] buttonPressed = new bool[MouseButtons];
    private readonly bool[] buttonReleased = new bool[MouseButtons];

    /// <summary>Mouse buttons tracked as buttons: pointers 0 (left), 1 (right) and 2 (middle).</summary>
    public const int MouseButtons = 3;

    /// <summary>Text typed this frame, in order.</summary>
    public string TypedText => typed.ToString();

    /// <summary>Wheel movement this frame; positive y scrolls up.</summary>
    public Vector2 Wheel { get; private set; }

    /// <summary>Where the mouse was last seen.</summary>
    public Vector2 MousePosition { get; internal set; }

    /// <summary>Mouse movement this frame, in pixels.</summary>
    public Vector2 MouseDelta { get; internal set; }

    public bool Shift => IsKeyDown(Key.LeftShift) || IsKeyDown(Key.RightShift);

    public bool Control => IsKeyDown(Key.LeftControl) || IsKeyDown(Key.RightControl);

    public bool Alt => IsKeyDown(Key.LeftAlt) || IsKeyDown(Key.RightAlt);

    public bool IsKeyDown(Key key) => held[(int)key];

    public bool WasPressed(Key key) => pressed[(int)key];

    public bool WasReleased(Key key) => released[(int)key];

    /// <summary>Whether a mouse button (0 left, 1 right, 2 middle) is down; a cancelled press counts as released.</summary>
    public bool IsButtonHeld(int button) => button is >= 0 and < MouseButtons && buttonHeld[button];

    /// <summary>
    /// Other ids, such as a touch with id 5, give false rather than an index error.
    /// </summary>
    public bool WasButtonPressed(int button) => button is >= 0 and < MouseButtons && buttonPressed[button];

    public bool WasButtonReleased(int button) => button is >= 0 and < MouseButtons && buttonReleased[button];

    /// <summary>
    /// Must run before the frame's first Apply, or it would wipe the presses just recorded. Held
    /// flags and MousePosition stay, since a key can be held over many frames and the next delta is
    /// measured from the last position.
    /// </summary>
    internal void BeginFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        Array.Clear(buttonPressed);
        Array.Clear(buttonReleased);
        typed.Clear();
        Wheel = Vector2.Zero;
        MouseDelta = Vector2.Zero;
    }

    internal void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            // A repeated down for a key already held matches no case, so one hold gives one press.
            case InputEventKind.KeyDown when !held[(int)e.Key]:
                held[(int)e.Key] = true;
                pressed[(int)e.Key] = true;
                break;
            case InputEventKind.KeyUp when held[(int)e.Key]:
                held[(int)e.Key] = false;
                released[(int)e.Key] = true;
                break;
            case InputEventKind.Text:
                // A code point above U+FFFF appends two chars; ConvertFromUtf32 throws for a
                // surrogate or a value past U+10FFFF.
                typed.Append(char.ConvertFromUtf32(e.Codepoint));
                break;
            case InputEventKind.Wheel:
                Wheel += e.Delta;
                break;
            case InputEventKind.PointerMove or InputEventKind.PointerDown or InputEventKind.PointerUp or InputEventKind.PointerCancel:
                ApplyPointer(e);
                break;
        }
    }

    private void ApplyPointer(in InputEvent e)
    {
        // Pointer 0 and the negative hover id move the mouse; a cancel's position is not used.
        if (e.Pointer <= 0 && e.Kind != InputEventKind.PointerCancel)
        {
            // Taken before MousePosition is overwritten. Moves from (10, 10) to (13, 10) and then
            // to (13, 14) add up to (3, 4).
            MouseDelta += e.Position - MousePosition;
            MousePosition = e.Position;
        }

        if (e.Pointer is < 0 or >= MouseButtons)
        {
            return;
        }

        if (e.Kind == InputEventKind.PointerDown && !buttonHeld[e.Pointer])
        {
            buttonHeld[e.Pointer] = true;
            buttonPressed[e.Pointer] = true;
        }
        else if (e.Kind is InputEventKind.PointerUp or InputEventKind.PointerCancel && buttonHeld[e.Pointer])
        {
            buttonHeld[e.Pointer] = false;
            buttonReleased[e.Pointer] = true;
        }
    }

    /// <summary>Lets go of every key, as when the window loses the keyboard.</summary>
    internal void ReleaseAll()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            if (held[i])
            {
                // A later up event for this key finds it no longer held and is ignored, so the
                // release is not reported again.
                held[i] = false;
                released[i] = true;
            }
        }

        for (var b = 0; b < MouseButtons; b++)
        {
            if (buttonHeld[b])
            {
                buttonHeld[b] = false;
                buttonReleased[b] = true;
            }
        }
    }
}
