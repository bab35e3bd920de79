namespace Tamsil.Network;

/// <summary>The RPC kinds that may lose a call (unreliable and sequenced): a call for an entity that has not started here is dropped.</summary>
public abstract class ImmediateRpcHandler(NetworkManager networkManager, int messageId) : RpcHandler(networkManager, messageId)
{
    public override void Receive(NetworkData data, NetworkConnection sender)
    {
        var manager = NetworkManager;
        var (toEveryone, entityId, rpcId) = ReadHeader(data);
        var entity = manager.GetStartedEntity(entityId);
        if (entity is null || !RpcGate.Admit(manager, entity, rpcId, sender, toEveryone, out var relay))
        {
            return;
        }

        if (relay)
        {
            Relay(entity, rpcId, data, data.ReadPointer, sender);
        }

        entity.RunRPC(rpcId, data, sender);
    }
}
