/*
 * Keeps the set of networked objects the same on all peers, with the server alone deciding ids. A
 * server spawn passes through InstantiateNew and Create, enters the manager's entity table, and is
 * then written by WriteSpawn and broadcast; a destroy empties the slot first and then broadcasts
 * the id. On a client, Receive undoes that layout and calls InstantiateLocal or DestroyLocal.
 * SendSync replays the table through the same WriteSpawn, so a client handles a replayed spawn
 * like a fresh one. All of it travels on the internal ordered channel, which keeps a destroy
 * behind its spawn.
 */
using System.Numerics;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Tamsil.Network;

/// <summary>
/// Kind 0: the server spawns and destroys networked objects from the manager's templates and replays them to a client
/// that connects or loads a scene. Objects go live, injected, before the entity gets its id and token; they start later.
/// </summary>
public sealed class NetworkInstantiate : MessageHandler
{
    /// <summary>
    /// WriteSpawn and Receive must pass the same range and step, or a client reads back a different
    /// rotation from the one written.
    /// </summary>
    private const float RotationMin = -0.707107f;
    private const float RotationMax = 0.707107f;
    private const float RotationStep = 0.001f;

    public NetworkInstantiate(NetworkManager networkManager, int messageId, Container? container)
        : base(networkManager, messageId)
    {
        // May be null: the manager also makes its handlers on creation, without a container, and
        // sets the property if injection comes after that.
        Container = container;
    }

    /// <summary>The container through which every spawned object is injected; none spawns without injection.</summary>
    public Container? Container { get; internal set; }

    public SceneObject? Instantiate(string template) => Instantiate(template, Vector3.Zero, Quaternion.Identity, null);

    public SceneObject? Instantiate(string template, NetworkData? token) => Instantiate(template, Vector3.Zero, Quaternion.Identity, token);

    public SceneObject? Instantiate(string template, Vector3 position, Quaternion rotation) => Instantiate(template, position, rotation, null);

    /// <summary>Spawns on the server and announces the spawn to every client; gives the new object, or none.</summary>
    public SceneObject? Instantiate(string template, Vector3 position, Quaternion rotation, NetworkData? token)
    {
        var manager = NetworkManager;
        if (!manager.IsServer)
        {
            manager.LogError("Only server can instantiate network entities");
            return null;
        }

        var index = GetPrefabIndex(template);
        if (index < 0)
        {
            manager.LogError("Unrecognized prefab. Network objects must be added to the prefabs list in the Network Manager");
            return null;
        }

        var entity = InstantiateNew(index, position, rotation, token);
        if (entity is null)
        {
            return null;
        }

        var data = NetworkDataPooler.Main.Get();
        try
        {
            WriteSpawn(data, entity.EntityId, index, position, rotation, token);
            manager.BroadcastOrdered(data, manager.InternalOrderedChannel.ID);
        }
        finally
        {
            data.Dispose();
        }

        return entity.SceneObject;
    }

    public void Destroy(SceneObject obj)
    {
        var entity = obj.GetComponent<NetworkEntity>();
        if (entity is null)
        {
            NetworkManager.LogError("Cannot destroy non-network entities");
            return;
        }

        Destroy(entity);
    }

    /// <summary>Removes the entity on the server and on every client.</summary>
    public void Destroy(NetworkEntity entity)
    {
        var manager = NetworkManager;
        if (!manager.IsServer)
        {
            manager.LogError("Only server can destroy network entities");
            return;
        }

        // Taken before the entity is torn down, so the message does not depend on what destruction
        // leaves behind.
        var id = entity.EntityId;
        DestroyLocal(entity);
        var data = NetworkDataPooler.Main.Get();
        try
        {
            WriteKind(data);
            data.Write(false);
            data.Write(id, 0, manager.MaxEntities - 1);
            manager.BroadcastOrdered(data, manager.InternalOrderedChannel.ID);
        }
        finally
        {
            data.Dispose();
        }
    }

