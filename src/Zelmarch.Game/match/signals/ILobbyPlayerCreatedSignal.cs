namespace Quennet.Zel.Game.Signal;

/// <summary>A player of the match, human or bot, was created.</summary>
public sealed record ILobbyPlayerCreatedSignal(ILobbyPlayer Player);
