namespace Zelmarch.Engine.AI;

/// <summary>The sum of its enabled scorers, or 0 as soon as one of them scores below <see cref="Threshold"/>.</summary>
public sealed class AllOrNothingQualifier : Qualifier
{
    public float Threshold { get; set; }

    public override float Score(IAIContext context)
    {
        var sum = 0f;
        for (var i = 0; i < Scorers.Count; i++)
        {
            if (Scorers[i].IsDisabled)
            {
                continue;
            }

            var score = Scorers[i].Score(context);
            if (score < Threshold)
            {
                return 0f;
            }

            sum += score;
        }

        return sum;
    }
}
