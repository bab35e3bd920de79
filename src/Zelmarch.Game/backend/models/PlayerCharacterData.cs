using Enums;
using Quennet.Zel.Core;

namespace Quennet.Zel.Backend.Models;

/// <summary>One soldier the player owns: its PlayFab character, the unit it plays and the items it carries.</summary>
public sealed class PlayerCharacterData
{
    public const string SettingsSelectedSoldierKey = "SelectedSoldier:";

    public PlayerCharacterData(int unitDataId, string? playerId, string? characterId, string? characterName, string? characterType, IUnitData? data)
    {
        UnitDataId = unitDataId;
        PlayerId = playerId;
        CharacterId = characterId;
        CharacterName = characterName;
        CharacterType = characterType;
        Data = data;
    }

    /// <summary>The unit of the unit tables this soldier plays.</summary>
    public int UnitDataId { get; }

    public string? PlayerId { get; }

    /// <summary>The PlayFab character id.</summary>
    public string? CharacterId { get; }

    public string? CharacterName { get; }

    /// <summary>The catalog item id of the soldier token the character came from.</summary>
    public string? CharacterType { get; }

    public List<PlayFabInventoryItem> Inventory { get; } = [];

    public IUnitData? Data { get; }

    public bool IsSniper() => Data?.Role == Role.Sniper;

    public void AddInventoryItems(IEnumerable<PlayFabInventoryItem> items) => Inventory.AddRange(items);

    /// <summary>Whether the player has ever picked this soldier; kept in the synced settings.</summary>
    public bool HasBeenSelected() => Settings.GetBool(SelectedKey(), false);

    /// <summary>Marks the soldier as picked once, and pushes the settings so other devices learn it.</summary>
    public void SetSelected()
    {
        if (Data is not { HasData: true } || HasBeenSelected())
        {
            return;
        }

        Settings.SetBool(SelectedKey(), true);
        Settings.Push();
    }

    private string SelectedKey() => SettingsSelectedSoldierKey + (Data?.ID ?? UnitDataId).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
