using Quennet.Zel.Hud;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// A new player's road through two bot matches, its screens by pointer and keys alone: from the lobby's battle
/// button through the queue into a match, a fight (the one enemy of the line-up felled by the player's aimed fire, so
/// that the match brings XP), the match's end by elimination, the result, individual and team screens counting up, and
/// back to the lobby with the match's XP; then the same once more in the same run. A fair fight may go the bot's way:
/// a match the player falls in before his kill is played on through the same screens to the lobby, and he plays
/// another.
/// </summary>
public sealed class BotMatchScenario : Scenario
{
    private const float Patience = LobbyRoad.Patience;

    /// <summary>Longer than a bot match's clock with its overtime.</summary>
    private const float MatchPatience = 420f;

    /// <summary>
    /// Game seconds on each match's clock: longer than the 150 the player is given to fell the enemy, so that the clock
    /// never ends a fight he may still win (a stepped game runs many game seconds between two of his looks on a busy
    /// machine: 90 once ran out with the enemy hit and hiding 8 m off); the kill then ends the match by elimination.
    /// </summary>
    private const int BattleSeconds = 180;

    private const string DefendersMap = LobbyRoad.DefendersMap;

    public override string Name => "bot-match";

    /// <summary>The game's info lines too, so that a match that never ends shows in the log where it stood.</summary>
    public override IReadOnlyList<string> Arguments => ["--verbose"];

    /// <summary>
    /// The checkout's catalogue and title data, with every bot match's clock shortened and the player on his own
    /// against one bot: no team-mate can fell it before him. On the map whose second side defends its zone and may not
    /// take it, the bot seeks him out rather than ending the match by capture before they meet.
    /// </summary>
    public override IReadOnlyList<string> ServicesArguments(string workFolder) => LobbyRoad.BotMatchClock(workFolder, BattleSeconds, enemies: 1, map: DefendersMap);

    /// <summary>The matches with a kill that the road goes through.</summary>
    private const int KillMatches = 2;

    /// <summary>
    /// The matches the player may lose on the way, as a fair fight may go the bot's way. Its three-round burst can fell
    /// a player still unhurt before his own rounds fell it (it once did so with the bot left at 6 of its life): the
    /// rules let a burst once fired go on after its first round has wounded him. And a bot hurt and hidden close by
    /// can outlast the clock: a stepped game runs many game seconds between two of the player's looks (180 once ran
    /// out with the bot at 10 of its life behind cover 6 m off). Such a loss is rare; a third in one run fails.
    /// </summary>
    private const int SpareMatches = 2;

    public override void Run(Game game)
    {
        LobbyRoad.ToBattleTab(game);
        var (kills, losses) = (0, 0);
        for (var match = 1; kills < KillMatches; match++)
        {
            var (felled, changed) = PlaysOneMatch(game, match, mayLose: losses < SpareMatches);
            if (!felled)
            {
                losses++;
                continue;
            }

            // The player's kill scores, so every match he fells his enemy in brings XP that the lobby must show.
            if (!changed)
            {
                throw new PlaytestFailure($"after match {match} the lobby still shows the rank and XP it showed before");
            }

            kills++;
        }

        game.Quit();
    }

    /// <summary>
    /// One match from the battle button back to the lobby: whether the player felled his enemy, and whether the lobby's
    /// rank or XP changed. Unless <paramref name="mayLose"/>, his falling first fails the playtest.
    /// </summary>
    private static (bool Felled, bool Changed) PlaysOneMatch(Game game, int match, bool mayLose)
    {
        game.WaitFor("Battle tab", Patience);
        game.WaitFor("START BATTLE", Patience);
        var (xpBefore, rankBefore) = (game.Read("XP"), game.Read("Rank"));
        var scriptsBefore = ServerScripts(game);
        game.Shot($"lobby-{match}");
        game.Click("START BATTLE");
        game.WaitFor(nameof(CombatScreenView), Patience);
        game.Note($"match {match}: the battle button led through the queue into a match");
        game.Shot($"match-{match}");

        // One enemy felled by the player's aimed fire, so that the match's score and XP are never nil: lost without a
        // hit, a match brings none, and the lobby would rightly show what it showed before.
        StagedCombat.WaitsForPlay(game, Patience);
        game.WaitGone(nameof(ScorecardView), 10f);
        var felled = true;
        try
        {
            game.Note($"match {match}: the player felled an enemy ({StagedCombat.FellsAnEnemy(game, 150)})");
        }
        catch (PlaytestFailure e) when (mayLose && StagedCombat.Lost(e.Message))
        {
            // Fallen with the line-up's one enemy standing, his side is eliminated; or the clock ended the match.
            felled = false;
            game.Note($"match {match}: lost ({e.Message[..Math.Min(e.Message.Length, 160)]}); the player plays it to the lobby and another after it");
        }

        // The line-up's one enemy felled, the match ends by elimination; its result may have come and gone by the time
        // the kill is read, the individual screen following it.
        if (game.WaitForAny([nameof(AfterMatchResultScreen), nameof(AfterMatchIndividualScreen)], MatchPatience) == nameof(AfterMatchResultScreen))
        {
            game.Shot($"result-{match}");
        }

        game.WaitFor(nameof(AfterMatchIndividualScreen), 30f);
        game.HoldKey(Key.F12, 3f);
        game.Shot($"individual-{match}");
        game.WaitFor("CONTINUE", 30f);
        game.Click("CONTINUE");
        game.WaitFor(nameof(AfterMatchTeamScreen), 10f);
        game.Shot($"team-{match}");
        game.Note($"match {match}: the result, individual and team screens followed one another");
        game.Click("CONTINUE");
        game.WaitFor<GameScene>(Patience);
        game.WaitFor("Battle tab", Patience);
        var popups = LobbyRoad.CloseArrivalPopups(game);
        game.Note($"match {match}: back in the lobby");

        // The match's upload is the only server script a player runs between the battle button and the lobby.
        var uploads = ServerScripts(game) - scriptsBefore;
        if (uploads != 1)
        {
            throw new PlaytestFailure($"match {match} uploaded its statistics {uploads} times");
        }

        var (xpAfter, rankAfter) = (game.Read("XP"), game.Read("Rank"));
        var rankUps = popups.Count(p => p == "Level-up popup");
        var expected = rankAfter == rankBefore ? 0 : 1;
        if (rankUps != expected)
        {
            throw new PlaytestFailure($"after match {match} (rank {rankBefore} to {rankAfter}) the rank-up popup showed {rankUps} times (closed: {string.Join(", ", popups)})");
        }

        game.Note($"match {match}: statistics uploaded once, {rankUps} rank-up popup, the lobby went from rank {rankBefore}, '{xpBefore}' to rank {rankAfter}, '{xpAfter}'");
        return (felled, xpAfter != xpBefore || rankAfter != rankBefore);
    }

    private static int ServerScripts(Game game) =>
        game.ServicesRequests().Count(r => r is { Method: "POST", Path: "/Client/ExecuteCloudScript" });
}
