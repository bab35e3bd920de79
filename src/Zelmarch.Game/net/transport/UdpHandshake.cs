/*
 * A client's request carries the id, a direction bit of 0 and whatever token the handler writes.
 * The server lets its handler judge that token and answers with direction 1, the verdict, its
 * current tick and the handler's response. Receive returns true on either side only for an
 * accepted handshake. Reads must follow the order of these writes, as the fields carry no labels.
 */
using System.Net;

namespace Tamsil.Network.Transports;

/// <summary>The transport's part of the handshake: requests with a connect token, verdicts with the server's tick.</summary>
public sealed class UdpHandshake
{
    public const int HandshakeId = 4321;

    private const long ResendTicks = SystemNetworkClock.TicksPerSecond;

    public UdpHandshake(UdpTransport transport) => Transport = transport;

    /// <summary>The server tick carried by the last response read.</summary>
    public int CurrentTick { get; private set; }

    public UdpTransport Transport { get; }

    public long LastHandshake { get; private set; }

    /// <summary>Sends a request to <paramref name="endpoint"/>, at most once a second.</summary>
    public void Send(IPEndPoint endpoint)
    {
        var now = Transport.Clock.Now;
        // With 10,000,000 ticks to the second, a call 4,000,000 ticks after the last request is
        // dropped, while one exactly 10,000,000 after it goes out.
        if (now - LastHandshake < ResendTicks)
        {
            return;
        }

        // Set before the work, so an attempt that throws also waits out the interval.
        LastHandshake = now;
        var request = NetworkDataPooler.Main.Get();
        try
        {
            request.Write(HandshakeId);
            request.Write(0, 0, 1);
            Transport.Handler?.WriteConnectToken(Transport, endpoint, request);
            Transport.SendConnection(request, endpoint);
        }
        finally
        {
            request.Dispose();
        }
    }

    /// <summary>Reads a handshake datagram's body; true when a connection is to be made.</summary>
    public bool Receive(IPEndPoint endpoint, NetworkData data)
    {
        if (data.ReadInt() != HandshakeId)
        {
            return false;
        }

        var direction = data.ReadInt(0, 1);
        if (direction == 0 && Transport.IsServer)
        {
            return Answer(endpoint, data);
        }

        // A verdict counts only when it comes from the endpoint this client is connecting to.
        if (direction == 1 && Transport.IsClient && endpoint.Equals(Transport.Server))
        {
            var accepted = data.ReadBool();
            // Stored for a refusal too, and read before the handler, which continues from this
            // position.
            CurrentTick = data.ReadInt();
            Transport.Handler?.ReadConnectResponse(Transport, endpoint, data, accepted);
            return accepted;
        }

        return false;
    }

    private bool Answer(IPEndPoint endpoint, NetworkData token)
    {
        var reply = NetworkDataPooler.Main.Get();
        // The handler fills its response before the verdict is known, so it needs its own buffer
        // to be appended after verdict and tick.
        var response = NetworkDataPooler.Main.Get();
        try
        {
            // Without a handler the request is refused, and the refusal is still sent.
            var accepted = Transport.Handler?.ReadConnectToken(Transport, endpoint, token, response) ?? false;
            reply.Write(HandshakeId);
            reply.Write(1, 0, 1);
            reply.Write(accepted);
            reply.Write(Transport.CurrentTick);
            reply.Write(response, 0);
            Transport.SendConnection(reply, endpoint);
            return accepted;
        }
        finally
        {
            reply.Dispose();
            response.Dispose();
        }
    }
}
