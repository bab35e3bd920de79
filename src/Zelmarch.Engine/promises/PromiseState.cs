namespace Zelmarch.Engine.Promises;

/// <summary>Where a promise stands: still waiting, or settled one way for good.</summary>
public enum PromiseState
{
    Pending,
    Resolved,
    Rejected,
}
