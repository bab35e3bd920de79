namespace Quennet.DI;

/// <summary>The lobby was enabled, so the lobby's popups are due to be queued.</summary>
public sealed class EnterLobbySignal;
