namespace Zelmarch.Engine.AI;

/// <summary>One decision graph: named selectors, the root among them, and how often a client runs it.</summary>
public sealed class UtilityAIGraph(string name, Selector root, IReadOnlyList<Selector> selectors)
{
    public string Name { get; } = name;

    public Selector Root { get; } = root;

    public IReadOnlyList<Selector> Selectors { get; } = selectors;

    /// <summary>Seconds between runs, drawn anew in this range after each run.</summary>
    public (float Min, float Max) Interval { get; init; } = (0.1f, 0.1f);

    /// <summary>Seconds from a client's start to its first run, drawn in this range; spreads clients over frames.</summary>
    public (float Min, float Max) StartDelay { get; init; } = (0f, 0f);

    /// <summary>One evaluation: the root selects, the winner acts, linked selectors follow.</summary>
    public void Run(IAIContext context) => Root.Run(context);

    public Selector? FindSelector(string selectorName)
    {
        for (var i = 0; i < Selectors.Count; i++)
        {
            if (Selectors[i].Name == selectorName)
            {
                return Selectors[i];
            }
        }

        return null;
    }
}
