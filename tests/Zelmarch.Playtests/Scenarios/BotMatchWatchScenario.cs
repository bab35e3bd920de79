using System.Globalization;
using Quennet.Zel.Hud;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// Two whole bot matches pictured every five seconds, to see how the bots fight: the player goes for the enemy and
/// fights as a player would, and once he falls the camera follows a team-mate. Run by hand.
/// </summary>
public sealed class BotMatchWatchScenario : Scenario
{
    private const double Every = 5.0;

    /// <summary>Longer than a bot match's clock with its overtime.</summary>
    private const double MatchPatience = 480.0;

    public override string Name => "bot-match-watch";

    public override int Width => 1280;

    public override int Height => 720;

    public override bool Windowed => true;

    public override bool ByHand => true;

    public override void Run(Game game)
    {
        LobbyRoad.ToBattleTab(game);
        for (var match = 1; match <= 2; match++)
        {
            game.WaitFor("START BATTLE", LobbyRoad.Patience);
            game.Click("START BATTLE");
            game.WaitFor(nameof(CombatScreenView), LobbyRoad.Patience);
            StagedCombat.WaitsForPlay(game, LobbyRoad.Patience);
            Watch(game, match);
            game.WaitFor(nameof(AfterMatchIndividualScreen), 60f);
            game.WaitFor("CONTINUE", 60f);
            game.Click("CONTINUE");
            game.WaitFor(nameof(AfterMatchTeamScreen), 20f);
            game.Click("CONTINUE");
            game.WaitFor("Battle tab", LobbyRoad.Patience);
            LobbyRoad.CloseArrivalPopups(game);
        }

        game.Quit();
    }

    private static void Watch(Game game, int match)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var next = 0.0;
        var shot = 0;
        while (!OnlineMatchScenario.Shown(game, nameof(AfterMatchResultScreen)))
        {
            if (clock.Elapsed.TotalSeconds > MatchPatience)
            {
                throw new PlaytestFailure($"match {match} did not end within {MatchPatience:0} s");
            }

            if (clock.Elapsed.TotalSeconds >= next)
            {
                next += Every;
                game.Shot(string.Create(CultureInfo.InvariantCulture, $"match-{match}-{++shot:000}"));
            }

            try
            {
                StagedCombat.FightsOn(game, game.Stage("sight"));
            }
            catch (PlaytestFailure)
            {
                // Fallen, watching a team-mate, or the match is over.
                game.HoldKey(Key.F12, 0.5f);
            }
        }

        game.Note(string.Create(CultureInfo.InvariantCulture, $"match {match}: {shot} pictures over {clock.Elapsed.TotalSeconds:0} s"));
    }
}
