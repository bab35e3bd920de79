namespace Zelmarch.Engine.AI;

/// <summary>Chooses one branch among its qualifiers; when none is chosen its default branch wins.</summary>
public abstract class Selector
{
    public string Name { get; set; } = "";

    public List<Qualifier> Qualifiers { get; } = [];

    /// <summary>The branch taken when no qualifier is chosen; its score is the bar a qualifier must pass.</summary>
    public FixedQualifier Default { get; } = new() { Name = "default" };

    /// <summary>The winning branch.</summary>
    public abstract Qualifier Select(IAIContext context);

    /// <summary>The branch the last run took; none before the first.</summary>
    public Qualifier? LastChosen { get; private set; }

    /// <summary>Selects and runs the winner's action.</summary>
    public void Run(IAIContext context)
    {
        LastChosen = Select(context);
        LastChosen.Action?.Execute(context);
    }
}
