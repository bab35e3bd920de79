/*
 * Computes positions in closed form: Launch splits the speed into a horizontal and a vertical
 * part, and GetPosition adds both displacements to the start point. Until a Launch has succeeded,
 * GetPosition logs an error and returns zero.
 */
using System.Numerics;
using Tamsil.Log;

namespace Quennet.Mechanics;

/// <summary>An arc without air: constant horizontal speed and a steady fall of 9.8 m/s².</summary>
public sealed class VacuumTrajectory : ITrajectory
{
    private Vector3 _initialPosition;
    private Vector3 _xzUnitVector;
    private float _initialXZSpeed;
    private float _initialYSpeed;
    private bool _launched;

    public void Launch(Vector3 initialPosition, Vector3 xzDirection, float initialPitchDegrees, float initialSpeed)
    {
        // A refused direction stores nothing, so the data of an earlier launch stays in force.
        if (!TrajectoryMath.TryHorizontal(xzDirection, out var horizontal))
        {
            return;
        }

        var theta = initialPitchDegrees * TrajectoryMath.DegreesToRadians;
        _initialPosition = initialPosition;
        _xzUnitVector = horizontal;
        _initialXZSpeed = MathF.Cos(theta) * initialSpeed;
        _initialYSpeed = MathF.Sin(theta) * initialSpeed;
        _launched = true;
    }

    public Vector3 GetPosition(float timeSinceLaunch)
    {
        if (!_launched)
        {
            Log.Error(TrajectoryMath.NoLaunchData);
            return Vector3.Zero;
        }

        return _initialPosition + _xzUnitVector * GetXZScalar(timeSinceLaunch) + Vector3.UnitY * GetYScalar(timeSinceLaunch);
    }

    public float GetXZScalar(float t) => _initialXZSpeed * t;

    /// <summary>
    /// 4.9 is half of 9.8: an initial rise of 9.8 gives 4.9 at t = 1 and 0 again at t = 2.
    /// </summary>
    public float GetYScalar(float t) => (_initialYSpeed - 4.9f * t) * t;
}
