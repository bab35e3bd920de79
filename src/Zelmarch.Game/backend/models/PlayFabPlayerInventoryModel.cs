using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Backend.Models;

/// <summary>The items the signed-in player owns, and whether the login's inventory has been taken in.</summary>
public class PlayFabPlayerInventoryModel : IAccountData
{
    public List<PlayFabInventoryItem> Inventory { get; } = [];

    public virtual bool PlayerInventoryModelUpdated { get; private set; }

    public virtual void ClearData()
    {
        Inventory.Clear();
        PlayerInventoryModelUpdated = false;
    }

    public void UpdatePlayerInventoryModel(bool updated) => PlayerInventoryModelUpdated = updated;

    /// <summary>Appends the item; one with the same instance id is replaced, since an instance is owned once.</summary>
    public void AddItem(PlayFabInventoryItem item)
    {
        var index = Inventory.IndexOf(item);
        if (index >= 0)
        {
            GameLog.Error("Item in inventory was added twice: " + item.ItemInstanceId);
            Inventory.RemoveAt(index);
        }

        Inventory.Add(item);
    }

    public void RemoveItem(string itemInstanceId)
    {
        var index = Inventory.FindIndex(item => string.Equals(item.ItemInstanceId, itemInstanceId, StringComparison.Ordinal));
        if (index >= 0)
        {
            Inventory.RemoveAt(index);
        }
    }
}
