/*
 * Checks that bad datagrams can neither flood the log nor shape its lines. The first tests drive
 * DatagramComplaints directly, with a list in place of the log and a manual clock for its ten
 * quiet seconds. The last one sends 100,000 bad datagrams through a whole server and measures what
 * reaches the engine log. Bad builds those datagrams so that they fail at different stages: the
 * magic, the checksum or the reading of the content.
 */
using System.Net;
using System.Text;
using Tamsil.Network;
using Tamsil.Network.Transports;

namespace Zelmarch.Tests.Game.Net.Transport;

/// <summary>Bad datagrams are told of in a few escaped lines, however many come and whatever they hold.</summary>
public class DatagramComplaintsTests
{
    private static readonly IPEndPoint Alice = new(IPAddress.Loopback, 4000);
    private static readonly IPEndPoint Bob = new(IPAddress.Loopback, 4001);

    [Fact]
    public void One_line_per_sender_and_kind_each_ten_seconds_with_the_count_passed_over()
    {
        var clock = new ManualNetworkClock();
        var lines = new List<string>();
        var complaints = new DatagramComplaints(clock, lines.Add);

        complaints.Report(Alice, "Invalid packet id");
        // Same sender and same kind within ten seconds, so it is only counted. A new kind or a new
        // sender, as in the next two calls, gets its own line at once.
        complaints.Report(Alice, "Invalid packet id");
        complaints.Report(Alice, "Invalid packet checksum");
        complaints.Report(Bob, "Invalid packet id");
        clock.AdvanceMilliseconds(9_999);
        complaints.Report(Alice, "Invalid packet id");
        complaints.Report(Bob, "Invalid packet id");
        // One line for each pair so far: Alice with the id, Alice with the checksum, Bob with the
        // id.
        Assert.Equal(3, lines.Count);

        // Exactly ten seconds after the first line the quiet time is over. The next line tells of
        // the two passed over, the second report and the one at 9,999 ms.
        clock.AdvanceMilliseconds(1);
        complaints.Report(Alice, "Invalid packet id");
        Assert.Equal("Bad datagram from 127.0.0.1:4000: Invalid packet id; 2 more like it before", lines[^1]);

        // A sender that goes quiet still has its count told.
        clock.AdvanceMilliseconds(20_000);
        complaints.Flush();
        Assert.Contains("1 more bad datagrams from 127.0.0.1:4001: Invalid packet id", lines);
        // Flush adds one line only: Bob has 1 untold, while Alice's count was told in her last
        // line.
        Assert.Equal(5, lines.Count);
    }

    [Theory]
    [InlineData("game-7", "game-7")]
    [InlineData("a\nGET forged", "a\\x0AGET forged")]
    [InlineData("back\\slash", "back\\x5Cslash")]
    [InlineData("\u00e9", "\\xC3\\xA9")]
    public void Sender_bytes_are_escaped_so_no_datagram_can_break_or_forge_a_line(string text, string written) =>
        Assert.Equal(written, DatagramComplaints.Escape(text));

    [Fact]
    public void Senders_past_the_ones_tracked_share_a_line()
    {
        var lines = new List<string>();
        var complaints = new DatagramComplaints(new ManualNetworkClock(), lines.Add);
        for (var i = 0; i < DatagramComplaints.MaxSenders * 4; i++)
        {
            complaints.Report(new IPEndPoint(IPAddress.Parse("10.0." + (i / 256) + "." + (i % 256)), 9), "Invalid packet id");
        }

        // The clock stands still, so each tracked sender has one line and all the others together
        // have one more.
        Assert.Equal(DatagramComplaints.MaxSenders + 1, lines.Count);
        Assert.EndsWith("(and from other senders)", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_hundred_thousand_bad_datagrams_of_every_kind_add_less_than_100_KB_to_the_log()
    {
        using var log = new ThreadLog();
        var clock = new ManualNetworkClock();
        // ReadsText makes the handler read the handshake's text, which is where the negative
        // length fails.
        var server = new UdpTransport(new RecordingHandler { ReadsText = true }, 30, clock);
        Assert.True(server.Listen("127.0.0.1", 0));
        // The fixed seed gives the same datagrams on each run.
        var random = new Random(7);
        IPEndPoint[] senders = [Alice, Bob, new(IPAddress.IPv6Loopback, 5000)];
        for (var i = 0; i < 100_000; i++)
        {
            // 100,000 steps of 1 ms are 100 seconds, so the quiet time runs out several times and
            // lines are repeated.
            clock.AdvanceMilliseconds(1);
            // Three senders against four kinds: each sender meets each kind within twelve rounds.
            server.HandlePacket(senders[i % senders.Length], Bad(i % 4, random));
            if (i % 1000 == 0)
            {
                server.Complaints.Flush();
            }
        }

        server.Shutdown();
        // The 1 stands for each line's end. The limit of 102,400 bytes allows about one byte for
        // each datagram.
        var bytes = log.Errors.Sum(l => Encoding.UTF8.GetByteCount(l) + 1);
        Assert.InRange(bytes, 1, 100 * 1024);
        Assert.Contains(log.Errors, l => l.StartsWith("Bad datagram from [::1]:5000: malformed (String length -", StringComparison.Ordinal));
        Assert.Contains(log.Errors, l => l.Contains("Invalid packet checksum", StringComparison.Ordinal));
        // The text "   at " begins the lines of a .NET stack trace, so a malformed datagram must
        // be logged without one.
        Assert.DoesNotContain(log.Errors, l => l.Contains("   at ", StringComparison.Ordinal));
    }

    /// <summary>Random bytes, a wrong magic, a bad checksum, or a well-framed handshake whose text has a negative length.</summary>
    private static byte[] Bad(int kind, Random random)
    {
        var bytes = new byte[random.Next(3, 64)];
        random.NextBytes(bytes);
        switch (kind)
        {
            case 1:
                var wrongMagic = new NetworkData(0);
                // Flipping the lowest bit makes the magic wrong by a single bit.
                wrongMagic.Write(TamsilNet.ID ^ 1, 0, 65535);
                wrongMagic.Write(0);
                return wrongMagic.Bytes[..wrongMagic.Size];
            case 2:
                var badSum = new NetworkData(0);
                // With the right magic the datagram gets as far as the checksum, which is just a
                // random number.
                badSum.Write(TamsilNet.ID, 0, 65535);
                badSum.Write(random.Next());
                return badSum.Bytes[..badSum.Size];
            case 3:
                var payload = new NetworkData(0);
                payload.Write((int)UdpTransport.MessageType.Connect, 0, 3);
                payload.Write(UdpHandshake.HandshakeId);
                payload.Write(0, 0, 1);
                payload.Write(4, 0, 255);
                // The length's sign bit set: -255.
                payload.Write(-255, 0, 255);
                var frame = new NetworkData(0);
                // WriteFrame adds a matching magic and checksum, so the datagram passes both and
                // fails only when its text is read.
                UdpTransport.WriteFrame(payload, frame);
                return frame.Bytes[..frame.Size];
            default:
                return bytes;
        }
    }
}
