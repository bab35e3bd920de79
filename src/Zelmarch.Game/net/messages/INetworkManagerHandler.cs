namespace Tamsil.Network;

/// <summary>What the manager reports to the match session.</summary>
public interface INetworkManagerHandler
{
    void OnConnect(NetworkConnection connection);

    void OnDisconnect(NetworkConnection connection, DisconnectSource source);

    void OnDiscoverNetworkDetails(string ip, int port);
}
