using Quennet.Zel.Data;

namespace Quennet.Zel.Match;

/// <summary>The XP a player earns in a match, and the part of it that the victory adds.</summary>
public interface IXPCalculator
{
    int CalculateXP(IBattleLogPlayerStats stats, bool isVictory);

    int CalculateVictoryBonus(bool isVictory);
}
