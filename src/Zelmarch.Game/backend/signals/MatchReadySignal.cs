namespace Quennet.DI;

/// <summary>The push service reported the match ready; true when rejoining a running match.</summary>
public sealed class MatchReadySignal(bool reconnecting)
{
    public bool Reconnecting { get; } = reconnecting;
}
