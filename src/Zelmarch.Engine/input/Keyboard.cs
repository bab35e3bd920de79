using System.Numerics;
using System.Text;

namespace Zelmarch.Engine.Input;

/// <summary>Key and pointer state of the current frame, built from the frame's raw events.</summary>
public sealed class Keyboard
{
    private const int KeyCount = (int)Key.CapsLock + 1;
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] released = new bool[KeyCount];
    private readonly StringBuilder typed = new(16);

    /// <summary>Text typed this frame, in order.</summary>
    public string TypedText => typed.ToString();

    /// <summary>Wheel movement this frame; positive y scrolls up.</summary>
    public Vector2 Wheel { get; private set; }

    /// <summary>Where the mouse was last seen.</summary>
    public Vector2 MousePosition { get; internal set; }

    /// <summary>Mouse movement this frame, in pixels.</summary>
    public Vector2 MouseDelta { get; internal set; }

    public bool Shift => IsHeld(Key.LeftShift) || IsHeld(Key.RightShift);

    public bool Control => IsHeld(Key.LeftControl) || IsHeld(Key.RightControl);

    public bool Alt => IsHeld(Key.LeftAlt) || IsHeld(Key.RightAlt);

    public bool IsHeld(Key key) => held[(int)key];

    public bool WasPressed(Key key) => pressed[(int)key];

    public bool WasReleased(Key key) => released[(int)key];

    internal void BeginFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        typed.Clear();
        Wheel = Vector2.Zero;
        MouseDelta = Vector2.Zero;
    }

    internal void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown when !held[(int)e.Key]:
                held[(int)e.Key] = true;
                pressed[(int)e.Key] = true;
                break;
            case InputEventKind.KeyUp when held[(int)e.Key]:
                held[(int)e.Key] = false;
                released[(int)e.Key] = true;
                break;
            case InputEventKind.Text:
                typed.Append(char.ConvertFromUtf32(e.Codepoint));
                break;
            case InputEventKind.Wheel:
                Wheel += e.Delta;
                break;
            case InputEventKind.PointerMove or InputEventKind.PointerDown or InputEventKind.PointerUp when e.Pointer <= 0:
                MouseDelta += e.Position - MousePosition;
                MousePosition = e.Position;
                break;
        }
    }

    /// <summary>Lets go of every key, as when the window loses the keyboard.</summary>
    internal void ReleaseAll()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            if (held[i])
            {
                held[i] = false;
                released[i] = true;
            }
        }
    }
}
