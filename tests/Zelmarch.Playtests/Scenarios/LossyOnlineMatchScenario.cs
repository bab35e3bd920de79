namespace Zelmarch.Playtests.Scenarios;

/// <summary>The same online match with every datagram crossing a relay that loses a fifth of them and holds the rest 150 ms each way.</summary>
public sealed class LossyOnlineMatchScenario : OnlineMatchScenario
{
    public override string Name => "online-match-lossy";

    protected override IReadOnlyList<string> ServicesArguments() => Network.RelayedServer.ServicesArguments(0.2, 150);
}
