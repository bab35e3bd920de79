using Quennet.Zel.Ability.StateMachine;
using Quennet.Zel.Backend.PlayFab;
using Tamsil.Network;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Ability.Core;

/// <summary>
/// The network side of one player's ability, spawned by the server after the player's lobby entity and alive on
/// every peer for the whole match. It makes the ability from its table row, carries the owner's trigger requests to
/// the server, the server's transitions, charges and state to every client, and the ability's own payloads.
/// </summary>
public sealed class AbilityNetworkEntity : NetworkEntity, IAbilityEntity
{
    public const string RequestFireTriggerRpc = "RequestFireTriggerRPC";
    public const string FireTriggerRpc = "FireTriggerRPC";
    public const string RequestInternalStateSyncRpc = "RequestInternalStateSyncRPC";
    public const string SendInternalStateRpc = "SendInternalStateRPC";
    public const string SendChargesRpc = "SendChargesRPC";
    public const string SendCustomAbilityDataRpc = "SendCustomAbilityDataRPC";

    /// <summary>The most charges the wire carries; a row with more starts with this many.</summary>
    public const int ChargesMaxValue = 31;

    /// <summary>States and triggers travel in 0..10.</summary>
    public const int MaxWireEnum = 10;

    private static readonly Dictionary<string, AbilityNetworkEntity> _instances = new(StringComparer.Ordinal);

    [Inject]
    private readonly IAccountManagementService _accountManagementService = null!;

    [Inject]
    private readonly Abilities _abilities = null!;

    [Inject]
    private readonly GameNetwork? _gameNetwork = null;

    [Inject]
    private readonly AbilityFactory _abilityFactory = null!;

    private IAbilityNetworkEntityHandler? abilityNetworkEntityHandler;
    private string _playerId = string.Empty;
    private int _abilityId = -1;
    private bool listening;
    private int stateRequests;

    // The number of the state request whose answer is being applied; every other report, a transition the server
    // made, is newer than any request sent before it.
    private int answering = int.MaxValue;

    /// <summary>Raised when the local player's entity has started, with the entity and its player id.</summary>
    public static event Action<AbilityNetworkEntity, string>? LocalAbilityNetworkEntityCreated;

    /// <summary>The ability made at start; none when the row or its type is unknown (the entity then stays inert).</summary>
    public IAbility? Ability { get; private set; }

    public AbilityState State => Ability?.State ?? AbilityState.Inactive;

    public CharacterBehaviour? Owner { get; private set; }

    public string PlayerId => _playerId;

    public int AbilityId => _abilityId;

    /// <summary>The started entities of this process, by owner.</summary>
    public static IReadOnlyDictionary<string, AbilityNetworkEntity> Instances => _instances;

    private bool IsServer => _gameNetwork is { IsServer: true };

    private bool IsClient => _gameNetwork is { IsClient: true };

    private bool IsSinglePlayer => _gameNetwork is { IsSinglePlayer: true };

    private static float Now => Zelmarch.Engine.Scenes.Runtime.Current?.Clock.Time ?? 0f;

    /// <summary>The state requests this peer has sent; each is numbered, and the server's answer bears its number.</summary>
    public int StateRequestsSent => stateRequests;

    /// <summary>
    /// While a state is being reported: the number of the state request it answers, or <see cref="int.MaxValue"/> for
    /// a transition of the server, which is newer than every request sent before it.
    /// </summary>
    public int ReportAnswers => answering;

    public static bool TryGetAbilityEntity(string playerId, out AbilityNetworkEntity abilityEntity) =>
        _instances.TryGetValue(playerId, out abilityEntity!);

    /// <summary>Forgets every entity and listener; tests only.</summary>
    public static void ResetStatics()
    {
        _instances.Clear();
        LocalAbilityNetworkEntityCreated = null;
    }

    /// <summary>The owner's client is the one its lobby player is connected through.</summary>
    public override bool IsOwnedBy(NetworkConnection connection) =>
        _gameNetwork is not null && _gameNetwork.NetworkLobbyPlayers.TryGetValue(_playerId, out var player) && player.Connection == connection;

