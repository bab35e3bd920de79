namespace Tamsil.Network;

/// <summary>The transport of local games: the manager runs as server over it, and it never carries anything.</summary>
public class FakeNetworkTransport : INetworkTransport
{
    /// <summary>Nothing to bind, so it never fails.</summary>
    public virtual bool Listen(int port) => true;

    public bool Listen(string ip, int port) => Listen(port);

    public void Connect(string host, int port)
    {
    }

    public void Update()
    {
    }

    public void Shutdown()
    {
    }

    public void Disconnect(int connection)
    {
    }

    public void SendUnreliable(int connection, NetworkData data)
    {
    }

    public void SendReliable(int connection, NetworkData data)
    {
    }

    public void GetPing(int connection)
    {
    }

    public void GetStats(int connection)
    {
    }

    public void StartBroadcastListen(int port)
    {
    }

    public void StopDiscovery()
    {
    }

    public void StartBroadcastSend()
    {
    }
}
