using System.Net;
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Tamsil.Network;

/// <summary>
/// The component through which the game uses the network: it owns the transport, the connections, the entity table,
/// the channels and the nine message handlers, and in every physics step pumps the transport and sends entity states.
/// </summary>
public sealed partial class NetworkManager : Component, INetworkTransportHandler
{
    /// <summary>State sends a second; also the transport's tick rate.</summary>
    public int SendRate = 30;

    /// <summary>Length of the entity table and range of entity ids.</summary>
    public int MaxEntities = 512;

    /// <summary>Channel ids an ordered envelope carries; the envelope's field is fixed, so this only informs.</summary>
    public int MaxChannels = 128;

    /// <summary>RPCs an entity may register, and the range of RPC ids.</summary>
    public int MaxRPCs = 32;

    /// <summary>Sets the channel range of the sequenced envelope; it does not limit connections.</summary>
    public int MaxConnections = 10;

    /// <summary>Calls each buffering RPC handler keeps for entities that have not started yet.</summary>
    public int MaxWaitingCalls = 1024;

    /// <summary>The template names that may be spawned; a name's index is its template id on the wire.</summary>
    public string[] Prefabs = [];

    private readonly List<NetworkConnection> connections = [];
    private readonly List<MessageHandler> messageHandlers = [];
    private readonly Dictionary<Type, string> typeToNetworkEntityPrefab = [];
    private readonly HashSet<NetworkData> keptMessages = new(ReferenceEqualityComparer.Instance);
    private Runtime? sceneEvents;
    private bool startsPending;

    public bool IsServer { get; private set; }

    public bool IsClient { get; private set; }

    public bool IsConnected { get; private set; }

    public bool IsStarted => IsServer || IsClient;

    /// <summary>On a client, the connection to the server.</summary>
    public NetworkConnection? Server { get; private set; }

    public NetworkEntity?[] Entities { get; private set; } = [];

    /// <summary>Every id below this may be in use; ids are handed out in creation order and never reused.</summary>
    public int EntityCounter { get; private set; }

    public IReadOnlyList<NetworkConnection> Connections => connections;