    public void RequestFireTrigger(AbilityTrigger trigger)
    {
        if (!IsClient && !IsSinglePlayer)
        {
            return;
        }

        Send(RequestFireTriggerRpc, d => d.Write((int)trigger, 0, MaxWireEnum), NetworkManager?.Server);
    }

    public void FireTriggerFromServer(AbilityState sourceState, AbilityTrigger trigger)
    {
        if (!IsServer)
        {
            return;
        }

        Send(FireTriggerRpc, d =>
        {
            d.Write((int)sourceState, 0, MaxWireEnum);
            d.Write((int)trigger, 0, MaxWireEnum);
        }, null);
    }

    public void SendCharges()
    {
        if (!IsServer || Ability is not { } ability)
        {
            return;
        }

        Send(SendChargesRpc, d => d.Write(Math.Clamp(ability.Charges, 0, ChargesMaxValue), 0, ChargesMaxValue), null);
    }

    public void SendCustomAbilityData(NetworkData data) => RPC(SendCustomAbilityDataRpc, data, null);

    public void RequestInternalStateSync()
    {
        if (!IsClient && !IsSinglePlayer)
        {
            return;
        }

        var number = ++stateRequests;
        Send(RequestInternalStateSyncRpc, d => d.Write(number), NetworkManager?.Server);
    }

    protected override void OnCreated() => Runtime.Scenes.KeepAcrossLoads(SceneObject);

    protected override void OnEnabled()
    {
        if (IsNetworkStarted)
        {
            Listen();
        }
    }

    protected override void OnDisabled() => StopListening();

