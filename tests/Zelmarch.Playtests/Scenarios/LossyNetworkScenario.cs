using System.Diagnostics;
using Tamsil.Network;
using Tamsil.Network.Transports;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Playtests.Driver;
using Zelmarch.Playtests.Network;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// Two network managers, a server and a client on one headless runtime, talk through a loopback relay that loses a
/// quarter of the datagrams, duplicates a quarter and reorders them. Each side calls an RPC of a shared entity 10,000
/// times on an ordered channel, with the reliable ids and the channel's numbers passing 65535 half way through, and
/// keeps calling another on a sequenced channel with rising values. Every ordered call must run once and in order;
/// no sequenced value may go back.
/// </summary>
public sealed class LossyNetworkScenario : InProcessScenario
{
    private const int Messages = 10_000;
    private const int TickRate = 30;

    // Starting here, the reliable ids and the ordered channel's numbers pass 65535 half way through.
    private const ushort FirstNumber = 65536 - Messages / 2;

    // The sequenced calls are far fewer, so their numbers start close enough to wrap within the first seconds.
    private const ushort FirstSequenced = 65536 - 300;

    // Unacknowledged messages stay well inside the 500 reliable slots (and the receiver's memory of the last 500 ids),
    // and one tick's sends inside the 500-message queue.
    private const int Window = 300;
    private const int NewPerTick = 100;
    private const int SequencedPerTick = 10;

    public override string Name => "lossy-network";

    public override TimeSpan TimeLimit => TimeSpan.FromSeconds(150);

    public override void Run(Action<string> note)
    {
        var clock = Stopwatch.StartNew();
        using var container = new Container();
        var runtime = new Runtime();
        Templates.Register(SoakEntity.Template, () => new SceneObject("Soak").With(new SoakEntity(Messages)));
        var server = CreateManager(runtime, container, "Server");
        var client = CreateManager(runtime, container, "Client");
        try
        {
            if (!server.Listen("127.0.0.1", 0))
            {
                throw new PlaytestFailure("the server could not listen on loopback");
            }

            // Spawned before the client joins, so that it reaches the client with the first sync.
            var atServer = server.Instantiate(SoakEntity.Template)!.GetComponent<SoakEntity>()!;
            using var relay = new LossyRelay(((NetworkTransport)server.NetworkTransport!).LocalPort, seed: 25, TimeLimit);
            client.Connect("127.0.0.1", relay.Port);
            SoakEntity? atClient = null;
            WaitFor(() =>
            {
                atClient = client.GetStartedEntity(atServer.EntityId) as SoakEntity;
                return atClient is not null && server.ConnectionsCount == 1 && Quiet(server) && Quiet(client);
            }, runtime, clock, "the handshake and the spawn through the relay");

            if (atClient!.OrderedChannel.ID != atServer.OrderedChannel.ID || atClient.SequencedChannel.ID != atServer.SequencedChannel.ID)
            {
                throw new PlaytestFailure("the two copies of the entity registered different channels");
            }

            var toClient = new Sender(server, atServer, server.Connections[0]);
            var toServer = new Sender(client, atClient, client.Server!);
            WaitFor(() =>
            {
                toClient.Pump();
                toServer.Pump();
                return atServer.Arrived >= Messages && atClient.Arrived >= Messages;
            }, runtime, clock, "all calls");

            Check(atServer, toServer, "server");
            Check(atClient, toClient, "client");
            note($"{Messages} ordered calls each way in {clock.Elapsed.TotalSeconds:0.0} s; relay passed {relay.Passed}, dropped {relay.Dropped}, duplicated {relay.Duplicated}");
            note($"sequenced at the server: {atServer.SequencedTaken} of {toServer.SequencedSent} taken, the rest lost or dropped as older");
            note($"sequenced at the client: {atClient.SequencedTaken} of {toClient.SequencedSent} taken, the rest lost or dropped as older");
        }
        finally
        {
            client.Shutdown(true);
            server.Shutdown(true);
        }
    }

    private static NetworkManager CreateManager(Runtime runtime, Container container, string name)
    {
        var manager = new NetworkManager { Prefabs = [SoakEntity.Template], SendRate = TickRate };
        manager.Handler = new IdsNearTheWrap(manager);
        container.Inject(manager);
        runtime.Instantiate(new SceneObject(name).With(manager));
        return manager;
    }

