namespace Quennet.PlayFab;

/// <summary>One value of a player's data, with who may read it and when it last changed.</summary>
public sealed record PlayerDataRecord(DateTime LastUpdated, PlayerDataPermission? Permission, string? Value);
