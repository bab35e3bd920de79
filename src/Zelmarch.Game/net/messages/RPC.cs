using Zelmarch.Engine;

namespace Tamsil.Network;

/// <summary>
/// Kind 3: RPCs on ordered channels. A call for an entity that has not started here yet is kept and retried, in
/// arrival order, once it has; the server relays a to-everyone call only once its entity exists and the sender is allowed.
/// </summary>
public sealed class RPC : MessageHandler
{
    private readonly WaitingCalls waiting;

    public RPC(NetworkManager networkManager, int messageId)
        : base(networkManager, messageId) => waiting = new WaitingCalls(networkManager, Deliver);

    /// <summary>Calls waiting for their entity.</summary>
    public int Buffered => waiting.Count;

    public void SendRPC(NetworkEntity entity, int rpcId, int channelID, NetworkData? parameters, NetworkConnection? receiver)
    {
        var manager = NetworkManager;
        var channel = entity.GetChannel(rpcId).ID;
        if (channel != channelID)
        {
            manager.LogError("Channels don't match: " + channelID + " and " + channel);
        }

        var data = NetworkDataPooler.Main.Get();
        try
        {
            Write(data, receiver is null, entity.EntityId, rpcId, parameters);
            if (receiver is not null && manager.IsServer)
            {
                receiver.SendOrdered(data, channel);
            }
            else
            {
                manager.BroadcastOrdered(data, channel);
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
            ForwardData(entity, record);
        }

        record.Parameters.ReadPointer = 0;
        entity.RunRPC(record.RpcId, record.Parameters, record.Sender);
    }

    private void ForwardData(NetworkEntity entity, RpcCall record)
    {
        var data = NetworkDataPooler.Main.Get();
        try
        {
            Write(data, true, record.EntityId, record.RpcId, record.Parameters);
            record.Sender.ForwardOrdered(data, entity.GetChannel(record.RpcId).ID);
        }
        finally
        {
            data.Dispose();
        }
    }


    private static void WriteData(NetworkData data, NetworkData? parameters)
    {
        if (parameters is not null)
        {
            data.Write(parameters, 0);
        }
    }

    private void Write(NetworkData data, bool toEveryBody, int entityId, int rpcId, NetworkData? parameters)
    {
        RpcGate.WriteHeader(NetworkManager, data, MessageId, toEveryBody, entityId, rpcId);
        WriteData(data, parameters);
    }

}
