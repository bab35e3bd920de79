using System.Text.Json.Serialization;
using Enums;
using Log = Tamsil.Log.Log;

/// <summary>The table "scene_materials": the movement-speed factor of each ground material, 1 for any not listed.</summary>
public class SceneMaterials : LumbraeData
{
    private readonly float[] _materialSpeeds = new float[(int)MaterialType.Count];

    public SceneMaterials()
    {
        Array.Fill(_materialSpeeds, 1f);
    }

    public override string Key => "scene_materials";

    public float GetMaterialSpeed(MaterialType material) => _materialSpeeds[(int)material];

    protected override void Load(object dataAsText)
    {
        Array.Fill(_materialSpeeds, 1f);
        var rows = ParseRows<RawLumbraeData?>(dataAsText);
        if (rows is null)
        {
            Log.Error("Invalid data in scene_materials");
            return;
        }

        // A later row for the same material overwrites an earlier one.
        foreach (var row in rows)
        {
            if (row is null)
            {
                continue;
            }

            // Names the conversion does not know come back as Grass; such a row must not change Grass's speed.
            var material = EnumsHelper.StringToMaterial(row.Material);
            if (material == MaterialType.Grass && !string.Equals(row.Material, "grass", StringComparison.OrdinalIgnoreCase))
            {
                Log.Error("Could not read material from data. Unknown material \"" + row.Material + "\", row skipped");
                continue;
            }

            _materialSpeeds[(int)material] = row.Speed;
        }
    }

    /// <summary>One row of "scene_materials" as the table text holds it.</summary>
    public sealed record RawLumbraeData(
        [property: JsonPropertyName("material")] string? Material,
        [property: JsonPropertyName("speed")] float Speed = 1f);
}
