/*
 * Checks the mapping between the engine's keys and Raylib's key codes in both directions. The
 * first test walks the whole map for uniqueness and round trips, while the tables pin chosen pairs
 * and codes with no engine key.
 */
using Raylib_cs;
using Zelmarch.Engine.Desktop;
using Zelmarch.Engine.Input;

namespace Zelmarch.Tests.Engine.Desktop;

public class KeyMapTests
{
    [Fact]
    public void EveryEngineKeyHasItsOwnNativeKeyAndComesBack()
    {
        var seen = new HashSet<KeyboardKey>();
        foreach (var key in KeyMap.All)
        {
            var native = KeyMap.Native(key);
            Assert.NotEqual(KeyboardKey.Null, native);
            // HashSet.Add returns false for a repeat; two engine keys on one native key could not
            // both come back.
            Assert.True(seen.Add(native), $"{key} shares {native} with another key");
            Assert.Equal(key, KeyMap.FromNative((int)native));
        }

        // One is subtracted for Key.None, which has no native key. A new Key member without a
        // mapping makes this count fail.
        Assert.Equal(Enum.GetValues<Key>().Length - 1, KeyMap.All.Length);
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Equals, KeyboardKey.Equal)]
    [InlineData(Key.Grave, KeyboardKey.Grave)]
    [InlineData(Key.Apostrophe, KeyboardKey.Apostrophe)]
    [InlineData(Key.Enter, KeyboardKey.Enter)]
    [InlineData(Key.Left, KeyboardKey.Left)]
    [InlineData(Key.Down, KeyboardKey.Down)]
    [InlineData(Key.RightAlt, KeyboardKey.RightAlt)]
    [InlineData(Key.LeftSuper, KeyboardKey.LeftSuper)]
    [InlineData(Key.CapsLock, KeyboardKey.CapsLock)]
    public void KeysMeetTheNativeKeyInTheSamePlace(Key key, KeyboardKey native) =>
        Assert.Equal(native, KeyMap.Native(key));

    /// <summary>
    /// Real keys the engine lacks, such as keypad 5, and codes outside the range both give None
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData((int)KeyboardKey.Kp5)]
    [InlineData((int)KeyboardKey.PrintScreen)]
    [InlineData(100000)]
    public void NativeKeysTheEngineDoesNotKnowBecomeNone(int code) =>
        Assert.Equal(Key.None, KeyMap.FromNative(code));
}
