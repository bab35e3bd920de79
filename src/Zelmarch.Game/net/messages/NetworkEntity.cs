using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

namespace Tamsil.Network;

/// <summary>
/// Base of every networked object: the same id on every peer, controlled by one peer or nobody, with an optional
/// state snapshot and named RPCs. Subclasses register their RPCs when they start; one that overrides the start or
/// destruction hook calls the base's.
/// </summary>
public abstract class NetworkEntity : Component, IRPC
{
    private readonly Dictionary<string, int> namesToIdsMap = new(StringComparer.Ordinal);
    private readonly Dictionary<int, RPCFunction> rpcs = [];
    private readonly Dictionary<int, Channel> idsToChannels = [];
    private readonly Dictionary<int, RpcSender> idsToSenders = [];
    private int rpcCounter;
    private int entityId = -1;
    private bool hasControl;

    /// <summary>The entity's index in the manager's table, the same on every peer; -1 until the spawn sets it.</summary>
    public virtual int EntityId => entityId;

    /// <summary>Index of the template it was spawned from.</summary>
    public int PrefabId { get; internal set; }

    /// <summary>The manager that registered it; none before the spawn and after removal.</summary>
    public NetworkManager? NetworkManager { get; internal set; }

    /// <summary>A read-only copy of the spawn's token, from bit 0.</summary>
    public NetworkData? EntityToken { get; internal set; }

    public virtual bool HasControl => hasControl;

    /// <summary>On the server, the controlling client's connection; none when the server or nobody controls it.</summary>
    public NetworkConnection? Controller { get; internal set; }

    /// <summary>Whether the connection's peer owns the entity, for <see cref="RpcSender.Owner"/>: by default its controller.</summary>
    public virtual bool IsOwnedBy(NetworkConnection connection) => Controller == connection;

    /// <summary>Whether the entity sends state snapshots.</summary>
    public bool HasState { get; protected set; }

    /// <summary>Whether the attach step has run.</summary>
    public bool IsAttached { get; private set; }

    /// <summary>Whether the start hook has run; before it the entity has no RPCs and calls to it wait.</summary>
    public bool IsNetworkStarted { get; private set; }

    /// <summary>Registers an RPC under the next id; every peer must register an entity's RPCs in the same order.</summary>
    public virtual void RegisterRPC(string rpcName, RPCFunction action, RpcSender senders, Channel? channel = null)
    {
        if (namesToIdsMap.ContainsKey(rpcName))
        {
            LogError("Cannot register RPC, duplicate name: " + rpcName);
            return;
        }

        var maxRpcs = NetworkManager?.MaxRPCs ?? 32;
        if (rpcCounter >= maxRpcs)
        {
            LogError("Cannot register RPC " + rpcName + ": an entity has at most " + maxRpcs + " RPCs");
            return;
        }

        var id = rpcCounter++;
        namesToIdsMap.Add(rpcName, id);
        rpcs.Add(id, action);
        idsToSenders.Add(id, senders);
        if (channel is not null)
        {
            idsToChannels.Add(id, channel);
        }
    }

    /// <summary>
    /// Calls an RPC: on the server a receiver gets it alone, none sends to every client and runs it here too; on a
    /// client it always goes to the server, and with receiver none it also runs here.
    /// </summary>
    public virtual void RPC(string rpcName, NetworkData? parameters, NetworkConnection? receiver)
    {
        if (!namesToIdsMap.TryGetValue(rpcName, out var id))
        {
            LogError("RPC " + rpcName + " does not exist");
            return;
        }

        var manager = NetworkManager;
        if (manager is not null)
        {
            var channel = GetChannel(id);
            switch (channel.ChannelType)
            {
                case ChannelType.Ordered:
                    manager.RPC.SendRPC(this, id, channel.ID, parameters, receiver);
                    break;
                case ChannelType.Sequenced:
                    manager.SequencedRPC.SendSequencedRPC(this, id, channel.ID, parameters, receiver);
                    break;
                case ChannelType.Reliable:
                    manager.ReliableRPC.SendReliableRPC(this, id, parameters, receiver);
                    break;
                default:
                    manager.UnreliableRPC.SendUnreliableRPC(this, id, parameters, receiver);
                    break;
            }
        }

        if (receiver is null)
        {
            RunRPC(id, parameters, null);
        }
    }

