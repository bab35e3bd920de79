/*
 * Checks the transport's bookkeeping without any traffic: batching in the send queue, waiting and
 * resending in the reliable queue, the list of received ids, and the tick clock. Bits makes a
 * pooled message of an exact length, the queues are filled with such messages, and Flush and
 * Resend report what they would send through callbacks. Times are passed in or come from a manual
 * clock, so no test waits.
 */
using Tamsil.Network;
using Tamsil.Network.Transports;

namespace Zelmarch.Tests.Game.Net.Transport;

public class QueueTests
{
    /// <summary>
    /// Writes one bit a step, so the count is exactly the message's length in bits. The buffer is
    /// left to the queue it is added to.
    /// </summary>
    private static NetworkData Bits(int count)
    {
        var data = NetworkDataPooler.Main.Get();
        for (var i = 0; i < count; i++)
        {
            data.WriteByte(1, 1);
        }

        return data;
    }

    /// <summary>
    /// Each message takes 13 bits besides its own. In the first row 32 messages come to 2336 bits,
    /// so the count ends the batch. In the second three take 3039 and a fourth would make 4052. In
    /// the third a single message takes 4013 and still goes, alone.
    /// </summary>
    [Theory]
    [InlineData(33, 60, new[] { 32, 1 })]
    [InlineData(4, 1000, new[] { 3, 1 })]
    [InlineData(2, 4000, new[] { 1, 1 })]
    public void Flush_packs_at_most_32_messages_and_4000_bits_a_batch(int messages, int bits, int[] batches)
    {
        var queue = new UdpSendQueue();
        for (var i = 0; i < messages; i++)
        {
            queue.Add(Bits(bits));
        }

        var counts = new List<int>();
        var sizes = new List<int>();
        queue.Flush(batch =>
        {
            counts.Add(batch.Count);
            sizes.Add(batch.Message.WritePointer);
        });

        Assert.Equal(batches, counts);
        Assert.Equal(counts.Select(c => c * (13 + bits)), sizes);
        Assert.Equal(0, queue.SendQueueCounter);
    }

    [Fact]
    public void The_501st_queued_message_is_refused_and_the_queue_takes_more_after_a_flush()
    {
        using var log = new ThreadLog();
        var queue = new UdpSendQueue();
        for (var i = 0; i < 501; i++)
        {
            queue.Add(Bits(8));
        }

        Assert.Equal(["Send queue is full, could not send message"], log.Errors);
        var sent = 0;
        queue.Flush(batch => sent += batch.Count);
        Assert.Equal(500, sent);
        queue.Add(Bits(8));
        Assert.Equal(1, queue.SendQueueCounter);
    }

    [Fact]
    public void The_501st_unacknowledged_reliable_message_takes_over_slot_1_and_a_late_ack_cancels_nothing_newer()
    {
        var queue = new UdpReliableQueue();
        for (var i = 0; i < 501; i++)
        {
            // Ids start at 1 and Add returns the one it gave; the second argument is the time the
            // message was queued.
            Assert.Equal((ushort)(i + 1), queue.Add(Bits(8), 0));
        }

        Assert.False(queue.IsWaiting(1));
        Assert.True(queue.IsWaiting(501));
        // Slot 1 now holds id 501, so an acknowledgement has to match the id and not just the
        // slot.
        queue.Remove(1);
        Assert.True(queue.IsWaiting(501));

        var resent = new List<ushort>();
        Assert.Equal(500, queue.Resend(6_000_000, (id, _) => resent.Add(id)));
        Assert.DoesNotContain((ushort)1, resent);
        // A resend starts the message's wait anew, so one unit of time later none is due.
        Assert.Equal(0, queue.Resend(6_000_001, (_, _) => { }));
        queue.Remove(501);
        Assert.False(queue.IsWaiting(501));
    }

    [Fact]
    public void Resends_within_a_budget_go_oldest_first_across_the_slot_wrap_and_the_rest_stay_due()
    {
        // Ids 451..950 fill the slots from 451 round past the end of the buffer to slot 450.
        var queue = new UdpReliableQueue { MessageId = 451 };
        for (var i = 0; i < 500; i++)
        {
            queue.Add(Bits(8), 0);
        }

        var resent = new List<ushort>();
        Assert.Equal(120, queue.Resend(6_000_000, (id, _) => resent.Add(id), 120));
        Assert.Equal(Enumerable.Range(451, 120).Select(i => (ushort)i), resent);
        resent.Clear();
        // The 120 already sent are waiting again, so only the other 380 go, beginning with 451 +
        // 120 = 571.
        Assert.Equal(380, queue.Resend(6_000_001, (id, _) => resent.Add(id)));
        Assert.Equal(Enumerable.Range(571, 380).Select(i => (ushort)i), resent);
    }

    [Fact]
    public void Reliable_ids_wrap_from_65535_to_0()
    {
        var queue = new UdpReliableQueue { MessageId = 65535 };
        Assert.Equal([65535, 0, 1], new[] { queue.Add(Bits(1), 0), queue.Add(Bits(1), 0), queue.Add(Bits(1), 0) });
    }

    [Fact]
    public void A_message_just_before_the_wrap_keeps_its_slot_for_500_ids()
    {
        var queue = new UdpReliableQueue { MessageId = 65500 };
        queue.Add(Bits(1), 0);
        for (var i = 0; i < 499; i++)
        {
            queue.Add(Bits(1), 0);
        }

        // Ids 65500 to 65535 are 36 messages and 0 to 463 the other 464, so 464 is next. Both
        // 65500 and 0 are multiples of 500, so a slot taken as the bare remainder would let id 0
        // push out 65500.
        Assert.Equal(464, queue.MessageId);
        Assert.True(queue.IsWaiting(65500));
        queue.Remove(65500);
        Assert.False(queue.IsWaiting(65500));
        Assert.True(queue.IsWaiting(0));
    }

    [Fact]
    public void The_receive_list_remembers_the_last_500_ids()
    {
        var list = new UdpReceiveList();
        // A new list already counts id 0 as read, until later ids push it out.
        Assert.True(list.IsRead(0));
        for (ushort id = 1; id <= 501; id++)
        {
            list.SetRead(id);
        }

        Assert.False(list.IsRead(1));
        Assert.True(list.IsRead(2));
        Assert.True(list.IsRead(501));
        Assert.False(list.IsRead(0));
        list.Reset();
        Assert.False(list.IsRead(501));
    }

    [Fact]
    public void The_tick_clock_advances_by_whole_intervals_and_keeps_the_rest()
    {
        var clock = new ManualNetworkClock();
        var transport = new UdpTransport(null, 30, clock);
        var tick = transport.CurrentTick;
        // The first update comes before the clock moves and must add no tick.
        transport.Update();
        clock.AdvanceMilliseconds(100);
        transport.Update();

        Assert.Equal(tick + 3, transport.CurrentTick);
        // Three intervals fit into 0.1 s and leave about 0.000004, so one is about 0.033332 s,
        // slightly under a thirtieth. The rest is kept towards the next tick.
        Assert.Equal(0.000004, transport.TickCounter, 0.000001);
        Assert.InRange(transport.CurrentTick, 330, 100_000_000);
    }
}
