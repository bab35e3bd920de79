/*
 * Parses one effects description in full, then passes it to EffectsBook and adds each resulting
 * clip to the bundle writer, so a malformed description fails before this asset adds anything.
 */
using System.Text;
using Zelmarch.Baker.Bundles;
using Zelmarch.Baker.Generate;

namespace Zelmarch.Baker.Sound.Effects;

/// <summary>An effects description ("NAME.effects.json") becomes the clips it describes, synthesised into its bundle.</summary>
public sealed class EffectsGenerator : IAssetGenerator
{
    public const string FileSuffix = ".effects.json";

    public string Suffix => FileSuffix;

    public AssetKind Kind => AssetKind.Sounds;

    public void Generate(BundleAsset asset, IBundleWriter writer)
    {
        // Strict decoding makes invalid UTF-8 throw instead of slipping replacement characters
        // into the text.
        var description = EffectsDescription.Parse(File.ReadAllText(asset.Path, new UTF8Encoding(false, throwOnInvalidBytes: true)));
        foreach (var clip in EffectsBook.Make(description))
        {
            ClipOutput.Add(writer, clip.Name, clip.Signal, clip.Encoding);
        }
    }
}
