using System.Text.Json;
using Zelmarch.Engine.Audio;

namespace Zelmarch.Baker.Sound.Effects.Clips;

/// <summary>
/// One named effect made by a recipe: with <c>variants</c> above 1 the clips are NAME_1..NAME_N. The recipe reads
/// the optional numbers (size, tone in Hz, rate per second) and the clip is finished at <c>level</c> dBFS peak;
/// <c>small</c> stores it at four bits a sample (for long, smooth sounds).
/// </summary>
public sealed record ClipEntry(string Name, string Recipe, int Variants, float Level, float Size, float Tone, float Rate, AudioEncoding Encoding)
{
    public IEnumerable<string> ClipNames() =>
        Variants == 1 ? [Name] : Enumerable.Range(1, Variants).Select(i => $"{Name}_{i}");

    public static ClipEntry Read(JsonElement e, string path)
    {
        DescriptionReader.Only(e, path, "name", "recipe", "variants", "level", "size", "tone", "rate", "small");
        return new ClipEntry(
            DescriptionReader.Text(e, "name", path),
            DescriptionReader.OneOf(e, "recipe", path, ClipRecipes.Names),
            (int)DescriptionReader.Number(e, "variants", path, 1f, 8f, 1f),
            DescriptionReader.Number(e, "level", path, -40f, 0f),
            DescriptionReader.Number(e, "size", path, 0.1f, 4f, 1f),
            DescriptionReader.Number(e, "tone", path, 20f, 8000f, 440f),
            DescriptionReader.Number(e, "rate", path, 0.1f, 20f, 1f),
            DescriptionReader.Flag(e, "small", path) ? AudioEncoding.Adpcm4 : AudioEncoding.Pcm16);
    }
}
