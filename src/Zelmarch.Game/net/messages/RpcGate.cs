namespace Tamsil.Network;

/// <summary>
/// The server's check of a client's call against the RPC's sender rule, made before the call is relayed or run.
/// Clients run what reaches them: they only ever hear from the server.
/// </summary>
internal static class RpcGate
{
    /// <summary>Whether the call may run here; sets relay when the server is to pass a to-everyone call on.</summary>
    public static bool Admit(NetworkManager manager, NetworkEntity entity, int rpcId, NetworkConnection sender, bool toEveryone, out bool relay)
    {
        relay = false;
        if (!manager.IsServer)
        {
            return true;
        }

        var senders = entity.GetSenders(rpcId);
        if (senders is null)
        {
            // Unknown id: running it reports that it does not exist; there is no rule to relay it under.
            return true;
        }

        var allowed = senders.Value switch
        {
            RpcSender.Server => false,
            RpcSender.Controller => entity.Controller == sender,
            RpcSender.Owner => entity.IsOwnedBy(sender),
            RpcSender.ToServerOnly => !toEveryone,
            _ => true,
        };
        if (!allowed)
        {
            manager.LogError(entity.RefusalMessage(rpcId, sender, senders.Value));
            return false;
        }

        relay = toEveryone && senders.Value is RpcSender.Anyone or RpcSender.Controller or RpcSender.Owner;
        return true;
    }

    /// <summary>Writes an RPC header: kind, to-everyone, entity id and RPC id.</summary>
    public static void WriteHeader(NetworkManager manager, NetworkData data, int kind, bool toEveryone, int entityId, int rpcId)
    {
        data.Write(kind, 0, manager.MessageTypes - 1);
        data.Write(toEveryone);
        data.Write(entityId, 0, manager.MaxEntities - 1);
        data.Write(rpcId, 0, manager.MaxRPCs - 1);
    }
}
