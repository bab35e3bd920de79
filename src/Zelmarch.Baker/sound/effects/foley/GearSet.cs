using System.Text.Json;

namespace Zelmarch.Baker.Sound.Effects.Foley;

/// <summary>
/// What a soldier's kit sounds like when it moves: the cloth's centre frequency (cotton duller, nylon brighter),
/// what rattles (steel buckles and canteen, or plastic clips and magazines), its main ring in Hz, how heavy it is
/// (0..1) and its level in dB.
/// </summary>
public sealed record GearSet(string Name, float Cloth, string Rattle, float RattleTone, float Weight, float Level)
{
    public static readonly string[] Rattles = ["steel", "plastic"];

    public static GearSet Read(JsonElement e, string path)
    {
        DescriptionReader.Only(e, path, "name", "cloth", "rattle", "rattle_tone", "weight", "level");
        return new GearSet(
            DescriptionReader.Text(e, "name", path),
            DescriptionReader.Number(e, "cloth", path, 300f, 8000f),
            DescriptionReader.OneOf(e, "rattle", path, Rattles),
            DescriptionReader.Number(e, "rattle_tone", path, 200f, 8000f),
            DescriptionReader.Number(e, "weight", path, 0f, 1f),
            DescriptionReader.Number(e, "level", path, -40f, 0f));
    }
}
