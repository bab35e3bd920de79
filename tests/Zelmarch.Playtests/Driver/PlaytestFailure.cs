namespace Zelmarch.Playtests.Driver;

/// <summary>A playtest went wrong: a command failed, the game logged an unexpected error, or the game died.</summary>
public sealed class PlaytestFailure(string message) : Exception(message);
