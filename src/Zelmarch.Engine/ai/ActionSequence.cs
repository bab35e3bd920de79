namespace Zelmarch.Engine.AI;

/// <summary>Runs its actions in order; with <see cref="Then"/> the evaluation goes on in that selector.</summary>
public sealed class ActionSequence : IAction
{
    public List<IAction> Actions { get; } = [];

    /// <summary>A selector evaluated after the actions, whose winner runs in turn.</summary>
    public Selector? Then { get; set; }

    public void Execute(IAIContext context)
    {
        for (var i = 0; i < Actions.Count; i++)
        {
            Actions[i].Execute(context);
        }

        Then?.Run(context);
    }
}
