/*
 * Feeds numbered messages straight into the ordered and sequenced receivers and checks which come
 * out, and in what order, where 16-bit numbers wrap from 65535 to 0. The constructor must first
 * start a client and spawn the probe, since a delivered message is an RPC that the server runs on
 * that probe. Tagged builds such a message, Seen reads the recorded calls back, and Tags reduces
 * the expected numbers in the same way. The remaining tests cover the sending side: how numbers
 * are generated and how an envelope is laid out.
 */
using Tamsil.Network;
using Tamsil.Network.Utils;

namespace Zelmarch.Tests.Game.Net.Messages;

/// <summary>The ordered and sequenced envelopes; delivered messages are reliable RPCs that record their number.</summary>
[Collection("Runtime")]
public sealed class EnvelopeTests : IDisposable
{
    private readonly NetRig rig = new();
    private readonly ProbeEntity probe;
    private readonly NetworkConnection connection;

    public EnvelopeTests()
    {
        rig.Start(1);
        probe = rig.Spawn();
        rig.Steps(3);
        connection = rig.Server.Connections[0];
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// In the first case 2 and 3 wait until 1 fills the gap; in the second 0, 1 and 65535 wait for
    /// 65534. Repeated numbers are dropped. In the last, 32777 and 32778 lie 32767 and 32768 past
    /// the expected 10, and neither comes out once 10 has been delivered.
    /// </summary>
    [Theory]
    [InlineData(new ushort[] { 0, 2, 3, 1 }, 0, new ushort[] { 0, 1, 2, 3 })]
    [InlineData(new ushort[] { 0, 1, 65535, 65534 }, 65534, new ushort[] { 65534, 65535, 0, 1 })]
    [InlineData(new ushort[] { 0, 0, 1, 1 }, 0, new ushort[] { 0, 1 })]
    [InlineData(new ushort[] { 32777, 32778, 10 }, 10, new ushort[] { 10 })]
    public void Ordered_numbers_are_delivered_once_in_order_across_the_wrap(ushort[] arrivals, int start, ushort[] delivered)
    {
        var (receiver, _) = OrderedRig((ushort)start);

        foreach (var number in arrivals)
        {
            receiver.Receive(number, Tagged(number));
        }

        Assert.Equal(Tags(delivered), Seen());
    }

    [Fact]
    public void Early_ordered_messages_wait_and_count_as_queued()
    {
        var (receiver, _) = OrderedRig(0);
        receiver.Receive(0, Tagged(0));
        receiver.Receive(2, Tagged(2));
        receiver.Receive(3, Tagged(3));
        Assert.Equal(2, receiver.MessagesQueued);

        receiver.Receive(1, Tagged(1));
        Assert.Equal(0, receiver.MessagesQueued);

        // The two that waited went back to the pool after their delivery; 0 and 1 are still their caller's to release.
        Assert.Equal(2, rig.Network.Outstanding);
        Assert.Equal([0, 1, 2, 3], Seen());
    }

    /// <summary>
    /// A late number is dropped for good, as 2 is after 3. A new receiver behaves as if 0 had been
    /// seen, so 0 itself is not delivered, 32767 is still newer and 32768 no longer is.
    /// </summary>
    [Theory]
    [InlineData(new ushort[] { 1, 3, 2, 4 }, new ushort[] { 1, 3, 4 })]
    [InlineData(new ushort[] { 0, 1 }, new ushort[] { 1 })]
    [InlineData(new ushort[] { 32768 }, new ushort[] { })]
    [InlineData(new ushort[] { 32767 }, new ushort[] { 32767 })]
    public void Sequenced_numbers_deliver_only_what_is_newer(ushort[] arrivals, ushort[] delivered)
    {
        var receiver = new SequencedReceiver(rig.Server, connection);

        foreach (var number in arrivals)
        {
            receiver.Receive(number, Tagged(number));
        }

        Assert.Equal(Tags(delivered), Seen());
    }

    /// <summary>
    /// A number is newer when it is less than half the range ahead, counted across the wrap: 0 is
    /// one past 65535. At exactly 32768 apart the smaller number counts as the newer, so the two
    /// directions never both hold.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(0, 65535, true)]
    [InlineData(0, 32768, true)]
    [InlineData(32768, 0, false)]
    [InlineData(5, 5, false)]
    public void More_recent_follows_the_wrap(int s1, int s2, bool expected) =>
        Assert.Equal(expected, SequenceUtils.IsMoreRecent((ushort)s1, (ushort)s2));

    [Fact]
    public void Sequence_ids_start_at_0_per_channel_and_wrap()
    {
        // A connection of its own, so that no earlier traffic has used up numbers.
        var connection = new NetworkConnection(rig.Server, 3, null);
        Assert.Equal(0, connection.GenerateSequenceId(4));
        Assert.Equal(1, connection.GenerateSequenceId(4));
        Assert.Equal(0, connection.GenerateSequenceId(5));
        // Ids 0 and 1 are already taken, so the loop uses up 2 to 65535 and the next id is 0
        // again.
        for (var i = 2; i < 65536; i++)
        {
            connection.GenerateSequenceId(4);
        }

        Assert.Equal(0, connection.GenerateSequenceId(4));
        Assert.Equal("NetworkConnection 3", connection.ToString());
    }

    [Fact]
    public void An_ordered_envelope_is_kind_channel_number_then_the_message()
    {
        var inner = new NetworkData(0);
        inner.Write(3, 0, 8);
        inner.Write(true);

        connection.SendOrdered(inner, 9);
        connection.SendOrdered(inner, 9);

        var second = rig.ServerTransport.Sent[^1].Data;
        second.ReadPointer = 0;
        // The kind takes 5 bits, the channel 8, the number 17 and the message 6, which is its own
        // 5-bit kind plus one bool.
        Assert.Equal(5 + 8 + 17 + 6, second.WritePointer);
        Assert.Equal(7, second.ReadInt(0, 8));
        Assert.Equal(9, second.ReadInt(0, 127));
        Assert.Equal(1, second.ReadInt(0, 65535));
        Assert.Equal(3, second.ReadInt(0, 8));
        Assert.True(second.ReadBool());
    }

    private (OrderedReceiver Receiver, List<int> Seen) OrderedRig(ushort start)
    {
        var receiver = new OrderedReceiver(rig.Server, connection) { CurrentMessage = start };
        return (receiver, Seen());
    }

    /// <summary>
    /// ConvertAll builds a new list on each call, so the result is a snapshot and has to be taken
    /// after the deliveries it should show.
    /// </summary>
    private List<int> Seen() => probe.Calls.ConvertAll(c => c.Value);

    // A reliable RPC to the probe whose parameter is the number's last three digits, so delivery shows in its calls.
    private NetworkData Tagged(ushort number)
    {
        var data = rig.Network.Take();
        data.Write(5, 0, 8);
        data.Write(false);
        data.Write(0, 0, 511);
        // Id 2 is the probe's third registered RPC, "Reliable".
        data.Write(2, 0, 31);
        data.Write(number % 1000, 0, 1000);
        return data;
    }

    private static int[] Tags(ushort[] numbers) => Array.ConvertAll(numbers, n => n % 1000);
}
