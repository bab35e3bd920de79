/*
 * Sets marked fields and properties of a piece by the name in their attribute, which may differ
 * from the member's own. TrySet looks the name up in a table that Collect builds once per concrete
 * type, converts the JSON value to the member's type and hands it to the reflection setter.
 * Convert signals a bad value by throwing, and TrySet turns that into a message for the caller.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zelmarch.Engine.AI;

/// <summary>Sets the <see cref="AiParameterAttribute"/> members of a piece from a graph file; the reflection is cached per type.</summary>
public static class AiParameters
{
    /// <summary>
    /// Threads meeting a type at the same moment may each run Collect, but a single table is kept.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, Member>> Cache = new();

    /// <summary>The names a piece of this type takes, in name order.</summary>
    public static IEnumerable<string> NamesOf(Type type) => MembersOf(type).Keys.Order(StringComparer.Ordinal);

    /// <summary>Sets one parameter; the problem with the value, or null when it was set.</summary>
    public static string? TrySet(object piece, string name, JsonNode? value)
    {
        if (!MembersOf(piece.GetType()).TryGetValue(name, out var member))
        {
            return $"{piece.GetType().Name} has no parameter '{name}' (it has: {string.Join(", ", NamesOf(piece.GetType()))})";
        }

        try
        {
            // The conversion finishes before the setter runs, so a bad value leaves the piece as
            // it was.
            member.Set(piece, Convert(value, member.Type));
            return null;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or JsonException)
        {
            return e.Message;
        }
    }

    private static IReadOnlyDictionary<string, Member> MembersOf(Type type) => Cache.GetOrAdd(type, Collect);

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Graph pieces come from assemblies kept whole in a trimmed build.")]
    private static Dictionary<string, Member> Collect(Type type)
    {
        var members = new Dictionary<string, Member>(StringComparer.Ordinal);
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Reflection on a subclass does not return the private members of its bases, hence the
        // walk upward with DeclaredOnly. TryAdd keeps the first name found, so a subclass's
        // "score" wins over its base's, and a field over a property of the same class.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Flags))
            {
                if (field.GetCustomAttribute<AiParameterAttribute>() is { } a)
                {
                    members.TryAdd(a.Name, new Member(field.FieldType, field.SetValue));
                }
            }

            foreach (var property in t.GetProperties(Flags))
            {
                // A private setter will do; a property without a setter is left out, so its name
                // counts as unknown.
                if (property.GetCustomAttribute<AiParameterAttribute>() is { } a && property.GetSetMethod(nonPublic: true) is not null)
                {
                    members.TryAdd(a.Name, new Member(property.PropertyType, property.SetValue));
                }
            }
        }

        return members;
    }

    /// <summary>
    /// The result must have the member's own type, as the setter does not narrow numbers. JSON null
    /// fails for each supported type, so it cannot clear a parameter.
    /// </summary>
    private static object? Convert(JsonNode? value, Type type)
    {
        if (type == typeof(string))
        {
            return value is JsonValue v && v.TryGetValue<string>(out var s) ? s : throw new FormatException("a text was expected");
        }

        if (type == typeof(bool))
        {
            return value is JsonValue v && v.TryGetValue<bool>(out var b) ? b : throw new FormatException("true or false was expected");
        }

        if (type == typeof(float) || type == typeof(double) || type == typeof(int))
        {
            if (value is not JsonValue v || v.GetValueKind() != JsonValueKind.Number)
            {
                throw new FormatException("a number was expected");
            }

            var d = v.GetValue<double>();
            if (!double.IsFinite(d))
            {
                throw new FormatException("a finite number was expected");
            }

            if (type == typeof(int))
            {
                // 3 and 3.0 pass; 3.5 and 3000000000 are refused, the latter for lying outside the
                // int range.
                return d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue ? (int)d : throw new FormatException("a whole number was expected");
            }

            // Without the cast to object both branches would become double, and setting a boxed
            // double on a float member throws.
            return type == typeof(float) ? (object)(float)d : d;
        }

        if (type.IsEnum)
        {
            var name = value is JsonValue v && v.TryGetValue<string>(out var s) ? s : throw new FormatException($"a {type.Name} was expected by name");
            // TryParse also accepts digits, so IsDefined is needed to refuse a number that matches
            // no member.
            return Enum.TryParse(type, name, ignoreCase: false, out var parsed) && Enum.IsDefined(type, parsed!)
                ? parsed
                : throw new FormatException($"'{name}' is not a {type.Name} ({string.Join(", ", Enum.GetNames(type))})");
        }

        if (type == typeof(List<string>) || type == typeof(string[]))
        {
            var list = new List<string>();
            foreach (var item in value as JsonArray ?? throw new FormatException("a list of texts was expected"))
            {
                list.Add(item is JsonValue iv && iv.TryGetValue<string>(out var s) ? s : throw new FormatException("a list of texts was expected"));
            }

            return type == typeof(string[]) ? list.ToArray() : list;
        }

        // Types are matched exactly, so a long or a nullable float ends here; TrySet returns this
        // message as well.
        throw new InvalidOperationException($"a parameter of type {type.Name} cannot be set from a graph");
    }

    private sealed record Member(Type Type, Action<object, object?> Set);
}
