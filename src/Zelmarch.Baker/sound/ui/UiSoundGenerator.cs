using Zelmarch.Baker.Sound.Ambience;

namespace Zelmarch.Baker.Sound.Ui;

/// <summary>"NAME.uisounds.json": the interface's clips, by <see cref="UiRecipes"/>.</summary>
public sealed class UiSoundGenerator() : ClipSetGenerator(FileSuffix, UiRecipes.All)
{
    public const string FileSuffix = ".uisounds.json";
}
