using Zelmarch.Engine;

namespace Tamsil.Network;

/// <summary>
/// Kind 5: RPCs on reliable channels. A call for an entity that has not started here yet is kept and retried once it
/// has; the server relays a to-everyone call once the sender is found allowed, which needs the entity.
/// </summary>
public sealed class ReliableRPC : MessageHandler
{
    private readonly List<RPCData> buffer = [];
    private readonly List<RPCData> retry = [];
    private bool retrying;
    private bool retryAgain;

    public ReliableRPC(NetworkManager networkManager, int messageId)
        : base(networkManager, messageId)
    {
    }

    /// <summary>Calls waiting for their entity.</summary>
    public int Buffered => buffer.Count;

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
        var record = new RPCData(entityId, rpcId, data, sender, toEveryone);
        var entity = NetworkManager.GetStartedEntity(entityId);
        if (entity is null)
        {
            Keep(record);
            return;
        }

        Deliver(entity, record);
    }

    /// <summary>Runs every kept call whose entity has now started.</summary>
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

                    NetworkManager.LetGoMessage(record.Data);
                    try
                    {
                        Deliver(entity, record);
                    }
                    catch (Exception e)
                    {
                        EngineLog.Exception(e, NetworkManager);
                    }

                    NetworkManager.ReleaseUnlessKept(record.Data);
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
        NetworkManager.KeepMessage(record.Data);
    }

    public override void OnEntityDestroyed(int entityId)
    {
        for (var i = buffer.Count - 1; i >= 0; i--)
        {
            var record = buffer[i];
            if (record.EntityId == entityId)
            {
                buffer.RemoveAt(i);
                NetworkManager.LetGoMessage(record.Data);
                NetworkManager.ReleaseUnlessKept(record.Data);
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
            var data = NetworkDataPooler.Main.Get();
            try
            {
                RpcGate.WriteHeader(NetworkManager, data, MessageId, true, record.EntityId, record.RpcId);
                data.Write(record.Data, 0);
                record.Sender.ForwardReliable(data);
            }
            finally
            {
                data.Dispose();
            }
        }

        record.Data.ReadPointer = 0;
        entity.RunRPC(record.RpcId, record.Data, record.Sender);
    }

    /// <summary>A received call: its parameters start at bit 0 of the received buffer, which is kept as it is.</summary>
    public readonly record struct RPCData(int EntityId, int RpcId, NetworkData Data, NetworkConnection Sender, bool ToEveryBody);
}
