using Enums;
using Tamsil.Log;
using Tamsil.Network;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Hud;

/// <summary>
/// Carries the team's quick radio calls: one entity per match. A client sends its call to the server, which passes it
/// to the player soldiers of the sender's team alone; a local match takes the call in at once. Every accepted call
/// is raised as <see cref="OnMessageReceived"/> with its kind and the soldier who sent it.
/// </summary>
public sealed class GameMessenger : NetworkEntity
{
    public const string TEAM_RPC_KEY = "TeamMessageRPC";

    // The wire gives the kind and the sender's entity id 8 bits each.
    private const int MaxWireValue = 255;

    private static readonly List<GameMessenger> Live = [];
    private static Action? onMessageSent;

    private readonly PlayerEvent onCreateLocalPlayer;

    [Inject]
    private readonly GameNetwork? _gameNetwork = null;

    public GameMessenger() => onCreateLocalPlayer = OnCreateLocalPlayer;

    /// <summary>A handler of a received call: its kind and the sending soldier.</summary>
    public delegate void GameMessageEvent(GameMessage message, CharacterBehaviour sender);

    /// <summary>Raised on a receiving peer for every accepted call.</summary>
    public static event GameMessageEvent? OnMessageReceived;

    /// <summary>
    /// Raised on the sending peer after the local player's own call has left. Each messenger that becomes the live one
    /// starts it afresh, so a listener subscribes after the match's messenger has started.
    /// </summary>
    public static event Action? OnMessageSent
    {
        add => onMessageSent += value;
        remove => onMessageSent -= value;
    }

    /// <summary>The live messenger, or none.</summary>
    public static GameMessenger? Instance { get; private set; }

    /// <summary>The local player's soldier, once known.</summary>
    public PlayerBehaviour? LocalPlayer { get; private set; }

    /// <summary>Whether the local soldier is known, so that calls can go out; never set back.</summary>
    public bool IsReady { get; private set; }

    private bool IsLocalMatch => _gameNetwork is { IsSinglePlayer: true };

    private bool IsOnlineServer => _gameNetwork is { Server: not null } && !IsLocalMatch;

    /// <summary>
    /// Sends one call: for the local player when <paramref name="senderId"/> is -1, else for the soldier of that
    /// entity id (a bot speaks for itself this way).
    /// </summary>
    public void SendTeamMessage(GameMessage gameMessage, int senderId)
    {
        if (senderId != -1 && IsOnlineServer)
        {
            // A server's own soldier speaks through the server itself: straight to the players of its side.
            if (senderId <= MaxWireValue && SenderOf(senderId) is { } bot)
            {
                SendToSide(bot, (int)gameMessage, senderId);
            }

            return;
        }

        if (!IsReady)
        {
            Log.Error("local player not set for messaging");
            return;
        }

        var server = NetworkManager?.Server;
        if (server is null && !IsLocalMatch)
        {
            Log.Error("server network connection is null");
            return;
        }

        var id = senderId == -1 ? LocalPlayer!.EntityId : senderId;
        if (id is < 0 or > MaxWireValue)
        {
            // Soldiers are spawned below 256; anything else cannot travel in the sender field.
            Log.Error("cannot send a team message for entity " + id);
            return;
        }

        var data = NetworkDataPooler.Main.Get();
        try
        {
            Write(data, gameMessage, id);
            RPC(TEAM_RPC_KEY, data, server);
        }
        finally
        {
            data.Dispose();
        }

        if (senderId == -1)
        {
            onMessageSent?.Invoke();
        }
    }

    /// <summary>The handler of a call: the server of an online match relays it, everyone else takes it in.</summary>
    public void ReceiveTeamMessageRPC(NetworkData data, NetworkConnection? senderConnection)
    {
        if (IsOnlineServer)
        {
            Relay(data, senderConnection);
        }
        else
        {
            Accept(data);
        }
    }

