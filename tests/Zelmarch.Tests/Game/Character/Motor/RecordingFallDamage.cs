/*
 * Wraps a fall-damage part so that a test can read the arguments of each landing while the inner
 * part still does the work.
 */
using System.Numerics;
using Quennet.Game.Character;

namespace Zelmarch.Tests.Game.Character.Motor;

/// <summary>Passes landings on to a real fall-damage part and remembers each one.</summary>
internal sealed class RecordingFallDamage(IPlayerFallDamage inner) : IPlayerFallDamage
{
    public List<(Vector3 FallingVelocity, Vector3 LastGrounded)> Landings { get; } = [];

    public void HandleRegrounding(Vector3 fallingVelocity, Vector3 lastGroundedPosition)
    {
        // Recorded first, so the landing is kept even if the inner part throws.
        Landings.Add((fallingVelocity, lastGroundedPosition));
        inner.HandleRegrounding(fallingVelocity, lastGroundedPosition);
    }

    public void ApplyFallDamage(int damage) => inner.ApplyFallDamage(damage);
}
