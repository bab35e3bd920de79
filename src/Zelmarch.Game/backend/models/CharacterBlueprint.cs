using System.Globalization;
using Quennet.Data;

namespace Quennet.Zel.Backend.Models;

/// <summary>A soldier the catalog offers: its soldier token and the unit the token's "soldier_id" names.</summary>
public sealed class CharacterBlueprint
{
    public const string UnitDataIdKey = "soldier_id";

    public CharacterBlueprint(CatalogItemModel playFabSoldierToken, Units units)
    {
        PlayFabSoldierToken = playFabSoldierToken;
        UnitDataId = ReadUnitDataId(playFabSoldierToken.CustomData);
        UnitData = units.GetUnit(UnitDataId);
    }

    public CatalogItemModel PlayFabSoldierToken { get; }

    public string CharacterType => PlayFabSoldierToken.ItemId;

    /// <summary>0 when the token names no unit, or not as a whole number.</summary>
    public int UnitDataId { get; }

    public IUnitData UnitData { get; }

    // The id is written either as text or as a number.
    private static int ReadUnitDataId(Dictionary<string, object?> customData) =>
        customData.TryGetValue(UnitDataIdKey, out var value)
        && value is string or long or int
        && int.TryParse(Convert.ToString(value, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            ? id
            : 0;
}
