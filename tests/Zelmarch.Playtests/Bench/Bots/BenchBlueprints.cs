/*
 * Reads the catalogue file once, in the constructor, and answers lookups from the list built
 * there. Only soldier tokens become blueprints, each joined to the given units. The list keeps the
 * catalogue's order and is not changed afterwards.
 */
using System.Text.Json.Nodes;
using Quennet.Data;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Managers;

namespace Zelmarch.Playtests.Bench.Bots;

/// <summary>The soldier blueprints of the shipped catalogue, as the bots choose their soldiers from them.</summary>
internal sealed class BenchBlueprints : ICharacterBlueprintService
{
    private readonly List<CharacterBlueprint> blueprints = [];

    public BenchBlueprints(string cataloguePath, Units units)
    {
        var items = JsonNode.Parse(File.ReadAllText(cataloguePath))!["Items"]!.AsArray();
        foreach (var item in items)
        {
            if ((string?)item!["ItemClass"] != "soldier_token")
            {
                continue;
            }

            // An item without CustomData, or without the unit key in it, still gets the key, with
            // a null value.
            var data = new CatalogItemData
            {
                ItemID = (string?)item["ItemId"],
                ItemClass = "soldier_token",
                DisplayName = (string?)item["DisplayName"],
                CanBecomeCharacter = true,
                CustomData = new(StringComparer.Ordinal) { [CharacterBlueprint.UnitDataIdKey] = (long?)item["CustomData"]?[CharacterBlueprint.UnitDataIdKey] },
            };
            blueprints.Add(new CharacterBlueprint(new CatalogItemModel(data), units));
        }
    }

    /// <summary>
    /// When several match, the earliest in the catalogue wins; null when none does.
    /// </summary>
    public CharacterBlueprint? FindBlueprint(Func<CharacterBlueprint, bool> predicate) => blueprints.FirstOrDefault(predicate);

    public IReadOnlyCollection<CharacterBlueprint> AllBlueprints() => blueprints;
}
