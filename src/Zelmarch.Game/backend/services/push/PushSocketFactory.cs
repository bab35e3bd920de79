namespace Quennet.Zel.Backend.Services;

/// <summary>Makes the WebSocket push socket.</summary>
public sealed class PushSocketFactory : IPushSocketFactory
{
    public IPushSocket Create(Uri address) => new PushSocket(address, PushSocketOptions.Default);
}
