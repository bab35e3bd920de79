using System.Text.Json.Serialization;
using Log = Tamsil.Log.Log;

/// <summary>The table "unit_parameters": named tuning values of every unit, as (unit, name) to value.</summary>
public class UnitParameters : LumbraeData
{
    public override string Key => "unit_parameters";

    public Dictionary<int, Dictionary<string, float>> Initial { get; } = [];

    /// <summary>The stored value; an unknown unit or name logs an error and gives the caller's default.</summary>
    public float GetParameter(int unitId, string name, float defaultValue)
    {
        if (!Initial.TryGetValue(unitId, out var values))
        {
            Log.Error("Could not find unit parameters for unit " + unitId);
            return defaultValue;
        }

        if (!values.TryGetValue(name, out var value))
        {
            Log.Error("Could not find unit parameter " + name + " for unit " + unitId);
            return defaultValue;
        }

        return value;
    }

    /// <summary>A new map of every parameter of the unit, for analytics; empty for a unit without parameters.</summary>
    public Dictionary<string, float> GetAnalyticsParameters(int unitId) =>
        Initial.TryGetValue(unitId, out var values) ? new Dictionary<string, float>(values, StringComparer.Ordinal) : new Dictionary<string, float>(StringComparer.Ordinal);

    protected override void Load(object dataAsText)
    {
        Initial.Clear();
        var rows = ParseRows<RawLumbraeData>(dataAsText);
        if (rows is null)
        {
            Log.Error("Invalid data in unit_parameters");
            return;
        }

        foreach (var row in rows)
        {
            if (row?.Id is not { } name)
            {
                continue;
            }

            if (!Initial.TryGetValue(row.Unit, out var values))
            {
                values = new Dictionary<string, float>(StringComparer.Ordinal);
                Initial.Add(row.Unit, values);
            }

            values[name] = row.Initial;
        }
    }

    /// <summary>One row of "unit_parameters"; "final" is carried but not read.</summary>
    public sealed record RawLumbraeData(
        [property: JsonPropertyName("unit")] int Unit,
        [property: JsonPropertyName("id")] string? Id,
        [property: JsonPropertyName("initial")] float Initial,
        [property: JsonPropertyName("final")] System.Text.Json.JsonElement? Final);
}
