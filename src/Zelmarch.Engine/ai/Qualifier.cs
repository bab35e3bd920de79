namespace Zelmarch.Engine.AI;

/// <summary>A branch of a selector: its scorers weigh it, its action runs when it wins.</summary>
public abstract class Qualifier
{
    public string Name { get; set; } = "";

    public List<IContextualScorer> Scorers { get; } = [];

    /// <summary>What runs when this branch wins; none is allowed, and then a win does nothing.</summary>
    public IAction? Action { get; set; }

    /// <summary>A disabled branch never wins.</summary>
    public bool IsDisabled { get; set; }

    public abstract float Score(IAIContext context);
}
