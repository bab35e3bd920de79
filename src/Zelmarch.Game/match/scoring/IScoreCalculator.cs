using Quennet.Zel.Data;

namespace Quennet.Zel.Match;

/// <summary>A player's match score from the battle statistics.</summary>
public interface IScoreCalculator
{
    int CalculateScore(IBattleLogPlayerStats stats);
}
