namespace Zelmarch.Engine.AI;

/// <summary>Takes the qualifier of the highest score above the default's; the first of equals wins.</summary>
public sealed class HighestScoreSelector : Selector
{
    public override Qualifier Select(IAIContext context)
    {
        Qualifier best = Default;
        var bestScore = Default.FixedScore;
        for (var i = 0; i < Qualifiers.Count; i++)
        {
            var qualifier = Qualifiers[i];
            if (qualifier.IsDisabled)
            {
                continue;
            }

            var score = qualifier.Score(context);
            if (score > bestScore)
            {
                best = qualifier;
                bestScore = score;
            }
        }

        return best;
    }
}
