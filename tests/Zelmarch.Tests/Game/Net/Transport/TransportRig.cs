using Tamsil.Network.Transports;

namespace Zelmarch.Tests.Game.Net.Transport;

/// <summary>A server and a client UDP transport on loopback, on one manual clock, driven by hand without threads.</summary>
internal sealed class TransportRig : IDisposable
{
    public TransportRig(bool connect = true, string host = "127.0.0.1")
    {
        Server = new UdpTransport(ServerEvents, 30, Clock);
        Server.Listen(host == "::1" ? "::1" : "127.0.0.1", 0);
        Client = new UdpTransport(ClientEvents, 30, Clock);
        if (connect)
        {
            Client.Connect(host, Server.LocalPort);
            PumpUntil(() => Client.IsConnected && Server.Connections.Count == 1);
        }
    }

    public ManualNetworkClock Clock { get; } = new();

    public RecordingHandler ServerEvents { get; } = new();

    public RecordingHandler ClientEvents { get; } = new();

    public UdpTransport Server { get; }

    public UdpTransport Client { get; }

    public UdpConnection ToClient => Server.Connections[^1];

    public UdpConnection ToServer => Client.Connections[^1];

    /// <summary>Updates both sides until the condition holds; loopback delivery is quick but not instant.</summary>
    public void PumpUntil(Func<bool> condition, int maxMs = 2000)
    {
        var start = Environment.TickCount64;
        while (!condition())
        {
            Assert.True(Environment.TickCount64 - start < maxMs, "condition not met in time");
            Server.Update();
            Client.Update();
            Thread.Sleep(1);
        }
    }

    /// <summary>Updates both sides for a while without waiting on anything.</summary>
    public void Pump(int passes = 20)
    {
        for (var i = 0; i < passes; i++)
        {
            Server.Update();
            Client.Update();
            Thread.Sleep(1);
        }
    }

    /// <summary>Advances the clock by one transport tick and runs it on both sides.</summary>
    public void Tick(int ticks = 1)
    {
        for (var i = 0; i < ticks; i++)
        {
            // A hair over the 33.333332 ms interval, so every call is exactly one tick.
            Clock.AdvanceMilliseconds(33.334);
            Server.Update();
            Client.Update();
        }
    }

    public void Dispose()
    {
        Client.Shutdown();
        Server.Shutdown();
    }
}
