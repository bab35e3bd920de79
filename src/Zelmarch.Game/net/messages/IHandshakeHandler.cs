using System.Net;

namespace Tamsil.Network;

/// <summary>
/// The session's part of the connect token. Every operation runs on the network thread, so what it reads must be
/// safe to read there.
/// </summary>
public interface IHandshakeHandler
{
    void WriteConnectToken(IPEndPoint endpoint, NetworkData token);

    bool ReadConnectToken(IPEndPoint endpoint, NetworkData token, NetworkData response);

    void ReadResponseToken(IPEndPoint endpoint, NetworkData token, bool success);
}
