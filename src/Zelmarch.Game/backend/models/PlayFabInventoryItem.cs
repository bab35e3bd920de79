/*
 * Holds one owned item as get-only properties, filled directly or from PlayFab's ItemInstance.
 * Equality and hash code rest on the instance id alone, which is how
 * PlayFabPlayerInventoryModel.AddItem finds an existing copy through IndexOf.
 */
using PlayFab.ClientModels;

namespace Quennet.Zel.Backend.Models;

/// <summary>One item the player or a soldier owns; items are the same when their instance ids are.</summary>
public sealed class PlayFabInventoryItem : IEquatable<PlayFabInventoryItem>
{
    public PlayFabInventoryItem(string? itemInstanceId, string? itemCatalogId, string? itemClass, Dictionary<string, string>? customData = null)
    {
        ItemInstanceId = itemInstanceId;
        ItemCatalogId = itemCatalogId;
        ItemClass = itemClass;
        // Keeps the caller's dictionary itself, so later changes to it show here.
        CustomData = customData;
    }

    public PlayFabInventoryItem(ItemInstance item)
        : this(item.ItemInstanceId, item.ItemId, item.ItemClass, item.CustomData)
    {
    }

    public string? ItemInstanceId { get; }

    public string? ItemCatalogId { get; }

    public string? ItemClass { get; }

    public Dictionary<string, string>? CustomData { get; }

    /// <summary>
    /// The comparison is case-sensitive, and two items without an instance id count as equal;
    /// GetHashCode matches this by giving both 0.
    /// </summary>
    public bool Equals(PlayFabInventoryItem? other) => other is not null && string.Equals(ItemInstanceId, other.ItemInstanceId, StringComparison.Ordinal);

    public override bool Equals(object? obj) => Equals(obj as PlayFabInventoryItem);

    public override int GetHashCode() => ItemInstanceId is null ? 0 : StringComparer.Ordinal.GetHashCode(ItemInstanceId);
}
