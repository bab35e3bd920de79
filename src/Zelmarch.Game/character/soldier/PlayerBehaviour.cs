using System.Numerics;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Injection;

/// <summary>
/// The soldier of a human player: one per lobby player in a match, spawned by the network layer on every peer; it
/// follows its lobby player, loads its model, and carries the class-wide events that announce player soldiers.
/// </summary>
public partial class PlayerBehaviour : CharacterBehaviour
{
    /// <summary>How long a client blends a remote soldier's heading to a new one, in seconds.</summary>
    public const float _rotationLerpTime = 0.15f;

    private static readonly List<PlayerBehaviour> _playerBehavioursCreated = [];
    private static PlayerEvent? onCreateLocalPlayer;
    private static PlayerEvent? onCreatePlayer;

    private bool isLoaded;
    private bool isReady;
    private int ping;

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

    /// <summary>The entity id of the soldier's lobby player, from the spawn token.</summary>
    public int LobbyPlayerId { get; set; }

    public LobbyPlayer? LobbyPlayer { get; protected set; }

    /// <summary>Where the soldier should be: the latest received position, or the server's correction.</summary>
    public Vector3 LerpPosition { get; set; }

    /// <summary>The easing of a remote soldier's turn, on 0..1; set on the template.</summary>
    public FloatCurve? rotationLerpCurve { get; set; }

    public override string Name => LobbyPlayer?.Name ?? "";

    public override Enums.Team Team => LobbyPlayer?.Team ?? Enums.Team.None;

    public override Enums.Role Role => LobbyPlayer?.Role ?? Enums.Role.Rifle;

    public override int Rank => LobbyPlayer?.Rank ?? 0;

    public override int RankXp => LobbyPlayer?.RankXp ?? 0;

    public string? PlayerId => LobbyPlayer?.PlayerId;

    /// <summary>The lobby player's soldier record; one set here stands in until a lobby player is linked.</summary>
    public override PlayerCharacterData? Character
    {
        get => LobbyPlayer?.Character ?? base.Character;
        set => base.Character = value;
    }

    public override bool HasCharacter => Character is not null;

    public override bool IsLocalPlayer => LobbyPlayer?.IsLocalPlayer ?? false;

    public override bool IsNPC => false;

    public override bool IsPlayer => true;

    public override bool IsLoaded
    {
        get => isLoaded;
        protected set => isLoaded = value;
    }

    public override bool IsReady
    {
        get => isReady;
        protected set => isReady = value;
    }

    public override int Ping
    {
        get => ping;
        protected set => ping = value;
    }

    protected ISoldierService? SoldierService { get; private set; }

    protected LocalPlayerCreatedPromise? LocalPlayerCreatedPromise { get; private set; }

    protected PlayerCreatedPromiseMediator? PlayerCreatedPromiseMediator { get; private set; }

    [Inject]
    public void InjectDependencies(
        ISoldierService? soldierService,
        LocalPlayerCreatedPromise localPlayerCreatedPromise,
        PlayerCreatedPromiseMediator playerCreatedPromise)
    {
        SoldierService = soldierService;
        LocalPlayerCreatedPromise = localPlayerCreatedPromise;
        PlayerCreatedPromiseMediator = playerCreatedPromise;
        playerCreatedPromise.AddDispatcher(SceneObject);
    }

    public override float GetParameterValue(string paramName, float defaultValue, bool suppressErrors = false) =>
        Character is { } character && SoldierService is { } service ? service.GetAdjustedParameterValue(character, paramName, defaultValue) : defaultValue;

    public override string ToString() => LobbyPlayer is null
        ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "PlayerBehaviour {0}", EntityId)
        : string.Format(System.Globalization.CultureInfo.InvariantCulture, "PlayerBehaviour<{0}:{1}>", Name, PlayerId);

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
