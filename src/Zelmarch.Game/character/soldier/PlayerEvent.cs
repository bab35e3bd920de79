/// <summary>Something happened to a player's soldier.</summary>
public delegate void PlayerEvent(PlayerBehaviour player);
