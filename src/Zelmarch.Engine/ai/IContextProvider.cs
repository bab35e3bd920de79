namespace Zelmarch.Engine.AI;

/// <summary>Gives a client the context of its graph, once for every evaluation.</summary>
public interface IContextProvider
{
    /// <summary>The context for the graph named <paramref name="aiId"/>.</summary>
    IAIContext GetContext(string aiId);
}
