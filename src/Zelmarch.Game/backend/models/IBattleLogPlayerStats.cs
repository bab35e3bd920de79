using Tamsil.Network;

namespace Quennet.Zel.Data;

/// <summary>What one player did in a match, as the soldier's statistics fill it and the end report carries it.</summary>
public interface IBattleLogPlayerStats : IComparable<IBattleLogPlayerStats>
{
    int Damage { get; set; }

    int Life { get; set; }

    int Kills { get; set; }

    int HeadShots { get; set; }

    int HeadShotsKills { get; set; }

    int BodyShots { get; set; }

    int SuppressionKillAssists { get; set; }

    int Spots { get; set; }

    int CaptureProgress { get; set; }

    int KillAssists { get; set; }

    int Shots { get; set; }

    int Score { get; set; }

    int XP { get; set; }

    int VictoryXPBonus { get; set; }

    int TotalXP { get; set; }

    void WriteTo(NetworkData data);

    Dictionary<string, object?> ToHashtable();
}
