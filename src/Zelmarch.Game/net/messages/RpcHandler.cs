namespace Tamsil.Network;

/// <summary>
/// The common part of the four RPC kinds: one header (to everyone, entity, RPC) then the parameters, sent to one
/// peer or to all, and relayed by the server on the kind's own delivery. The kinds differ only in that delivery.
/// </summary>
public abstract class RpcHandler(NetworkManager networkManager, int messageId) : MessageHandler(networkManager, messageId)
{
    /// <summary>
    /// Writes and sends a call: to <paramref name="receiver"/> when the server names one, else to every peer; the
    /// channel matters only to the kinds that have channels.
    /// </summary>
    protected void SendCall(NetworkEntity entity, int rpcId, NetworkData? parameters, NetworkConnection? receiver, int channel = 0)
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
                SendTo(receiver, data, channel);
            }
            else
            {
                Broadcast(data, channel);
            }
        }
        finally
        {
            data.Dispose();
        }
    }

    /// <summary>Relays a received to-everyone call, whose parameters start at bit <paramref name="from"/>, to the other peers.</summary>
    protected void Relay(NetworkEntity entity, int rpcId, NetworkData parameters, int from, NetworkConnection sender)
    {
        var data = NetworkDataPooler.Main.Get();
        try
        {
            RpcGate.WriteHeader(NetworkManager, data, MessageId, true, entity.EntityId, rpcId);
            data.Write(parameters, from);
            Forward(sender, data, entity, rpcId);
        }
        finally
        {
            data.Dispose();
        }
    }

    /// <summary>Reads the header of a received call.</summary>
    protected (bool ToEveryone, int EntityId, int RpcId) ReadHeader(NetworkData data) =>
        (data.ReadBool(), data.ReadInt(0, NetworkManager.MaxEntities - 1), data.ReadInt(0, NetworkManager.MaxRPCs - 1));

    protected abstract void SendTo(NetworkConnection receiver, NetworkData data, int channel);

    protected abstract void Broadcast(NetworkData data, int channel);

    protected abstract void Forward(NetworkConnection sender, NetworkData data, NetworkEntity entity, int rpcId);
}
