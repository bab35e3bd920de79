/*
 * Computes positions in closed form: Launch turns pitch, speed and terminal velocity into two
 * bounds, and GetPosition scales them by a factor that climbs from 0 towards 1 with time. Nothing
 * is stepped, so times may be asked in any order once a Launch has succeeded.
 */
using System.Numerics;
using Tamsil.Log;

namespace Quennet.Mechanics;

/// <summary>
/// An arc through air with drag proportional to speed: the horizontal run approaches a bound and the fall approaches
/// the terminal velocity.
/// </summary>
public sealed class SimpleDragTrajectory : ITrajectory
{
    private const float Gravity = 9.8f;

    private readonly float _terminalVelocity;
    private Vector3 _initialPosition;
    private Vector3 _xzUnitVector;
    private float _xzBound;
    private float _yBound;
    private bool _launched;

    /// <summary>A light object's drag: it falls no faster than 30 m/s.</summary>
    public SimpleDragTrajectory()
        : this(30f)
    {
    }

    public SimpleDragTrajectory(float terminalVelocity)
    {
        // The negated test also rejects NaN, which a plain "<= 0" would let through.
        if (!(terminalVelocity > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(terminalVelocity), terminalVelocity, "The terminal velocity must be positive");
        }

        _terminalVelocity = terminalVelocity;
    }

    public void Launch(Vector3 initialPosition, Vector3 xzDirection, float initialPitchDegrees, float initialSpeed)
    {
        // A direction with no horizontal part leaves the fields as they were, so an earlier arc
        // stays in force.
        if (!TrajectoryMath.TryHorizontal(xzDirection, out var horizontal))
        {
            return;
        }

        var theta = initialPitchDegrees * TrajectoryMath.DegreesToRadians;
        var vt = _terminalVelocity;
        _initialPosition = initialPosition;
        _xzUnitVector = horizontal;
        _xzBound = MathF.Cos(theta) * initialSpeed * vt / Gravity;
        _yBound = vt / Gravity * (MathF.Sin(theta) * initialSpeed + vt);
        _launched = true;
    }

    public Vector3 GetPosition(float timeSinceLaunch)
    {
        if (!_launched)
        {
            Log.Error(TrajectoryMath.NoLaunchData);
            return Vector3.Zero;
        }

        var towardsOne = 1f - MathF.Exp(-Gravity * timeSinceLaunch / _terminalVelocity);
        return _initialPosition + _xzUnitVector * GetXZScalar(towardsOne) + Vector3.UnitY * GetYScalar(towardsOne, timeSinceLaunch);
    }

    public float GetXZScalar(float towardsOne) => _xzBound * towardsOne;

    /// <summary>
    /// At terminal velocity 30, speed 18 and pitch 0, _yBound is about 91.8; after 1 s towardsOne
    /// is about 0.279, giving 25.6 - 30 = -4.4 m.
    /// </summary>
    public float GetYScalar(float towardsOne, float t) => _yBound * towardsOne - _terminalVelocity * t;
}
