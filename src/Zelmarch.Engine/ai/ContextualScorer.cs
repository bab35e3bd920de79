namespace Zelmarch.Engine.AI;

/// <summary>A scorer of one kind of context, carrying the score that the graph gives it.</summary>
public abstract class ContextualScorer<TContext> : IContextualScorer
    where TContext : class, IAIContext
{
    /// <summary>The value the scorer gives when it holds; what "holds" means is the subclass's.</summary>
    [AiParameter("score")]
    public float ScoreValue { get; set; } = 1f;

    [AiParameter("disabled")]
    public bool IsDisabled { get; set; }

    public float Score(IAIContext context) => Score(Cast<TContext>.From(context, this));

    public abstract float Score(TContext context);
}
