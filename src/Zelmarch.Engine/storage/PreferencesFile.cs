/*
 * Converts the preferences dictionary to JSON bytes and back, keeping no state between calls.
 * Preferences.Save calls Write on a temporary file's stream, and Preferences.Load hands the whole
 * file's bytes to Read. Write and ReadValue have to agree on the tags, since the tag alone decides
 * which type a value comes back as. Read reports bad content as FormatException, which Load
 * answers by setting the file aside and starting empty.
 */
using System.Globalization;
using System.Text.Json;

namespace Zelmarch.Engine.Storage;

/// <summary>
/// The preferences' JSON form: <c>{"format": 1, "values": {"volume": {"float": 0.5}, ...}}</c>, each value tagged
/// with its type, keys in ordinal order so that saves of equal contents are equal files.
/// </summary>
internal static class PreferencesFile
{
    /// <summary>
    /// Read accepts this number only, so changing it makes Load treat existing files as damaged.
    /// </summary>
    private const int Format = 1;

    public static void Write(Stream stream, Dictionary<string, PreferenceValue> values)
    {
        var keys = new string[values.Count];
        values.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);
        // Disposal at the end of the method flushes the buffered JSON into the stream but leaves
        // the stream open, so Save can still flush it to disk.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("format", Format);
        json.WriteStartObject("values");
        foreach (var key in keys)
        {
            var v = values[key];
            json.WriteStartObject(key);
            var tag = Tag(v.Kind);
            switch (v.Kind)
            {
                case PreferenceKind.Int or PreferenceKind.Long:
                    json.WriteNumber(tag, v.Integer);
                    break;
                // WriteNumber throws on NaN and infinities, so only finite floats take this case.
                case PreferenceKind.Float when float.IsFinite(v.Real):
                    json.WriteNumber(tag, v.Real);
                    break;
                case PreferenceKind.Float:
                    // JSON has no NaN or infinity; they go as text.
                    json.WriteString(tag, v.Real.ToString(CultureInfo.InvariantCulture));
                    break;
                case PreferenceKind.Bool:
                    json.WriteBoolean(tag, v.Integer != 0);
                    break;
                default:
                    json.WriteString(tag, v.Text);
                    break;
            }

            json.WriteEndObject();
        }

        json.WriteEndObject();
        json.WriteEndObject();
    }

    /// <summary>Reads the file's values; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static Dictionary<string, PreferenceValue> Read(ReadOnlySpan<byte> utf8)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8.ToArray());
        }
        catch (JsonException e)
        {
            throw new FormatException($"not JSON: {e.Message}", e);
        }

        // Values are copied out as numbers and strings, so the result outlives the document.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number)
            {
                throw new FormatException("no format number");
            }

            // GetInt32 itself throws FormatException for a number such as 1.5, so that too counts
            // as a damaged file.
            if (format.GetInt32() != Format)
            {
                throw new FormatException($"format {format.GetRawText()} is not {Format}");
            }

            if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("no values");
            }

            var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            foreach (var entry in entries.EnumerateObject())
            {
                // A repeated key keeps its last value; one bad entry throws out of the loop, so no
                // partial result is returned.
                values[entry.Name] = ReadValue(entry);
            }

            return values;
        }
    }

    private static PreferenceValue ReadValue(JsonProperty entry)
    {
        if (entry.Value.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"'{entry.Name}' is not a tagged value");
        }

        // Only the first property is read: its name is the tag, its value the payload.
        using var props = entry.Value.EnumerateObject();
        if (!props.MoveNext())
        {
            throw new FormatException($"'{entry.Name}' has no value");
        }

        var (tag, v) = (props.Current.Name, props.Current.Value);
        // A wrong JSON kind raises InvalidOperationException and an out-of-range number
        // FormatException; both leave as a FormatException naming the key. An "int" of 3000000000
        // under "size" fails in GetInt32 and is reported as 'size' holding a bad int.
        try
        {
            return tag switch
            {
                "int" => PreferenceValue.Of(v.GetInt32()),
                "long" => PreferenceValue.Of(v.GetInt64()),
                "float" => PreferenceValue.Of(v.ValueKind == JsonValueKind.String
                    ? float.Parse(v.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
                    : v.GetSingle()),
                "bool" => PreferenceValue.Of(v.GetBoolean()),
                "string" => PreferenceValue.Of(v.GetString() ?? throw new FormatException("null text")),
                _ => throw new FormatException($"unknown type '{tag}'"),
            };
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            throw new FormatException($"'{entry.Name}' holds a bad {tag}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Spelled out apart from the enum's names, so renaming a member leaves the file unchanged;
    /// each tag needs its match in ReadValue.
    /// </summary>
    private static string Tag(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "int",
        PreferenceKind.Long => "long",
        PreferenceKind.Float => "float",
        PreferenceKind.Bool => "bool",
        _ => "string",
    };
}
