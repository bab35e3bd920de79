/*
 * Spreads entity state from whoever controls an entity to the other peers. Send walks the entity
 * table and SendState writes one message per entity: kind, id, state. Receive applies a snapshot
 * only where the local peer is not the controller, and the server's next Send passes the stored
 * state on to the others. Both paths also attach an entity that is not attached yet.
 */
namespace Tamsil.Network;

/// <summary>Kind 2: state snapshots, sent by the controlling peer and relayed by the server, newest only.</summary>
public sealed class EntityState : MessageHandler
{
    /// <summary>
    /// Maps entity id to channel id. Entries stay, so an entity id used again goes on with the same
    /// channel.
    /// </summary>
    private readonly Dictionary<int, int> idsToChannels = [];

    public EntityState(NetworkManager networkManager, int messageId)
        : base(networkManager, messageId)
    {
    }

    /// <summary>Sends the snapshot of every entity this peer is the source of; once per send tick.</summary>
    public void Send()
    {
        var manager = NetworkManager;
        for (var i = 0; i < manager.EntityCounter; i++)
        {
            var entity = manager.Entities[i];
            if (entity is not null && (manager.IsServer || entity.HasControl))
            {
                SendState(entity);
            }
        }
    }

    public override void Receive(NetworkData data, NetworkConnection sender)
    {
        var manager = NetworkManager;
        var entity = manager.GetEntity(data.ReadInt(0, manager.MaxEntities - 1));
        // A controller ignores snapshots of its own entity, and the server accepts them only from
        // the entity's controller; with no controller set, no sender matches.
        if (entity is null || entity.HasControl || (manager.IsServer && entity.Controller != sender))
        {
            return;
        }

        entity.ReadState(data);
        // Attaching waits for the first accepted snapshot, so RunAttached finds the state already
        // read.
        if (!entity.HasControl && !entity.IsAttached)
        {
            entity.RunAttached();
        }
    }

    private void SendState(NetworkEntity entity)
    {
        var manager = NetworkManager;
        if (!(manager.IsServer || entity.HasControl) || !entity.HasState)
        {
            return;
        }

        // Each entity needs its own sequenced channel because older messages are dropped per
        // channel: on a shared one, entity 9's message 12 arriving first would discard entity 5's
        // message 11.
        if (!idsToChannels.TryGetValue(entity.EntityId, out var channel))
        {
            channel = manager.AddChannel(ChannelType.Sequenced).ID;
            idsToChannels.Add(entity.EntityId, channel);
        }

        var data = NetworkDataPooler.Main.Get();
        try
        {
            WriteKind(data);
            data.Write(entity.EntityId, 0, manager.MaxEntities - 1);
            entity.WriteState(data);
            // The controller is the source of this state, so the server skips it: if client 2 of
            // three controls the entity, only 1 and 3 get the snapshot.
            if (!entity.HasControl && entity.Controller is { } controller)
            {
                controller.ForwardSequenced(data, channel);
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

        if (entity.HasControl && !entity.IsAttached)
        {
            entity.RunAttached();
        }
    }
}
