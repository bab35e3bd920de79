namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// The same online match with every datagram crossing a relay that loses a fifth of them and holds the rest 150 ms each
/// way, played by four: a lone holder over such a link can fairly lose the race to his side being wiped out (once, in
/// 40 s), where two take the zone in about 45 s.
/// </summary>
public sealed class LossyOnlineMatchScenario : OnlineMatchScenario
{
    public override string Name => "online-match-lossy";

    // With a fifth of the datagrams lost, a link can fall silent past its time-out; the game then joins its soldier again.
    public override IReadOnlyList<string> ExpectedErrors => [" timed out", "[SERVER] Disconnecting NetworkConnection "];

    protected override int Players => 4;

    protected override IReadOnlyList<string> ServicesArguments() => Network.RelayedServer.ServicesArguments(0.2, 150);
}
