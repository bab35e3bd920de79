/// <summary>Something happened to a lobby player.</summary>
public delegate void LobbyPlayerEvent(LobbyPlayer player);
