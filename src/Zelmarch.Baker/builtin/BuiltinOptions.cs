namespace Zelmarch.Baker.Builtin;

/// <summary>Where the built-in bake reads the font faces and icons, and where it writes the atlases.</summary>
public sealed record BuiltinOptions(string OutputDir, string FontsDir, string IconsDir)
{
    /// <summary>Bakes even when every output is newer than every input.</summary>
    public bool Force { get; init; }

    public float FontPixelSize { get; init; } = 48f;

    public float FontSpread { get; init; } = 6f;

    public int IconSize { get; init; } = 64;

    public float IconSpread { get; init; } = 6f;
}
