/*
 * Wraps a received message in a reusable Action: Take fills a pooled or new object and returns its
 * delegate, and Run recycles the object and calls the handler. One static pool, guarded by Gate,
 * serves every transport.
 */
namespace Tamsil.Network;

/// <summary>A queued message event on its way to the owner's thread, recycled so a delivery allocates nothing.</summary>
internal sealed class MessageEvent
{
    private static readonly Stack<MessageEvent> Free = new();
    private static readonly Lock Gate = new();

    private readonly Action run;
    private NetworkTransport? front;
    private NetworkData? data;
    private int connection;

    /// <summary>
    /// The delegate is made once per object, so reusing the object allocates none.
    /// </summary>
    private MessageEvent() => run = Run;

    public static Action Take(NetworkTransport front, int connection, NetworkData data)
    {
        MessageEvent? message;
        lock (Gate)
        {
            Free.TryPop(out message);
        }

        message ??= new MessageEvent();
        message.front = front;
        message.connection = connection;
        message.data = data;
        return message.run;
    }

    private void Run()
    {
        var target = front!;
        var payload = data!;
        // Cleared so that an idle pooled object keeps neither the transport nor the payload alive.
        front = null;
        data = null;
        lock (Gate)
        {
            Free.Push(this);
        }

        target.Handler.OnMessage(target, connection, payload);
    }
}
