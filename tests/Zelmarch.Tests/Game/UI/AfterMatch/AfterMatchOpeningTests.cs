/*
 * Checks how an ended match becomes the data behind the after-match screens, without building a
 * scene. Join puts lobby players with soldiers and logs into the rig's network, Opening on the
 * resolved view model reads them, and the tests then look at the models it filled. The last two
 * tests skip the container and call the static GetBestOfRole and BattleLogOf with players who have
 * no soldier, so that the scores can come only from a GameManager's PlayersStats.
 */
using Enums;
using Quennet.Zel.Data;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.UI.AfterMatch;

/// <summary>What the after-match view reads from the ended match, and who gets no after-match screens at all.</summary>
public sealed class AfterMatchOpeningTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the network, session and models
    /// start fresh each time.
    /// </summary>
    private readonly AfterMatchRig rig = new();

    [Fact]
    public void The_local_player_side_and_soldier_log_fill_the_three_models()
    {
        var log = Join(AfterMatchRig.Me, Team.Team2, local: true, new BattleLogPlayerStats { Kills = 3, Damage = 410, Score = 220, HeadShots = 2 });
        Join("bot_player_1", Team.Team1, local: false, new BattleLogPlayerStats { Score = 90 });

        // The players must have joined before this call, since Opening reads the network. It fills
        // models bound as single, which is why resolving them afterwards yields the same filled
        // instances.
        Assert.True(rig.Resolve<AfterMatchScreenViewModel>().Opening());

        var result = rig.Resolve<AfterMatchResultModel>();
        // The test sets no winner, so WinningTeam is Team.None and both titles below read DRAW.
        Assert.Equal((Team.Team2, Team.None, VictoryType.Time, Team.None), (result.PlayerTeam, result.WinningTeam, result.VictoryType, result.DefaultWinningTeam));
        var individual = rig.Resolve<AfterMatchIndividualScreenModel>();
        Assert.Same(log, individual.BattleLogPlayerStats);
        Assert.Equal("DRAW", individual.TitleProperty.Value);
        Assert.Equal(410, individual.IndividualScores[AfterMatchScoreContainer.ScoreType.Damage]);
        Assert.Equal(220, individual.TotalScore);
        Assert.Equal("CONTINUE", individual.ContinueButtonProperty.Value);
        var team = rig.Resolve<AfterMatchTeamScreenModel>();
        Assert.Equal("DRAW", team.TitleProperty.Value);
        Assert.Equal(2, team.Players.Count);
        Assert.Same(log, team.BattleLogPlayerStats);
    }

    [Fact]
    public void A_spectator_or_a_client_with_no_player_in_the_match_gets_no_screens()
    {
        // The only player here is not local, so there is no side from which to show a result.
        Join("bot_player_1", Team.Team1, local: false, new BattleLogPlayerStats());
        Assert.False(rig.Resolve<AfterMatchScreenViewModel>().Opening());

        // With a local player now present, the spectator flag is the only thing left that can
        // refuse the screens.
        Join(AfterMatchRig.Me, Team.Team1, local: true, new BattleLogPlayerStats());
        rig.Session.IsSpectator = true;
        Assert.False(rig.Resolve<AfterMatchScreenViewModel>().Opening());
        // The local player is in Team1, so Team.None here shows that the refused opening left the
        // result model unfilled.
        Assert.Equal(Team.None, rig.Resolve<AfterMatchResultModel>().PlayerTeam);
    }

    /// <summary>Online, every soldier is gone by the team screen: the best of each role comes from the end report.</summary>
    [Fact]
    public void The_best_of_a_role_counts_players_whose_soldiers_are_gone_by_their_reported_scores()
    {
        var game = new GameManager();
        _ = new SceneObject("Game", game);
        var low = new ScoreLobbyPlayer("low", Team.Team1, Role.Rifle);
        var high = new ScoreLobbyPlayer("high", Team.Team2, Role.Rifle);
        var sniper = new ScoreLobbyPlayer("sniper", Team.Team1, Role.Sniper);
        // This player gets no entry in PlayersStats, so the scout role has a player but no score
        // to judge, and the answer is null.
        var unreported = new ScoreLobbyPlayer("unreported", Team.Team2, Role.Scout);
        game.PlayersStats["low"] = new BattleLogPlayerStats { Score = 120 };
        game.PlayersStats["high"] = new BattleLogPlayerStats { Score = 300 };
        game.PlayersStats["sniper"] = new BattleLogPlayerStats { Score = 50 };
        ILobbyPlayer[] players = [low, high, sniper, unreported];

        // Both riflemen compete although they are on different teams: 300 beats 120.
        Assert.Same(high, AfterMatchTeamScreenViewModel.GetBestOfRole(Role.Rifle, players, game));
        Assert.Same(sniper, AfterMatchTeamScreenViewModel.GetBestOfRole(Role.Sniper, players, game));
        Assert.Null(AfterMatchTeamScreenViewModel.GetBestOfRole(Role.Scout, players, game));
        // Without a game there is no report to fall back on, so even a role with two players has
        // no best.
        Assert.Null(AfterMatchTeamScreenViewModel.GetBestOfRole(Role.Rifle, players));
    }

    [Fact]
    public void A_player_whose_soldier_is_gone_reads_the_end_report_and_else_an_empty_log()
    {
        var player = new ScoreLobbyPlayer(AfterMatchRig.Me, Team.Team1, local: true);
        var reported = new BattleLogPlayerStats { Kills = 6, Score = 700 };
        var game = new GameManager();
        _ = new SceneObject("Game", game);
        game.PlayersStats[AfterMatchRig.Me] = reported;

        Assert.Same(reported, AfterMatchScreenViewModel.BattleLogOf(player, game));
        // A null game still yields a log object, with zeros, so the caller can read it without a
        // null check.
        var empty = AfterMatchScreenViewModel.BattleLogOf(player, null);
        Assert.Equal((0, 0, 0), (empty.Kills, empty.Score, empty.TotalXP));
    }

    /// <summary>
    /// Adds a lobby player whose soldier carries the given log, with the kills also copied to the
    /// soldier's own stats. The same log object is returned, so a test can check by reference that
    /// a model holds it.
    /// </summary>
    private IBattleLogPlayerStats Join(string id, Team team, bool local, BattleLogPlayerStats log)
    {
        var soldier = new ScoreSoldier(local: local);
        soldier.Stats.Kills = log.Kills;
        rig.Network.ILobbyPlayers[id] = new ScoreLobbyPlayer(id, team, local: local) { PlayerBehaviour = soldier };
        return SetLog(soldier, log);
    }

    private static IBattleLogPlayerStats SetLog(ScoreSoldier soldier, IBattleLogPlayerStats log)
    {
        soldier.PlayerStats!.BattleStats = log;
        return log;
    }
}
