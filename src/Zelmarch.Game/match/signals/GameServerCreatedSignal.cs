using Quennet.Network;

namespace Quennet.Zel.Game.Signal;

/// <summary>The match's server role was set up: it listens, or fakes its network for a local match.</summary>
public sealed record GameServerCreatedSignal(GameServer Server);