    /// <summary>A client's request for every existing entity; nothing is sent before the server connection exists.</summary>
    public void Sync()
    {
        var manager = NetworkManager;
        if (manager.IsServer || manager.Server is not { } server)
        {
            return;
        }

        var data = NetworkDataPooler.Main.Get();
        try
        {
            // The kind alone is the whole request, since the server reads nothing further from a
            // message of this kind.
            WriteKind(data);
            server.SendOrdered(data, manager.InternalOrderedChannel.ID);
        }
        finally
        {
            data.Dispose();
        }
    }

    public override void OnConnect(NetworkConnection connection)
    {
        // Only the server answers a new connection; a client asks again through Sync when a scene
        // loads.
        if (NetworkManager.IsServer)
        {
            SendSync(connection);
        }
    }

    public override void Receive(NetworkData data, NetworkConnection sender)
    {
        var manager = NetworkManager;
        if (manager.IsServer)
        {
            SendSync(sender);
            return;
        }

        // The manager has already read the kind to choose this handler. From here the reads must
        // match WriteSpawn, or Destroy, in order and ranges, so both peers need equal MaxEntities
        // and equally long Prefabs.
        var spawn = data.ReadBool();
        var id = data.ReadInt(0, manager.MaxEntities - 1);
        if (spawn)
        {
            var index = data.ReadInt(0, manager.Prefabs.Length - 1);
            var position = data.ReadVector3();
            var rotation = data.ReadQuaternion(RotationMin, RotationMax, RotationStep);
            var hasToken = data.ReadBool();
            // What is left in the buffer after the flag is the token, so the buffer itself is
            // passed on at its current read position.
            InstantiateLocal(id, index, position, rotation, hasToken ? data : null);
            return;
        }

        var entity = manager.GetEntity(id);
        if (entity is null)
        {
            manager.LogError("Entity not found: " + id);
            return;
        }

        DestroyLocal(entity);
    }

    /// <summary>
    /// The position in Prefabs is the template's id on the wire, so the list must have the same
    /// order on every peer. An unlisted name gives -1, a name listed twice its first position.
    /// </summary>
    private int GetPrefabIndex(string template) => Array.IndexOf(NetworkManager.Prefabs, template);

    private NetworkEntity? InstantiateNew(int index, Vector3 position, Quaternion rotation, NetworkData? token)
    {
        var manager = NetworkManager;
        // Checked before Create, so that a full table leaves no object without an id. Destroyed
        // entities still count, as ids are not reused: with 512 slots, ids 0 to 511 are handed out
        // and the next spawn fails even if earlier entities are gone.
        if (manager.EntityCounter >= manager.Entities.Length)
        {
            manager.LogError("No free entity id: all " + manager.Entities.Length + " ids of this session are taken");
            return null;
        }

        var entity = Create(index, position, rotation);
        if (entity is null)
        {
            return null;
        }

        // The id is drawn only after Create has run the hooks. If the counter is 5 and a hook
        // spawns another entity, the inner one gets 5 and is announced first, and this one gets 6.
        entity.SetEntityId(manager.AddEntity(entity));
        entity.PrefabId = index;
        entity.NetworkManager = manager;
        if (token is not null)
        {
            entity.EntityToken = token.ShiftCopy();
        }

        manager.RPC.SendBuffered();
        manager.ReliableRPC.SendBuffered();
        return entity;
    }

    private void InstantiateLocal(int id, int index, Vector3 position, Quaternion rotation, NetworkData? token)
    {
        var manager = NetworkManager;
        // Both range checks come before anything is built. The exceptions end in the manager's
        // dispatch, which logs them and loses only this message.
        if (index < 0 || index >= manager.Prefabs.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "Template index outside the templates");
        }

