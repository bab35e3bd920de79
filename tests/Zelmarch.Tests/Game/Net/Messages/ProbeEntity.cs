/*
 * Gives the network tests an entity that records what ran on each peer. OnStarted registers the
 * RPCs with one shared kind of handler, which reads an integer and adds it to Calls with the
 * sender. Call writes that integer in the same 0 to 1000 range, so the two must change together.
 * The lifecycle hooks add lines to Trail, which show their order and whether the id and token were
 * already set.
 */
using Tamsil.Network;
using Zelmarch.Engine.Injection;

namespace Zelmarch.Tests.Game.Net.Messages;

/// <summary>A networked test object: records its hooks, its RPC calls and its control changes, and carries one value as state.</summary>
internal sealed class ProbeEntity : NetworkEntity
{
    public static readonly string[] RpcNames =
        ["Ordered", "OwnOrdered", "Reliable", "Unreliable", "Sequenced", "ServerOnly", "ControllerOnly", "Join"];

    public List<string> Trail { get; } = [];

    public List<(string Name, int Value, NetworkConnection? Sender)> Calls { get; } = [];

    public List<string> ControlEvents { get; } = [];

    public int Value { get; set; }

    public int NetworkUpdates { get; private set; }

    public int AttachedCount { get; private set; }

    /// <summary>
    /// Read once, in OnStarted, so a change after the start has no effect on HasState.
    /// </summary>
    public bool WithState { get; set; } = true;

    [Inject]
    public void Inject(Container container) => Trail.Add($"inject id={EntityId} token={EntityToken is not null}");

    public override void ControlGained() => ControlEvents.Add("gained");

    public override void ControlRevoked() => ControlEvents.Add("revoked");

    public override void NetworkUpdate() => NetworkUpdates++;

    public override void WriteState(Tamsil.Network.NetworkData data) => data.Write(Value, -1000, 1000);

    /// <summary>
    /// The range must match WriteState, since it decides how many bits are read.
    /// </summary>
    public override void ReadState(Tamsil.Network.NetworkData data) => Value = data.ReadInt(-1000, 1000);

    public override void Attached() => AttachedCount++;

    /// <summary>Calls an RPC with one small integer as its parameters.</summary>
    public void Call(string name, int value, NetworkConnection? receiver = null)
    {
        var data = NetworkDataPooler.Main.Get();
        data.Write(value, 0, 1000);
        RPC(name, data, receiver);
        data.Dispose();
    }

    protected internal override void OnCreated() => Trail.Add($"created id={EntityId} token={EntityToken is not null}");

    protected internal override void OnEnabled() => Trail.Add($"enabled id={EntityId} token={EntityToken is not null}");

    protected override void OnStarted()
    {
        Trail.Add($"started id={EntityId} token={EntityToken is not null}");
        HasState = WithState;
        var manager = NetworkManager!;
        // Ids follow the order of registration: ServerOnly comes sixth and the tests expect it as
        // RPC 5. Inserting a registration earlier would shift the ids behind it. A null channel
        // adds none for that RPC.
        Register("Ordered", RpcSender.Anyone, null);
        Register("OwnOrdered", RpcSender.Anyone, manager.AddChannel(ChannelType.Ordered));
        Register("Reliable", RpcSender.Anyone, manager.AddChannel(ChannelType.Reliable));
        Register("Unreliable", RpcSender.Anyone, manager.AddChannel(ChannelType.Unreliable));
        Register("Sequenced", RpcSender.Anyone, manager.AddChannel(ChannelType.Sequenced));
        Register("ServerOnly", RpcSender.Server, null);
        Register("ControllerOnly", RpcSender.Controller, null);
        Register("Join", RpcSender.ClientToServer, null);
        base.OnStarted();
    }

    private void Register(string name, RpcSender senders, Channel? channel) =>
        RegisterRPC(name, (data, sender) => Calls.Add((name, data.ReadInt(0, 1000), sender)), senders, channel);
}
