using Tamsil.Network;

namespace Quennet.Zel.Game.Signal;

/// <summary>Something happened to one connection of the match network; only its four kinds are fired.</summary>
public abstract class NetworkEventSignal
{
    protected NetworkEventSignal(GameNetwork gameNetwork, NetworkConnection connection)
    {
        GameNetwork = gameNetwork;
        Connection = connection;
    }

    public GameNetwork GameNetwork { get; }

    public NetworkConnection Connection { get; }
}
