namespace Tamsil.Network;

/// <summary>The channel registry of a manager: ids are handed out from 0 in creation order and never reused.</summary>
public sealed class Channels
{
    private readonly Dictionary<int, Channel> idToChannel = [];

    /// <summary>The number of channels registered so far, which is also the id the next one gets.</summary>
    public int Count => idToChannel.Count;

    public Channel AddChannel(ChannelType channelType)
    {
        var channel = new Channel(idToChannel.Count, channelType);
        idToChannel.Add(channel.ID, channel);
        return channel;
    }

    public Channel? GetChannel(int channelID) => idToChannel.GetValueOrDefault(channelID);
}
