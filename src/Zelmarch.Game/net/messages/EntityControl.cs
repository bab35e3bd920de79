/*
 * Moves control of an entity between the server, one client and nobody, and applies that change on
 * the client. On the server, AssignControl and TakeControl first withdraw control from the
 * previous holder, then record the new one in the entity; both notify clients through SendControl.
 * On a client, Receive reads the message in the order SendControl wrote it: entity id, granted
 * flag, and state only for a grant. Messages to a peer share one ordered channel, so a revoke sent
 * before a grant is also handled before it.
 */
namespace Tamsil.Network;

/// <summary>Kind 1: the server grants or revokes control of an entity; a grant carries the entity's current state.</summary>
public sealed class EntityControl : MessageHandler
{
    public EntityControl(NetworkManager networkManager, int messageId)
        : base(networkManager, messageId)
    {
    }

    /// <summary>Gives control to the connection's peer, or to nobody when connection is none.</summary>
    public void AssignControl(NetworkEntity entity, NetworkConnection? connection)
    {
        if (!NetworkManager.IsServer)
        {
            NetworkManager.LogError("Only server can assign entity control");
            return;
        }

        // The old controller is told first, even if it is also the new one; that peer then gets a
        // revoke followed by a grant.
        if (entity.Controller is { } previous)
        {
            SendControl(entity, previous, false);
        }

        // Covers the server's own control, which has no connection to notify. ControlRevoked runs
        // before SetHasControl(false) here, but after it in Receive.
        if (entity.HasControl)
        {
            entity.ControlRevoked();
        }

        entity.Controller = connection;
        entity.SetHasControl(false);
        if (connection is not null)
        {
            SendControl(entity, connection, true);
        }
    }

    /// <summary>Gives control to the server itself.</summary>
    public void TakeControl(NetworkEntity entity)
    {
        if (!NetworkManager.IsServer)
        {
            NetworkManager.LogError("Only server can assign entity control");
            return;
        }

        if (entity.Controller is { } previous)
        {
            SendControl(entity, previous, false);
        }

        // No controller together with control held marks the server itself as the holder;
        // AssignControl with no connection leaves both unset.
        entity.Controller = null;
        entity.SetHasControl(true);
        entity.ControlGained();
    }

    public override void Receive(NetworkData data, NetworkConnection sender)
    {
        // Only the server assigns control, so a server has nothing to learn from these.
        if (NetworkManager.IsServer)
        {
            return;
        }

        var id = data.ReadInt(0, NetworkManager.MaxEntities - 1);
        var granted = data.ReadBool();
        var entity = NetworkManager.GetEntity(id);
        if (entity is null)
        {
            NetworkManager.LogError("Entity not found: " + id);
            return;
        }

        entity.SetHasControl(granted);
        if (granted)
        {
            // The state is read before ControlGained, so the new controller carries on from the
            // server's values.
            entity.ReadState(data);
            entity.ControlGained();
        }
        else
        {
            entity.ControlRevoked();
        }
    }

    private void SendControl(NetworkEntity entity, NetworkConnection connection, bool granted)
    {
        var data = NetworkDataPooler.Main.Get();
        try
        {
            WriteKind(data);
            // The bounds must match those in Receive, or the two ends disagree on the fields that
            // follow.
            data.Write(entity.EntityId, 0, NetworkManager.MaxEntities - 1);
            data.Write(granted);
            if (granted)
            {
                entity.WriteState(data);
            }

            connection.SendOrdered(data, NetworkManager.InternalOrderedChannel.ID);
        }
        finally
        {
            data.Dispose();
        }
    }
}
