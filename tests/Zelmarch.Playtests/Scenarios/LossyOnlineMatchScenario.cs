namespace Zelmarch.Playtests.Scenarios;

/// <summary>The same online match with every datagram crossing a relay that loses a fifth of them and holds the rest 150 ms each way.</summary>
public sealed class LossyOnlineMatchScenario : OnlineMatchScenario
{
    public override string Name => "online-match-lossy";

    // Named by hand: through the relay a player's own grenade can go off on him at the throw, which in a match of two
    // ends it by elimination before the zone is held, and the server's goodbye can be lost with the rest.
    public override bool ByHand => true;

    protected override IReadOnlyList<string> ServicesArguments() => Network.RelayedServer.ServicesArguments(0.2, 150);
}
