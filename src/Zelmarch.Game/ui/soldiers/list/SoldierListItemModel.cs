using Quennet.Zel.Backend.Models;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>One card of the soldier list: a soldier the title offers and how the player may have it, or the coming-soon teaser.</summary>
/// <param name="SoldierListItemType">How the card shows.</param>
/// <param name="CharacterType">The item id of the soldier's token in the catalogue.</param>
/// <param name="DisplayName">The token's display name.</param>
/// <param name="RequiredLevel">The rank that unlocks it, or the level of its challenge bundle; 0 otherwise.</param>
/// <param name="UnitData">The soldier's unit.</param>
/// <param name="PlayerCharacter">The player's own soldier of this type; set only when selectable.</param>
/// <param name="Priority">The order key from the title data.</param>
/// <param name="Selected">Whether this is the player's current soldier.</param>
public sealed record SoldierListItemModel(
    SoldierListItemModel.Type SoldierListItemType,
    string CharacterType,
    string DisplayName,
    int RequiredLevel,
    IUnitData? UnitData,
    PlayerCharacterData? PlayerCharacter,
    int Priority,
    bool Selected)
{
    /// <summary>The teaser card that closes the row; only its type is set.</summary>
    public static SoldierListItemModel Teaser { get; } = new(Type.ComingSoonTeaser, string.Empty, string.Empty, 0, null, null, 0, false);

    /// <summary>How a card shows its soldier.</summary>
    public enum Type
    {
        None = 0,
        Selectable = 1,
        Locked = 2,
        LockedByLevel = 3,
        LockedByChallenge = 4,
        ComingSoonTeaser = 5,
    }
}
