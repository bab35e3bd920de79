namespace Zelmarch.Engine.AI;

/// <summary>An action that hands the decision on to another selector of the graph.</summary>
public sealed class SelectorAction(Selector selector) : IAction
{
    public Selector Selector { get; } = selector;

    public void Execute(IAIContext context) => Selector.Run(context);
}
