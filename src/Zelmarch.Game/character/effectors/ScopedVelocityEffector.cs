/*
 * Gives a speed factor from the scope state, read afresh on each call, so a change of scope counts
 * from the next call with nothing to reset; it adds no direction.
 */
using System.Numerics;

namespace Quennet.Game.Character;

/// <summary>Halves a soldier's speed while it looks through its scope.</summary>
public sealed class ScopedVelocityEffector : IVelocityEffector
{
    public const float ScopedFactor = 0.5f;
    public const float UnscopedFactor = 1f;

    private readonly IScopeState _scopeState;

    public ScopedVelocityEffector(IScopeState scopeState) => _scopeState = scopeState;

    public Vector3 Direction() => Vector3.Zero;

    public float SpeedFactor() => _scopeState.IsScoped ? ScopedFactor : UnscopedFactor;

    public void Reset()
    {
    }
}
