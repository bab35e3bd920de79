using Tamsil.Network;

namespace Quennet.Zel.Game.Signal;

/// <summary>A match connection was closed from this side.</summary>
public sealed class NetworkDisconnectSignal(GameNetwork gameNetwork, NetworkConnection connection) : NetworkEventSignal(gameNetwork, connection);
