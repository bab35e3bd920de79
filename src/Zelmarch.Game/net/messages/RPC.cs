/*
 * Gives RPC calls ordered delivery: SendRPC settles the channel, the inherited SendCall writes the
 * buffer and picks SendTo or Broadcast, and a relay on the server ends in Forward.
 */
namespace Tamsil.Network;

/// <summary>Kind 3: RPCs on ordered channels; each RPC's channel is the one its entity registered it with.</summary>
public sealed class RPC(NetworkManager networkManager, int messageId) : BufferedRpcHandler(networkManager, messageId)
{
    public void SendRPC(NetworkEntity entity, int rpcId, int channelID, NetworkData? parameters, NetworkConnection? receiver)
    {
        var channel = entity.GetChannel(rpcId).ID;
        // A mismatch is only logged; the call still goes out on the registered channel, the one
        // Forward also looks up when relaying.
        if (channel != channelID)
        {
            NetworkManager.LogError("Channels don't match: " + channelID + " and " + channel);
        }

        SendCall(entity, rpcId, parameters, receiver, channel);
    }

    protected override void SendTo(NetworkConnection receiver, NetworkData data, int channel) =>
        receiver.SendOrdered(data, channel);

    protected override void Broadcast(NetworkData data, int channel) =>
        NetworkManager.BroadcastOrdered(data, channel);

    protected override void Forward(NetworkConnection sender, NetworkData data, NetworkEntity entity, int rpcId) =>
        sender.ForwardOrdered(data, entity.GetChannel(rpcId).ID);
}
