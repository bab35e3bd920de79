using Quennet.Zel.Hud;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Hud;

/// <content>The team calls: the wheel opened from its button, a call from it, the lock that follows, a team-mate's call in the feed, and a call by its key.</content>
public partial class HudScenario
{
    private static void Messages(Game game)
    {
        // The scorecard a bot match opens with stands over everything: the back key shuts it.
        if (game.WaitForAny(["Scorecard", "Message wheel button"], LobbyRoad.Patience) == "Scorecard")
        {
            game.PressKey(Key.Escape);
            game.WaitGone("Scorecard");
        }

        Expect(game.Stage("messaging"), "wheel closed, unlocked");

        // The cursor goes free, and the wheel's button opens the wheel over the match.
        game.PressKey(Key.LeftAlt);
        game.Click("Message wheel button");
        game.WaitFor("ROGER THAT");
        game.Shot("hud-wheel-open");
        Expect(game.Stage("messaging"), "wheel open");

        // A call from the wheel closes it and locks the button; a team-mate answers, and both calls stand in the feed.
        game.Click("ROGER THAT");
        game.WaitGone(MessagingLayout.CallsName);
        game.Note(game.Stage("team-call", "Attack"));
        game.WaitFor("ATTACK!");
        var locked = game.Stage("messaging");
        game.Note(locked);
        Expect(locked, "wheel closed, locked for 3 s");
        Expect(locked, "waves shown");
        Expect(locked, "ROGER THAT");
        game.Shot("hud-wheel-locked");

        // Once the lock has run out, the keys send the calls in the wheel's order, and lock the button again.
        WaitUnlocked(game);
        game.PressKey(Key.F5);
        game.WaitFor("HELP!");
        var keyed = game.Stage("messaging");
        game.Note(keyed);
        Expect(keyed, "locked for 3 s");
        game.PressKey(Key.LeftAlt);
    }

    private static void WaitUnlocked(Game game)
    {
        var clock = new PlayClock(game);
        while (!game.Stage("messaging").Contains("unlocked", StringComparison.Ordinal))
        {
            if (clock.Seconds > 120)
            {
                throw new PlaytestFailure("the message wheel's button stayed locked: " + game.Stage("messaging") + "; " + string.Join(", ", game.Stats()));
            }

            Thread.Sleep(200);
        }
    }

    private static void Expect(string line, string part)
    {
        if (!line.Contains(part, StringComparison.Ordinal))
        {
            throw new PlaytestFailure($"expected '{part}' in: {line}");
        }
    }
}
