namespace Quennet.DI;

/// <summary>The kind of a hand-built container; the per-match container is registered under the name of its kind.</summary>
public enum QuennetContainerType
{
    Other = 0,
    Persistent = 1,
    Game = 2,
    Test = 3,
}
