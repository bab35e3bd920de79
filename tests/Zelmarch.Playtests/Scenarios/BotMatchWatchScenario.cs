using System.Globalization;
using Quennet.Zel.Hud;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// Two whole bot matches pictured every five seconds of the match's clock, to see how the bots fight: the player goes
/// for the enemy and fights as a player would, and once he falls the camera follows a team-mate. Run by hand.
/// </summary>
public sealed class BotMatchWatchScenario : Scenario
{
    /// <summary>Seconds of the match's clock between pictures: a slow window's frames run its clock slower than the wall's.</summary>
    private const int Every = 5;

    /// <summary>Wall-clock seconds between pictures while the match's clock stands (overtime, or before it shows).</summary>
    private const double EveryStanding = 20.0;

    /// <summary>Game seconds on each match's clock: two whole matches in a window fit the watch's time.</summary>
    private const int BattleSeconds = 120;

    /// <summary>Wall-clock seconds, longer than a bot match's clock with its overtime in a slow window.</summary>
    private const double MatchPatience = 1800.0;

    public override string Name => "bot-match-watch";

    /// <summary>A small window, so that its frames keep up on a busy machine and the match's clock runs near the wall's.</summary>
    public override int Width => 960;

    public override int Height => 540;

    public override bool Windowed => true;

    public override bool ByHand => true;

    public override IReadOnlyList<string> ServicesArguments(string workFolder) => LobbyRoad.BotMatchClock(workFolder, BattleSeconds);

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
            // A slow window takes its time over the after-match screens' counting.
            LobbyRoad.ToTeamScreen(game, 300f, 20f);
            LobbyRoad.BackFromTeamScreen(game);
        }

        game.Quit();
    }

    private static void Watch(Game game, int match)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var shot = 0;
        int? pictured = null;
        var picturedAt = -EveryStanding;
        while (!OnlineMatchScenario.Shown(game, nameof(AfterMatchResultScreen)))
        {
            if (clock.Elapsed.TotalSeconds > MatchPatience)
            {
                throw new PlaytestFailure($"match {match} did not end within {MatchPatience:0} s");
            }

            var now = MatchClock(game);
            if (now is { } seconds ? pictured is not { } last || Math.Abs(last - seconds) >= Every : clock.Elapsed.TotalSeconds - picturedAt >= EveryStanding)
            {
                pictured = now ?? pictured;
                picturedAt = clock.Elapsed.TotalSeconds;
                game.Shot(string.Create(CultureInfo.InvariantCulture, $"match-{match}-{++shot:000}-{(now is { } left ? $"{left / 60}.{left % 60:00}" : "clock-standing")}"));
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

    /// <summary>The match clock's seconds as its label shows them, while it shows minutes and seconds.</summary>
    private static int? MatchClock(Game game)
    {
        string? text;
        try
        {
            text = game.ReadValue("Timer", "TimerText.Text");
        }
        catch (PlaytestFailure)
        {
            return null;
        }

        var parts = text?.Split(':') ?? [];
        return parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var minutes) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var seconds)
            ? (minutes * 60) + seconds
            : null;
    }
}
