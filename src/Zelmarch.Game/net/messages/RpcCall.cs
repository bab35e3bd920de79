namespace Tamsil.Network;

/// <summary>A received call: its parameters start at bit 0 of the received buffer, which is kept as it is.</summary>
public readonly record struct RpcCall(int EntityId, int RpcId, NetworkData Parameters, NetworkConnection Sender, bool ToEveryBody);
