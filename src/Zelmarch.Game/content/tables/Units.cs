using System.Text.Json.Serialization;
using Enums;
using Log = Tamsil.Log.Log;

/// <summary>The table "units": every soldier type by id, each with its primary weapon taken from the weapons table.</summary>
public class Units(Weapons weapons) : LumbraeData
{
    // Insertion order is kept apart: a dictionary does not promise it once entries are removed.
    private readonly List<IUnitData> ordered = [];

    public override string Key => "units";

    public Dictionary<int, IUnitData> AllUnits { get; } = [];

    /// <summary>Every unit in table order.</summary>
    public IReadOnlyList<IUnitData> AllUnitsInOrder => ordered;

    /// <summary>The unit of that id, or else a new hidden placeholder without data.</summary>
    public IUnitData GetUnit(int id) => AllUnits.TryGetValue(id, out var unit) ? unit : new UnitData();

    /// <summary>The first unit, in table order, of that nation, era (exact text) and role; none if there is none.</summary>
    public IUnitData? GetUnit(Nation nation, string era, Role role)
    {
        foreach (var unit in ordered)
        {
            if (unit.Nation == nation && unit.Role == role && string.Equals(unit.Era, era, StringComparison.Ordinal))
            {
                return unit;
            }
        }

        return null;
    }

    protected override void Load(object dataAsText)
    {
        AllUnits.Clear();
        ordered.Clear();
        var rows = ParseRows<RawLumbraeData>(dataAsText);
        if (rows is null)
        {
            Log.Error("Invalid data in units");
            return;
        }

        foreach (var row in rows)
        {
            if (row is null)
            {
                continue;
            }

            var unit = new UnitData(row.ID, EnumsHelper.StringToRole(row.Role), (Nation)row.Nation, row.Era ?? "", row.AbilityId,
                row.SoldierBundle ?? "", row.SoldierAsset ?? "", row.SpriteBundle ?? "", row.SpriteAsset ?? "", row.Hide, weapons.GetWeapon(row.PrimaryWeapon));

            // A repeated id is outside the format; the later row replaces the earlier one everywhere.
            if (AllUnits.Remove(row.ID, out var earlier))
            {
                ordered.Remove(earlier);
            }

            AllUnits.Add(row.ID, unit);
            ordered.Add(unit);
        }
    }

    /// <summary>One row of "units"; "tree", "level", "xp", "name", "delete" and "price" are carried but not read.</summary>
    public sealed record RawLumbraeData(
        [property: JsonPropertyName("id")] int ID,
        [property: JsonPropertyName("nation")] int Nation,
        [property: JsonPropertyName("era")] string? Era,
        [property: JsonPropertyName("hide")] bool Hide,
        [property: JsonPropertyName("tree")] int Tree,
        [property: JsonPropertyName("level")] int Level,
        [property: JsonPropertyName("xp")] int XP,
        [property: JsonPropertyName("role")] string? Role,
        [property: JsonPropertyName("name")] string? Name,
        [property: JsonPropertyName("delete")] bool Delete,
        [property: JsonPropertyName("soldier_bundle")] string? SoldierBundle,
        [property: JsonPropertyName("soldier_asset")] string? SoldierAsset,
        [property: JsonPropertyName("sprite_bundle")] string? SpriteBundle,
        [property: JsonPropertyName("sprite_asset")] string? SpriteAsset,
        [property: JsonPropertyName("price")] int Price,
        [property: JsonPropertyName("primary_weapon")] string? PrimaryWeapon,
        [property: JsonPropertyName("ability_id")] int AbilityId = -1);
}
