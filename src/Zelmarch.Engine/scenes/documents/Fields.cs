using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zelmarch.Engine.Scenes.Documents;

/// <summary>
/// Reads a component's fields as a document writes them, with the type's default for a member that is missing.
/// A member of the wrong kind is a <see cref="FormatException"/> naming it. Factories of game components use these.
/// </summary>
public static class Fields
{
    public static float Float(JsonObject fields, string name, float defaultValue = 0f) =>
        Read(fields, name, defaultValue, Number);

    public static int Int(JsonObject fields, string name, int defaultValue = 0) =>
        Read(fields, name, defaultValue, n =>
        {
            var value = NumberOf(n);
            return value == Math.Floor(value) && value is >= int.MinValue and <= int.MaxValue
                ? (int)value
                : throw new FormatException("a whole number was expected");
        });

    public static bool Bool(JsonObject fields, string name, bool defaultValue = false) =>
        Read(fields, name, defaultValue, n => n.GetValue<bool>());

    public static string? String(JsonObject fields, string name, string? defaultValue = null) =>
        Read(fields, name, defaultValue, n => n.GetValue<string>());

    /// <summary>A vector written as [x, y].</summary>
    public static Vector2 Vector2(JsonObject fields, string name, Vector2 defaultValue = default) =>
        Read(fields, name, defaultValue, n =>
        {
            var a = n.AsArray();
            return a.Count == 2
                ? new Vector2(Number(a[0]), Number(a[1]))
                : throw new FormatException($"{a.Count} numbers where two were expected");
        });

    /// <summary>A vector written as [x, y, z].</summary>
    public static Vector3 Vector3(JsonObject fields, string name, Vector3 defaultValue = default) =>
        Read(fields, name, defaultValue, n =>
        {
            var a = n.AsArray();
            return a.Count == 3
                ? new Vector3(Number(a[0]), Number(a[1]), Number(a[2]))
                : throw new FormatException($"{a.Count} numbers where three were expected");
        });

    /// <summary>A colour written as "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Color(JsonObject fields, string name, Color defaultValue) =>
        Read(fields, name, defaultValue, n => Engine.Color.Hex(n.GetValue<string>()));

    /// <summary>An enum written by its member's name.</summary>
    public static T Enum<T>(JsonObject fields, string name, T defaultValue)
        where T : struct, Enum =>
        Read(fields, name, defaultValue, n => System.Enum.TryParse<T>(n.GetValue<string>(), ignoreCase: false, out var v) && System.Enum.IsDefined(v)
            ? v
            : throw new FormatException($"'{n.GetValue<string>()}' is not a {typeof(T).Name}"));

    /// <summary>A list of strings (node paths, asset names); empty when missing.</summary>
    public static IReadOnlyList<string> Strings(JsonObject fields, string name) =>
        Read<IReadOnlyList<string>>(fields, name, [], n =>
        {
            var list = new List<string>();
            foreach (var item in n.AsArray())
            {
                list.Add(item?.GetValue<string>() ?? throw new FormatException("a list of names holds a null"));
            }

            return list;
        });

    /// <summary>A list of numbers; empty when missing.</summary>
    public static float[] Floats(JsonObject fields, string name) =>
        Read(fields, name, System.Array.Empty<float>(), n =>
        {
            var a = n.AsArray();
            var values = new float[a.Count];
            for (var i = 0; i < values.Length; i++)
            {
                values[i] = Number(a[i]);
            }

            return values;
        });

    private static float Number(JsonNode? node) => (float)NumberOf(node);

    // Fields built in memory hold the number type their writer used (int, float, double); parsed ones convert freely.
    private static double NumberOf(JsonNode? node)
    {
        if (node is not JsonValue value)
        {
            throw new FormatException("a number was expected");
        }

        if (value.TryGetValue<double>(out var d))
        {
            return d;
        }

        if (value.TryGetValue<float>(out var f))
        {
            return f;
        }

        if (value.TryGetValue<int>(out var i))
        {
            return i;
        }

        if (value.TryGetValue<long>(out var l))
        {
            return l;
        }

        return value.TryGetValue<decimal>(out var m) ? (double)m : throw new FormatException("a number was expected");
    }

    private static T Read<T>(JsonObject fields, string name, T defaultValue, Func<JsonNode, T> read)
    {
        if (fields[name] is not { } node)
        {
            return defaultValue;
        }

        try
        {
            return read(node);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or JsonException)
        {
            throw new FormatException($"Field {name} holds {node.ToJsonString()}: {e.Message}", e);
        }
    }
}