    // Nothing awaits acknowledgement, so the sender's own count of reliable messages starts from a settled id.
    private static bool Quiet(NetworkManager manager)
    {
        var transport = (NetworkTransport)manager.NetworkTransport!;
        var connection = manager.Connections.Count > 0 ? transport.Transport!.GetConnection(manager.Connections[0].ConnectionID) : null;
        return connection is not null && connection.ReliableQueue.OldestUnacknowledged == connection.ReliableQueue.MessageId;
    }

    private static void Check(SoakEntity entity, Sender from, string side)
    {
        if (entity.Arrived != Messages || entity.Duplicates > 0 || entity.OutOfOrder > 0)
        {
            throw new PlaytestFailure($"at the {side}: {entity.Arrived} calls ran for {Messages} sent, {entity.Duplicates} twice, {entity.OutOfOrder} out of order");
        }

        if (entity.SequencedBackwards > 0 || entity.SequencedTaken == 0)
        {
            throw new PlaytestFailure($"at the {side}: {entity.SequencedBackwards} sequenced values went back of {entity.SequencedTaken} taken ({from.SequencedSent} sent)");
        }

        if ((ushort)(from.NextId - FirstNumber) < Messages)
        {
            throw new PlaytestFailure($"at the {side}: the reliable ids ended at {from.NextId}, short of the wrap");
        }

        if (!from.Connection.IsConnected)
        {
            throw new PlaytestFailure($"at the {side}: the connection dropped");
        }
    }

    private static void WaitFor(Func<bool> condition, Runtime runtime, Stopwatch clock, string what)
    {
        var limit = TimeSpan.FromSeconds(120);
        while (!condition())
        {
            if (clock.Elapsed > limit)
            {
                throw new PlaytestFailure($"timed out waiting for {what}");
            }

            // One physics step a frame: each manager drains its transport's events once.
            runtime.Step(runtime.Clock.FixedDeltaTime);
            Thread.Sleep(1);
        }
    }

    /// <summary>Starts a new connection's reliable ids near the wrap, before anything is sent on it.</summary>
    private sealed class IdsNearTheWrap(NetworkManager manager) : INetworkManagerHandler
    {
        // Runs before the manager's own handlers send on the connection; the network thread takes this request first.
        public void OnConnect(NetworkConnection connection)
        {
            var front = (NetworkTransport)manager.NetworkTransport!;
            var transport = front.Transport!;
            front.Thread!.RunBackground(() => transport.GetConnection(connection.ConnectionID)!.ReliableQueue.MessageId = FirstNumber);
        }

        public void OnDisconnect(NetworkConnection connection, DisconnectSource source)
        {
        }

        public void OnDiscoverNetworkDetails(string ip, int port)
        {
        }
    }

    /// <summary>
    /// Sends one side's calls, paced by the oldest reliable message still awaiting acknowledgement and by the network
    /// thread's own ticks: on a busy machine that thread can fall behind the clock, and sends handed to it over several
    /// clock ticks would then reach one tick's queue together.
    /// </summary>
    private sealed class Sender
    {
        private readonly SoakEntity entity;
        private readonly UdpTransport transport;
        private readonly UdpReliableQueue unacknowledged;
        private readonly ushort firstId;
        private int sent;
        private long tickStart = -1;
        private int sentThisTick;
        private int sequencedThisTick;

        public Sender(NetworkManager manager, SoakEntity entity, NetworkConnection connection)
        {
            this.entity = entity;
            Connection = connection;
            // Published by the network thread once a tick; only read here.
            transport = ((NetworkTransport)manager.NetworkTransport!).Transport!;
            unacknowledged = transport.GetConnection(connection.ConnectionID)!.ReliableQueue;
            firstId = unacknowledged.MessageId;
            connection.StartChannelAt(entity.OrderedChannel, FirstNumber);
            connection.StartChannelAt(entity.SequencedChannel, FirstSequenced);
        }

        public NetworkConnection Connection { get; }

        public int SequencedSent { get; private set; }

        /// <summary>The next reliable id the sender gives out.</summary>
        public ushort NextId => unacknowledged.MessageId;

        public void Pump()
        {
            var tick = transport.CurrentTick;
            if (tick != tickStart)
            {
                tickStart = tick;
                sentThisTick = 0;
                sequencedThisTick = 0;
            }

            while (sent < Messages && (ushort)(firstId + sent - unacknowledged.OldestUnacknowledged) < Window && sentThisTick < NewPerTick)
            {
                entity.SendOrdered(sent, Connection);
                sent++;
                sentThisTick++;
            }

            if (sequencedThisTick < SequencedPerTick)
            {
                entity.SendSequenced(SequencedSent, Connection);
                SequencedSent++;
                sequencedThisTick++;
            }
        }
    }
}
