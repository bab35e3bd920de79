namespace Tamsil.Network;

/// <summary>Kind 6: RPCs on sequenced channels, newest only; a call for an entity that has not started here is dropped.</summary>
public sealed class SequencedRPC : MessageHandler
{
    public SequencedRPC(NetworkManager networkManager, int messageId)
        : base(networkManager, messageId)
    {
    }

    public void SendSequencedRPC(NetworkEntity entity, int rpcId, int channel, NetworkData? parameters, NetworkConnection? receiver)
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
                receiver.SendSequenced(data, channel);
            }
            else
            {
                manager.BroadcastSequenced(data, channel);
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
                sender.ForwardSequenced(forward, entity.GetChannel(rpcId).ID);
            }
            finally
            {
                forward.Dispose();
            }
        }

        entity.RunRPC(rpcId, data, sender);
    }
}
