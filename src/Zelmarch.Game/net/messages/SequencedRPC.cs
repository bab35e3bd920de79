/*
 * Gives RPC calls a delivery in which late arrivals are dropped, not run: SendCall writes the
 * buffer and passes the caller's channel on to SendTo or Broadcast.
 */
namespace Tamsil.Network;

/// <summary>Kind 6: RPCs on sequenced channels, newest only.</summary>
public sealed class SequencedRPC(NetworkManager networkManager, int messageId) : ImmediateRpcHandler(networkManager, messageId)
{
    public void SendSequencedRPC(NetworkEntity entity, int rpcId, int channel, NetworkData? parameters, NetworkConnection? receiver) =>
        SendCall(entity, rpcId, parameters, receiver, channel);

    protected override void SendTo(NetworkConnection receiver, NetworkData data, int channel) => receiver.SendSequenced(data, channel);

    protected override void Broadcast(NetworkData data, int channel) => NetworkManager.BroadcastSequenced(data, channel);

    /// <summary>
    /// Relay hands over no channel, so the one the entity registered for this RPC is looked up.
    /// </summary>
    protected override void Forward(NetworkConnection sender, NetworkData data, NetworkEntity entity, int rpcId) =>
        sender.ForwardSequenced(data, entity.GetChannel(rpcId).ID);
}
