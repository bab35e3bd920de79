namespace Zelmarch.Engine.Injection;

/// <summary>How often a binding makes a new instance.</summary>
public enum Scope
{
    /// <summary>A new instance for every request.</summary>
    Transient,

    /// <summary>One instance per binding statement, made on the first request.</summary>
    Cached,

    /// <summary>
    /// One instance per binding statement, made on the first request; statements of one container that construct
    /// the same concrete type share it.
    /// </summary>
    Single,
}
