/*
 * Turns the current stress into a speed factor between 0 and 1, computed anew on each call.
 */
using System.Numerics;

namespace Quennet.Game.Character;

/// <summary>Slows a stressed soldier, by at most the stress's maximum strength.</summary>
public sealed class StressVelocityEffector : IVelocityEffector
{
    private readonly IPlayerStress _playerStress;

    public StressVelocityEffector(IPlayerStress playerStress) => _playerStress = playerStress;

    public Vector3 Direction() => Vector3.Zero;

    /// <summary>
    /// With stress 0.5, strength 0.6 and maximum 0.2, the loss of 0.3 is cut to 0.2 and the factor
    /// is 0.8.
    /// </summary>
    public float SpeedFactor() =>
        Math.Clamp(1f - MathF.Min(_playerStress.MaxStressStrengthByStress, _playerStress.NormalizedStress * _playerStress.Strength), 0f, 1f);

    public void Reset()
    {
    }
}
