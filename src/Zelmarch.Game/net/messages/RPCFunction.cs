namespace Tamsil.Network;

/// <summary>
/// The handler of one RPC: parameters from their read position, and the calling peer or none when run locally. A
/// received buffer goes back to its pool after the call, so a handler reads what it needs and keeps no reference.
/// </summary>
public delegate void RPCFunction(NetworkData data, NetworkConnection? connection);
