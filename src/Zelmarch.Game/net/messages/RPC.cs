using Zelmarch.Engine;

namespace Tamsil.Network;

/// <summary>
/// Kind 3: RPCs on ordered channels. A call for an entity that has not started here yet is kept and retried, in
/// arrival order, once it has; the server relays a to-everyone call only once its entity exists and the sender is allowed.
/// </summary>
public sealed class RPC : MessageHandler
{
    private readonly List<RPCData> buffer = [];
    private readonly List<RPCData> retry = [];
    private bool retrying;
    private bool retryAgain;

    public RPC(NetworkManager networkManager, int messageId)
        : base(networkManager, messageId)
    {
    }

    /// <summary>Calls waiting for their entity.</summary>
    public int Buffered => buffer.Count;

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
        var record = CreateRPCData(entityId, rpcId, data, sender, toEveryone);
        var entity = NetworkManager.GetStartedEntity(entityId);
        if (entity is null)
        {
            Keep(record);
            return;
        }

        Deliver(entity, record);
    }

    /// <summary>Runs, in arrival order, every kept call whose entity has now started.</summary>
    public void SendBuffered()
    {
        // A call run here may spawn an entity, which retries again: that pass is folded into this one.
        if (retrying)
        {
            retryAgain = true;
            return;
        }

        retrying = true;
        try
        {
            do
            {
                retryAgain = false;
                retry.Clear();
                retry.AddRange(buffer);
                for (var i = 0; i < retry.Count; i++)
                {
                    var record = retry[i];
                    var entity = NetworkManager.GetStartedEntity(record.EntityId);
                    if (entity is null || !buffer.Remove(record))
                    {
                        continue;
                    }

                    NetworkManager.LetGoMessage(record.Parameters);
                    try
                    {
                        Deliver(entity, record);
                    }
                    catch (Exception e)
                    {
                        EngineLog.Exception(e, NetworkManager);
                    }

                    NetworkManager.ReleaseUnlessKept(record.Parameters);
                }
            }
            while (retryAgain);
        }
        finally
        {
            retrying = false;
            retry.Clear();
        }
    }

    // Keeps a call only for an entity that can still appear here, and only so many, since the calls come from peers.
    private void Keep(RPCData record)
    {
        if (!NetworkManager.CanStillAppear(record.EntityId))
        {
            return;
        }

        if (buffer.Count >= NetworkManager.MaxWaitingCalls)
        {
            NetworkManager.LogError("Too many calls wait for their entities; dropped RPC " + record.RpcId + " of entity " + record.EntityId);
            return;
        }

        buffer.Add(record);
        NetworkManager.KeepMessage(record.Parameters);
    }

    public override void OnEntityDestroyed(int entityId)
    {
        for (var i = buffer.Count - 1; i >= 0; i--)
        {
            var record = buffer[i];
            if (record.EntityId == entityId)
            {
                buffer.RemoveAt(i);
                NetworkManager.LetGoMessage(record.Parameters);
                NetworkManager.ReleaseUnlessKept(record.Parameters);
            }
        }
    }

    private void Deliver(NetworkEntity entity, RPCData record)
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

    private void ForwardData(NetworkEntity entity, RPCData record)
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

    private static RPCData CreateRPCData(int entityId, int rpcId, NetworkData parameters, NetworkConnection sender, bool toEveryBody) =>
        new(entityId, rpcId, parameters, sender, toEveryBody);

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

    /// <summary>A received call: its parameters start at bit 0 of the received buffer, which is kept as it is.</summary>
    public readonly record struct RPCData(int EntityId, int RpcId, NetworkData Parameters, NetworkConnection Sender, bool ToEveryBody);
}
