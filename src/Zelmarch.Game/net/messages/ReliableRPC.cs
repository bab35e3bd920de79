/*
 * Gives RPC calls reliable delivery: the inherited SendCall writes the buffer, then uses SendTo
 * for a receiver named on the server and Broadcast otherwise, while a relay ends in Forward.
 */
namespace Tamsil.Network;

/// <summary>Kind 5: RPCs on the reliable channel, delivered once each in no particular order.</summary>
public sealed class ReliableRPC(NetworkManager networkManager, int messageId) : BufferedRpcHandler(networkManager, messageId)
{
    public void SendReliableRPC(NetworkEntity entity, int rpcId, NetworkData? parameters, NetworkConnection? receiver) =>
        SendCall(entity, rpcId, parameters, receiver);

    /// <summary>
    /// The channel is ignored here; SendReliableRPC leaves it at SendCall's default of 0.
    /// </summary>
    protected override void SendTo(NetworkConnection receiver, NetworkData data, int channel) => receiver.SendReliable(data);

    protected override void Broadcast(NetworkData data, int channel) => NetworkManager.BroadcastReliable(data);

    protected override void Forward(NetworkConnection sender, NetworkData data, NetworkEntity entity, int rpcId) => sender.ForwardReliable(data);
}
