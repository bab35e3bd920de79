using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI.Text;

/// <summary>
/// A distance-field font: up to four faces sharing one atlas on the GPU. Any size draws sharp from the one atlas.
/// </summary>
public sealed class Font
{
    /// <summary>Logical names of the default font in the built-in resources.</summary>
    public const string DefaultJson = "Builtin/font.json";
    public const string DefaultPng = "Builtin/font.png";

    private static readonly BuiltinAtlas<FontAtlasFile> BuiltinSource = new(ReadBuiltinData, ReadBuiltinPicture);
    private static readonly GpuDefault<Font> Builtin = new(gpu =>
    {
        var loaded = Load(BuiltinSource.Data, BuiltinSource.Picture, gpu);
        BuiltinSource.Uploaded(Runtime.Current is { Platform.HasWindow: true } runtime && ReferenceEquals(runtime.Platform.Gpu, gpu));
        return loaded;
    });

    private readonly FaceMetrics?[] faces = new FaceMetrics?[4];

    private Font(FontAtlasFile data, TextureHandle atlas)
    {
        Atlas = atlas;
        PixelSize = data.PixelSize;
        FieldRange = data.FieldRange;
        foreach (var face in data.Faces)
        {
            if (Enum.TryParse<FontFace>(face.Name, out var which) && Enum.IsDefined(which))
            {
                faces[(int)which] = new FaceMetrics(face, data.AtlasWidth, data.AtlasHeight);
            }
        }

        if (faces[0] is null)
        {
            throw new InvalidDataException("font has no Regular face");
        }
    }

    public TextureHandle Atlas { get; }

    /// <summary>The em size in atlas pixels; a glyph drawn at size S is scaled by S / PixelSize.</summary>
    public float PixelSize { get; }

    /// <summary>Atlas pixels that the field's 0..1 range spans.</summary>
    public float FieldRange { get; }

    /// <summary>
    /// The font text uses when its style names none: loaded from the built-in resources on first use and uploaded to
    /// the current runtime's GPU (again if the runtime changes GPU), unless one is set explicitly.
    /// </summary>
    public static Font Default
    {
        get => Builtin.Get();
        set => Builtin.Set(value);
    }

    public static Font Load(Stream json, Stream png, IGpu gpu) => Load(AtlasJson.ReadFont(json), Png.Read(png), gpu);

    public static Font Load(FontAtlasFile data, RgbaImage atlas, IGpu gpu)
    {
        if (atlas.Width != data.AtlasWidth || atlas.Height != data.AtlasHeight)
        {
            throw new InvalidDataException($"font atlas is {atlas.Width}x{atlas.Height} but its JSON says {data.AtlasWidth}x{data.AtlasHeight}");
        }

        var texture = gpu.CreateTexture(atlas.Width, atlas.Height, atlas.Pixels, smooth: true);
        return new Font(data, texture);
    }

    /// <summary>Whether the face was baked; text asking for a missing face draws with Regular.</summary>
    public bool HasFace(FontFace face) => faces[(int)face & 3] is not null;

    public bool HasGlyph(int codepoint, FontFace face = FontFace.Regular) => Face(face).TryGet(codepoint, out _);

    /// <summary>Baseline-to-baseline distance at a size in UI pixels.</summary>
    public float LineHeight(float size, FontFace face = FontFace.Regular) => Face(face).LineHeight * size / PixelSize;

    internal FaceMetrics Face(FontFace face) => faces[(int)face & 3] ?? faces[0]!;

    private static FontAtlasFile ReadBuiltinData()
    {
        using var json = BuiltinResources.Open(DefaultJson);
        return AtlasJson.ReadFont(json);
    }

    private static RgbaImage ReadBuiltinPicture()
    {
        using var png = BuiltinResources.Open(DefaultPng);
        return Png.Read(png);
    }
}
