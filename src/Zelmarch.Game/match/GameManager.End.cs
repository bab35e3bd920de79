using System.Collections;
using System.Globalization;
using Enums;
using Quennet.DI;
using Quennet.Zel.Data;
using Quennet.Zel.Game;
using Quennet.Zel.Match;
using Tamsil.Log;
using Tamsil.Network;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

/// <content>The server's end check, the end report every peer receives, and the statistics handed on afterwards.</content>
public partial class GameManager
{
    /// <summary>The most soldiers the end report's count holds.</summary>
    public const int MaxReportedPlayers = 10;

    private readonly List<CaptureZone> captureZones = [];
    private readonly List<PlayerBehaviour> reportedPlayers = [];
    private bool _onEndGameSent;
    private bool _botStatisticsSent;
    private int _team1Count;
    private int _team2Count;

    /// <summary>The zones that announced themselves in this match, in the order they did.</summary>
    public IReadOnlyList<CaptureZone> CaptureZones => captureZones;

    public TeamStats Team1Stats { get; private set; }

    public TeamStats Team2Stats { get; private set; }

    [Inject]
    public ProgressionHelper ProgressionHelper { get; set; } = null!;

    // Optional: the client binds no IServerStatisticsService; only the dedicated server reports a match's statistics.
    [Inject(Optional = true)]
    public IServerStatisticsService? ServerStatisticsService { get; set; }

    // Optional: the dedicated server binds no IEloHelper, so it neither fetches nor updates ratings.
    [Inject(Optional = true)]
    public IEloHelper? EloHelper { get; set; }

    /// <summary>An online server: the server role of a match that is not local, outside offline play.</summary>
    private bool IsOnlineServer => GameNetwork is { IsServer: true, IsSinglePlayer: false } && Config.ENV != Config.Environment.Offline;

    private void OnCaptureZoneCreated(CaptureZone zone)
    {
        if (!captureZones.Contains(zone))
        {
            captureZones.Add(zone);
        }
    }

    private IEnumerator EndCheck()
    {
        while (!_countdownComplete || TimeToStart > 0)
        {
            yield return OneSecond;
        }

        while (GameNetwork is { IsSinglePlayer: true } network && (network.Players.Count == 0 || network.NPCs.Count == 0))
        {
            yield return OneSecond;
        }

        while (IsActiveAndEnabled)
        {
            yield return OneSecond;
            CountAlive();
            var end = MatchEndRules.Check(_team1Count, _team2Count, captureZones, !IsTimerUp && Timer == 0, DefaultWinningTeam);
            if (end.Ended)
            {
                FinishGame(end.WinningTeam, end.VictoryType);
                yield break;
            }
        }
    }

    private void CountAlive()
    {
        _team1Count = 0;
        _team2Count = 0;
        if (GameSessionModel is { RunningTutorial: true })
        {
            // The tutorial never ends by elimination.
            _team1Count = 1;
            _team2Count = 1;
            return;
        }

        if (GameNetwork is not { } network)
        {
            return;
        }

        foreach (var player in network.Players.Values)
        {
            Count(player);
        }

        foreach (var npc in network.NPCs.Values)
        {
            Count(npc);
        }
    }

    // A soldier removed from the match without dying (its player left, a bot taken away) no longer holds its side.
    private void Count(CharacterBehaviour soldier)
    {
        if (!soldier.Exists() || soldier.IsDead)
        {
            return;
        }

        switch (soldier.Team)
        {
            case Team.Team1:
                _team1Count++;
                break;
            case Team.Team2:
                _team2Count++;
                break;
        }
    }

