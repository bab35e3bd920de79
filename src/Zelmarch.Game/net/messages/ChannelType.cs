namespace Tamsil.Network;

/// <summary>How messages sent on a channel are delivered.</summary>
public enum ChannelType
{
    /// <summary>Reliable, handed over in send order per sending connection and channel.</summary>
    Ordered = 0,

    /// <summary>Unreliable; only messages newer than the last one delivered are handed over.</summary>
    Sequenced = 1,

    /// <summary>Reliable without order; the channel id does not travel.</summary>
    Reliable = 2,

    /// <summary>Fire and forget; the channel id does not travel.</summary>
    Unreliable = 3,
}
