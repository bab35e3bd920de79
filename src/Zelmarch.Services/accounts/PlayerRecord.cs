namespace Zelmarch.Services.Accounts;

/// <summary>The row of one player: when the account was made, its display name and whether it is banned.</summary>
public sealed record PlayerRecord(string Id, DateTime Created, string? DisplayName, bool Banned, long DataVersion);
