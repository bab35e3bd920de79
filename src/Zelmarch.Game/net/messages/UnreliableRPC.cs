/*
 * Gives RPC calls a delivery that may lose them: the inherited SendCall writes the buffer and
 * picks SendTo or Broadcast, and a relay on the server ends in Forward.
 */
namespace Tamsil.Network;

/// <summary>Kind 4: RPCs without delivery guarantee.</summary>
public sealed class UnreliableRPC(NetworkManager networkManager, int messageId) : ImmediateRpcHandler(networkManager, messageId)
{
    public void SendUnreliableRPC(NetworkEntity entity, int rpcId, NetworkData? parameters, NetworkConnection? receiver) =>
        SendCall(entity, rpcId, parameters, receiver);

    /// <summary>
    /// This kind has no channels, so the value, SendCall's default of 0, is ignored.
    /// </summary>
    protected override void SendTo(NetworkConnection receiver, NetworkData data, int channel) => receiver.SendUnreliable(data);

    protected override void Broadcast(NetworkData data, int channel) => NetworkManager.BroadcastUnreliable(data);

    protected override void Forward(NetworkConnection sender, NetworkData data, NetworkEntity entity, int rpcId) => sender.ForwardUnreliable(data);
}
