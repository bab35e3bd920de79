using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Markup;

/// <summary>
/// The sprites every markup view shares, by name: flags, role icons, rank badges. A view asks by name so that one
/// picture is loaded once; a name that is missing logs a warning and gives none, so the gap shows as an empty image.
/// </summary>
public static class SpriteDictionary
{
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);

    public static int Count => Sprites.Count;

    public static void Add(string name, Sprite sprite) => Sprites[name] = sprite;

    public static bool Contains(string name) => Sprites.ContainsKey(name);

    /// <summary>Forgets the sprite of the name, as its owner unloads it.</summary>
    public static bool Remove(string name) => Sprites.Remove(name);

    public static Sprite? Get(string name)
    {
        if (Sprites.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        EngineLog.Warning("No markup sprite named " + name);
        return null;
    }

    /// <summary>The sprite of the name, made by the factory and kept on first use.</summary>
    public static Sprite GetOrAdd(string name, Func<Sprite> make)
    {
        if (!Sprites.TryGetValue(name, out var sprite))
        {
            sprite = make();
            Sprites[name] = sprite;
        }

        return sprite;
    }

    public static void Clear() => Sprites.Clear();
}
