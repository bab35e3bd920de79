/// <summary>A bot soldier: an NPC that plays a match like a player.</summary>
public abstract partial class BotBehaviour : NPCBehaviour
{
    /// <summary>Raised when a bot soldier has started, after its movement effectors are set up.</summary>
    public static event Action<BotBehaviour>? OnCreateBot;

    protected static void RaiseCreateBot(BotBehaviour soldier) => OnCreateBot?.Invoke(soldier);
}
