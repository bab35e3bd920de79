using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// The shop debugger's panel over the lobby: a purchase in Gold takes its price on the services and in the header,
/// and a second one the balance cannot pay is refused by the services, with nothing taken and nothing granted.
/// </summary>
public sealed class ShopScenario : Scenario
{
    private const float Patience = LobbyRoad.Patience;

    public override string Name => "shop";

    public override string? FirstScene => "shop-debug";

    /// <summary>The refused purchase is written to the log as an error by the debugger, as it reports every failure.</summary>
    public override IReadOnlyList<string> ExpectedErrors => ["Purchase failed "];

    public override void Run(Game game)
    {
        LobbyRoad.ToBattleTab(game);
        game.WaitFor("SHOP DEBUGGER", Patience);
        game.Click("REFRESH");
        game.WaitFor("camo_urban", 30f);
        WaitForBalance(game, "HC 50");
        game.Shot("panel");

        // Gold 50: the urban camouflage at 35 is bought once; a second cannot be paid.
        game.Click("35 HC");
        game.WaitFor("Purchase success!!", Patience);
        WaitForBalance(game, "HC 15");
        Expect(game, "StartPurchase", 1);
        Expect(game, "PayForPurchase", 1);
        Expect(game, "ConfirmPurchase", 1);
        game.Shot("bought");
        game.Note("a purchase at 35 Gold went through the three calls once each and left 15 Gold");

        game.Click("35 HC");
        game.WaitForLog("Purchase failed ", Patience);
        game.HoldKey(Key.F12, 1f);
        if (!game.Read("Balances").Contains("HC 15", StringComparison.Ordinal))
        {
            throw new PlaytestFailure($"a refused purchase changed the balances to '{game.Read("Balances")}'");
        }

        Expect(game, "ConfirmPurchase", 1);
        game.Shot("refused");
        game.Note("a second purchase that 15 Gold cannot pay was refused, and the balance stayed at 15");
        game.Quit();
    }

    /// <summary>Waits for the panel's balances line, which it reads twice a second, to hold the text.</summary>
    private static void WaitForBalance(Game game, string balance)
    {
        for (var turn = 0; !game.Read("Balances").Contains(balance, StringComparison.Ordinal); turn++)
        {
            if (turn == 40)
            {
                throw new PlaytestFailure($"the balances read '{game.Read("Balances")}', not {balance}");
            }

            game.HoldKey(Key.F12, 0.5f);
        }
    }

    private static void Expect(Game game, string call, int count)
    {
        var made = game.ServicesRequests().Count(r => r is { Method: "POST" } && r.Path == "/Client/" + call);
        if (made != count)
        {
            throw new PlaytestFailure($"{call} was sent {made} times, not {count}");
        }
    }
}
