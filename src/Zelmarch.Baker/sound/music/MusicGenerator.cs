using System.Text;
using Zelmarch.Baker.Bundles;
using Zelmarch.Baker.Generate;
using Zelmarch.Engine.Audio;

namespace Zelmarch.Baker.Sound.Music;

/// <summary>"NAME.music.json" becomes the looping stereo music clip NAME, synthesised from the piece it describes.</summary>
public sealed class MusicGenerator : IAssetGenerator
{
    public const string PieceSuffix = ".music.json";

    public string Suffix => PieceSuffix;

    public AssetKind Kind => AssetKind.Sounds;

    public void Generate(BundleAsset asset, IBundleWriter writer) =>
        ClipOutput.Add(writer, asset.Name, Render(asset.Name, File.ReadAllText(asset.Path, Encoding.UTF8)), AudioEncoding.Adpcm4);

    /// <summary>The finished loop of a description.</summary>
    /// <exception cref="InvalidDataException">The description is wrong.</exception>
    public static Signal Render(string name, string json) => new MusicRenderer(MusicPieceReader.Read(name, json)).Render();
}
