namespace Zelmarch.Engine.AI;

/// <summary>Weighs its branch by the sum of its enabled scorers.</summary>
public sealed class SumQualifier : Qualifier
{
    public override float Score(IAIContext context)
    {
        var sum = 0f;
        for (var i = 0; i < Scorers.Count; i++)
        {
            if (!Scorers[i].IsDisabled)
            {
                sum += Scorers[i].Score(context);
            }
        }

        return sum;
    }
}
