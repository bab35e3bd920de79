using Tamsil.Network;

namespace Quennet.Zel.Game.Signal;

/// <summary>The remote side closed a match connection.</summary>
public sealed class NetworkKickSignal(GameNetwork gameNetwork, NetworkConnection connection) : NetworkEventSignal(gameNetwork, connection);
