namespace Quennet.DI;

/// <summary>The push-socket client connected (true) or lost its connection (false).</summary>
public sealed class BackendMessagingConnectedSignal(bool isConnected)
{
    public bool IsConnected { get; } = isConnected;
}
