namespace Tamsil.Network;

/// <summary>
/// The RPC kinds that must not lose a call (ordered and reliable): a call for an entity that has not started here
/// yet is kept and run, in arrival order, once it has; the server relays a to-everyone call only once its entity
/// exists and the sender is allowed.
/// </summary>
public abstract class BufferedRpcHandler : RpcHandler
{
    private readonly WaitingCalls waiting;

    protected BufferedRpcHandler(NetworkManager networkManager, int messageId)
        : base(networkManager, messageId) => waiting = new WaitingCalls(networkManager, Deliver);

    /// <summary>Calls waiting for their entity.</summary>
    public int Buffered => waiting.Count;

    public override void Receive(NetworkData data, NetworkConnection sender)
    {
        SendBuffered();
        var (toEveryone, entityId, rpcId) = ReadHeader(data);
        data.Shift();
        waiting.Receive(new RpcCall(entityId, rpcId, data, sender, toEveryone));
    }

    /// <summary>Runs, in arrival order, every kept call whose entity has now started.</summary>
    public void SendBuffered() => waiting.RunReady();

    public override void OnEntityDestroyed(int entityId) => waiting.Forget(entityId);

    private void Deliver(NetworkEntity entity, RpcCall call)
    {
        if (!RpcGate.Admit(NetworkManager, entity, call.RpcId, call.Sender, call.ToEveryBody, out var relay))
        {
            return;
        }

        if (relay)
        {
            Relay(entity, call.RpcId, call.Parameters, 0, call.Sender);
        }

        call.Parameters.ReadPointer = 0;
        entity.RunRPC(call.RpcId, call.Parameters, call.Sender);
    }
}
