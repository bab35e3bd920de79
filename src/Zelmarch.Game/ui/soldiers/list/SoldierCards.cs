using System.Globalization;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.DI;
using Quennet.Zel.Managers;
using Quennet.Zel.UI.Data;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The row of soldier cards both soldier tabs show: every soldier the title data lists with a visible blueprint, in
/// ascending priority, each with its state read from what the player owns and the catalogue's unlock bundles.
/// </summary>
public static class SoldierCards
{
    public const string SoldierSelectKey = "SoldierSelect";
    public const string CharacterTypeMember = "character_type";
    public const string PriorityMember = "priority";

    /// <summary>The cards without the teaser; with <paramref name="markCurrent"/> the current soldier's card is marked selected.</summary>
    public static List<SoldierListItemModel> Build(
        ITitleDataService titleData,
        ICharacterBlueprintService blueprints,
        IPlayerCharacterService characters,
        IClientCatalogDataService catalog,
        bool markCurrent,
        Func<SoldierListItemModel, SoldierListItemModel>? status = null)
    {
        var entries = titleData.GetTitleData(SoldierSelectKey)?.AsArrayList() ?? [];
        var current = markCurrent ? characters.GetCurrentCharacter() : null;
        var items = new List<SoldierListItemModel>(entries.Count + 1);
        foreach (var entry in entries)
        {
            var fields = entry as Dictionary<string, object?>;
            var type = fields?.GetValueOrDefault(CharacterTypeMember) as string ?? string.Empty;
            var priority = ReadInt(fields?.GetValueOrDefault(PriorityMember));
            if (Card(blueprints, type, priority) is not { } item)
            {
                continue;
            }

            item = item with { Selected = current is not null && item.UnitData!.ID == current.UnitDataId };
            items.Add(status?.Invoke(item) ?? WithStatus(item, characters, catalog));
        }

        items.Sort((a, b) => a.Priority - b.Priority);
        return items;
    }

    /// <summary>The card of a soldier type before its state is read; none when it has no blueprint or is hidden.</summary>
    public static SoldierListItemModel? Card(ICharacterBlueprintService blueprints, string characterType, int priority)
    {
        var blueprint = blueprints.FindBlueprint(b => b.CharacterType == characterType);
        if (blueprint is null || blueprint.UnitData.Hide)
        {
            return null;
        }

        return new SoldierListItemModel(
            SoldierListItemModel.Type.None,
            blueprint.CharacterType,
            blueprint.PlayFabSoldierToken.DisplayName,
            0,
            blueprint.UnitData,
            null,
            priority,
            false);
    }

    /// <summary>The card's state: owned, else locked until a rank, else locked behind a challenge, else locked.</summary>
    public static SoldierListItemModel WithStatus(SoldierListItemModel item, IPlayerCharacterService characters, IClientCatalogDataService catalog)
    {
        if (characters.TryGetPlayerCharacterFromType(item.CharacterType, out var owned) && owned is not null)
        {
            return item with { SoldierListItemType = SoldierListItemModel.Type.Selectable, PlayerCharacter = owned };
        }

        if (catalog.TryGetSoldierUnlockLevel(item.CharacterType, out var level))
        {
            return item with { SoldierListItemType = SoldierListItemModel.Type.LockedByLevel, RequiredLevel = level };
        }

        if (catalog.TryGetSoldierUnlockChallenge(item.CharacterType, out var challengeLevel))
        {
            return item with { SoldierListItemType = SoldierListItemModel.Type.LockedByChallenge, RequiredLevel = challengeLevel };
        }

        return item with { SoldierListItemType = SoldierListItemModel.Type.Locked };
    }

    private static int ReadInt(object? value) => value switch
    {
        double d when d is >= int.MinValue and <= int.MaxValue => (int)d,
        long l when l is >= int.MinValue and <= int.MaxValue => (int)l,
        int i => i,
        string s when int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) => parsed,
        _ => 0,
    };
}
