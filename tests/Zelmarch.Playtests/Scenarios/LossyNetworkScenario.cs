using System.Diagnostics;
using Tamsil.Network;
using Tamsil.Network.Transports;
using Zelmarch.Playtests.Driver;
using Zelmarch.Playtests.Network;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// Two real transports, each with its network thread, talk through a loopback relay that loses a quarter of the
/// datagrams, duplicates a quarter and reorders them. Each side sends 10,000 reliable numbered messages, with reliable
/// ids and stream numbers starting near the 16-bit wrap, and a stream of sequenced values. Every message must arrive
/// once and in order; no sequenced value may go back.
/// </summary>
public sealed class LossyNetworkScenario : InProcessScenario
{
    private const int Messages = 10_000;
    private const int TickRate = 30;

    // Starting here, both the reliable ids and the stream numbers pass 65535 half way through.
    private const ushort FirstNumber = 65536 - Messages / 2;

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
        var atServer = new StreamPeer(Messages, FirstNumber);
        var atClient = new StreamPeer(Messages, FirstNumber);
        var server = new NetworkTransport(atServer, TickRate);
        var client = new NetworkTransport(atClient, TickRate);
        try
        {
            if (!server.Listen("127.0.0.1", 0))
            {
                throw new PlaytestFailure("the server could not listen on loopback");
            }

            using var relay = new LossyRelay(server.LocalPort, seed: 25, TimeLimit);
            client.Connect("127.0.0.1", relay.Port);
            WaitFor(() => atServer.Connection >= 0 && atClient.Connection >= 0, server, client, clock, "the handshake through the relay");
            StartIdsNearTheWrap(server, atServer.Connection);
            StartIdsNearTheWrap(client, atClient.Connection);

            var toServer = new Sender(client, atClient.Connection);
            var toClient = new Sender(server, atServer.Connection);
            WaitFor(() =>
            {
                toServer.Pump(clock);
                toClient.Pump(clock);
                return atServer.Delivered == Messages && atClient.Delivered == Messages;
            }, server, client, clock, "all messages");

            Check(atServer, "server");
            Check(atClient, "client");
            note($"{Messages} each way in {clock.Elapsed.TotalSeconds:0.0} s; relay passed {relay.Passed}, dropped {relay.Dropped}, duplicated {relay.Duplicated}");
            note($"sequenced at the server: {atServer.SequencedTaken} taken, {atServer.SequencedDropped} dropped as older");
        }
        finally
        {
            client.Shutdown();
            server.Shutdown();
        }
    }

    private static void StartIdsNearTheWrap(NetworkTransport front, int connection)
    {
        var transport = front.Transport!;
        front.Thread!.RunBackground(() => transport.GetConnection(connection)!.ReliableQueue.MessageId = FirstNumber);
    }

    private static void Check(StreamPeer peer, string side)
    {
        if (peer.Duplicates > 0 || peer.OutOfOrder > 0)
        {
            throw new PlaytestFailure($"at the {side}: {peer.Duplicates} messages arrived twice, {peer.OutOfOrder} out of order");
        }

        if (peer.SequencedBackwards > 0 || peer.SequencedTaken == 0)
        {
            throw new PlaytestFailure($"at the {side}: {peer.SequencedBackwards} sequenced values went back of {peer.SequencedTaken} taken");
        }

        if (peer.Disconnects.Count > 0)
        {
            throw new PlaytestFailure($"at the {side}: the connection dropped ({peer.Disconnects[0]})");
        }
    }

    private static void WaitFor(Func<bool> condition, NetworkTransport server, NetworkTransport client, Stopwatch clock, string what)
    {
        var limit = TimeSpan.FromSeconds(120);
        while (!condition())
        {
            if (clock.Elapsed > limit)
            {
                throw new PlaytestFailure($"timed out waiting for {what}");
            }

            // Each drain delivers at most 100 events, so drain until a pass comes back short.
            for (var i = 0; i < 10; i++)
            {
                server.Update();
                client.Update();
            }

            Thread.Sleep(1);
        }
    }

    /// <summary>Sends one side's streams, paced by the oldest message still awaiting acknowledgement.</summary>
    private sealed class Sender(NetworkTransport front, int connection)
    {
        // Published by the network thread once a tick; only read here.
        private readonly UdpReliableQueue unacknowledged = front.Transport!.GetConnection(connection)!.ReliableQueue;
        private readonly NetworkData scratch = new(256);
        private int sent;
        private int sequencedValue;
        private long tickStart = -1;
        private int sentThisTick;
        private int sequencedThisTick;

        public void Pump(Stopwatch clock)
        {
            var tick = clock.ElapsedMilliseconds * TickRate / 1000;
            if (tick != tickStart)
            {
                tickStart = tick;
                sentThisTick = 0;
                sequencedThisTick = 0;
            }

            while (sent < Messages && (ushort)(FirstNumber + sent - unacknowledged.OldestUnacknowledged) < Window && sentThisTick < NewPerTick)
            {
                front.SendReliable(connection, StreamPeer.OrderedMessage(scratch, (ushort)(FirstNumber + sent), sent));
                sent++;
                sentThisTick++;
            }

            if (sequencedThisTick < SequencedPerTick)
            {
                front.SendUnreliable(connection, StreamPeer.SequencedMessage(scratch, (ushort)(FirstNumber + sequencedValue), sequencedValue));
                sequencedValue++;
                sequencedThisTick++;
            }
        }
    }
}
