using System.Text.Json.Serialization;
using Log = Tamsil.Log.Log;

/// <summary>The table "weapons": every weapon by id. Units name their primary weapon here, so it loads before them.</summary>
public class Weapons : LumbraeData
{
    public override string Key => "weapons";

    public Dictionary<string, WeaponData> AllWeapons { get; } = new(StringComparer.Ordinal);

    /// <summary>The weapon of that id; an unknown id logs an error and gives none.</summary>
    public WeaponData? GetWeapon(string? id)
    {
        if (id is not null && AllWeapons.TryGetValue(id, out var weapon))
        {
            return weapon;
        }

        Log.Error("Could not find weapon " + id);
        return null;
    }

    protected override void Load(object dataAsText)
    {
        AllWeapons.Clear();
        var rows = ParseRows<RawLumbraeData>(dataAsText);
        if (rows is null)
        {
            Log.Error("Invalid data in weapons");
            return;
        }

        foreach (var row in rows)
        {
            if (row?.ID is { } id)
            {
                AllWeapons[id] = new WeaponData(id, row.Name ?? "", row.ScopeBundle ?? "", row.ScopeAsset ?? "", row.ShowDispersionCircle, row.ShowDispersionCross);
            }
        }
    }

    /// <summary>One row of "weapons".</summary>
    public sealed record RawLumbraeData(
        [property: JsonPropertyName("id")] string? ID,
        [property: JsonPropertyName("name")] string? Name,
        [property: JsonPropertyName("scope_bundle")] string? ScopeBundle,
        [property: JsonPropertyName("scope_asset")] string? ScopeAsset,
        [property: JsonPropertyName("show_dispersion_circle")] bool ShowDispersionCircle,
        [property: JsonPropertyName("show_dispersion_cross")] bool ShowDispersionCross);
}
