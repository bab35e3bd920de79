using Quennet.Zel.Ability.Core;
using Quennet.Zel.Ability.StateMachine;
using Tamsil.Network;

namespace Quennet.Zel.Ability;

/// <summary>
/// An ability's network side without the match network, for running an ability's own logic in isolation: it carries
/// the ability's custom payloads to a paired endpoint in this process and nothing else. Requests, transitions,
/// charges and state synchronisation are refused.
/// </summary>
public class MockAbilityEntity : IAbilityEntity, IRPC
{
    public const string SendCustomAbilityDataRpc = "SendCustomAbilityDataRPC";

    private readonly OneToOneMockRPC endpoint;

    public MockAbilityEntity(IAbility? ability, NetworkConnection? connection)
    {
        endpoint = new OneToOneMockRPC(connection);
        Ability = ability;
        RegisterRPC(SendCustomAbilityDataRpc, SendCustomAbilityDataRPC, RpcSender.Anyone);
    }

    public IAbility? Ability { get; set; }

    /// <summary>A plain value, not read from the ability.</summary>
    public AbilityState State { get; set; }

    public CharacterBehaviour? Owner { get; set; }

    /// <summary>Pairs this endpoint with another: what one sends, the other's handlers run.</summary>
    public void SetEndPoint(IRPC otherSide) => endpoint.SetEndPoint(otherSide);

    public virtual void RegisterRPC(string rpcName, RPCFunction action, RpcSender senders, Channel? channel = null) => endpoint.RegisterRPC(rpcName, action, senders, channel);

    public virtual void RPC(string rpcName, NetworkData? parameters, NetworkConnection? receiver) => endpoint.RPC(rpcName, parameters, receiver);

    public virtual void RunRPC(string rpcName, NetworkData? parameters, NetworkConnection? sender) => endpoint.RunRPC(rpcName, parameters, sender);

    public virtual void SendCustomAbilityData(NetworkData data) => RPC(SendCustomAbilityDataRpc, data, null);

    // An offline ability has no server and no clients: everything but custom data is refused, loudly, so that a
    // check running an ability in isolation learns at once that it asked for the match network.
    public virtual void RequestInternalStateSync() => throw new NotSupportedException("An offline ability has no server to ask for its state");

    public virtual void RequestFireTrigger(AbilityTrigger trigger) => throw new NotSupportedException("An offline ability has no server to ask for " + trigger);

    public virtual void FireTriggerFromServer(AbilityState sourceState, AbilityTrigger trigger) => throw new NotSupportedException("An offline ability has no clients to tell of " + trigger);

    public virtual void SendCharges() => throw new NotSupportedException("An offline ability has no clients to tell of its charges");

    // The local run (no sender) is the sender's own: only the paired endpoint's delivery counts.
    private void SendCustomAbilityDataRPC(NetworkData data, NetworkConnection? sender)
    {
        if (sender is not null)
        {
            Ability?.ReceiveCustomAbilityData(data);
        }
    }
}
