using Tamsil.Network;

namespace Quennet.Zel.Game.Signal;

/// <summary>A match connection was made, or made again.</summary>
public sealed class NetworkConnectSignal(GameNetwork gameNetwork, NetworkConnection connection) : NetworkEventSignal(gameNetwork, connection);
