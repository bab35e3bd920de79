/*
 * Picks the generator for a source file by comparing the file's name with each generator's Suffix.
 */
using Zelmarch.Baker.Soldiers;
using Zelmarch.Baker.Sound.Ambience;
using Zelmarch.Baker.Sound.Music;
using Zelmarch.Baker.Sound.Ui;
using Zelmarch.Baker.World.Templates;

namespace Zelmarch.Baker.Generate;

/// <summary>Every generator the bake knows, found by the ending of a source file's name.</summary>
public static class AssetGenerators
{
    /// <summary>
    /// Order matters if one suffix ends with another, since Find returns the first match. The
    /// instances are shared by all callers.
    /// </summary>
    private static readonly IAssetGenerator[] All =
    [
        new World.MapGenerator(), new SoldierKitGenerator(), new SoldierSharedGenerator(), new TemplateGenerator(),
        new Sound.Effects.EffectsGenerator(), new MusicGenerator(), new AmbienceGenerator(), new UiSoundGenerator(),
        new Bots.DecisionGraphGenerator(),
    ];

    /// <summary>
    /// Case counts in the comparison; null means that no generator claims the file.
    /// </summary>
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
