namespace Zelmarch.Engine.AI;

/// <summary>Scores one candidate of an action with options; the action adds up its scorers per candidate.</summary>
public interface IOptionScorer<in TOption>
{
    float Score(IAIContext context, TOption option);
}
