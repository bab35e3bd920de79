using System.Net;
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Tamsil.Network;

/// <content>The entity table, sending to every peer, channels, spawning and destroying.</content>
public sealed partial class NetworkManager
{
    /// <summary>Enters an entity under the next id; -1 when every id of this session is taken.</summary>
    public int AddEntity(NetworkEntity entity)
    {
        if (EntityCounter >= Entities.Length)
        {
            LogError("No free entity id: all " + Entities.Length + " ids of this session are taken");
            return -1;
        }

        var id = EntityCounter++;
        Entities[id] = entity;
        return id;
    }

    /// <summary>Enters an entity under the id the server gave it.</summary>
    public void AddEntity(int index, NetworkEntity entity)
    {
        if (index < 0 || index >= Entities.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "Entity id outside the entity table");
        }

        Entities[index] = entity;
        if (EntityCounter < index + 1)
        {
            EntityCounter = index + 1;
        }
    }

    public NetworkEntity? GetEntity(int id) => id >= 0 && id < EntityCounter ? Entities[id] : null;

    /// <summary>The entity at the id once it has started, which is when it has registered its RPCs.</summary>
    public NetworkEntity? GetStartedEntity(int id)
    {
        var entity = GetEntity(id);
        return entity is { IsNetworkStarted: true } ? entity : null;
    }

    /// <summary>
    /// Whether an entity can still come to exist under the id, so that a call for it is worth keeping: the id must lie in
    /// the table, and on the server, which makes every entity itself and never reuses ids, it must be in use already.
    /// </summary>
    public bool CanStillAppear(int id)
    {
        if (id < 0 || id >= Entities.Length)
        {
            LogError("Entity id outside the entity table: " + id);
            return false;
        }

        return !IsServer || GetEntity(id) is not null;
    }

    /// <summary>Empties the entity's slot and destroys its scene object.</summary>
    public void RemoveEntity(NetworkEntity? entity)
    {
        if (entity is null)
        {
            return;
        }

        var id = entity.EntityId;
        if (id >= 0 && id < Entities.Length && Entities[id] == entity)
        {
            Entities[id] = null;
        }

        SceneObject.Destroy(entity.SceneObject);
    }

    public void OnEntityDestroyed(int entitiyId)
    {
        for (var i = 0; i < messageHandlers.Count; i++)
        {
            messageHandlers[i].OnEntityDestroyed(entitiyId);
        }
    }

    public void BroadcastUnreliable(NetworkData data)
    {
        for (var i = 0; i < connections.Count; i++)
        {
            connections[i].SendUnreliable(data);
        }
    }

    public void BroadcastReliable(NetworkData data)
    {
        for (var i = 0; i < connections.Count; i++)
        {
            connections[i].SendReliable(data);
        }
    }

    public void BroadcastOrdered(NetworkData data, int channel)
    {
        for (var i = 0; i < connections.Count; i++)
        {
            connections[i].SendOrdered(data, channel);
        }
    }

    public void BroadcastSequenced(NetworkData data, int channel)
    {
        for (var i = 0; i < connections.Count; i++)
        {
            connections[i].SendSequenced(data, channel);
        }
    }

    /// <summary>
    /// Adds a channel. Ids are never reused, so a peer can run out of what its envelopes carry: that is logged and the
    /// shared built-in channel of the type is given instead, which keeps delivery correct at the cost of sharing.
    /// </summary>
    public Channel AddChannel(ChannelType channelType)
    {
        var next = Channels.Count;
        if (channelType == ChannelType.Ordered && next > OrderedMessage.MaxChannelId && OrderedRPCsChannel is not null)
        {
            LogError("Ordered channel ids exhausted (" + next + " channels); sharing channel " + OrderedRPCsChannel.ID);
            return OrderedRPCsChannel;
        }

        if (channelType == ChannelType.Sequenced && next > MaxSequencedChannelId && InternalSequencedChannel is not null)
        {
            LogError("Sequenced channel ids exhausted (" + next + " channels); sharing channel " + InternalSequencedChannel.ID);
            return InternalSequencedChannel;
        }

        return Channels.AddChannel(channelType);
    }

    public SceneObject? Instantiate(string template) => NetworkInstantiate.Instantiate(template, Vector3.Zero, Quaternion.Identity, null);

    public SceneObject? Instantiate(string template, Vector3 position, Quaternion rotation) =>
        NetworkInstantiate.Instantiate(template, position, rotation, null);

    public SceneObject? Instantiate(string template, NetworkData? token) =>
        NetworkInstantiate.Instantiate(template, Vector3.Zero, Quaternion.Identity, token);

    public SceneObject? Instantiate(string template, Vector3 position, Quaternion rotation, NetworkData? token) =>
        NetworkInstantiate.Instantiate(template, position, rotation, token);

    /// <summary>Spawns the template whose entity component has the given type.</summary>
    public SceneObject? Instantiate(Type type, Vector3 position, Quaternion rotation, NetworkData? token)
    {
        if (!typeToNetworkEntityPrefab.TryGetValue(type, out var template))
        {
            LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not find prefab mapped to type {0}.", type.Name));
            LogError("Unrecognized prefab. Network objects must be added to the prefabs list in the Network Manager");
            return null;
        }

        return NetworkInstantiate.Instantiate(template, position, rotation, token);
    }

    public void Destroy(SceneObject obj) => NetworkInstantiate.Destroy(obj);

    public void Destroy(NetworkEntity entity) => NetworkInstantiate.Destroy(entity);

    public void Destroy(int entityId)
    {
        var entity = GetEntity(entityId);
        if (entity is null)
        {
            LogError("Entity not found: " + entityId);
            return;
        }

        NetworkInstantiate.Destroy(entity);
    }
}
