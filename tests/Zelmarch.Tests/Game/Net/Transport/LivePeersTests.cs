using Tamsil.Network.Transports;

namespace Zelmarch.Tests.Game.Net.Transport;

/// <summary>
/// The count of the process's links that are up, which keeps the game from stopping every thread (a collection of the
/// whole heap) while a peer would drop a link that falls silent. Alone in its collection: the count is the process's.
/// </summary>
[Collection("Runtime")]
public sealed class LivePeersTests
{
    [Fact]
    public void Both_ends_of_a_link_count_while_it_is_up_and_neither_once_it_timed_out_or_shut_down()
    {
        var before = UdpConnection.LivePeers;
        using (var rig = new TransportRig())
        {
            Assert.Equal(before + 2, UdpConnection.LivePeers);

            // A repeated raise counts once; silence times the client's end out.
            rig.ToServer.IsConnected = true;
            Assert.Equal(before + 2, UdpConnection.LivePeers);
            for (var i = 0; i < 6 * 30; i++)
            {
                rig.Clock.AdvanceMilliseconds(33.334);
                rig.Client.Update();
            }

            Assert.False(rig.ToServer.IsConnected);
            Assert.Equal(before + 1, UdpConnection.LivePeers);
        }

        Assert.Equal(before, UdpConnection.LivePeers);
    }
}
