/*
 * Turns loosely typed values into strings, ints, longs and floats, giving the caller's default
 * instead of throwing when the value is null or won't convert. The numeric methods share one path:
 * Cast handles null and failure, and the lambda passed to it unwraps a JSON element before
 * converting. CastToString stands apart and fails without logging.
 */
using System.Globalization;
using Zelmarch.Engine;

namespace Quennet.Zel.Core;

/// <summary>Lenient conversions of loosely typed values (parsed JSON, custom data, stored settings).</summary>
public static class CastUtils
{
    public static string CastToString(object? value, string defaultValue)
    {
        if (value is null)
        {
            return defaultValue;
        }

        try
        {
            return Convert.ToString(value, CultureInfo.InvariantCulture) ?? defaultValue;
        }
        catch (Exception)
        {
            return defaultValue;
        }
    }

    /// <summary>
    /// Convert rounds halves to the even neighbour, so a JSON 2.5 gives 2 and 3.5 gives 4, while
    /// the text "2.5" is no integer and gives the default.
    /// </summary>
    public static int CastToInt(object? value, int defaultValue) => Cast(value, defaultValue, "int", static v => Convert.ToInt32(Unwrap(v), CultureInfo.InvariantCulture));

    public static float CastToFloat(object? value, float defaultValue) => Cast(value, defaultValue, "float", static v => ToFloat(Unwrap(v)));

    public static long CastToLong(object? value, long defaultValue) => Cast(value, defaultValue, "long", static v => Convert.ToInt64(Unwrap(v), CultureInfo.InvariantCulture));

    private static T Cast<T>(object? value, T defaultValue, string name, Func<object, T> convert)
    {
        if (value is null)
        {
            return defaultValue;
        }

        try
        {
            return convert(value);
        }
        catch (Exception)
        {
            // Names the type as passed in, so a JSON value is logged as JsonElement whatever it
            // holds.
            EngineLog.Error("Trying to cast " + value.GetType().Name + " to " + name);
            return defaultValue;
        }
    }

    // Text is read in the invariant culture, and a decimal comma is accepted too, so that values stored
    // under any locale read back the same.
    private static float ToFloat(object value) => value is string s
        ? float.Parse(s.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture)
        : Convert.ToSingle(value, CultureInfo.InvariantCulture);

    private static object Unwrap(object value) => value is System.Text.Json.JsonElement e ? JsonValue(e) : value;

    /// <summary>
    /// JSON null, objects and arrays throw here, which Cast turns into the default.
    /// </summary>
    private static object JsonValue(System.Text.Json.JsonElement e) => e.ValueKind switch
    {
        System.Text.Json.JsonValueKind.Number => e.GetDouble(),
        System.Text.Json.JsonValueKind.String => e.GetString()!,
        System.Text.Json.JsonValueKind.True => true,
        System.Text.Json.JsonValueKind.False => false,
        _ => throw new InvalidCastException(),
    };
}
