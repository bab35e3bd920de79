namespace Zelmarch.Engine.AI;

/// <summary>
/// An option scorer that can tell, for less than its score costs, a value its score of an option never exceeds, so
/// that a choice of the best passes by the options that cannot win. Its scores must not hang on the order in which
/// the options are scored.
/// </summary>
public interface IOptionScoreBound<in TOption>
{
    /// <summary>At least the score of the option; the score itself where that is as cheap.</summary>
    float Bound(IAIContext context, TOption option);
}
