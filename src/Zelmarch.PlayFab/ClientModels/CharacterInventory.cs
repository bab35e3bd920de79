namespace PlayFab.ClientModels;

/// <summary>The items one character owns.</summary>
public class CharacterInventory
{
    public string? CharacterId { get; set; }

    public List<ItemInstance>? Inventory { get; set; }
}
