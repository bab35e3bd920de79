using System.Numerics;

namespace Zelmarch.Engine.Input;

/// <summary>Kinds of raw input that a platform (or the playtest agent) feeds in.</summary>
public enum InputEventKind
{
    KeyDown,
    KeyUp,
    Text,
    PointerDown,
    PointerMove,
    PointerUp,
    PointerCancel,
    Wheel,
}

/// <summary>
/// One raw input event. Positions are screen pixels, origin bottom left. Pointer 0 is the left mouse button;
/// touches and other buttons use other ids. A move with no button held uses the hover id.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Key Key = Key.None, int Pointer = 0, Vector2 Position = default, Vector2 Delta = default, int Codepoint = 0)
{
    /// <summary>The pointer id of a mouse that moves with no button held.</summary>
    public const int HoverPointer = -1;

    public static InputEvent Down(Key key) => new(InputEventKind.KeyDown, key);

    public static InputEvent Up(Key key) => new(InputEventKind.KeyUp, key);

    public static InputEvent Char(int codepoint) => new(InputEventKind.Text, Codepoint: codepoint);

    public static InputEvent PointerDown(int id, Vector2 at) => new(InputEventKind.PointerDown, Pointer: id, Position: at);

    public static InputEvent PointerMove(int id, Vector2 at) => new(InputEventKind.PointerMove, Pointer: id, Position: at);

    public static InputEvent PointerUp(int id, Vector2 at) => new(InputEventKind.PointerUp, Pointer: id, Position: at);

    public static InputEvent Scroll(Vector2 at, Vector2 delta) => new(InputEventKind.Wheel, Position: at, Delta: delta);
}
