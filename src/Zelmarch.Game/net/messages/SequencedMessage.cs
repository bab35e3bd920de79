namespace Tamsil.Network;

/// <summary>Kind 8: the sequenced envelope, which numbers a message per connection and channel and sends it unreliably.</summary>
public sealed class SequencedMessage : MessageHandler
{
    public SequencedMessage(NetworkManager networkManager, int messageId)
        : base(networkManager, messageId)
    {
    }

    public void Send(NetworkData data, NetworkConnection connection, int channel)
    {
        // The envelope is handed to the transport whole: a queued send keeps this buffer rather than a copy of it.
        var envelope = NetworkDataPooler.Main.Get();
        WriteKind(envelope);
        envelope.Write(channel, 0, NetworkManager.MaxSequencedChannelId);
        envelope.Write(connection.GenerateSequenceId(channel), 0, ushort.MaxValue);
        envelope.Write(data, 0);
        connection.HandOverUnreliable(envelope);
    }

    public override void Receive(NetworkData data, NetworkConnection sender)
    {
        var channel = data.ReadInt(0, NetworkManager.MaxSequencedChannelId);
        var number = (ushort)data.ReadInt(0, ushort.MaxValue);
        sender.ReceiveSequenced(channel, number, data);
    }
}
