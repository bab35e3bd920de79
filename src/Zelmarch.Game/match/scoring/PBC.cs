using Quennet.Zel.Data;

namespace Quennet.Zel.Match;

/// <summary>
/// The live contribution score that orders the scoreboard: each statistic times its weight in the rewards table.
/// A weight row missing from the table fails the look-up.
/// </summary>
public class PBC(Rewards rewards)
{
    /// <summary>Capture progress is counted in hundredths of a zone, so its weight buys one whole zone.</summary>
    private const float CaptureUnits = 100f;

    public int GetPBC(IBattleLogPlayerStats stats) =>
        GetCapturePBC(stats.CaptureProgress)
        + GetDamagePBC(stats.Damage)
        + GetKillsPBC(stats.Kills)
        + GetSpotsPBC(stats.Spots)
        + GetSuppressionKillAssitsPBC(stats.SuppressionKillAssists);

    // The product is whole, the division single precision, rounded to even.
    public int GetCapturePBC(int captureProgress) => (int)MathF.Round((captureProgress * Weight(Rewards.CaptureProgressKey)) / CaptureUnits, MidpointRounding.ToEven);

    public int GetDamagePBC(int damage) => damage * Weight(Rewards.DamageKey);

    public int GetKillsPBC(int kills) => kills * Weight(Rewards.KillKey);

    public int GetSpotsPBC(int spots) => spots * Weight(Rewards.SpotKey);

    public int GetSuppressionKillAssitsPBC(int suppressionKillAssists) => suppressionKillAssists * Weight(Rewards.SuppressionKillAssistsKey);

    /// <summary>The most one player could reach without spots: all the enemy's health, every enemy killed, one zone.</summary>
    public int GetMaxPBCnoSpots(TeamStats ownTeam, TeamStats enemyTeam) =>
        (Weight(Rewards.DamageKey) * enemyTeam.TotalHealth) + (Weight(Rewards.KillKey) * enemyTeam.TotalPlayers) + Weight(Rewards.CaptureProgressKey);

    private int Weight(string key) => rewards.PBC[key];
}
