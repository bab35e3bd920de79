using Tamsil.Network;

namespace Zelmarch.Playtests.Network;

/// <summary>
/// The networked object of the lossy-network playtest: one RPC on an ordered channel carrying a running index, one on a
/// sequenced channel carrying a rising value. Each copy counts what reaches it from the other peer.
/// </summary>
public sealed class SoakEntity(int messages) : NetworkEntity
{
    public const string Template = "lossy-soak";

    private const string OrderedCall = "Ordered";
    private const string SequencedCall = "Sequenced";
    private const int MaxIndex = 16383;

    private readonly int[] arrivals = new int[messages];
    private int lastSequenced = -1;

    public Channel OrderedChannel { get; private set; } = null!;

    public Channel SequencedChannel { get; private set; } = null!;

    /// <summary>Ordered calls that reached this copy, duplicates included.</summary>
    public int Arrived { get; private set; }

    public int Duplicates { get; private set; }

    /// <summary>Ordered calls whose index was not the next one expected.</summary>
    public int OutOfOrder { get; private set; }

    public int SequencedTaken { get; private set; }

    public int SequencedBackwards { get; private set; }

    public void SendOrdered(int index, NetworkConnection receiver) => Send(OrderedCall, index, receiver, ordered: true);

    public void SendSequenced(int value, NetworkConnection receiver) => Send(SequencedCall, value, receiver, ordered: false);

    protected override void OnStarted()
    {
        var manager = NetworkManager!;
        OrderedChannel = manager.AddChannel(ChannelType.Ordered);
        SequencedChannel = manager.AddChannel(ChannelType.Sequenced);
        RegisterRPC(OrderedCall, ReceiveOrdered, RpcSender.Anyone, OrderedChannel);
        RegisterRPC(SequencedCall, ReceiveSequenced, RpcSender.Anyone, SequencedChannel);
        base.OnStarted();
    }

    // With a receiver named, neither peer runs the call itself, so everything counted here came over the wire.
    private void Send(string name, int value, NetworkConnection receiver, bool ordered)
    {
        var data = NetworkDataPooler.Main.Get();
        if (ordered)
        {
            data.Write(value, 0, MaxIndex);
        }
        else
        {
            data.Write(value);
        }

        RPC(name, data, receiver);
        data.Dispose();
    }

    private void ReceiveOrdered(NetworkData data, NetworkConnection? sender)
    {
        var index = data.ReadInt(0, MaxIndex);
        if (index < arrivals.Length && ++arrivals[index] > 1)
        {
            Duplicates++;
        }

        if (index != Arrived)
        {
            OutOfOrder++;
        }

        Arrived++;
    }

    private void ReceiveSequenced(NetworkData data, NetworkConnection? sender)
    {
        var value = data.ReadInt();
        if (value <= lastSequenced)
        {
            SequencedBackwards++;
        }

        lastSequenced = value;
        SequencedTaken++;
    }
}
