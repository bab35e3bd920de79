namespace Zelmarch.Engine.AI;

/// <summary>Takes the first qualifier, in order, whose score reaches <see cref="Threshold"/>; cheap for ordered rules.</summary>
public sealed class FirstScoreSelector : Selector
{
    public float Threshold { get; set; } = 1f;

    public override Qualifier Select(IAIContext context)
    {
        for (var i = 0; i < Qualifiers.Count; i++)
        {
            var qualifier = Qualifiers[i];
            if (!qualifier.IsDisabled && qualifier.Score(context) >= Threshold)
            {
                return qualifier;
            }
        }

        return Default;
    }
}
