namespace Tamsil.Network;

/// <summary>The empty, read-only buffer an RPC handler gets when a call carries no parameters.</summary>
internal static class NoParameters
{
    public static readonly NetworkData Instance = Create();

    private static NetworkData Create()
    {
        var data = new NetworkData(0);
        data.SetReadOnly();
        return data;
    }
}
