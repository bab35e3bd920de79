/// <summary>Something happened to a bot soldier.</summary>
public delegate void BotEvent(BotBehaviour bot);
