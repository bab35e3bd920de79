/*
 * Reads typed values out of JSON objects and throws InvalidDataException, naming the member's
 * path, when one is missing, of the wrong kind or out of bounds. The required reads go through
 * Member, which checks presence and kind together, while Number and Flag can fall back when the
 * member is absent. Callers should pass an element already known to be an object, as Object and
 * Items return, because property lookups on another kind throw a different exception without the
 * path.
 */
using System.Globalization;
using System.Text.Json;

namespace Zelmarch.Baker.Sound.Effects;

/// <summary>Reads members of an effects description, failing with the member's path and what was wrong.</summary>
internal static class DescriptionReader
{
    public static JsonElement Object(JsonElement e, string path) =>
        e.ValueKind == JsonValueKind.Object ? e : throw new InvalidDataException($"{path}: not an object");

    /// <summary>
    /// Runs lazily: even a missing array is reported only once the caller starts enumerating, and a
    /// bad item only when it is reached. Item 0 of "b" under path "a" gets the path "a.b[0]".
    /// </summary>
    public static IEnumerable<(JsonElement Item, string Path)> Items(JsonElement e, string name, string path)
    {
        var list = Member(e, name, path, JsonValueKind.Array);
        var i = 0;
        foreach (var item in list.EnumerateArray())
        {
            var itemPath = $"{path}.{name}[{i++}]";
            yield return (Object(item, itemPath), itemPath);
        }
    }

    /// <summary>Refuses a member the reader does not know, so a misspelt setting is never silently ignored.</summary>
    public static void Only(JsonElement e, string path, params string[] allowed)
    {
        // Names are compared exactly, so a difference in case alone is refused.
        foreach (var member in e.EnumerateObject())
        {
            if (Array.IndexOf(allowed, member.Name) < 0)
            {
                throw new InvalidDataException($"{Join(path, member.Name)}: unknown member; known are {string.Join(", ", allowed)}");
            }
        }
    }

    public static string Text(JsonElement e, string name, string path) => Member(e, name, path, JsonValueKind.String).GetString()!;

    public static string OneOf(JsonElement e, string name, string path, IReadOnlyCollection<string> allowed)
    {
        var value = Text(e, name, path);
        return allowed.Contains(value) ? value : throw new InvalidDataException($"{Join(path, name)}: '{value}' is not one of {string.Join(", ", allowed)}");
    }

    public static float Number(JsonElement e, string name, string path, float min, float max, float? fallback = null)
    {
        // The fallback covers only an absent member and is not checked against the range; an
        // explicit null still fails below.
        if (fallback is { } value && !e.TryGetProperty(name, out _))
        {
            return value;
        }

        var number = Member(e, name, path, JsonValueKind.Number).GetDouble();
        // Both ends are allowed: with 0..1, 1 passes and 1.01 throws.
        return number >= min && number <= max
            ? (float)number
            : throw new InvalidDataException($"{Join(path, name)}: {number.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}");
    }

    public static bool Flag(JsonElement e, string name, string path, bool fallback = false)
    {
        if (!e.TryGetProperty(name, out var v))
        {
            return fallback;
        }

        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new InvalidDataException($"{Join(path, name)}: not true or false"),
        };
    }

    /// <summary>
    /// A member of the wrong kind is also reported as missing, so text where a number belongs gives
    /// "missing number".
    /// </summary>
    private static JsonElement Member(JsonElement e, string name, string path, JsonValueKind kind) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == kind
            ? v
            : throw new InvalidDataException($"{Join(path, name)}: missing {kind.ToString().ToLowerInvariant()}");

    /// <summary>
    /// An empty path means the top level, where the name stands without a leading dot.
    /// </summary>
    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;
}
