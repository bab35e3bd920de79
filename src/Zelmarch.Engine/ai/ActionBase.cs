namespace Zelmarch.Engine.AI;

/// <summary>An action on one kind of context.</summary>
public abstract class ActionBase<TContext> : IAction
    where TContext : class, IAIContext
{
    public void Execute(IAIContext context) => Execute(Cast<TContext>.From(context, this));

    public abstract void Execute(TContext context);
}
