namespace Zelmarch.Services.Accounts;

/// <summary>One character (a soldier) of a player: its type is the catalogue id of the token it was made from.</summary>
public sealed record CharacterRecord(string Id, string Type, string Name);
