namespace Tamsil.Network;

/// <summary>The handler of one RPC: parameters from their read position, and the calling peer or none when run locally.</summary>
public delegate void RPCFunction(NetworkData data, NetworkConnection? connection);
