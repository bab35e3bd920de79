using Quennet.Zel.Ability.Core;
using Tamsil.Network;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Net.Messages;

namespace Zelmarch.Tests.Game.Combat.Abilities;

/// <summary>
/// A dedicated server and two clients in one runtime, each peer with its own container, roles and abilities table,
/// joined by a linked network. "alice" plays on the first client and owns the ability entity the server spawns;
/// the second client is "mallory", who owns nothing.
/// </summary>
internal sealed class AbilityNetRig : IDisposable
{
    public const int Port = 25031;
    public const string Owner = "alice";

    /// <summary>One barrier of two charges and a one-second cooldown: the ability the network tests play with.</summary>
    public const string BarrierTable = """
        [{"id": 0, "ability_type": "barrier", "charges": 2, "cooldown_duration": 1, "sprite_name": "s", "sprite_bundle": "b"}]
        """;

    private readonly List<Peer> peers = [];

    /// <param name="localGame">The server is a local game's in-process host, with no clients.</param>
    public AbilityNetRig(string table, bool localGame = false)
    {
        Log = new LogCapture();
        RoutineRunner.ResetForTests();
        AbilityNetworkEntity.ResetStatics();
        Templates.Register(NetworkPrefabs.AbilityEntity, () => new SceneObject(NetworkPrefabs.AbilityEntity).With(new AbilityNetworkEntity()));
        Table = table;
        Server = Add(localGame ? AbilityNetwork.LocalGame() : AbilityNetwork.DedicatedServer(), "Server");
    }

    public LogCapture Log { get; }

    public Runtime Runtime => Runtime.Current!;

    public LinkedNetwork Network { get; } = new();

    public string Table { get; }

    public Peer Server { get; }

    public Peer Alice { get; private set; } = null!;

    public Peer Mallory { get; private set; } = null!;

    public IEnumerable<string> Errors => Log.Lines.Where(l => l.Level == Zelmarch.Engine.LogLevel.Error).Select(l => l.Message);

    /// <summary>
    /// Starts the server and the clients, registers the lobby players, and spawns Alice's ability. Without Mallory,
    /// Alice's copy is the one the process's registry of ability entities holds, as in her own game.
    /// </summary>
    public void Start(int abilityId, bool withMallory = true)
    {
        Assert.True(Server.Manager.Listen(Port));
        Alice = Connect("Alice");
        if (withMallory)
        {
            Mallory = Connect("Mallory");
        }

        Steps(3);
        Server.Network.NetworkLobbyPlayers[Owner] = new LobbyPlayer { Connection = Server.Manager.Connections[0] };
        if (withMallory)
        {
            Server.Network.NetworkLobbyPlayers["mallory"] = new LobbyPlayer { Connection = Server.Manager.Connections[1] };
        }

        var token = NetworkDataPooler.Main.Get();
        LobbyPlayer.WriteAbilityToken(token, Owner, abilityId, 1);
        Server.Manager.Instantiate(NetworkPrefabs.AbilityEntity, token);
        token.Dispose();
        Steps(5);
    }

    /// <summary>Starts the local game's host and spawns its player Alice's ability there.</summary>
    public void StartLocal(int abilityId)
    {
        Server.Manager.FakeForBotGame();
        var token = NetworkDataPooler.Main.Get();
        LobbyPlayer.WriteAbilityToken(token, Owner, abilityId, 1);
        Server.Manager.Instantiate(NetworkPrefabs.AbilityEntity, token);
        token.Dispose();
        Steps(2);
    }

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Step(Runtime.Clock.FixedDeltaTime);
        }
    }

    public void Dispose()
    {
        foreach (var peer in peers)
        {
            peer.Container.Dispose();
        }

        AbilityNetworkEntity.ResetStatics();
        Log.Dispose();
    }

    public Peer Connect(string name)
    {
        var peer = Add(AbilityNetwork.OnlineClient(), name);
        Assert.True(peer.Manager.Connect("127.0.0.1", Port));
        return peer;
    }

    private Peer Add(AbilityNetwork network, string name)
    {
        var peer = new Peer(this, network, name);
        peers.Add(peer);
        return peer;
    }

    /// <summary>One peer: its roles, its table, the probe ability's factory and its network manager.</summary>
    internal sealed class Peer
    {
        public Peer(AbilityNetRig rig, AbilityNetwork network, string name)
        {
            Network = network;
            Container.Bind<GameNetwork>().FromInstance(network);
            Container.Bind<Quennet.Zel.Ability.Core.Abilities>().FromInstance(TestAbilities.Read(rig.Table));
            Container.Bind<AbilityFactory>().To<ProbeAbilityFactory>().AsSingle();
            ServiceStandIns.Bind(Container);
            Manager = new NetworkManager { Prefabs = [NetworkPrefabs.AbilityEntity] };
            Manager.TransportFactory = m => rig.Network.Create(m);
            Container.Inject(Manager);
            rig.Runtime.Instantiate(new SceneObject(name).With(Manager));
        }

        public Container Container { get; } = new();

        public AbilityNetwork Network { get; }

        public NetworkManager Manager { get; }

        /// <summary>This peer's copy of the one ability entity.</summary>
        public AbilityNetworkEntity Entity => Manager.Entities.OfType<AbilityNetworkEntity>().Single();

        public ProbeAbility Ability => (ProbeAbility)Entity.Ability!;

        public void Send(string rpc, Action<NetworkData> write)
        {
            var data = NetworkDataPooler.Main.Get();
            write(data);
            Entity.RPC(rpc, data, null);
            data.Dispose();
        }
    }
}
