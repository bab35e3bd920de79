using Zelmarch.Engine;

namespace Tamsil.Network;

/// <summary>
/// Kind 5: RPCs on reliable channels. A call for an entity that has not started here yet is kept and retried once it
/// has; the server relays a to-everyone call once the sender is found allowed, which needs the entity.
/// </summary>
public sealed class ReliableRPC : MessageHandler
{
    private readonly WaitingCalls waiting;

    public ReliableRPC(NetworkManager networkManager, int messageId)
        : base(networkManager, messageId) => waiting = new WaitingCalls(networkManager, Deliver);

    /// <summary>Calls waiting for their entity.</summary>
    public int Buffered => waiting.Count;

    public void SendReliableRPC(NetworkEntity entity, int rpcId, NetworkData? parameters, NetworkConnection? receiver)
    {
        var manager = NetworkManager;
        var data = NetworkDataPooler.Main.Get();
        try
        {
            RpcGate.WriteHeader(manager, data, MessageId, receiver is null, entity.EntityId, rpcId);
            if (parameters is not null)
            {
                data.Write(parameters, 0);
            }

            if (receiver is not null && manager.IsServer)
            {
                receiver.SendReliable(data);
            }
            else
            {
                manager.BroadcastReliable(data);
            }
        }
        finally
        {
            data.Dispose();
        }
    }

    public override void Receive(NetworkData data, NetworkConnection sender)
    {
        SendBuffered();
        var toEveryone = data.ReadBool();
        var entityId = data.ReadInt(0, NetworkManager.MaxEntities - 1);
        var rpcId = data.ReadInt(0, NetworkManager.MaxRPCs - 1);
        data.Shift();
        waiting.Receive(new RpcCall(entityId, rpcId, data, sender, toEveryone));
    }

    /// <summary>Runs, in arrival order, every kept call whose entity has now started.</summary>
    public void SendBuffered() => waiting.RunReady();

    public override void OnEntityDestroyed(int entityId) => waiting.Forget(entityId);

    private void Deliver(NetworkEntity entity, RpcCall record)
    {
        if (!RpcGate.Admit(NetworkManager, entity, record.RpcId, record.Sender, record.ToEveryBody, out var relay))
        {
            return;
        }

        if (relay)
        {
            var data = NetworkDataPooler.Main.Get();
            try
            {
                RpcGate.WriteHeader(NetworkManager, data, MessageId, true, record.EntityId, record.RpcId);
                data.Write(record.Parameters, 0);
                record.Sender.ForwardReliable(data);
            }
            finally
            {
                data.Dispose();
            }
        }

        record.Parameters.ReadPointer = 0;
        entity.RunRPC(record.RpcId, record.Parameters, record.Sender);
    }

}
