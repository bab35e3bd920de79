namespace Tamsil.Network;

/// <summary>An in-process RPC pair, so network-free doubles of networked objects can run their RPC code.</summary>
public sealed class OneToOneMockRPC : IRPC
{
    private readonly Dictionary<string, RPCFunction> rpcs = new(StringComparer.Ordinal);
    private readonly NetworkConnection? networkConnection;
    private IRPC? otherSideRPC;

    public OneToOneMockRPC(NetworkConnection? connection) => networkConnection = connection;

    public void SetEndPoint(IRPC otherSide) => otherSideRPC = otherSide;

    /// <summary>Stores the handler under its name, replacing an earlier one; the sender rule and channel do not apply.</summary>
    public void RegisterRPC(string rpcName, RPCFunction action, RpcSender senders, Channel? channel = null) => rpcs[rpcName] = action;

    /// <summary>Runs locally first when receiver is none, then always on the other side with a copy of the parameters.</summary>
    public void RPC(string rpcName, NetworkData? parameters, NetworkConnection? receiver)
    {
        NetworkData? copy = null;
        if (parameters is not null)
        {
            // Not handed back to the pool: the other side's handler may keep it.
            copy = NetworkDataPooler.Main.Get();
            copy.Write(parameters, 0);
        }

        if (receiver is null)
        {
            RunRPC(rpcName, parameters, null);
        }

        otherSideRPC?.RunRPC(rpcName, copy, networkConnection);
    }

    public void RunRPC(string rpcName, NetworkData? parameters, NetworkConnection? sender)
    {
        if (rpcs.TryGetValue(rpcName, out var handler))
        {
            handler(parameters ?? NoParameters.Instance, sender);
        }
    }
}
