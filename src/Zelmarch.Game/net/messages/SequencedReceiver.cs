using Tamsil.Network.Utils;

namespace Tamsil.Network;

/// <summary>Hands over only the messages of one sequenced channel of one peer that are newer than the last one.</summary>
public sealed class SequencedReceiver
{
    private readonly NetworkManager? networkManager;
    private readonly NetworkConnection? networkConnection;
    private ushort lastMessage;

    public SequencedReceiver(NetworkManager? networkManager, NetworkConnection? networkConnection)
    {
        this.networkManager = networkManager;
        this.networkConnection = networkConnection;
    }

    internal ushort LastMessage
    {
        get => lastMessage;
        set => lastMessage = value;
    }

    public void Receive(ushort number, NetworkData data)
    {
        if (!SequenceUtils.IsMoreRecent(number, lastMessage) || networkManager is null || networkConnection is null)
        {
            return;
        }

        lastMessage = number;
        networkManager.HandleMessage(networkConnection, data);
    }

    public void Reset() => lastMessage = 0;
}