    /// <summary>Forgets the live messenger and every listener, as a fresh process would.</summary>
    public static void ResetStatics()
    {
        Live.Clear();
        Instance = null;
        OnMessageReceived = null;
        onMessageSent = null;
    }

    protected override void OnEnabled() => PlayerBehaviour.OnCreateLocalPlayer += onCreateLocalPlayer;

    protected override void OnDisabled() => PlayerBehaviour.OnCreateLocalPlayer -= onCreateLocalPlayer;

    protected override void OnStarted()
    {
        if (LiveOf(NetworkManager) is not null)
        {
            Log.Error("game messenger instance already exists");
            SceneObject.Destroy(SceneObject);
            return;
        }

        Live.Add(this);
        Instance = this;
        onMessageSent = null;
        Runtime.Scenes.KeepAcrossLoads(SceneObject);
        var channel = NetworkManager?.AddChannel(ChannelType.Reliable);
        RegisterRPC(TEAM_RPC_KEY, ReceiveTeamMessageRPC, RpcSender.ToServerOnly, channel);
        base.OnStarted();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (!Live.Remove(this))
        {
            return;
        }

        LocalPlayer = null;
        OnMessageReceived = null;
        if (Instance == this)
        {
            Instance = Live.Count > 0 ? Live[^1] : null;
        }
    }

    private static void Write(NetworkData data, GameMessage kind, int senderId)
    {
        data.Write((int)kind, 0, MaxWireValue);
        data.Write(senderId, 0, MaxWireValue);
    }

    // One messenger per match: a second one for the same network manager is a duplicate.
    private static GameMessenger? LiveOf(NetworkManager? manager)
    {
        foreach (var messenger in Live)
        {
            if (messenger.NetworkManager == manager && messenger.SceneObject.Exists())
            {
                return messenger;
            }
        }

        return null;
    }

    private void OnCreateLocalPlayer(PlayerBehaviour player)
    {
        // Only this match's own soldier: a process that runs several peers hears every peer's local soldier.
        if (NetworkManager is { } manager && player.NetworkManager is { } theirs && theirs != manager)
        {
            return;
        }

        LocalPlayer = player;
        IsReady = true;
    }

    private void Relay(NetworkData data, NetworkConnection? senderConnection)
    {
        var kind = data.ReadInt(0, MaxWireValue);
        var senderId = data.ReadInt(0, MaxWireValue);
        if (SenderOf(senderId) is not { } sender)
        {
            return;
        }

        // A client speaks only for the soldier it controls.
        if (sender.Controller != senderConnection)
        {
            return;
        }

        SendToSide(sender, kind, senderId);
    }

    private void SendToSide(CharacterBehaviour sender, int kind, int senderId)
    {
        if (_gameNetwork is not { } network)
        {
            return;
        }

        var relay = NetworkDataPooler.Main.Get();
        try
        {
            relay.Write(kind, 0, MaxWireValue);
            relay.Write(senderId, 0, MaxWireValue);
            foreach (var player in network.Players.Values)
            {
                if (player.Team == sender.Team && player.Controller is { } connection)
                {
                    RPC(TEAM_RPC_KEY, relay, connection);
                }
            }
        }
        finally
        {
            relay.Dispose();
        }
    }

    private void Accept(NetworkData data)
    {
        var kind = data.ReadInt(0, MaxWireValue);
        var senderId = data.ReadInt(0, MaxWireValue);
        if (kind == (int)GameMessage.Empty)
        {
            Log.Error("could net get message display string from ID: " + kind);
            return;
        }

        if (SenderOf(senderId) is { } sender)
        {
            OnMessageReceived?.Invoke((GameMessage)kind, sender);
        }
    }

    private CharacterBehaviour? SenderOf(int senderId)
    {
        var sender = NetworkManager?.GetEntity(senderId)?.GetComponent<CharacterBehaviour>();
        if (sender is null)
        {
            Log.Error("could not get character behaviour from ID: " + senderId);
        }

        return sender;
    }
}
