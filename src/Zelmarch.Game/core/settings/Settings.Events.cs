namespace Quennet.Zel.Core;

public static partial class Settings
{
    /// <summary>A bool setting was written; <paramref name="name"/> is the short setting name, not the preference key.</summary>
    public delegate void BoolEvent(string name, bool value);

    /// <summary>A float setting was written.</summary>
    public delegate void FloatEvent(string name, float value);

    /// <summary>An int setting was written.</summary>
    public delegate void IntEvent(string name, int value);

    /// <summary>A string setting was written.</summary>
    public delegate void StringEvent(string name, string value);

    // Field-like events add and remove handlers with a compare-and-swap loop, so subscribing needs no lock.
    public static event BoolEvent? OnChangeBool;

    public static event FloatEvent? OnChangeFloat;

    public static event IntEvent? OnChangeInt;

    public static event StringEvent? OnChangeString;
}
