using Zelmarch.Baker.Soldiers;
using Zelmarch.Baker.World.Templates;

namespace Zelmarch.Baker.Generate;

/// <summary>Every generator the bake knows, found by the ending of a source file's name.</summary>
public static class AssetGenerators
{
    private static readonly IAssetGenerator[] All = [new World.MapGenerator(), new SoldierKitGenerator(), new SoldierSharedGenerator(), new TemplateGenerator(), new Sound.Effects.EffectsGenerator()];

    public static IAssetGenerator? Find(string fileName)
    {
        foreach (var generator in All)
        {
            if (fileName.EndsWith(generator.Suffix, StringComparison.Ordinal))
            {
                return generator;
            }
        }

        return null;
    }
}
