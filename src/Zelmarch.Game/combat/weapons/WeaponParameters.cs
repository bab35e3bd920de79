using System.Text.Json.Serialization;
using Log = Tamsil.Log.Log;

/// <summary>The table "weapon_parameters": every tuning number of every weapon, as (weapon, key) to value.</summary>
public class WeaponParameters : LumbraeData
{
    public override string Key => "weapon_parameters";

    public Dictionary<string, Dictionary<string, float>> Initial { get; } = new(StringComparer.Ordinal);

    /// <summary>The value; a missing weapon or key logs an error and gives 0, which every reader takes as "none".</summary>
    public float GetParameter(string weaponId, string key)
    {
        if (!Initial.TryGetValue(weaponId, out var values))
        {
            Log.Error("Could not find weapon parameters for weapon " + weaponId);
            return 0f;
        }

        if (!values.TryGetValue(key, out var value))
        {
            Log.Error("Could not find weapon parameter " + key + " for weapon " + weaponId);
            return 0f;
        }

        return value;
    }

    protected override void Load(object dataAsText)
    {
        Initial.Clear();
        var rows = ParseRows<RawLumbraeData>(dataAsText);
        if (rows is null)
        {
            Log.Error("Invalid data in weapon_parameters");
            return;
        }

        foreach (var row in rows)
        {
            if (row?.Weapon is not { } weapon || row.Id is not { } id)
            {
                continue;
            }

            if (!Initial.TryGetValue(weapon, out var values))
            {
                values = new Dictionary<string, float>(StringComparer.Ordinal);
                Initial.Add(weapon, values);
            }

            values[id] = row.Initial;
        }
    }

    /// <summary>One row of "weapon_parameters"; "final" is carried by the table but not read.</summary>
    public sealed record RawLumbraeData(
        [property: JsonPropertyName("weapon")] string? Weapon,
        [property: JsonPropertyName("id")] string? Id,
        [property: JsonPropertyName("initial")] float Initial,
        [property: JsonPropertyName("final")] System.Text.Json.JsonElement? Final);
}
