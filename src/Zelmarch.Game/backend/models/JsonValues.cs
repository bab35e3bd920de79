/*
 * Decodes a JsonElement tree recursively into plain values. From picks a conversion by value kind
 * and hands objects and arrays to two helpers, which call From again for each child. The result
 * holds no JsonElement, so it outlives the JsonDocument it was read from.
 */
using System.Text.Json;

namespace Quennet.Zel.Backend.Models;

/// <summary>Turns JSON into plain values: objects into dictionaries, arrays into lists, numbers into doubles.</summary>
internal static class JsonValues
{
    public static object? From(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => ToObject(element),
        JsonValueKind.Array => ToList(element),
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Number => element.TryGetInt64(out var whole) ? (object)whole : element.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };

    private static Dictionary<string, object?> ToObject(JsonElement element)
    {
        var result = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
        {
            // Assigning by index lets the last of duplicate names win, where Add would throw.
            result[member.Name] = From(member.Value);
        }

        return result;
    }

    private static List<object?> ToList(JsonElement element)
    {
        var result = new List<object?>(element.GetArrayLength());
        foreach (var item in element.EnumerateArray())
        {
            result.Add(From(item));
        }

        return result;
    }
}
