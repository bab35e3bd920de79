namespace Tamsil.Network;

/// <summary>The traffic counters of one connection, copied by value wherever they are passed.</summary>
public readonly record struct ConnectionStats(
    long MessagesSent,
    long PacketsSent,
    long BytesSent,
    long MessagesResent,
    long MessagesReceived,
    long PacketsReceived,
    long BytesReceived);