        if (id < 0 || id >= manager.Entities.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(id), id, "Entity id outside the entity table");
        }

        // A sync replays entities the client may already have; those stay untouched, and only
        // missing ids are filled.
        if (manager.GetEntity(id) is not null)
        {
            return;
        }

        var entity = Create(index, position, rotation);
        if (entity is null)
        {
            return;
        }

        // Raises the counter past the id where needed: with the counter at 3, id 7 makes it 8 and
        // slots 3 to 6 stay empty.
        manager.AddEntity(id, entity);
        entity.SetEntityId(id);
        entity.PrefabId = index;
        entity.NetworkManager = manager;
        if (token is not null)
        {
            // The received buffer goes back to its pool after dispatch, so the entity must not
            // hold on to the buffer itself.
            entity.EntityToken = token.ShiftCopy();
        }

        // Retries waiting calls now that the table has changed. This entity starts later, and the
        // manager then retries once more in its physics step.
        manager.RPC.SendBuffered();
        manager.ReliableRPC.SendBuffered();
    }

    // Builds the template loose, places it, and brings it to life with injection: injection, creation and enable
    // hooks all run inside this call, before the caller sets the id and token; the start hook runs later.
    private NetworkEntity? Create(int index, Vector3 position, Quaternion rotation)
    {
        var manager = NetworkManager;
        SceneObject root;
        try
        {
            // Prefabs may list a name that has no template; that ends as a log entry and no
            // object.
            root = Templates.Build(manager.Prefabs[index]);
        }
        catch (KeyNotFoundException)
        {
            manager.LogError("Could not instantiate game object with prefab " + index);
            return null;
        }

        // Tested while the object is still loose, so no hook runs for a template that cannot be
        // networked.
        if (root.GetComponent<NetworkEntity>() is null)
        {
            manager.LogError("Network objects must have a NetworkEntity component");
            SceneObject.Destroy(root);
            return null;
        }

        // Placed before it goes live, so the hooks already see the final position and rotation.
        root.Transform.SetPositionAndRotation(position, rotation);
        var runtime = manager.SceneObject.Runtime ?? manager.Runtime;
        var container = Container;
        runtime.Instantiate(root, null, container is null ? null : container.InjectTree);
        // Looked up again because the hooks have run and may have destroyed the object or removed
        // the component. Failing here uses up no id.
        var entity = root.GetComponent<NetworkEntity>();
        if (entity is null || root.IsDestroyed)
        {
            manager.LogError("Could not instantiate game object with prefab " + index);
            return null;
        }

        return entity;
    }

    /// <summary>
    /// The manager empties the slot only if it still holds this entity, then destroys the scene
    /// object; the counter does not go down.
    /// </summary>
    private void DestroyLocal(NetworkEntity entity) => NetworkManager.RemoveEntity(entity);

    private void SendSync(NetworkConnection connection)
    {
        var manager = NetworkManager;
        // Sends one message per living entity in ascending id order, the slot number being the id.
        // With 0, 1 and 2 spawned and 1 destroyed, the client receives 0 and 2.
        for (var i = 0; i < manager.EntityCounter; i++)
        {
            var entity = manager.Entities[i];
            if (entity is null)
            {
                continue;
            }

            var data = NetworkDataPooler.Main.Get();
            try
            {
                // The entity's present place is sent, not the one it was spawned at.
                var transform = entity.Transform;
                WriteSpawn(data, i, entity.PrefabId, transform.Position, transform.Rotation, entity.EntityToken);
                connection.SendOrdered(data, manager.InternalOrderedChannel.ID);
            }
            finally
            {
                data.Dispose();
            }
        }
    }

    private void WriteSpawn(NetworkData data, int id, int index, Vector3 position, Quaternion rotation, NetworkData? token)
    {
        var manager = NetworkManager;
        WriteKind(data);
        data.Write(true);
        data.Write(id, 0, manager.MaxEntities - 1);
        data.Write(index, 0, manager.Prefabs.Length - 1);
        data.Write(position);
        data.Write(rotation, RotationMin, RotationMax, RotationStep);
        // The flag tells Receive whether a token follows. The token has to stay the last field,
        // because the client takes the rest of the buffer for it.
        data.Write(token is not null);
        if (token is not null)
        {
            data.Write(token, 0);
        }
    }
}
