namespace Zelmarch.Baker.Sound.Ambience;

/// <summary>"NAME.ambience.json": the wind, water and random map sounds, by <see cref="AmbienceRecipes"/>.</summary>
public sealed class AmbienceGenerator() : ClipSetGenerator(FileSuffix, AmbienceRecipes.All)
{
    public const string FileSuffix = ".ambience.json";
}
