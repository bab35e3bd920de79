using System.Collections;
using Zelmarch.Engine;

namespace Quennet.Zel.UI;

/// <summary>A named set of markup resources, each a key with a text value (a display text, or an HTML colour).</summary>
public sealed class ResourceDictionary(string name) : IEnumerable<KeyValuePair<string, string>>
{
    private readonly Dictionary<string, string> entries = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public int Count => entries.Count;

    public string this[string key]
    {
        get => entries[key];
        set => entries[key] = value;
    }

    public bool HasKey(string key) => entries.ContainsKey(key);

    public bool TryGetValue(string key, out string value) => entries.TryGetValue(key, out value!);

    /// <summary>The value of the key, or the fallback when there is none.</summary>
    public string GetValue(string key, string fallback = "") => entries.GetValueOrDefault(key, fallback);

    /// <summary>The value read as "#RRGGBB" or "#RRGGBBAA"; false when the key is missing or the text is no colour.</summary>
    public bool TryGetColor(string key, out Color color)
    {
        color = Color.Clear;
        if (!entries.TryGetValue(key, out var text))
        {
            return false;
        }

        try
        {
            color = Color.Hex(text);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    public void Add(string key, string value) => entries[key] = value;

    public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
