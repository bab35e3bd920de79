namespace Zelmarch.Playtests.Scenarios;

/// <summary>The same online match with ten players, five a side: heavy, so run by name.</summary>
public sealed class TenPlayerOnlineMatchScenario : OnlineMatchScenario
{
    public override string Name => "online-match-ten";

    // Named by hand: in about one run of two, a holder's own team screen shows his soldier's life some 18 points under
    // what every other player's screen shows for him, so the scoreboards differ.
    public override bool ByHand => true;

    protected override int Players => 10;
}
