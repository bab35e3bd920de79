/*
 * Reads single members out of a loosely typed table without throwing for an absent key. Each
 * method looks the key up itself and copes with both forms a value can take, a plain value or a
 * JsonElement; Date builds on Text, and Tables turns JSON objects into tables the same methods can
 * read.
 */
using System.Globalization;
using System.Text.Json;
using Quennet.Zel.Core;

namespace Quennet.Zel.Data;

/// <summary>
/// Lenient reads of a key-value table such as a decoded JSON object, whose values are plain values or JSON elements:
/// a missing or unreadable number reads as 0, a missing text as empty.
/// </summary>
internal static class KeyValueTable
{
    /// <summary>
    /// A JSON null arrives as a non-null JsonElement, so the plain null check alone would let it
    /// through to the cast.
    /// </summary>
    public static int Int(IDictionary<string, object?> table, string key) =>
        table.TryGetValue(key, out var value) && value is not null && !IsJsonNull(value) ? CastUtils.CastToInt(value, 0) : 0;

    public static string Text(IDictionary<string, object?> table, string key)
    {
        if (!table.TryGetValue(key, out var value) || value is null)
        {
            return "";
        }

        // JSON strings come back unescaped and without quotes; other kinds give their source text,
        // so 12 reads as "12" and an object as its JSON.
        return value is JsonElement element
            ? element.ValueKind switch
            {
                JsonValueKind.String => element.GetString() ?? "",
                JsonValueKind.Null or JsonValueKind.Undefined => "",
                _ => element.GetRawText(),
            }
            : CastUtils.CastToString(value, "");
    }

    /// <summary>
    /// An absent key gives empty text, which fails to parse and so yields DateTime.MinValue.
    /// RoundtripKind keeps a trailing "Z" as UTC instead of converting to local time.
    /// </summary>
    public static DateTime Date(IDictionary<string, object?> table, string key) =>
        DateTime.TryParse(Text(table, key), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date) ? date : DateTime.MinValue;

    /// <summary>The objects of an array member, in order; anything in it that is not an object is skipped.</summary>
    public static IEnumerable<IDictionary<string, object?>> Tables(IDictionary<string, object?> table, string key)
    {
        // As an iterator, this body runs only when the result is enumerated, so a JsonDocument
        // behind the value must still be undisposed then.
        if (!table.TryGetValue(key, out var value))
        {
            yield break;
        }

        if (value is JsonElement { ValueKind: JsonValueKind.Array } array)
        {
            foreach (var item in array.EnumerateArray())
            {
                if (item.ValueKind == JsonValueKind.Object)
                {
                    yield return Of(item);
                }
            }
        }
        else if (value is System.Collections.IEnumerable items and not string)
        {
            foreach (var item in items)
            {
                switch (item)
                {
                    case IDictionary<string, object?> inner:
                        yield return inner;
                        break;
                    case JsonElement { ValueKind: JsonValueKind.Object } element:
                        yield return Of(element);
                        break;
                }
            }
        }
    }

    private static Dictionary<string, object?> Of(JsonElement element)
    {
        var table = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
        {
            // Only the top level is converted: values stay JsonElements and depend on their
            // document, which is why the readers above handle that type.
            table[member.Name] = member.Value;
        }

        return table;
    }

    private static bool IsJsonNull(object value) => value is JsonElement { ValueKind: JsonValueKind.Null or JsonValueKind.Undefined };
}
