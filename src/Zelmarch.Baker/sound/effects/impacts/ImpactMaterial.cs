using System.Text.Json;

namespace Zelmarch.Baker.Sound.Effects.Impacts;

/// <summary>A material a bullet strikes: the kind of sound it makes, its main tone in Hz, how long it rings, and its level in dB.</summary>
public sealed record ImpactMaterial(string Name, string Kind, float Tone, float Ring, float Level)
{
    /// <summary>soil, turf, stones, stone, water, timber; plate rings, girder clangs.</summary>
    public static readonly string[] Kinds = ["soil", "turf", "stones", "stone", "water", "timber", "plate", "girder"];

    public static ImpactMaterial Read(JsonElement e, string path)
    {
        DescriptionReader.Only(e, path, "name", "kind", "tone", "ring", "level");
        return new ImpactMaterial(
            DescriptionReader.Text(e, "name", path),
            DescriptionReader.OneOf(e, "kind", path, Kinds),
            DescriptionReader.Number(e, "tone", path, 40f, 8000f),
            DescriptionReader.Number(e, "ring", path, 0.005f, 3f, 0.05f),
            DescriptionReader.Number(e, "level", path, -40f, 0f));
    }
}
