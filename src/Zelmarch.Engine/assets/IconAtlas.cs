/*
 * Turns a baked icon picture and its index data into sprites that are looked up by name. Loading
 * checks that picture and index agree on size, uploads the pixels as one texture, then cuts a
 * sprite per index entry, and lookups afterwards read only the dictionary filled then. The
 * built-in atlas takes the same path, with its two inputs opened from embedded names and its
 * upload put off until the default is asked for.
 */
using System.Numerics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Engine.Assets;

/// <summary>Named distance-field icons sharing one texture; each is handed out as a <see cref="Sprite"/>.</summary>
public sealed class IconAtlas
{
    public const string DefaultJson = "Builtin/icons.json";
    public const string DefaultPng = "Builtin/icons.png";

    private static readonly BuiltinAtlas<IconAtlasFile> BuiltinSource = new(ReadBuiltinData, ReadBuiltinPicture);
    private static readonly GpuDefault<IconAtlas> Builtin = new(gpu =>
    {
        var loaded = Load(BuiltinSource.Data, BuiltinSource.Picture, gpu);
        // The flag is true only when a runtime is current, its platform has a window and its GPU
        // is the very object just uploaded to; with no current runtime the pattern fails and it is
        // false.
        BuiltinSource.Uploaded(Runtime.Current is { Platform.HasWindow: true } runtime && ReferenceEquals(runtime.Platform.Gpu, gpu));
        return loaded;
    });

    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    private IconAtlas(IconAtlasFile data, TextureHandle texture)
    {
        Texture = texture;
        // Scales pixels to 0..1 texture coordinates: in an atlas 256 wide, an icon at X 64 with
        // width 32 spans U 0.25 to 0.375.
        var texel = new Vector2(1f / data.AtlasWidth, 1f / data.AtlasHeight);
        foreach (var icon in data.Icons)
        {
            var min = new Vector2(icon.X, icon.Y);
            var size = new Vector2(icon.Width, icon.Height);
            // Assigning through the indexer lets a repeated name replace the earlier sprite
            // instead of throwing.
            sprites[icon.Name] = new Sprite(icon.Name, texture, min * texel, (min + size) * texel, size)
            {
                IsDistanceField = true,
                FieldRange = data.FieldRange,
            };
        }
    }

    /// <summary>The built-in icons, uploaded to the current runtime's GPU on first use; settable for tests.</summary>
    public static IconAtlas Default
    {
        get => Builtin.Get();
        set => Builtin.Set(value);
    }

    public TextureHandle Texture { get; }

    public IReadOnlyCollection<string> Names => sprites.Keys;

    public static IconAtlas Load(Stream json, Stream png, IGpu gpu) => Load(AtlasJson.ReadIcons(json), Png.Read(png), gpu);

    public static IconAtlas Load(IconAtlasFile data, RgbaImage atlas, IGpu gpu)
    {
        // Texture coordinates are divided by the size in the JSON, so a picture of another size
        // would shift every icon. Checking before the upload means a mismatch creates no texture.
        if (atlas.Width != data.AtlasWidth || atlas.Height != data.AtlasHeight)
        {
            throw new InvalidDataException($"icon atlas is {atlas.Width}x{atlas.Height} but its JSON says {data.AtlasWidth}x{data.AtlasHeight}");
        }

        return new IconAtlas(data, gpu.CreateTexture(atlas.Width, atlas.Height, atlas.Pixels, smooth: true));
    }

    public bool TryGet(string name, out Sprite sprite) => sprites.TryGetValue(name, out sprite!);

    /// <exception cref="KeyNotFoundException">No icon has that name; the message lists the nearest names.</exception>
    public Sprite Get(string name)
    {
        if (sprites.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        // Lookup is case-sensitive but this search ignores case, so a name wrong only in case is
        // at distance 0 and heads the hint.
        var close = NameMatch.Closest(name, sprites.Keys, 5);
        var hint = close.Count > 0 ? $"did you mean {string.Join(", ", close)}?" : $"no name is close; there are {sprites.Count} icons";
        throw new KeyNotFoundException($"No icon named '{name}': {hint}");
    }

    private static IconAtlasFile ReadBuiltinData()
    {
        using var json = BuiltinResources.Open(DefaultJson);
        return AtlasJson.ReadIcons(json);
    }

    private static RgbaImage ReadBuiltinPicture()
    {
        using var png = BuiltinResources.Open(DefaultPng);
        return Png.Read(png);
    }
}