    /// <summary>Ends the match with this result: every peer, this one included, gets the end report.</summary>
    private void FinishGame(Team winningTeam, VictoryType victoryType)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Team {0} won with victory type {1}", winningTeam, victoryType));
        WinningTeam = winningTeam;
        VictoryType = victoryType;
        var data = NetworkDataPooler.Main.Get();
        try
        {
            WriteEndReport(data);
            RPC(EndGameRpcName, data, null);
        }
        finally
        {
            data.Dispose();
        }
    }

    private void WriteEndReport(NetworkData data)
    {
        data.Write((int)VictoryType);
        data.Write((int)WinningTeam);
        data.Write((int)DefaultWinningTeam);
        var players = ReportedPlayers();
        data.Write(players.Count, 0, MaxReportedPlayers);
        foreach (var player in players)
        {
            var stats = CompleteStatistics(player);
            data.Write(player.PlayerId ?? string.Empty);
            stats.WriteTo(data);
        }
    }

    // The human soldiers the report carries, in the session's order; the count holds no more than ten.
    private List<PlayerBehaviour> ReportedPlayers()
    {
        reportedPlayers.Clear();
        if (GameNetwork is { } network)
        {
            foreach (var player in network.Players.Values)
            {
                if (reportedPlayers.Count == MaxReportedPlayers)
                {
                    Log.Error("The end report holds " + MaxReportedPlayers + " players; " + player.PlayerId + " is left out");
                    continue;
                }

                reportedPlayers.Add(player);
            }
        }

        return reportedPlayers;
    }

    /// <summary>Fills in a soldier's life, capture share, score and XP, on the soldier's own record.</summary>
    private IBattleLogPlayerStats CompleteStatistics(CharacterBehaviour soldier)
    {
        var stats = soldier.PlayerStats?.BattleStats ?? new BattleLogPlayerStats();
        stats.Life = soldier.Life;
        stats.CaptureProgress = CaptureContribution(soldier);
        ApplyRewards(stats, soldier.Team == WinningTeam);
        return stats;
    }

    private int CaptureContribution(CharacterBehaviour soldier)
    {
        var sum = 0f;
        foreach (var zone in captureZones)
        {
            if (zone.Progress.TryGetValue(soldier, out var progress))
            {
                sum += progress;
            }
        }

        return (int)MathF.Round(sum, MidpointRounding.ToEven);
    }

    private void ApplyRewards(IBattleLogPlayerStats stats, bool isVictory)
    {
        var progression = ProgressionHelper;
        stats.Score = progression.CalculateScore(stats);
        stats.TotalXP = progression.CalculateXP(stats, isVictory);
        stats.VictoryXPBonus = progression.CalculateVictoryBonus(isVictory);
        stats.XP = stats.TotalXP - stats.VictoryXPBonus;
    }

    private void EndGameRPC(NetworkData data, NetworkConnection? sender)
    {
        if (Ended)
        {
            return;
        }

        VictoryType = (VictoryType)data.ReadInt();
        WinningTeam = (Team)data.ReadInt();
        DefaultWinningTeam = (Team)data.ReadInt();
        var count = data.ReadInt(0, MaxReportedPlayers);
        var isHost = GameNetwork is { IsServer: true };
        var keepsReport = GameNetwork is not { IsServer: true } || GameNetwork.IsBotMatch;
        for (var i = 0; i < count; i++)
        {
            var playerId = data.ReadString();
            var stats = new BattleLogPlayerStats(data);
            if (!keepsReport)
            {
                continue;
            }

            var soldier = LobbyPlayerSoldier(playerId);
            if (isHost)
            {
                // The host wrote the report from its own records, which hold the values the report's fields cut short.
                PlayersStats[playerId] = soldier?.PlayerStats?.BattleStats as BattleLogPlayerStats ?? stats;
                continue;
            }

            PlayersStats[playerId] = stats;
            if (soldier?.PlayerStats is { } part)
            {
                part.BattleStats = stats;
            }
        }

        foreach (var zone in captureZones)
        {
            zone.SendCaptureInfo(WinningTeam);
        }

        ComputeTeamStats();
        if (GameNetwork is { IsBotMatch: true } botMatch)
        {
            foreach (var player in botMatch.ILobbyPlayers.Values)
            {
                if (player.PlayerBehaviour?.PlayerStats?.BattleStats is { } stats)
                {
                    ApplyRewards(stats, player.Team == WinningTeam);
                }
            }
        }

        GameSessionModel?.GameInfo.SetGameState(GameInfo.Game.GameEnded);
        if (HasEndGameHandlers && !_onEndGameSent)
        {
            _onEndGameSent = true;
            RaiseEndGame(this);
            SignalBus?.TryFire(new GameEndedSignal());
        }

        Ended = true;
        if (IsOnlineServer)
        {
            StartRoutine(ReportAndUnload());
        }

        SendBotStatistics();
    }

    private CharacterBehaviour? LobbyPlayerSoldier(string playerId) =>
        GameNetwork is { } network && network.ILobbyPlayers.TryGetValue(playerId, out var player) ? player.PlayerBehaviour : null;

    private void ComputeTeamStats()
    {
        Team1Stats = TeamStatsOf(Team.Team1);
        Team2Stats = TeamStatsOf(Team.Team2);
    }

    private TeamStats TeamStatsOf(Team team)
    {
        var total = default(TeamStats);
        if (GameNetwork is not { } network)
        {
            return total;
        }

        if (network is { IsServer: true, IsBotMatch: false })
        {
            foreach (var player in network.Players.Values)
            {
                if (player.Team == team)
                {
                    total = Add(total, player, player.PlayerStats?.BattleStats?.Spots ?? 0);
                }
            }

            return total;
        }

        foreach (var (playerId, stats) in PlayersStats)
        {
            if (!network.ILobbyPlayers.TryGetValue(playerId, out var player))
            {
                Log.Error("Player is not in this game " + playerId);
                continue;
            }

            if (player.Team == team)
            {
                total = Add(total, player.PlayerBehaviour, stats.Spots);
            }
        }

        return total;
    }

    private static TeamStats Add(TeamStats total, CharacterBehaviour? soldier, int spots) =>
        new(total.TotalHealth + (soldier?.PlayerLife?.MaxLife ?? 0), total.TotalSpotsAssists + spots, total.TotalPlayers + 1);

    /// <summary>The local player's results of a bot match go to the account, once a match, at its end or when it is quit.</summary>
    private void SendBotStatistics()
    {
        if (_botStatisticsSent || GameNetwork is not { IsBotMatch: true } network)
        {
            return;
        }

        _botStatisticsSent = true;
        foreach (var player in network.Players.Values)
        {
            if (!player.IsLocalPlayer)
            {
                continue;
            }

            // A match quit alive still has the soldier's life to report: it did not die.
            if (player.PlayerStats?.BattleStats is { } stats)
            {
                stats.Life = player.Life;
            }

            if (BotsService is not { } bots)
            {
                Log.Error("Not able to write statistics after the bot: the match has no bot service");
                continue;
            }

            bots.WriteBotsMatchStatistics(player, WinningTeam, VictoryType)
                .Fail(e => Log.Error("Not able to write statistics after the bot: " + e.Message));
        }
    }
}
