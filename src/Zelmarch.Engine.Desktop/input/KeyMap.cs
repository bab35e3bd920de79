/*
 * Translates key codes through two lookup tables that the static initialisers fill once. Map alone
 * defines the pairs: one table stores its result for each engine key and the other stores the same
 * pairs reversed, so the two directions agree. Native and FromNative then only index an array.
 */
using Raylib_cs;
using Zelmarch.Engine.Input;

namespace Zelmarch.Engine.Desktop;

/// <summary>
/// Engine keys to the window library's key codes and back. Both name keys by their place on a US layout, so a
/// key keeps its meaning whatever layout the player types with.
/// </summary>
internal static class KeyMap
{
    private static readonly KeyboardKey[] ToNative = BuildToNative();
    private static readonly Key[] FromNativeTable = BuildFromNative();

    /// <summary>Every engine key but <see cref="Key.None"/>, in order.</summary>
    public static readonly Key[] All = BuildAll();

    /// <summary>
    /// Key.None gives KeyboardKey.Null, since Map has no arm for it. The index is not checked, so a
    /// value outside the table throws.
    /// </summary>
    public static KeyboardKey Native(Key key) => ToNative[(int)key];

    /// <summary>The engine key of a native key code, or <see cref="Key.None"/> for one the engine does not know.</summary>
    public static Key FromNative(int code) => code > 0 && code < FromNativeTable.Length ? FromNativeTable[code] : Key.None;

    /// <summary>
    /// The three ranges carry the offset over, so Key.C becomes KeyboardKey.A + 2; this holds only
    /// while both enums number those runs consecutively.
    /// </summary>
    private static KeyboardKey Map(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.Delete => KeyboardKey.Delete,
        Key.Insert => KeyboardKey.Insert,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.LeftSuper => KeyboardKey.LeftSuper,
        Key.RightSuper => KeyboardKey.RightSuper,
        Key.Minus => KeyboardKey.Minus,
        Key.Equals => KeyboardKey.Equal,
        Key.LeftBracket => KeyboardKey.LeftBracket,
        Key.RightBracket => KeyboardKey.RightBracket,
        Key.Backslash => KeyboardKey.Backslash,
        Key.Semicolon => KeyboardKey.Semicolon,
        Key.Apostrophe => KeyboardKey.Apostrophe,
        Key.Comma => KeyboardKey.Comma,
        Key.Period => KeyboardKey.Period,
        Key.Slash => KeyboardKey.Slash,
        Key.Grave => KeyboardKey.Grave,
        Key.CapsLock => KeyboardKey.CapsLock,
        _ => KeyboardKey.Null,
    };

    private static Key[] BuildAll()
    {
        var keys = Enum.GetValues<Key>();
        return Array.FindAll(keys, k => k != Key.None);
    }

    private static KeyboardKey[] BuildToNative()
    {
        var keys = Enum.GetValues<Key>();
        // Sized by the count of enum values but indexed by the value itself, so Key must run from
        // 0 without gaps or duplicates.
        var table = new KeyboardKey[keys.Length];
        foreach (var k in keys)
        {
            table[(int)k] = Map(k);
        }

        return table;
    }

    private static Key[] BuildFromNative()
    {
        // The last slot is KeyboardMenu, and a Map result beyond it would throw here. Slots left
        // unwritten hold Key's zero value, which FromNative returns for codes without an engine
        // key.
        var table = new Key[(int)KeyboardKey.KeyboardMenu + 1];
        foreach (var k in Enum.GetValues<Key>())
        {
            var native = Map(k);
            // Keys without a native code would all land in slot 0, so they are left out.
            if (native != KeyboardKey.Null)
            {
                table[(int)native] = k;
            }
        }

        return table;
    }
}
