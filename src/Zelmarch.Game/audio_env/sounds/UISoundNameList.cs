using System.Text.Json;
using Quennet.Utils;
using Zelmarch.Engine.Assets;

namespace Quennet.Zel.Sounds;

/// <summary>The names of the interface clips that <see cref="UISounds"/> loads from bundle "sounds" at start-up.</summary>
public sealed class UISoundNameList
{
    /// <summary>The built-in resource holding the list, a JSON array of clip names.</summary>
    public const string ResourceName = "Builtin/Audio/UISoundNameList.json";

    private readonly List<string> _uiAudioClips;

    public UISoundNameList(IEnumerable<string> names) => _uiAudioClips = [.. names];

    public IReadOnlyList<string> List => _uiAudioClips;

    /// <summary>The list built into the game.</summary>
    public static UISoundNameList FromBuiltin()
    {
        BuiltinResources.Register(typeof(UISoundNameList).Assembly);
        return Parse(System.Text.Encoding.UTF8.GetString(BuiltinResources.ReadAll(ResourceName)));
    }

    /// <exception cref="FormatException">The text is not an array of non-empty names.</exception>
    public static UISoundNameList Parse(string json)
    {
        string[]? names;
        try
        {
            names = JsonSerializer.Deserialize(json, GameJsonContext.Default.StringArray);
        }
        catch (JsonException e)
        {
            throw new FormatException("The UI sound list is not a JSON array of names: " + e.Message, e);
        }

        if (names is null || Array.Exists(names, string.IsNullOrWhiteSpace))
        {
            throw new FormatException("The UI sound list holds an empty name");
        }

        return new UISoundNameList(names);
    }
}
