/// <summary>A soldier the server controls: the tutorial's figures and, through <see cref="BotBehaviour"/>, the bots.</summary>
public abstract partial class NPCBehaviour : CharacterBehaviour
{
    /// <summary>Raised once for each NPC soldier when it is initialised and ready; no replay.</summary>
    public static event Action<NPCBehaviour>? OnCreateNPC;

    protected static void RaiseCreateNPC(NPCBehaviour soldier) => OnCreateNPC?.Invoke(soldier);
}
