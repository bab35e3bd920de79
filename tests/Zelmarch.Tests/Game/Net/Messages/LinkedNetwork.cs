using System.Net;
using Tamsil.Network;

namespace Zelmarch.Tests.Game.Net.Messages;

/// <summary>
/// An in-memory network between managers of one process: each transport delivers what it receives when its owner
/// pumps it, like the threaded transport, so server and clients run their real paths without sockets.
/// </summary>
internal sealed class LinkedNetwork
{
    private readonly Dictionary<int, LinkedTransport> servers = [];
    private int taken;

    /// <summary>Ports that refuse to bind, as if another program held them.</summary>
    public HashSet<int> TakenPorts { get; } = [];

    /// <summary>Whether unreliable sends are dropped, to show what only reliable paths survive.</summary>
    public bool DropUnreliable { get; set; }

    /// <summary>Where received buffers come from, so a test can see that the receiver hands every one back.</summary>
    public NetworkDataPooler Pool { get; } = new();

    /// <summary>Received buffers that nobody has handed back yet.</summary>
    public int Outstanding => taken - Pool.Count;

    public LinkedTransport Create(INetworkTransportHandler handler) => new(this, handler);

    internal bool Bind(int port, LinkedTransport server)
    {
        if (TakenPorts.Contains(port) || servers.ContainsKey(port))
        {
            return false;
        }

        servers[port] = server;
        return true;
    }

    internal void Unbind(LinkedTransport server)
    {
        foreach (var (port, bound) in servers)
        {
            if (bound == server)
            {
                servers.Remove(port);
                return;
            }
        }
    }

    internal NetworkData Take()
    {
        if (Pool.Count == 0)
        {
            taken++;
        }

        return Pool.Get();
    }

    internal LinkedTransport? Find(int port) => servers.GetValueOrDefault(port);
}
