using Enums;

namespace Quennet.Zel.Data;

/// <summary>One match of a battle history, read from a decoded JSON object.</summary>
public sealed class BattleLog
{
    public BattleLog(IDictionary<string, object?> table)
    {
        ID = KeyValueTable.Text(table, "_id");
        Map = KeyValueTable.Text(table, "map");
        Start = KeyValueTable.Date(table, "start");
        End = KeyValueTable.Date(table, "end");
        Winner = (Team)KeyValueTable.Int(table, "winner");
        VictoryType = EnumsHelper.StringToVictoryType(KeyValueTable.Text(table, "victory_type"));
        Players = [.. KeyValueTable.Tables(table, "players").Select(p => new BattleLogPlayer(p))];
    }

    public string ID { get; }

    public string Map { get; }

    /// <summary>The minimum date-time when the entry has none or an unreadable one.</summary>
    public DateTime Start { get; }

    public DateTime End { get; }

    public Team Winner { get; }

    public VictoryType VictoryType { get; }

    public IReadOnlyList<BattleLogPlayer> Players { get; }
}