    /// <summary>Runs an RPC by name; a name that was never registered runs nothing.</summary>
    public virtual void RunRPC(string rpcName, NetworkData? parameters, NetworkConnection? sender)
    {
        if (namesToIdsMap.TryGetValue(rpcName, out var id))
        {
            RunRPC(id, parameters, sender);
        }
    }

    public void RunRPC(int id, NetworkData? parameters, NetworkConnection? sender)
    {
        if (rpcs.TryGetValue(id, out var handler))
        {
            handler(parameters ?? NoParameters.Instance, sender);
        }
        else
        {
            LogError("RPC " + id + " does not exist");
        }
    }

    /// <summary>The channel registered with the RPC, else the manager's shared ordered RPC channel.</summary>
    public Channel GetChannel(int rpcId) =>
        idsToChannels.TryGetValue(rpcId, out var channel) ? channel : NetworkManager!.OrderedRPCsChannel;

    /// <summary>Who may call the RPC; none for an id that was never registered.</summary>
    public RpcSender? GetSenders(int rpcId) => idsToSenders.TryGetValue(rpcId, out var senders) ? senders : null;

    /// <summary>
    /// The error the server logs when it refuses a call of <paramref name="rpcId"/> from <paramref name="sender"/> under
    /// <paramref name="rule"/>; an entity whose refusals have words of their own gives them here.
    /// </summary>
    public virtual string RefusalMessage(int rpcId, NetworkConnection sender, RpcSender rule) =>
        "Refused RPC " + rpcId + " of entity " + EntityId + " from " + sender + ": not an allowed sender (" + rule + ")";

    /// <summary>The id of a registered RPC, or -1.</summary>
    public int GetRpcId(string rpcName) => namesToIdsMap.TryGetValue(rpcName, out var id) ? id : -1;

    /// <summary>Gives control to a client, or to nobody when connection is none; server only.</summary>
    public void AssignControl(NetworkConnection? connection) => NetworkManager?.EntityControl.AssignControl(this, connection);

    /// <summary>Gives control to the server itself; server only.</summary>
    public void TakeControl() => NetworkManager?.EntityControl.TakeControl(this);

    /// <summary>Leaves the entity controlled by nobody; server only.</summary>
    public void RevokeControl() => NetworkManager?.EntityControl.AssignControl(this, null);

    /// <summary>Runs the attach step once; an exception thrown by it is logged and swallowed.</summary>
    public void RunAttached()
    {
        if (IsAttached)
        {
            return;
        }

        IsAttached = true;
        try
        {
            Attached();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, this);
        }
    }

    public virtual void ControlGained()
    {
    }

    public virtual void ControlRevoked()
    {
    }

    /// <summary>Runs on every peer once per send tick.</summary>
    public virtual void NetworkUpdate()
    {
    }

    public virtual void WriteState(NetworkData data)
    {
    }

    public virtual void ReadState(NetworkData data)
    {
    }

    /// <summary>Runs once, at the first snapshot this peer sends or receives.</summary>
    public virtual void Attached()
    {
    }

    internal void SetEntityId(int id) => entityId = id;

    internal void SetHasControl(bool value) => hasControl = value;

    protected override void OnStarted()
    {
        IsNetworkStarted = true;
        NetworkManager?.OnEntityStarted();
    }

    protected override void OnDestroyed()
    {
        var manager = NetworkManager;
        if (manager is not null)
        {
            manager.OnEntityDestroyed(EntityId);
            manager.RemoveEntity(this);
            NetworkManager = null;
        }

        Controller = null;
        EntityToken = null;
        namesToIdsMap.Clear();
        rpcs.Clear();
        idsToChannels.Clear();
        idsToSenders.Clear();
    }

    private void LogError(string message)
    {
        if (NetworkManager is { } manager)
        {
            manager.LogError(message);
        }
        else
        {
            EngineLog.Error("[-] " + message, this);
        }
    }
}
