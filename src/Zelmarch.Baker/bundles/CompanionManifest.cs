using System.Globalization;
using System.Text;

namespace Zelmarch.Baker.Bundles;

/// <summary>
/// The small text file beside every bundle ("NAME.manifest"): one fact a line, "WORD value": the bundle's name,
/// the xxHash32 and size of its file, then each dependency ("depends"), each asset by kind ("sprite", "text",
/// "dependencies") and each scene ("scene"), in name order.
/// </summary>
public static class CompanionManifest
{
    public static byte[] Write(string bundle, uint hash, long size, IEnumerable<string> dependencies, IEnumerable<(string Kind, string Name)> assets)
    {
        var text = new StringBuilder();
        Line(text, "bundle", bundle);
        Line(text, "hash", hash.ToString(CultureInfo.InvariantCulture));
        Line(text, "size", size.ToString(CultureInfo.InvariantCulture));
        foreach (var dependency in dependencies)
        {
            Line(text, "depends", dependency);
        }

        foreach (var (kind, name) in assets)
        {
            Line(text, kind, name);
        }

        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>The word a kind of asset is listed under.</summary>
    public static string WordOf(AssetKind kind) => kind switch
    {
        AssetKind.Sprite => "sprite",
        AssetKind.Scene => "scene",
        AssetKind.Template => "template",
        AssetKind.Controller => "controller",
        AssetKind.Sounds => "sounds",
        _ => "text",
    };

    private static void Line(StringBuilder text, string word, string value) => text.Append(word).Append(' ').Append(value).Append('\n');
}
