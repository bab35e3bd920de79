namespace Zelmarch.Playtests.Scenarios;

/// <summary>The same online match with ten players, five a side.</summary>
public sealed class TenPlayerOnlineMatchScenario : OnlineMatchScenario
{
    public override string Name => "online-match-ten";

    protected override int Players => 10;
}
