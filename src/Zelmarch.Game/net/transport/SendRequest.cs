using Tamsil.Network.Transports;

namespace Tamsil.Network;

/// <summary>A queued send: the copy of a message bound for one connection, recycled so a send allocates nothing.</summary>
internal sealed class SendRequest
{
    private static readonly Stack<SendRequest> Free = new();
    private static readonly Lock Gate = new();

    private readonly Action run;
    private UdpTransport? transport;
    private NetworkData? data;
    private int connection;
    private bool reliable;

    private SendRequest() => run = Run;

    /// <summary>A request ready to queue; it hands the copy to the connection, releases it and recycles itself.</summary>
    public static Action Take(UdpTransport transport, int connection, NetworkData data, bool reliable)
    {
        SendRequest? request;
        lock (Gate)
        {
            Free.TryPop(out request);
        }

        request ??= new SendRequest();
        request.transport = transport;
        request.connection = connection;
        request.data = data;
        request.reliable = reliable;
        return request.run;
    }

    private void Run()
    {
        var target = transport!;
        var message = data!;
        transport = null;
        data = null;
        try
        {
            if (reliable)
            {
                target.SendReliable(connection, message);
            }
            else
            {
                target.SendUnreliable(connection, message);
            }
        }
        finally
        {
            message.Dispose();
            lock (Gate)
            {
                Free.Push(this);
            }
        }
    }
}
