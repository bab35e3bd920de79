using System.Text.Json;
using Zelmarch.Baker.Sound.Effects.Clips;
using Zelmarch.Baker.Sound.Effects.Foley;
using Zelmarch.Baker.Sound.Effects.Impacts;
using Zelmarch.Baker.Sound.Effects.Steps;
using Zelmarch.Baker.Sound.Effects.Weapons;

namespace Zelmarch.Baker.Sound.Effects;

/// <summary>
/// One effects description file: any of the families "weapons" (each weapon's character), "footsteps" (surfaces
/// and movements), "impacts" (materials), "foley" (gear sets) and "clips" (named clips by recipe).
/// </summary>
public sealed record EffectsDescription(
    IReadOnlyList<WeaponCharacter> Weapons,
    IReadOnlyList<Surface> Surfaces,
    IReadOnlyList<Movement> Movements,
    IReadOnlyList<ImpactMaterial> Impacts,
    IReadOnlyList<GearSet> GearSets,
    IReadOnlyList<ClipEntry> Clips)
{
    /// <exception cref="InvalidDataException">The text is no JSON object, or a member is missing, unknown or out of range; the message names it.</exception>
    public static EffectsDescription Parse(string json)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(json);
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the description is not JSON: {e.Message}", e);
        }

        DescriptionReader.Object(root, "the description");
        DescriptionReader.Only(root, "", "weapons", "footsteps", "impacts", "foley", "clips");
        var weapons = Read(root, "weapons", "", WeaponCharacter.Read);
        List<Surface> surfaces = [];
        List<Movement> movements = [];
        if (root.TryGetProperty("footsteps", out var steps))
        {
            DescriptionReader.Object(steps, "footsteps");
            DescriptionReader.Only(steps, "footsteps", "surfaces", "movements");
            surfaces = Read(steps, "surfaces", "footsteps", Surface.Read);
            movements = Read(steps, "movements", "footsteps", Movement.Read);
        }

        return new EffectsDescription(
            weapons,
            surfaces,
            movements,
            Read(root, "impacts", "", ImpactMaterial.Read),
            Read(root, "foley", "", GearSet.Read),
            Read(root, "clips", "", ClipEntry.Read));
    }

    private static List<T> Read<T>(JsonElement e, string name, string path, Func<JsonElement, string, T> read)
    {
        if (path.Length == 0 && !e.TryGetProperty(name, out _))
        {
            return [];
        }

        return [.. DescriptionReader.Items(e, name, path).Select(item => read(item.Item, item.Path))];
    }
}
