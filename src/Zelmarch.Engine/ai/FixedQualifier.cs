namespace Zelmarch.Engine.AI;

/// <summary>A branch of constant weight: a selector's default, or a fallback among others.</summary>
public sealed class FixedQualifier : Qualifier
{
    public float FixedScore { get; set; }

    public override float Score(IAIContext context) => FixedScore;
}
