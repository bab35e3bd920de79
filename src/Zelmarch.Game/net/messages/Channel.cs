namespace Tamsil.Network;

/// <summary>A numbered delivery lane of one manager; ids only mean something between one sender and one receiver.</summary>
public sealed class Channel
{
    internal Channel(int id, ChannelType channelType)
    {
        ID = id;
        ChannelType = channelType;
    }

    public int ID { get; }

    public ChannelType ChannelType { get; }

    public override string ToString() => $"Channel {ID} ({ChannelType})";
}
