namespace Quennet.Zel.Backend.Services;

/// <summary>The push socket's time-outs and its delays between reconnection attempts, which double up to a ceiling.</summary>
public sealed record PushSocketOptions(TimeSpan ConnectTimeout, TimeSpan FirstRetryDelay, TimeSpan LongestRetryDelay)
{
    public static readonly PushSocketOptions Default = new(TimeSpan.FromSeconds(10), TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(5));
}
