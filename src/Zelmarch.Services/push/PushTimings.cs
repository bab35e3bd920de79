namespace Zelmarch.Services.Push;

/// <summary>How often a client must ping, and how long past that the server waits before it drops the socket.</summary>
public sealed record PushTimings(TimeSpan PingInterval, TimeSpan PingTimeout)
{
    public static readonly PushTimings Default = new(TimeSpan.FromSeconds(25), TimeSpan.FromSeconds(20));
}