    /// <summary>The number of connections that are still up.</summary>
    public int ConnectionsCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < connections.Count; i++)
            {
                if (connections[i].IsConnected)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public INetworkManagerHandler? Handler { get; set; }

    public IHandshakeHandler? HandshakeHandler { get; set; }

    public INetworkTransport? NetworkTransport { get; private set; }

    /// <summary>Makes the transport when a role first needs one; the threaded socket transport unless replaced.</summary>
    public Func<NetworkManager, INetworkTransport>? TransportFactory { get; set; }

    public Channels Channels { get; private set; } = new();

    public Channel InternalOrderedChannel { get; private set; } = null!;

    public Channel OrderedRPCsChannel { get; private set; } = null!;

    public Channel InternalSequencedChannel { get; private set; } = null!;

    /// <summary>Time gathered towards the next send tick.</summary>
    public float Timer { get; private set; }

    public NetworkInstantiate NetworkInstantiate { get; private set; } = null!;

    public EntityControl EntityControl { get; private set; } = null!;

    public EntityState EntityState { get; private set; } = null!;

    public RPC RPC { get; private set; } = null!;

    public UnreliableRPC UnreliableRPC { get; private set; } = null!;

    public ReliableRPC ReliableRPC { get; private set; } = null!;

    public SequencedRPC SequencedRPC { get; private set; } = null!;

    public OrderedMessage OrderedMessage { get; private set; } = null!;

    public SequencedMessage SequencedMessage { get; private set; } = null!;

    /// <summary>The address of the last <see cref="Connect"/>, for <see cref="Reconnect"/>.</summary>
    public string? Ip { get; private set; }

    public int Port { get; private set; }

    public IReadOnlyList<MessageHandler> MessageHandlers => messageHandlers;

    public int MessageTypes => messageHandlers.Count;

    public IReadOnlyDictionary<Type, string> TypeToNetworkEntityPrefab => typeToNetworkEntityPrefab;

    /// <summary>The highest channel id the sequenced envelope carries.</summary>
    public int MaxSequencedChannelId => MaxConnections + 255;

    /// <summary>Called when the manager is injected: makes the handlers, the spawn handler keeping the container.</summary>
    [Inject]
    public void Init(Container container) => CreateHandlers(container);

    public bool Listen(int port) => StartServer(port, null);

    public bool Listen(string ip, int port) => StartServer(port, ip);

    /// <summary>Makes this peer the server of a local game over a transport that carries nothing.</summary>
    public void FakeForBotGame()
    {
        IsConnected = true;
        IsServer = true;
        NetworkTransport = new FakeNetworkTransport();
    }

    public bool Connect(string ip, int port)
    {
        if (IsConnected)
        {
            LogError("Cannot start a client, already connected");
            return false;
        }

        Ip = ip;
        Port = port;
        IsConnected = false;
        EnsureTransport().Connect(ip, port);
        IsClient = true;
        return true;
    }

    /// <summary>Drops the connection and connects again to the same address, keeping the entities.</summary>
    public void Reconnect()
    {
        var ip = Ip;
        var port = Port;
        Shutdown(false);
        if (ip is not null)
        {
            Connect(ip, port);
        }
    }

    public void Disconnect()
    {
        if (!IsConnected)
        {
            LogError("Already disconnected");
            return;
        }

        for (var i = 0; i < connections.Count; i++)
        {
            NetworkTransport?.Disconnect(connections[i].ConnectionID);
        }
    }

    public void Disconnect(NetworkConnection connection)
    {
        if (!IsConnected)
        {
            LogError("Already disconnected");
            return;
        }

        LogError("Disconnecting " + connection);
        NetworkTransport?.Disconnect(connection.ConnectionID);
    }

    public void Shutdown(bool destroyEntities)
    {
        NetworkTransport?.Shutdown();
        NetworkTransport = null;
        IsConnected = false;
        if (destroyEntities)
        {
            for (var i = 0; i < EntityCounter; i++)
            {
                RemoveEntity(Entities[i]);
            }

            EntityCounter = 0;
        }

        connections.Clear();
        Server = null;
        IsServer = false;
        IsClient = false;
    }

    public void StartBroadcastListen(int port) => EnsureTransport().StartBroadcastListen(port);

    public void StartBroadcastSend()
    {
        IsClient = true;
        EnsureTransport().StartBroadcastSend();
    }

    public void StopDiscovery() => NetworkTransport?.StopDiscovery();

    /// <summary>Writes an error to the engine's log, prefixed with this peer's role.</summary>
    public void LogError(string message) => EngineLog.Error(RolePrefix + message, this);


    protected override void OnCreated()
    {
        Entities = new NetworkEntity?[MaxEntities];
        Channels = new Channels();
        InternalOrderedChannel = Channels.AddChannel(ChannelType.Ordered);
        OrderedRPCsChannel = Channels.AddChannel(ChannelType.Ordered);
        InternalSequencedChannel = Channels.AddChannel(ChannelType.Sequenced);
        MapPrefabTypes();
        CreateHandlers(null);
    }

    protected override void OnEnabled()
    {
        sceneEvents = Runtime;
        sceneEvents.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDisabled()
    {
        if (sceneEvents is not null)
        {
            sceneEvents.Scenes.SceneLoaded -= OnSceneLoaded;
            sceneEvents = null;
        }

        Shutdown(true);
        Handler = null;
        HandshakeHandler = null;
    }

    // A closing game says goodbye to its peers, so that a server sees the player leave at once rather than time out.
    protected override void OnQuit() => Shutdown(false);

    protected override void OnDestroyed()
    {
        messageHandlers.Clear();
        typeToNetworkEntityPrefab.Clear();
        Server = null;
        Entities = [];
        EntityCounter = 0;
        connections.Clear();
        NetworkTransport = null;
        Handler = null;
        HandshakeHandler = null;
    }

    protected override void OnPhysicsStep()
    {
        if (!IsStarted)
        {
            return;
        }

        if (startsPending)
        {
            startsPending = false;
            RPC.SendBuffered();
            ReliableRPC.SendBuffered();
        }

        NetworkTransport?.Update();
        Timer += Runtime.Clock.FixedDeltaTime;
        var period = 1f / SendRate;
        if (Timer < period)
        {
            return;
        }

        EntityState.Send();
        for (var i = 0; i < EntityCounter; i++)
        {
            var entity = Entities[i];
            if (entity is null)
            {
                continue;
            }

            try
            {
                entity.NetworkUpdate();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, entity);
            }
        }

        Timer = Math.Clamp(Timer - (MathF.Floor(Timer / period) * period), 0f, period);
    }

    private string RolePrefix => IsServer ? "[SERVER] " : IsClient ? "[CLIENT] " : "[-] ";

    private bool StartServer(int port, string? ip)
    {
        if (IsServer || IsClient)
        {
            LogError("Cannot start a server, already connected");
            return false;
        }

        var transport = EnsureTransport();
        var bound = ip is null ? transport.Listen(port) : transport.Listen(ip, port);
        if (!bound)
        {
            LogError("Could not start server on port " + port);
            Shutdown(false);
            return false;
        }

        IsConnected = true;
        IsServer = true;
        return true;
    }

    private INetworkTransport EnsureTransport() =>
        NetworkTransport ??= TransportFactory?.Invoke(this) ?? new NetworkTransport(this, SendRate);

    private NetworkConnection? FindConnection(int connectionID)
    {
        for (var i = 0; i < connections.Count; i++)
        {
            if (connections[i].ConnectionID == connectionID)
            {
                return connections[i];
            }
        }

        return null;
    }

    private void CreateHandlers(Container? container)
    {
        if (messageHandlers.Count > 0)
        {
            if (container is not null)
            {
                NetworkInstantiate.Container = container;
            }

            return;
        }

        NetworkInstantiate = new NetworkInstantiate(this, 0, container);
        EntityControl = new EntityControl(this, 1);
        EntityState = new EntityState(this, 2);
        RPC = new RPC(this, 3);
        UnreliableRPC = new UnreliableRPC(this, 4);
        ReliableRPC = new ReliableRPC(this, 5);
        SequencedRPC = new SequencedRPC(this, 6);
        OrderedMessage = new OrderedMessage(this, 7);
        SequencedMessage = new SequencedMessage(this, 8);
        messageHandlers.AddRange([NetworkInstantiate, EntityControl, EntityState, RPC, UnreliableRPC, ReliableRPC, SequencedRPC, OrderedMessage, SequencedMessage]);
    }

    private void MapPrefabTypes()
    {
        typeToNetworkEntityPrefab.Clear();
        foreach (var template in Prefabs)
        {
            if (!Templates.Has(template))
            {
                continue;
            }

            var probe = Templates.Build(template);
            var entity = probe.GetComponent<NetworkEntity>();
            if (entity is not null)
            {
                typeToNetworkEntityPrefab.TryAdd(entity.GetType(), template);
            }

            SceneObject.Destroy(probe);
        }
    }

    private void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        if (IsClient && !IsServer)
        {
            NetworkInstantiate.Sync();
        }
    }
}
