using Zelmarch.Engine;

namespace Quennet.Zel.UI;

/// <summary>
/// The markup framework's resource dictionaries, looked up by name ("Txt" for texts, "Color" and "Res" for HTML
/// colours) and walkable in the order they were added; the built-in ones are there from the start.
/// </summary>
public static class ResourceDictionaries
{
    public const string Texts = "Txt";
    public const string Colors = "Color";
    public const string Resources = "Res";

    private static readonly List<ResourceDictionary> All = MarkupResources.Create();

    public static IEnumerable<ResourceDictionary> Dictionaries => All;

    /// <summary>The dictionary of that name; a new empty one is added when there is none yet.</summary>
    public static ResourceDictionary Get(string name)
    {
        foreach (var dictionary in All)
        {
            if (dictionary.Name == name)
            {
                return dictionary;
            }
        }

        var added = new ResourceDictionary(name);
        All.Add(added);
        return added;
    }

    /// <summary>A text of dictionary "Txt"; a missing key logs a warning and gives the key, so the gap is visible.</summary>
    public static string GetText(string key)
    {
        if (Get(Texts).TryGetValue(key, out var text))
        {
            return text;
        }

        EngineLog.Warning("No markup text for key " + key);
        return key;
    }

    /// <summary>An HTML colour of the named dictionary; a missing or unreadable one logs a warning and gives white.</summary>
    public static Color GetColor(string dictionary, string key)
    {
        if (Get(dictionary).TryGetColor(key, out var color))
        {
            return color;
        }

        EngineLog.Warning("No markup colour " + dictionary + "/" + key);
        return Color.White;
    }
}
