namespace Zelmarch.Playtests.Scenarios;

/// <summary>The same online match with ten players, five a side: heavy, so run by name.</summary>
public sealed class TenPlayerOnlineMatchScenario : OnlineMatchScenario
{
    public override string Name => "online-match-ten";

    public override bool ByHand => true;

    protected override int Players => 10;
}
