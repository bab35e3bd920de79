namespace Tamsil.Network;

/// <summary>Kind 7: the ordered envelope, which numbers a message per connection and channel and sends it reliably.</summary>
public sealed class OrderedMessage : MessageHandler
{
    /// <summary>The envelope's channel field carries 0 to this value; a larger id would wrap.</summary>
    public const int MaxChannelId = 127;

    public OrderedMessage(NetworkManager networkManager, int messageId)
        : base(networkManager, messageId)
    {
    }

    public void Send(NetworkData data, NetworkConnection connection, int channel)
    {
        var envelope = NetworkDataPooler.Main.Get();
        try
        {
            WriteKind(envelope);
            envelope.Write(channel, 0, MaxChannelId);
            envelope.Write(connection.GenerateSequenceId(channel), 0, ushort.MaxValue);
            envelope.Write(data, 0);
            connection.SendReliable(envelope);
        }
        finally
        {
            envelope.Dispose();
        }
    }

    public override void Receive(NetworkData data, NetworkConnection sender)
    {
        var channel = data.ReadInt(0, MaxChannelId);
        var number = (ushort)data.ReadInt(0, ushort.MaxValue);
        data.Shift();
        sender.ReceiveOrdered(channel, number, data);
    }
}
