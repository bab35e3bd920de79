using System.Numerics;

namespace Quennet.Game.Character;

/// <summary>What a motor asks of the controller that feeds it, once a physics step.</summary>
public interface IMotorHandler
{
    /// <summary>Called once a landing, with the falling velocity at impact and where the body last stood.</summary>
    void HandleRegrounding(Vector3 fallingVelocity, Vector3 lastGroundedPosition);

    /// <summary>The desired local-space velocity: direction times speed.</summary>
    Vector3 InputVelocity();

    /// <summary>The desired heading in degrees, in [0, 360).</summary>
    float InputYaw();

    /// <summary>Multiplies the slowdown of walking uphill.</summary>
    float ClimbingCoeff();

    /// <summary>How far the velocity moves towards a non-zero target in one physics step (1 reaches it at once).</summary>
    float AccelerationPerFrame();

    /// <summary>Whether the soldier takes part in physics now.</summary>
    bool ShouldUpdate();

    /// <summary>Whether this peer drives the soldier.</summary>
    bool HasControl();
}
