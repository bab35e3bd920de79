using System.Text;
using Zelmarch.Baker.Bundles;
using Zelmarch.Baker.Generate;
using Zelmarch.Engine.AI;

namespace Zelmarch.Baker.Bots;

/// <summary>
/// Bakes a decision graph, NAME.graph.json, into the text asset NAME once its structure holds: members, kinds, numbers,
/// links between selectors and no loops. The game checks the pieces' names and parameters when it reads the graph.
/// </summary>
public sealed class DecisionGraphGenerator : IAssetGenerator
{
    public const string FileSuffix = ".graph.json";

    public string Suffix => FileSuffix;

    public AssetKind Kind => AssetKind.Text;

    public void Generate(BundleAsset asset, IBundleWriter writer)
    {
        var text = File.ReadAllText(asset.Path, new UTF8Encoding(false, throwOnInvalidBytes: true));
        try
        {
            AiGraphReader.Check(text, asset.Name);
        }
        catch (AiGraphException e)
        {
            throw new InvalidDataException(e.Path.Length == 0 ? e.Problem : $"{e.Path}: {e.Problem}", e);
        }

        writer.AddText(asset.Name, text);
    }
}
