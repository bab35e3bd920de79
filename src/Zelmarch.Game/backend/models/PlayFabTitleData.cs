using System.Text.Json;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Backend.Models;

/// <summary>One title-data entry; its JSON forms are decoded on first use and kept.</summary>
public sealed class PlayFabTitleData(string key, string? value)
{
    private Dictionary<string, object?>? hashtable;
    private List<object?>? arrayList;

    public string Key { get; } = key;

    public string? AsString() => value;

    public bool AsBool()
    {
        if (string.IsNullOrEmpty(value))
        {
            return false;
        }

        try
        {
            return bool.Parse(value);
        }
        catch (FormatException exception)
        {
            GameLog.Error("Exception trying to convert value to bool. Message: " + exception.Message);
            return false;
        }
    }

    /// <summary>The value as a JSON object; anything else is logged and read as a new empty object.</summary>
    public Dictionary<string, object?> AsHashtable()
    {
        if (hashtable is not null)
        {
            return hashtable;
        }

        if (Decode() is Dictionary<string, object?> decoded)
        {
            return hashtable = decoded;
        }

        GameLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "title data value is not a hashtable, key: {0}, type: {1}", Key, TypeName()));
        return [];
    }

    /// <summary>The value as a JSON array; anything else is logged and read as a new empty array.</summary>
    public List<object?> AsArrayList()
    {
        if (arrayList is not null)
        {
            return arrayList;
        }

        if (Decode() is List<object?> decoded)
        {
            return arrayList = decoded;
        }

        GameLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "title data value is not an array list, key: {0}, type: {1}", Key, TypeName()));
        return [];
    }

    private object? Decode()
    {
        if (string.IsNullOrEmpty(value))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(value);
            return JsonValues.From(document.RootElement);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private string TypeName() => Decode() switch
    {
        null => value is null ? "null" : "String",
        var other => other.GetType().Name,
    };
}
