using Tamsil.Network.Utils;

namespace Tamsil.Network;

/// <summary>Hands the messages of one ordered channel of one peer to the dispatcher exactly once, in send order.</summary>
public sealed class OrderedReceiver
{
    private readonly List<Message> messageList = [];
    private readonly NetworkManager? networkManager;
    private readonly NetworkConnection? networkConnection;
    private ushort currentMessage;

    public OrderedReceiver(NetworkManager? networkManager, NetworkConnection? networkConnection)
    {
        this.networkManager = networkManager;
        this.networkConnection = networkConnection;
    }

    /// <summary>Messages that arrived ahead of their turn and wait for the gap to fill.</summary>
    public int MessagesQueued => messageList.Count;

    internal ushort CurrentMessage
    {
        get => currentMessage;
        set => currentMessage = value;
    }

    public void Receive(ushort number, NetworkData data)
    {
        if (number == currentMessage)
        {
            Deliver(data);
            Drain();
            return;
        }

        if (SequenceUtils.IsMoreRecent(currentMessage, number))
        {
            return;
        }

        var index = FindSlot(number, out var held);
        if (!held)
        {
            messageList.Insert(index, new Message(number, data));
            networkManager?.KeepMessage(data);
        }
    }

    public void Reset()
    {
        currentMessage = 0;
        foreach (var message in messageList)
        {
            networkManager?.LetGoMessage(message.Data);
            networkManager?.ReleaseUnlessKept(message.Data);
        }

        messageList.Clear();
    }

    private void Drain()
    {
        while (messageList.Count > 0)
        {
            var index = FindSlot(currentMessage, out var held);
            if (!held)
            {
                return;
            }

            var message = messageList[index];
            messageList.RemoveAt(index);
            networkManager?.LetGoMessage(message.Data);
            Deliver(message.Data);
            networkManager?.ReleaseUnlessKept(message.Data);
        }
    }

    private void Deliver(NetworkData data)
    {
        currentMessage = unchecked((ushort)(currentMessage + 1));
        if (networkManager is not null && networkConnection is not null)
        {
            networkManager.HandleMessage(networkConnection, data);
        }
    }

    // Held messages are kept sorted by their distance ahead of the next expected number, so the order survives the wrap.
    private int FindSlot(ushort number, out bool held)
    {
        var distance = (ushort)(number - currentMessage);
        for (var i = 0; i < messageList.Count; i++)
        {
            var other = (ushort)(messageList[i].MessageId - currentMessage);
            if (other == distance)
            {
                held = true;
                return i;
            }

            if (other > distance)
            {
                held = false;
                return i;
            }
        }

        held = false;
        return messageList.Count;
    }

    /// <summary>A message that arrived before its turn.</summary>
    public readonly record struct Message(ushort MessageId, NetworkData Data);
}
