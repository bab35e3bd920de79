using System.Numerics;

namespace Quennet.Mechanics;

/// <summary>
/// A closed-form ballistic arc: the position is a function of the time since launch, so the server's flight, the
/// visual grenade and the aiming preview evaluate the same formula at whatever times they need. Metres, seconds,
/// degrees; up is +Y.
/// </summary>
public interface ITrajectory
{
    /// <summary>Starts the arc at a point, heading along the horizontal part of a direction, raised by a pitch.</summary>
    void Launch(Vector3 initialPosition, Vector3 xzDirection, float initialPitchDegrees, float initialSpeed);

    /// <summary>The world position a number of seconds after launch.</summary>
    Vector3 GetPosition(float timeSinceLaunch);
}
