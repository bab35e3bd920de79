using System.Reflection;
using System.Text.Json;
using Zelmarch.Baker.Fonts;
using Zelmarch.Baker.Icons;
using Zelmarch.Engine.Assets;

namespace Zelmarch.Baker.Builtin;

/// <summary>
/// The files every build embeds in the game: the default font (four faces of one family) and the icon atlas.
/// Skips the work when all four outputs are newer than the faces, the icons and the baker itself.
/// </summary>
public static class BuiltinJob
{
    public static readonly string[] Outputs = ["font.json", "font.png", "icons.json", "icons.png"];

    /// <summary>Face names as the engine knows them, and the family's file for each.</summary>
    public static readonly (string Face, string File)[] Faces =
    [
        ("Regular", "Roboto-Regular.ttf"),
        ("Bold", "Roboto-Bold.ttf"),
        ("Italic", "Roboto-Italic.ttf"),
        ("BoldItalic", "Roboto-BoldItalic.ttf"),
    ];

    /// <summary>Runs the bake; returns false when it was skipped as up to date.</summary>
    public static bool Run(BuiltinOptions options, Action<string> log)
    {
        var faces = Faces.Select(f => (f.Face, Path.Combine(options.FontsDir, f.File))).ToList();
        foreach (var (_, path) in faces)
        {
            if (!File.Exists(path))
            {
                throw new FileNotFoundException($"font face not found: {path}", path);
            }
        }

        if (!Directory.Exists(options.IconsDir))
        {
            throw new DirectoryNotFoundException($"icon folder not found: {options.IconsDir}");
        }

        var svgs = Directory.GetFiles(options.IconsDir, "*.svg");
        var inputs = faces.Select(f => f.Item2).Concat(svgs).Append(options.IconsDir).Append(typeof(BuiltinJob).Assembly.Location);
        var outputs = Outputs.Select(o => Path.Combine(options.OutputDir, o)).ToArray();
        if (!options.Force && UpToDate(inputs, outputs))
        {
            log("builtin: up to date");
            return false;
        }

        Directory.CreateDirectory(options.OutputDir);
        var (font, fontAtlas) = FontBaker.Bake(faces, options.FontPixelSize, options.FontSpread, CharacterSet.Builtin, m => log($"builtin: warning: {m}"));
        var (icons, iconAtlas) = IconBaker.Bake(svgs, options.IconSize, options.IconSpread);
        WriteAtomically(outputs[0], s => JsonSerializer.Serialize(s, font, AtlasJson.Default.FontAtlasFile));
        WriteAtomically(outputs[1], s => Png.Write(s, fontAtlas));
        WriteAtomically(outputs[2], s => JsonSerializer.Serialize(s, icons, AtlasJson.Default.IconAtlasFile));
        WriteAtomically(outputs[3], s => Png.Write(s, iconAtlas));
        var glyphs = font.Faces.Sum(f => f.Glyphs.Count);
        log($"builtin: {glyphs} glyphs in a {font.AtlasWidth}x{font.AtlasHeight} atlas, {icons.Icons.Count} icons in {icons.AtlasWidth}x{icons.AtlasHeight}");
        return true;
    }

    /// <summary>The face folder this baker was built against (from the font package), or null.</summary>
    public static string? DefaultFontsDir() =>
        typeof(BuiltinJob).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "RobotoFontsDir")?.Value;

    private static bool UpToDate(IEnumerable<string> inputs, string[] outputs)
    {
        if (!outputs.All(File.Exists))
        {
            return false;
        }

        var newestInput = inputs.Max(p => Directory.Exists(p) ? Directory.GetLastWriteTimeUtc(p) : File.GetLastWriteTimeUtc(p));
        var oldestOutput = outputs.Min(File.GetLastWriteTimeUtc);
        return oldestOutput > newestInput;
    }

    // A bake that fails half-way leaves the old file, never a truncated one with a fresh time stamp.
    private static void WriteAtomically(string path, Action<Stream> write)
    {
        var temp = path + ".tmp";
        using (var stream = File.Create(temp))
        {
            write(stream);
        }

        File.Move(temp, path, overwrite: true);
    }
}
