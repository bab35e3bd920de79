using Tamsil.Network;

namespace Quennet.Zel.Game.Signal;

/// <summary>A match connection timed out.</summary>
public sealed class NetworkTimeoutSignal(GameNetwork gameNetwork, NetworkConnection connection) : NetworkEventSignal(gameNetwork, connection);
