using Enums;

namespace Quennet.AI;

/// <summary>The table a bot match uploads: every match statistic of the player's soldier, then its damage and capture progress.</summary>
public static class BotMatchStatistics
{
    public static Dictionary<string, int> Build(CharacterBehaviour player, Team winningTeam, VictoryType victoryType)
    {
        // TODO(#12): start from StatisticsHelper.Evaluate(player, winningTeam, victoryType), the match's statistics table.
        var table = new Dictionary<string, int>(StringComparer.Ordinal);
        var stats = player.PlayerStats?.BattleStats;
        table["Damage"] = stats?.Damage ?? 0;
        table["CaptureProgress"] = stats?.CaptureProgress ?? 0;
        return table;
    }
}
