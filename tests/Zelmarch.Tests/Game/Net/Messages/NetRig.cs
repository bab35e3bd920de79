/*
 * Joins one server manager and numbered clients in process: they share one Runtime and one
 * LinkedNetwork, and a test advances them by stepping frames. The constructor registers both
 * prefab templates before it makes the server. A test then calls Start, spawns on the server,
 * steps frames so that the clients get their copies, and uses On to fetch a manager's copy by
 * entity id.
 */
using Tamsil.Network;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Net.Messages;

/// <summary>A runtime with one server manager and any number of client managers joined by a <see cref="LinkedNetwork"/>.</summary>
internal sealed class NetRig : IDisposable
{
    public const string Probe = "net-probe";
    public const string Plain = "net-plain";
    public const int Port = 25006;

    private readonly Container container = new();

    public NetRig()
    {
        Templates.Register(Probe, () => new SceneObject("Probe").With(new ProbeEntity()));
        Templates.Register(Plain, () => new SceneObject("Plain"));
        Server = CreateManager("Server");
    }

    public Runtime Runtime { get; } = new();

    public LinkedNetwork Network { get; } = new();

    public NetworkManager Server { get; }

    public List<NetworkManager> Clients { get; } = [];

    public LinkedTransport ServerTransport => (LinkedTransport)Server.NetworkTransport!;

    public NetworkManager CreateManager(string name)
    {
        var manager = new NetworkManager { Prefabs = [Plain, Probe] };
        manager.TransportFactory = m => Network.Create(m);
        // Dependencies and the transport factory are in place before the manager enters the
        // runtime.
        container.Inject(manager);
        Runtime.Instantiate(new SceneObject(name).With(manager));
        return manager;
    }

    /// <summary>A listening server and the given number of connected clients.</summary>
    public void Start(int clients)
    {
        Assert.True(Server.Listen(Port));
        for (var i = 0; i < clients; i++)
        {
            var client = CreateManager("Client" + i);
            Assert.True(client.Connect("127.0.0.1", Port));
            Clients.Add(client);
        }

        // These frames let the traffic caused by connecting run before the test acts.
        Steps(3);
    }

    /// <summary>Runs whole frames of one physics step each.</summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Step(Runtime.Clock.FixedDeltaTime);
        }
    }

    public ProbeEntity Spawn(NetworkData? token = null) =>
        Server.Instantiate(Probe, token)!.GetComponent<ProbeEntity>()!;

    /// <summary>
    /// The cast lets a null through, so a missing entity shows up at the caller's first use; an
    /// entity of another type fails here.
    /// </summary>
    public static ProbeEntity On(NetworkManager manager, int id) => (ProbeEntity)manager.GetEntity(id)!;

    public void Dispose() => container.Dispose();
}
