namespace Zelmarch.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="Destination"/>: all conditions must hold, and with an
/// exit time the source must also have reached that normalized time. The cross-fade lasts <see cref="Duration"/>
/// seconds when <see cref="FixedDuration"/>, else that fraction of the source state's length.
/// </summary>
public sealed record StateTransition(string Destination)
{
    public IReadOnlyList<TransitionCondition> Conditions { get; init; } = [];

    public bool HasExitTime { get; init; }

    /// <summary>Normalized time of the source; below 1 it is reached once in every loop.</summary>
    public float ExitTime { get; init; } = 1f;

    public float Duration { get; init; }

    public bool FixedDuration { get; init; } = true;

    /// <summary>Normalized time at which the destination starts.</summary>
    public float Offset { get; init; }

    /// <summary>For "any state" transitions: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; init; }
}
