/// <summary>
/// The soldier of a human player: one per lobby player in a match, spawned by the network layer on every peer; it
/// follows its lobby player, loads its model, and carries the class-wide events that announce player soldiers.
/// </summary>
public abstract partial class PlayerBehaviour : CharacterBehaviour
{
    private static readonly List<PlayerBehaviour> _playerBehavioursCreated = [];
    private static PlayerEvent? onCreateLocalPlayer;
    private static PlayerEvent? onCreatePlayer;

    /// <summary>The local player's soldier once it is ready; null otherwise.</summary>
    public static PlayerBehaviour? instance { get; protected set; }

    /// <summary>The player soldiers that have finished loading, in loading order.</summary>
    public static IReadOnlyList<PlayerBehaviour> PlayerBehavioursCreated => _playerBehavioursCreated;

    /// <summary>Raised when the local player's soldier is ready; a handler added after that is called once and not kept.</summary>
    public static event PlayerEvent? OnCreateLocalPlayer
    {
        add
        {
            if (instance is { } local)
            {
                value?.Invoke(local);
                return;
            }

            onCreateLocalPlayer += value;
        }

        remove => onCreateLocalPlayer -= value;
    }

    /// <summary>Raised when a player soldier has loaded; a new handler first hears every soldier loaded so far.</summary>
    public static event PlayerEvent? OnCreatePlayer
    {
        add
        {
            if (value is null)
            {
                return;
            }

            foreach (var player in _playerBehavioursCreated.ToArray())
            {
                value(player);
            }

            onCreatePlayer += value;
        }

        remove => onCreatePlayer -= value;
    }

    public static event PlayerEvent? OnDestroyPlayer;

    public static event PlayerEvent? OnSyncPosition;

    public static event PlayerEvent? PositionSynced;

    protected static void RaiseCreateLocalPlayer(PlayerBehaviour player) => onCreateLocalPlayer?.Invoke(player);

    /// <summary>Announces a loaded soldier and lists it for later subscribers.</summary>
    protected static void RaiseCreatePlayer(PlayerBehaviour player)
    {
        onCreatePlayer?.Invoke(player);
        if (!_playerBehavioursCreated.Contains(player))
        {
            _playerBehavioursCreated.Add(player);
        }
    }

    protected static void RaiseDestroyPlayer(PlayerBehaviour player)
    {
        _playerBehavioursCreated.Remove(player);
        OnDestroyPlayer?.Invoke(player);
    }

    protected static void RaiseSyncPosition(PlayerBehaviour player) => OnSyncPosition?.Invoke(player);

    protected static void RaisePositionSynced(PlayerBehaviour player) => PositionSynced?.Invoke(player);

    /// <summary>Forgets the previous match's soldiers: the statics outlive a match.</summary>
    public static void ResetStatics()
    {
        _playerBehavioursCreated.Clear();
        instance = null;
        onCreateLocalPlayer = null;
        onCreatePlayer = null;
        OnDestroyPlayer = null;
        OnSyncPosition = null;
        PositionSynced = null;
    }
}
