namespace Zelmarch.Services.Accounts;

/// <summary>One item instance a player owns, on the player or on one of its characters.</summary>
public sealed record InventoryRecord(string InstanceId, string ItemId, string ItemClass, string? CustomData, string? CharacterId);
