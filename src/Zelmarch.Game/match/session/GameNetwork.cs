using Tamsil.Network;

/// <summary>
/// The match session's front: which roles this process holds (dedicated server, online client, or the in-process
/// host of single-player, tutorial and bot matches), the running match's network manager and its soldiers.
/// </summary>
public partial class GameNetwork
{
    /// <summary>This process holds the server role: the dedicated server or the in-process host of a local match.</summary>
    public bool IsServer { get; protected set; }

    /// <summary>This process holds the client role of an online match.</summary>
    public bool IsClient { get; protected set; }

    /// <summary>A local match served in this process.</summary>
    public bool IsSinglePlayer { get; protected set; }

    public bool IsBotMatch { get; protected set; }

    /// <summary>A role runs.</summary>
    public bool IsStarted => IsServer || IsClient;

    /// <summary>The running match's network manager.</summary>
    public NetworkManager? NetworkManager { get; protected set; }

    /// <summary>Human soldiers, by entity id.</summary>
    public Dictionary<int, PlayerBehaviour> Players { get; } = [];

    /// <summary>NPC and bot soldiers, by entity id.</summary>
    public Dictionary<int, NPCBehaviour> NPCs { get; } = [];
}
