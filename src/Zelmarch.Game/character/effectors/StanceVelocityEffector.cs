/*
 * Picks one of three speeds, fixed at construction, by the stance held at the moment of the call.
 * It keeps no state between calls, so Reset has nothing to clear.
 */
using System.Numerics;
using Enums;

namespace Quennet.Game.Character;

/// <summary>Sets a soldier's speed from its stance: the standing, crouching or prone speed in metres a second.</summary>
public sealed class StanceVelocityEffector : IVelocityEffector
{
    private readonly IStanceState _stanceState;
    private readonly float _standingSpeed;
    private readonly float _crouchSpeed;
    private readonly float _proneSpeed;

    public StanceVelocityEffector(IStanceState stanceState, float standingSpeed, float crouchSpeed, float proneSpeed)
    {
        _stanceState = stanceState;
        _standingSpeed = standingSpeed;
        _crouchSpeed = crouchSpeed;
        _proneSpeed = proneSpeed;
    }

    /// <summary>
    /// RunningSpeed becomes the standing speed, the one used for Stance.Stand.
    /// </summary>
    public StanceVelocityEffector(MovementSpeedData data)
        : this(data.StanceState, data.RunningSpeed, data.CrouchSpeed, data.ProneSpeed)
    {
    }

    public Vector3 Direction() => Vector3.Zero;

    /// <summary>
    /// Returns a speed rather than a ratio around 1; a stance outside the three gives 0.
    /// </summary>
    public float SpeedFactor() => _stanceState.Stance switch
    {
        Stance.Stand => _standingSpeed,
        Stance.Crouch => _crouchSpeed,
        Stance.Prone => _proneSpeed,
        _ => 0f,
    };

    public void Reset()
    {
    }
}
