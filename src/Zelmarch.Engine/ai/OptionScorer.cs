namespace Zelmarch.Engine.AI;

/// <summary>An option scorer of one kind of context.</summary>
public abstract class OptionScorer<TOption, TContext> : IOptionScorer<TOption>
    where TContext : class, IAIContext
{
    public float Score(IAIContext context, TOption option) => Score(Cast<TContext>.From(context, this), option);

    public abstract float Score(TContext context, TOption option);

    /// <summary>The context a graph hands over, as the kind this scorer was written for.</summary>
    protected TContext ContextOf(IAIContext context) => Cast<TContext>.From(context, this);
}