    protected override void OnStarted()
    {
        if (EntityToken is { } token)
        {
            _playerId = token.ReadString();
            _abilityId = token.ReadInt(0, 15);
            var state = (AbilityState)token.ReadInt(0, MaxWireEnum);
            MakeAbility(state);
        }
        else
        {
            Log.Error("Ability entity " + EntityId + " has no token: it stays without an ability");
        }

        // The owner is known by the token's player id, so the soldiers already here are met only from now on.
        Listen();

        // Every peer registers the same messages in the same order, with or without an ability.
        var channel = NetworkManager?.AddChannel(ChannelType.Ordered);
        RegisterRPC(RequestFireTriggerRpc, RequestFireTriggerRPC, RpcSender.ToServerOnly, channel);
        RegisterRPC(FireTriggerRpc, FireTriggerRPC, RpcSender.Server, channel);
        RegisterRPC(SendChargesRpc, SendChargesRPC, RpcSender.Server, channel);
        RegisterRPC(SendCustomAbilityDataRpc, SendCustomAbilityDataRPC, RpcSender.Owner, channel);
        RegisterRPC(RequestInternalStateSyncRpc, RequestInternalStateSyncRPC, RpcSender.ToServerOnly, channel);
        // The state travels in the transitions' channel: an answer the server gave before a transition never lands after it.
        RegisterRPC(SendInternalStateRpc, SendInternalStateRPC, RpcSender.Server, channel);
        base.OnStarted();

        if (Ability is null)
        {
            return;
        }

        RequestInternalStateSync();
        _instances[_playerId] = this;
        if (IsServer && !IsSinglePlayer)
        {
            return;
        }

        if (IsLocalPlayers())
        {
            LocalAbilityNetworkEntityCreated?.Invoke(this, _playerId);
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        StopListening();
        Ability?.Dispose();
        if (_instances.TryGetValue(_playerId, out var registered) && registered == this)
        {
            _instances.Remove(_playerId);
        }
    }

    private void MakeAbility(AbilityState state)
    {
        if (_abilities.GetAbility(_abilityId) is not { } model)
        {
            Log.Warning("Player " + _playerId + " has ability " + _abilityId + " with no row: the ability entity stays inert");
            return;
        }

        Ability = _abilityFactory.Create(model, this);
        abilityNetworkEntityHandler = Ability as IAbilityNetworkEntityHandler;
        if (Ability is null)
        {
            return;
        }

        abilityNetworkEntityHandler?.UpdateState(state, Now);
        Ability.Charges = Math.Clamp(model.InitialCharges, 0, ChargesMaxValue);
    }

    private bool IsLocalPlayers()
    {
        if (_accountManagementService.IsLoggedIn() && string.Equals(_accountManagementService.GetAccountId(), _playerId, StringComparison.Ordinal))
        {
            return true;
        }

        return _gameNetwork is not null && _gameNetwork.NetworkLobbyPlayers.TryGetValue(_playerId, out var player) && player.IsLocalPlayer;
    }

    private void RequestFireTriggerRPC(NetworkData data, NetworkConnection? sender)
    {
        if (!IsServer || Ability is not { } ability || abilityNetworkEntityHandler is null)
        {
            return;
        }

        if (sender is not null && !IsOwnedBy(sender))
        {
            Log.Warning("Ability of " + _playerId + ": a trigger request from " + sender + ", not the owner's connection, is dropped");
            return;
        }

        var trigger = (AbilityTrigger)data.ReadInt(0, MaxWireEnum);
        if (ability.CanFireTrigger(trigger))
        {
            abilityNetworkEntityHandler.RequestFireTriggerByClient(trigger);
        }
    }

    private void FireTriggerRPC(NetworkData data, NetworkConnection? sender)
    {
        if (!IsClient || abilityNetworkEntityHandler is null)
        {
            return;
        }

        var source = (AbilityState)data.ReadInt(0, MaxWireEnum);
        var trigger = (AbilityTrigger)data.ReadInt(0, MaxWireEnum);
        abilityNetworkEntityHandler.FireTriggerFromServer(source, trigger);
    }

    private void SendChargesRPC(NetworkData data, NetworkConnection? sender)
    {
        if (!IsClient || Ability is not { } ability)
        {
            return;
        }

        ability.Charges = data.ReadInt(0, ChargesMaxValue);
    }

    private void SendCustomAbilityDataRPC(NetworkData data, NetworkConnection? sender)
    {
        if (Ability is not { } ability || (sender is null && !IsSinglePlayer))
        {
            return;
        }

        ability.ReceiveCustomAbilityData(data);
    }

    private void RequestInternalStateSyncRPC(NetworkData data, NetworkConnection? sender)
    {
        if (IsServer)
        {
            SendInternalState(sender, data.ReadInt());
        }
    }

    private void SendInternalState(NetworkConnection? connection, int request)
    {
        if (!IsServer || Ability is not { } ability)
        {
            return;
        }

        Send(SendInternalStateRpc, d =>
        {
            d.Write((int)ability.State);
            d.Write(ability.Charges);
            d.Write(Now - ability.LastTimeStateChanged);
            d.Write(request);
        }, connection);
    }

    private void SendInternalStateRPC(NetworkData data, NetworkConnection? sender)
    {
        if ((!IsClient && !IsSinglePlayer) || Ability is not { } ability || abilityNetworkEntityHandler is null)
        {
            return;
        }

        var state = data.ReadInt();
        var charges = data.ReadInt();
        var seconds = data.ReadFloat();
        var request = data.ReadInt();
        if (state is < 0 or > MaxWireEnum || !Enum.IsDefined((AbilityState)state))
        {
            Log.Error("Ability of " + _playerId + ": the server's state " + state + " is unknown");
            return;
        }

        answering = request;
        try
        {
            ability.Charges = charges;
            abilityNetworkEntityHandler.UpdateState((AbilityState)state, Now - seconds);
        }
        finally
        {
            answering = int.MaxValue;
        }
    }

    private void OnCreatePlayer(PlayerBehaviour player)
    {
        if (string.Equals(player.PlayerId, _playerId, StringComparison.Ordinal))
        {
            Owner = player;
        }
    }

    // A new listener first meets every soldier already loaded.
    private void Listen()
    {
        if (!listening)
        {
            listening = true;
            PlayerBehaviour.OnCreatePlayer += OnCreatePlayer;
        }
    }

    private void StopListening()
    {
        if (listening)
        {
            listening = false;
            PlayerBehaviour.OnCreatePlayer -= OnCreatePlayer;
        }
    }

    private void Send(string rpc, Action<NetworkData>? write, NetworkConnection? receiver)
    {
        var data = NetworkDataPooler.Main.Get();
        try
        {
            write?.Invoke(data);
            RPC(rpc, data, receiver);
        }
        finally
        {
            data.Dispose();
        }
    }
}
