using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Hud;

/// <content>The minimap: closed in its corner with the picture of the map and the soldiers on it, opened large by its key, a team-mate's call pinged on it, and closed again by the back key.</content>
public partial class HudScenario
{
    private static void Minimap(Game game)
    {
        if (game.WaitForAny(["Scorecard", "Minimap panel"], LobbyRoad.Patience) == "Scorecard")
        {
            game.PressKey(Key.Escape);
            game.WaitGone("Scorecard");
        }

        var closed = WaitMinimap(game, "camera off");
        game.Note(closed);
        Expect(closed, "closed 240x240");
        Expect(closed, "picture 240x240");
        Expect(closed, "LocalPlayer 1");
        Expect(closed, "Ally ");
        Expect(closed, "CaptureFlag ");
        game.Shot("hud-minimap-closed");

        game.PressKey(Key.M);
        var open = WaitMinimap(game, "open");
        game.Note(open);
        Expect(open, "open 1200x1200");
        game.Note(game.Stage("team-call", "Help"));
        Expect(WaitMinimap(game, "RadioMessage "), "LocalPlayer 1");
        game.Shot("hud-minimap-open");

        game.PressKey(Key.Escape);
        Expect(WaitMinimap(game, "closed"), "closed 240x240");
    }

    private static string WaitMinimap(Game game, string part)
    {
        var clock = new PlayClock(game);
        while (true)
        {
            var line = game.Stage("minimap");
            if (line.Contains(part, StringComparison.Ordinal))
            {
                return line;
            }

            if (clock.Seconds > 60)
            {
                throw new PlaytestFailure($"expected '{part}' on the minimap: {line}");
            }

            Thread.Sleep(200);
        }
    }
}
