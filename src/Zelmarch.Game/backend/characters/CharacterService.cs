/*
 * Holds what is common to soldier services: the soldier id format, the keys of perk data and the
 * sum of perk effects on a parameter. The effects come from two places: the soldier's inventory
 * says which perks are active, and the catalog's custom data says what each perk does. Subclasses
 * supply FetchCharacter; Init must have run before perk effects can be found.
 */
using System.Globalization;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.Data;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Managers;

/// <summary>Soldiers of any player: looking one up, and what the perks a soldier carries do to its parameters.</summary>
public abstract class CharacterService
{
    public const string PerkItemType = "perk";
    public const string PerkItemActiveKey = "active";
    public const string PerkItemEffectsCustomDataKey = "effects";
    public const string PerkEffectParameterKey = "parameter";
    public const string PerkEffectOperationKey = "operation";
    public const string PerkEffectAmountKey = "amount";
    public const string PerkEffectOperationMultiplyName = "multiply";
    public const string PerkEffectOperationAddName = "add";

    /// <summary>
    /// Set by Init and shared with subclasses. While it is null, each active perk is skipped with a
    /// warning.
    /// </summary>
    protected ICatalogDataService? _catalogDataService;

    [Inject]
    public void Init(ICatalogDataService catalogDataService) => _catalogDataService = catalogDataService;

    /// <summary>The soldier's name as the match code knows it, such as "usa_1960_rifle".</summary>
    public static string GetPlayerSoldierId(IUnitData data) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", data.Nation.ToString().ToLowerInvariant(), data.Era, data.Role.ToString().ToLowerInvariant());

    /// <summary>A soldier of any player; resolves (null, why) when it cannot be found.</summary>
    public abstract IPromise<PlayerCharacterData?, string?> FetchCharacter(string playerId, string characterId);

    /// <summary>
    /// What the soldier's active perks do to one parameter: a change to add and a factor, applied in the order the
    /// inventory holds them.
    /// </summary>
    public (float AbsoluteChange, float Multiplier) GetParameterModificationForCharacter(PlayerCharacterData character, string parameterName)
    {
        // Additions and factors are gathered apart, starting from values that change nothing.
        // Perks of add 5, multiply 1.2 and multiply 0.5 give (5, 0.6); how the two are combined
        // with the base value is left to the caller.
        var absolute = 0f;
        var multiplier = 1f;
        foreach (var item in character.Inventory)
        {
            if (!IsActivePerk(item))
            {
                continue;
            }

            var customData = _catalogDataService?.GetCustomDataForItem(item.ItemCatalogId ?? "");
            if (customData is null || !customData.ContainsKey(PerkItemEffectsCustomDataKey))
            {
                GameLog.Warning("Perk item contains no custom data on effects");
                continue;
            }

            foreach (var effect in KeyValueTable.Tables(customData, PerkItemEffectsCustomDataKey))
            {
                // One perk may list effects on several parameters; only exact, case-sensitive
                // matches count here.
                if (!string.Equals(KeyValueTable.Text(effect, PerkEffectParameterKey), parameterName, StringComparison.Ordinal))
                {
                    continue;
                }

                // A missing or null amount reads as 0: an add then changes nothing, while a
                // multiply brings the whole factor to 0.
                var amount = effect.TryGetValue(PerkEffectAmountKey, out var value) && value is not null ? CastUtils.CastToFloat(value, 0f) : 0f;
                switch (KeyValueTable.Text(effect, PerkEffectOperationKey))
                {
                    case PerkEffectOperationMultiplyName:
                        multiplier *= amount;
                        break;
                    case PerkEffectOperationAddName:
                        absolute += amount;
                        break;
                    // An unknown operation is logged and left out; the perk's other effects still
                    // count.
                    default:
                        GameLog.Error(string.Format(CultureInfo.InvariantCulture, "Perk {0} has invalid operation name in effects", item.ItemCatalogId));
                        break;
                }
            }
        }

        return (absolute, multiplier);
    }

    /// <summary>
    /// The active flag is text in the item's own custom data, so "true" and "True" both count, and
    /// a perk without the flag is inactive.
    /// </summary>
    private static bool IsActivePerk(PlayFabInventoryItem item) =>
        string.Equals(item.ItemClass, PerkItemType, StringComparison.Ordinal)
        && item.CustomData is not null
        && item.CustomData.TryGetValue(PerkItemActiveKey, out var active)
        && string.Equals(active, "true", StringComparison.OrdinalIgnoreCase);
}
