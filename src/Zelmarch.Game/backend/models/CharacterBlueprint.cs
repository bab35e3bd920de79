using System.Globalization;
using System.Text.Json;
using PlayFab.ClientModels;

namespace Quennet.Zel.Backend.Models;

/// <summary>A soldier the catalog offers: its soldier token and the unit the token's "soldier_id" names.</summary>
public sealed class CharacterBlueprint
{
    public const string UnitDataIdKey = "soldier_id";

    public CharacterBlueprint(CatalogItem playFabSoldierToken, Units units)
    {
        PlayFabSoldierToken = playFabSoldierToken;
        UnitDataId = ReadUnitDataId(playFabSoldierToken.CustomData);
        UnitData = units.GetUnit(UnitDataId);
    }

    public CatalogItem PlayFabSoldierToken { get; }

    public string? CharacterType => PlayFabSoldierToken.ItemId;

    /// <summary>0 when the token names no unit, or not as a number.</summary>
    public int UnitDataId { get; }

    public IUnitData UnitData { get; }

    // The catalog keeps custom data as JSON text; the id is written either as text or as a number.
    private static int ReadUnitDataId(string? customData)
    {
        if (string.IsNullOrEmpty(customData))
        {
            return 0;
        }

        try
        {
            using var document = JsonDocument.Parse(customData);
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty(UnitDataIdKey, out var value))
            {
                return 0;
            }

            return value.ValueKind switch
            {
                JsonValueKind.Number when value.TryGetInt32(out var number) => number,
                JsonValueKind.String when int.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) => number,
                _ => 0,
            };
        }
        catch (JsonException)
        {
            return 0;
        }
    }
}
