/*
 * Turns one decoded JSON object from a match's "players" list into a typed record; BattleLog
 * builds one per entry, and the constructor does all the reading.
 */
using Enums;

namespace Quennet.Zel.Data;

/// <summary>One player of a battle-history match: who they were, what they played and what they did.</summary>
public sealed class BattleLogPlayer
{
    public BattleLogPlayer(IDictionary<string, object?> table)
    {
        ID = KeyValueTable.Text(table, "id");
        Name = KeyValueTable.Text(table, "name");
        Trophies = KeyValueTable.Int(table, "trophies");
        Unit = KeyValueTable.Int(table, "unit");
        Nation = EnumsHelper.StringToNation(KeyValueTable.Text(table, "nation"));
        Role = EnumsHelper.StringToRole(KeyValueTable.Text(table, "role"));
        Era = KeyValueTable.Text(table, "era");
        // The cast checks no range, so a number that matches no Team member is kept as it is.
        Team = (Team)KeyValueTable.Int(table, "team");
        // The statistics are members of this same JSON object, not of a nested one, so the whole
        // table is passed on.
        BattleStats = new BattleLogPlayerStats(table);
        Currency = KeyValueTable.Int(table, "softCurrency");
        TrophiesWon = KeyValueTable.Int(table, "trophiesWon");
    }

    public string ID { get; }

    public string Name { get; }

    public int Trophies { get; }

    /// <summary>The unit data id of the soldier played.</summary>
    public int Unit { get; }

    public Nation Nation { get; }

    public Role Role { get; }

    public string Era { get; }

    public Team Team { get; }

    /// <summary>
    /// The reference is fixed, but the object's own properties stay settable, so all holders see a
    /// change.
    /// </summary>
    public BattleLogPlayerStats BattleStats { get; }

    public int Currency { get; }

    public int TrophiesWon { get; }
}
