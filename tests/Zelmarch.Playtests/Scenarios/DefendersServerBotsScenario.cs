namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// One player alone online against the server's soldiers, as <see cref="ServerBotsScenario"/> plays, on the map whose
/// second side defends its zone and may not take it: the attackers must take the zone or fell the defenders, and the
/// defenders must fell every attacker, or the match, which has no clock, never ends.
/// </summary>
public sealed class DefendersServerBotsScenario : ServerBotsScenario
{
    public override string Name => "server-bots-defenders";

    protected override string? Map => LobbyRoad.DefendersMap;
}
