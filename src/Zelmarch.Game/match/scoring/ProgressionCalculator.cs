/*
 * Turns a player's battle statistics into a match score and XP. The constructor converts the
 * multipliers once into read-only fields, so the calculations never go back to the table.
 * CalculateXP builds on CalculateScore, so a change to the score's weights or rounding moves XP as
 * well.
 */
using Quennet.Zel.Core;
using Quennet.Zel.Data;

namespace Quennet.Zel.Match;

/// <summary>Score and XP from the six multipliers of the title data, read once; an absent or unreadable one counts 0.</summary>
public sealed class ProgressionCalculator : IScoreCalculator, IXPCalculator
{
    public const string VictoryBonusXPKey = "VictoryBonusXP";
    public const string DamageMultiplierKey = "DamageMultiplier";
    public const string KillMultiplierKey = "KillMultiplier";
    public const string SuppressionAssistsMultiplierKey = "SuppressionAssistsMultiplier";
    public const string CapturePercentageMultiplierKey = "CapturePercentageMultiplier";
    public const string SpottingMultiplierKey = "SpottingMultiplier";

    /// <summary>One XP for every ten points of score, in single precision (10 points give exactly 1).</summary>
    public const float XPPerScore = 0.1f;

    private readonly int _victoryBonusXP;
    private readonly float _damageScalar;
    private readonly float _killScalar;
    private readonly float _suppressionAssistsScalar;
    private readonly float _capturePercentageScalar;
    private readonly float _spottingScalar;

    public ProgressionCalculator(IReadOnlyDictionary<string, object?> multipliers)
    {
        _victoryBonusXP = CastUtils.CastToInt(Value(multipliers, VictoryBonusXPKey), 0);
        _damageScalar = CastUtils.CastToFloat(Value(multipliers, DamageMultiplierKey), 0f);
        _killScalar = CastUtils.CastToFloat(Value(multipliers, KillMultiplierKey), 0f);
        _suppressionAssistsScalar = CastUtils.CastToFloat(Value(multipliers, SuppressionAssistsMultiplierKey), 0f);
        _capturePercentageScalar = CastUtils.CastToFloat(Value(multipliers, CapturePercentageMultiplierKey), 0f);
        _spottingScalar = CastUtils.CastToFloat(Value(multipliers, SpottingMultiplierKey), 0f);
    }

    /// <summary>
    /// A fraction of a point rounds up: with a damage multiplier of 0.5, a kill multiplier of 10
    /// and the others 0, 25 damage and 1 kill sum to 22.5 and score 23.
    /// </summary>
    public int CalculateScore(IBattleLogPlayerStats stats)
    {
        // Summed left to right in single precision, as the weights are published.
        var sum = _damageScalar * stats.Damage;
        sum += _killScalar * stats.Kills;
        sum += _suppressionAssistsScalar * stats.SuppressionKillAssists;
        sum += _capturePercentageScalar * stats.CaptureProgress;
        sum += _spottingScalar * stats.Spots;
        return (int)MathF.Ceiling(sum);
    }

    /// <summary>
    /// Each started ten points of score earn one XP: a score of 23 gives 2.3, rounded up to 3. The
    /// victory bonus joins after the rounding, so XPPerScore does not scale it.
    /// </summary>
    public int CalculateXP(IBattleLogPlayerStats stats, bool isVictory)
    {
        var xp = (int)MathF.Ceiling(CalculateScore(stats) * XPPerScore);
        return xp + CalculateVictoryBonus(isVictory);
    }

    public int CalculateVictoryBonus(bool isVictory) => isVictory ? _victoryBonusXP : 0;

    /// <summary>
    /// A missing key and a stored null both come back as null, leaving the cast's fallback to
    /// decide.
    /// </summary>
    private static object? Value(IReadOnlyDictionary<string, object?> table, string key) => table.TryGetValue(key, out var value) ? value : null;
}
