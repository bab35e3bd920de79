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

    /// <summary>Ports that refuse to bind, as if another program held them.</summary>
    public HashSet<int> TakenPorts { get; } = [];

    /// <summary>Whether unreliable sends are dropped, to show what only reliable paths survive.</summary>
    public bool DropUnreliable { get; set; }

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

    internal LinkedTransport? Find(int port) => servers.GetValueOrDefault(port);
}
