using System.Net;
using Tamsil.Network;
using Tamsil.Network.Transports;

namespace Zelmarch.Tests.Game.Net.Transport;

/// <summary>Discovery datagrams as a bare loopback peer sees them: whole 600-byte buffers without a frame.</summary>
public class DiscoveryTests
{
    [Fact]
    public void A_search_is_the_client_marker_in_a_zeroed_600_byte_buffer_sent_a_few_times_a_second()
    {
        using var listener = new RawPeer();
        var searcher = new UdpDiscovery(new UdpTransport(null, 30), listener.EndPoint);
        var sent = System.Diagnostics.Stopwatch.StartNew();
        searcher.Broadcast();
        searcher.Tick();

        var search = listener.Receive()!;
        Assert.Equal(600, search.Length);
        var data = new NetworkData(search);
        Assert.Equal(UdpDiscovery.ClientAuthToken, data.ReadString());
        Assert.Equal(169, data.ReadPointer);
        Assert.All(search[22..], b => Assert.Equal(0, b));

        // Unanswered, the search is repeated a few times a second, not at every tick.
        // (A tick that a busy machine holds back past the interval may rightly search again.)
        searcher.Tick();
        if (sent.ElapsedMilliseconds < 200)
        {
            Assert.Null(listener.Receive(100));
        }
        else
        {
            listener.Receive(100);
        }

        Thread.Sleep(300);
        searcher.Tick();
        Assert.NotNull(listener.Receive());
        searcher.Shutdown();
    }

    [Fact]
    public void A_listener_answers_only_a_search_with_its_game_port()
    {
        using var searcher = new RawPeer();
        var listener = new UdpDiscovery(25006, new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen();
        listener.Broadcast();
        Assert.False(listener.IsBroadcasting);

        searcher.Send(new byte[600], listener.LocalPort);
        var search = new NetworkData(NetworkData.MAX_SIZE * 8);
        search.Write(UdpDiscovery.ClientAuthToken);
        searcher.Send(search.Bytes, listener.LocalPort);
        Thread.Sleep(50);
        listener.Tick();

        var answer = new NetworkData(searcher.Receive()!);
        Assert.Equal(600, answer.Size);
        Assert.Equal(UdpDiscovery.ServerAuthToken, answer.ReadString());
        Assert.Equal(25006, answer.ReadInt());
        Assert.Equal(201, answer.ReadPointer);
        Assert.Null(searcher.Receive(100));
        listener.Shutdown();
    }
}
