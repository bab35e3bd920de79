namespace Tamsil.Network;

/// <summary>Writes and reads the messages of one kind; the kind id is the handler's place in the manager's list.</summary>
public abstract class MessageHandler
{
    protected MessageHandler(NetworkManager networkManager, int messageId)
    {
        NetworkManager = networkManager;
        MessageId = messageId;
    }

    protected NetworkManager NetworkManager { get; }

    public int MessageId { get; }

    /// <summary>Handles one message of this kind; its kind has been read already.</summary>
    public virtual void Receive(NetworkData data, NetworkConnection sender)
    {
    }

    public virtual void OnConnect(NetworkConnection connection)
    {
    }

    public virtual void OnDisconnect(NetworkConnection connection)
    {
    }

    public virtual void OnEntityDestroyed(int entityId)
    {
    }

    /// <summary>Writes this handler's kind, the first field of every message.</summary>
    protected void WriteKind(NetworkData data) => data.Write(MessageId, 0, NetworkManager.MessageTypes - 1);
}
