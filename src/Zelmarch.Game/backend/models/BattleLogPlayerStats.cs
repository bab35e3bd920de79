using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Tamsil.Network;
using Tamsil.Network.Types;

namespace Quennet.Zel.Data;

/// <summary>
/// What one player did in a match: filled by the soldier's statistics during the match, sent to every client in
/// 135 bits in the end report, and posted as JSON when the match ends. Ordered by score.
/// </summary>
[SuppressMessage("Design", "CA1036", Justification = "Records are ranked by score only; two players with the same score are not equal.")]
public sealed class BattleLogPlayerStats : IBattleLogPlayerStats
{
    /// <summary>Bits of one record in the end report: a sign bit and the magnitude for each of the fifteen fields.</summary>
    public const int BitCount = 135;

    private const int FewMax = 5;
    private const int ManyMax = 1023;
    private const int ShotsMax = 4095;
    private const int TotalXPMax = 2047;

    public BattleLogPlayerStats()
    {
    }

    /// <summary>Reads a record in the end report's layout.</summary>
    public BattleLogPlayerStats(NetworkData data)
    {
        Life = data.ReadInt(0, ManyMax);
        Kills = data.ReadInt(0, FewMax);
        Damage = data.ReadInt(0, ManyMax);
        HeadShots = data.ReadInt(0, FewMax);
        HeadShotsKills = data.ReadInt(0, FewMax);
        BodyShots = data.ReadInt(0, ManyMax);
        KillAssists = data.ReadInt(0, FewMax);
        SuppressionKillAssists = data.ReadInt(0, FewMax);
        Spots = data.ReadInt(0, ManyMax);
        CaptureProgress = data.ReadInt(0, ManyMax);
        Shots = data.ReadInt(0, ShotsMax);
        Score = data.ReadInt(0, ShotsMax);
        XP = data.ReadInt(0, ManyMax);
        VictoryXPBonus = data.ReadInt(0, ManyMax);
        TotalXP = data.ReadInt(0, TotalXPMax);
    }

    /// <summary>Reads the JSON members of a battle-history entry; the score is not among them and stays 0.</summary>
    public BattleLogPlayerStats(IDictionary<string, object?> table)
    {
        Life = KeyValueTable.Int(table, "life");
        Kills = KeyValueTable.Int(table, "kills");
        Damage = KeyValueTable.Int(table, "damage");
        HeadShots = KeyValueTable.Int(table, "headshots");
        BodyShots = KeyValueTable.Int(table, "bodyshots");
        HeadShotsKills = KeyValueTable.Int(table, "headshot_kills");
        KillAssists = KeyValueTable.Int(table, "kill_assists");
        SuppressionKillAssists = KeyValueTable.Int(table, "suppression_kill_assists");
        Spots = KeyValueTable.Int(table, "spot_assists");
        CaptureProgress = KeyValueTable.Int(table, "capture_progress");
        Shots = KeyValueTable.Int(table, "shots");
        XP = KeyValueTable.Int(table, "xp");
        VictoryXPBonus = KeyValueTable.Int(table, "victory_xp_bonus");
        TotalXP = KeyValueTable.Int(table, "total_xp");
    }

    public int Damage { get; set; }

    public int Life { get; set; }

    public int Kills { get; set; }

    public int HeadShots { get; set; }

    public int HeadShotsKills { get; set; }

    public int BodyShots { get; set; }

    public int SuppressionKillAssists { get; set; }

    public int Spots { get; set; }

    public int CaptureProgress { get; set; }

    public int KillAssists { get; set; }

    public int Shots { get; set; }

    public int Score { get; set; }

    public int XP { get; set; }

    public int VictoryXPBonus { get; set; }

    public int TotalXP { get; set; }

    /// <summary>Writes the end report's layout; a value beyond what its field's bits hold arrives as the largest they do.</summary>
    public void WriteTo(NetworkData data)
    {
        Write(data, Life, ManyMax);
        Write(data, Kills, FewMax);
        Write(data, Damage, ManyMax);
        Write(data, HeadShots, FewMax);
        Write(data, HeadShotsKills, FewMax);
        Write(data, BodyShots, ManyMax);
        Write(data, KillAssists, FewMax);
        Write(data, SuppressionKillAssists, FewMax);
        Write(data, Spots, ManyMax);
        Write(data, CaptureProgress, ManyMax);
        Write(data, Shots, ShotsMax);
        Write(data, Score, ShotsMax);
        Write(data, XP, ManyMax);
        Write(data, VictoryXPBonus, ManyMax);
        Write(data, TotalXP, TotalXPMax);
    }

    public void WriteTo(IDictionary<string, object?> table)
    {
        table["life"] = Life;
        table["kills"] = Kills;
        table["damage"] = Damage;
        table["headshots"] = HeadShots;
        table["bodyshots"] = BodyShots;
        table["headshot_kills"] = HeadShotsKills;
        table["kill_assists"] = KillAssists;
        table["suppression_kill_assists"] = SuppressionKillAssists;
        table["spot_assists"] = Spots;
        table["capture_progress"] = CaptureProgress;
        table["shots"] = Shots;
        table["score"] = Score;
        table["xp"] = XP;
        table["victory_xp_bonus"] = VictoryXPBonus;
        table["total_xp"] = TotalXP;
    }

    public Dictionary<string, object?> ToHashtable()
    {
        var table = new Dictionary<string, object?>(15, StringComparer.Ordinal);
        WriteTo(table);
        return table;
    }

    public int CompareTo(IBattleLogPlayerStats? other) => other is null ? 1 : Score.CompareTo(other.Score);

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Kills: {0}\nLife: {1}\nDamage: {2}\n", Kills, Life, Damage)
        + string.Format(CultureInfo.InvariantCulture, "HeadShots: {0}\nBodyShots: {1}\nKillAssists: {2}\n Headshot Kills {3}", HeadShots, BodyShots, KillAssists, HeadShotsKills)
        + string.Format(CultureInfo.InvariantCulture, "SuppressionKillAssists: {0}\nSpots: {1}\nCaptureProgress: {2}\n", SuppressionKillAssists, Spots, CaptureProgress)
        + string.Format(CultureInfo.InvariantCulture, "Score: {0}\nTotalXP: {1}\nXP: {2}\nVictoryBonus: {3}\n", Score, TotalXP, XP, VictoryXPBonus);

    // The stream keeps only the low magnitude bits, so a larger count would wrap (8 head hits arriving as 0).
    private static void Write(NetworkData data, int value, int max)
    {
        var held = (1 << NetworkInt.BitsRequired(0, max)) - 1;
        data.Write(Math.Clamp(value, -held, held), 0, max);
    }
}
