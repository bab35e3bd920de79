/// <summary>A stage of a match, with its <see cref="GameManager"/> (none for one case of unloading).</summary>
public delegate void GameManagerEvent(GameManager? gameManager);
