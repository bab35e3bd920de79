/// <summary>A bot soldier: an NPC that plays a match like a player.</summary>
public partial class BotBehaviour : NPCBehaviour
{
    /// <summary>Raised when a bot soldier has started, after its movement effectors are set up.</summary>
    public static event Action<BotBehaviour>? OnCreateBot;

    protected override void OnStarted()
    {
        base.OnStarted();

        // TODO(#12): the bot's controller, motor, navigation and velocity effectors, before the bot is announced.
        RaiseCreateBot(this);
    }

    protected static void RaiseCreateBot(BotBehaviour soldier) => OnCreateBot?.Invoke(soldier);

    /// <summary>Forgets every subscriber: the statics outlive a match, and tests start clean.</summary>
    public static new void ResetStatics() => OnCreateBot = null;

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "BotBehaviour<{0}> {1}", Name, EntityId);
}
