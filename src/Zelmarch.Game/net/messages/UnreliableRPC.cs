namespace Tamsil.Network;

/// <summary>Kind 4: RPCs without delivery guarantee; a call for an entity that has not started here is dropped.</summary>
public sealed class UnreliableRPC : MessageHandler
{
    public UnreliableRPC(NetworkManager networkManager, int messageId)
        : base(networkManager, messageId)
    {
    }

    public void SendUnreliableRPC(NetworkEntity entity, int rpcId, NetworkData? parameters, NetworkConnection? receiver)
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
                receiver.SendUnreliable(data);
            }
            else
            {
                manager.BroadcastUnreliable(data);
            }
        }
        finally
        {
            data.Dispose();
        }
    }

    public override void Receive(NetworkData data, NetworkConnection sender)
    {
        var manager = NetworkManager;
        var toEveryone = data.ReadBool();
        var entityId = data.ReadInt(0, manager.MaxEntities - 1);
        var rpcId = data.ReadInt(0, manager.MaxRPCs - 1);
        var entity = manager.GetStartedEntity(entityId);
        if (entity is null || !RpcGate.Admit(manager, entity, rpcId, sender, toEveryone, out var relay))
        {
            return;
        }

        if (relay)
        {
            var forward = NetworkDataPooler.Main.Get();
            try
            {
                RpcGate.WriteHeader(manager, forward, MessageId, true, entityId, rpcId);
                forward.Write(data, data.ReadPointer);
                sender.ForwardUnreliable(forward);
            }
            finally
            {
                forward.Dispose();
            }
        }

        entity.RunRPC(rpcId, data, sender);
    }
}
