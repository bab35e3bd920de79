/*
 * Ties a name to a callback and its permitted senders, so sending and running a call need only the
 * name.
 */
namespace Tamsil.Network;

/// <summary>Something that offers named remote procedure calls.</summary>
public interface IRPC
{
    void RegisterRPC(string rpcName, RPCFunction action, RpcSender senders, Channel? channel = null);

    void RPC(string rpcName, NetworkData? parameters, NetworkConnection? receiver);

    void RunRPC(string rpcName, NetworkData? parameters, NetworkConnection? sender);
}
