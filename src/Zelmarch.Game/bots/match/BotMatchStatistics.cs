using Enums;
using Quennet.Zel.Match;

namespace Quennet.AI;

/// <summary>The table a bot match uploads: every match statistic of the player's soldier, then its damage and capture progress.</summary>
public static class BotMatchStatistics
{
    public static Dictionary<string, int> Build(CharacterBehaviour player, Team winningTeam, VictoryType victoryType)
    {
        var table = StatisticsHelper.Evaluate(player, winningTeam, victoryType);
        var stats = player.PlayerStats?.BattleStats;
        table["Damage"] = stats?.Damage ?? 0;
        table["CaptureProgress"] = stats?.CaptureProgress ?? 0;
        return table;
    }
}
