/*
 * Runs two managers against each other over real sockets, both driven by one runtime. Until is
 * what moves everything: it steps the runtime and sleeps briefly until a condition holds, so a
 * test acts on one side and then waits for the effect on the other. The last test replaces the
 * server manager with a bare transport and a recording handler, which it has to update by hand.
 */
using Tamsil.Network;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Net.Messages;

/// <summary>The manager over the real threaded UDP transport, server and client on 127.0.0.1 in one process.</summary>
[Collection("Runtime")]
public sealed class LoopbackUdpTests : IDisposable
{
    private readonly Runtime runtime = new();
    private readonly Container container = new();
    private readonly ThreadLog log = new();
    private readonly NetworkManager server;
    private readonly NetworkManager client;

    public LoopbackUdpTests()
    {
        // The templates are registered before either manager exists, and both managers get the
        // same prefab list.
        Templates.Register(NetRig.Probe, () => new SceneObject("Probe").With(new ProbeEntity()));
        Templates.Register(NetRig.Plain, () => new SceneObject("Plain"));
        server = Create("Server");
        client = Create("Client");
    }

    public void Dispose()
    {
        client.Shutdown(true);
        server.Shutdown(true);
        log.Dispose();
        container.Dispose();
    }

    [Fact]
    public void Spawn_control_state_calls_and_destroy_cross_real_sockets()
    {
        // Port 0 lets the system pick a free port, which is then read back for the client.
        Assert.True(server.Listen(0));
        var port = ((NetworkTransport)server.NetworkTransport!).LocalPort;
        Assert.True(client.Connect("127.0.0.1", port));
        Until(() => client.IsConnected && server.ConnectionsCount == 1);

        var entity = server.Instantiate(NetRig.Probe)!.GetComponent<ProbeEntity>()!;
        Until(() => client.GetStartedEntity(0) is not null);
        var copy = NetRig.On(client, 0);

        entity.AssignControl(server.Connections[0]);
        Until(() => copy.HasControl);
        copy.Value = 123;
        Until(() => entity.Value == 123);

        copy.Call("Ordered", 1);
        copy.Call("Reliable", 2);
        entity.Call("OwnOrdered", 3);
        // A call also runs on the side that makes it, there without a sender. So the entity sees 1
        // and 2 from the client and its own 3, and the copy sees its own 1 and 2 and the server's
        // 3: three calls each.
        Until(() => entity.Calls.Count == 3 && copy.Calls.Count == 3);
        Assert.Equal([1, 2], entity.Calls.Where(c => c.Sender is not null).Select(c => c.Value));
        Assert.Equal(3, copy.Calls.Single(c => c.Sender is not null).Value);

        entity.Calls.Clear();
        for (var i = 0; i < 200; i++)
        {
            copy.Call(i % 2 == 0 ? "Ordered" : "OwnOrdered", i);
        }

        Until(() => entity.Calls.Count == 200);
        // Even numbers travel on the shared ordered channel and odd ones on the RPC's own. Each
        // channel keeps its own order but promises nothing about the other, so the two are
        // compared separately.
        Assert.Equal(Enumerable.Range(0, 100).Select(i => 2 * i), entity.Calls.Where(c => c.Name == "Ordered").Select(c => c.Value));
        Assert.Equal(Enumerable.Range(0, 100).Select(i => (2 * i) + 1), entity.Calls.Where(c => c.Name == "OwnOrdered").Select(c => c.Value));

        server.Destroy(entity);
        Until(() => client.GetEntity(0) is null);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_taken_port_fails_the_listen()
    {
        Assert.True(server.Listen(0));
        var port = ((NetworkTransport)server.NetworkTransport!).LocalPort;

        Assert.False(client.Listen(port));
        Assert.False(client.IsServer);
        Assert.Contains("[-] Could not start server on port " + port, log.Errors);
    }

    [Fact]
    public void A_client_that_quits_tells_its_server_at_once()
    {
        var events = new Zelmarch.Tests.Game.Net.Transport.RecordingHandler();
        var host = new Tamsil.Network.Transports.UdpTransport(events, 30);
        Assert.True(host.Listen("127.0.0.1", 0));
        Assert.True(client.Connect("127.0.0.1", host.LocalPort));
        Until(() =>
        {
            host.Update();
            return client.IsConnected && events.Connects.Count == 1;
        });

        runtime.Quit();
        // From here only the host is updated and the runtime no longer steps, so the news has to
        // leave the client during Quit itself.
        var deadline = DateTime.UtcNow.AddSeconds(2);
        while (events.Disconnects.IsEmpty && DateTime.UtcNow < deadline)
        {
            host.Update();
            Thread.Sleep(2);
        }

        // Copied before the host shuts down, so that nothing its own shutdown reports can get into
        // the result.
        var seen = events.Disconnects.ToArray();
        host.Shutdown();
        Assert.Equal((0, DisconnectSource.Remote), Assert.Single(seen));
    }

    private NetworkManager Create(string name)
    {
        var manager = new NetworkManager { Prefabs = [NetRig.Plain, NetRig.Probe] };
        // Injection comes before the runtime takes the manager over, so its dependencies are in
        // place when it starts to run.
        container.Inject(manager);
        runtime.Instantiate(new SceneObject(name).With(manager));
        return manager;
    }

    private void Until(Func<bool> condition)
    {
        // The limit is real time because the sockets are: the sleep gives the transport's threads
        // a chance to work between steps, however fast those run.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out");
            runtime.Step(runtime.Clock.FixedDeltaTime);
            Thread.Sleep(2);
        }
    }
}
