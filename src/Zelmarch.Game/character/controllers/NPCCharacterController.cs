/*
 * Keeps a heading for a soldier that never moves by input and passes stance changes on to the
 * soldier and its optional capsule. The constructor and ForceSetYaw both go through InputYaw, so
 * each yaw is wrapped the same way.
 */
using System.Numerics;
using Enums;
using Zelmarch.Engine;

namespace Quennet.Game.Character;

/// <summary>The controller of soldiers that only stand and turn on command: no motor, no input, no movement.</summary>
public sealed class NPCCharacterController : ICharacterController
{
    private readonly CharacterBehaviour _characterBehaviour;
    private readonly PlayerCapsuleCollider? _playerCapsuleCollider;
    private float _yaw;

    public NPCCharacterController(CharacterBehaviour characterBehaviour, PlayerCapsuleCollider? playerCapsuleCollider, float initialYaw)
    {
        _characterBehaviour = characterBehaviour;
        _playerCapsuleCollider = playerCapsuleCollider;
        InputYaw = initialYaw;
    }

    public float InputYaw
    {
        get => _yaw;
        // The remainder turns a wrapped result of exactly 360 into 0, so the stored yaw stays
        // below a full turn.
        set => _yaw = Mathx.Repeat(value, 360f) % 360f;
    }

    public bool HasMovingInput => false;

    public bool HasRunningInput => false;

    public Vector3 MotorVelocity => Vector3.Zero;

    public float StanceChangeSpeedMultiplier => 1f;

    public void ForceSetYaw(float newYaw) => InputYaw = newYaw;

    public void SetStance(Stance stance)
    {
        _characterBehaviour.SetStance(stance);
        // A soldier without a capsule still changes its stance.
        _playerCapsuleCollider?.AdaptToStance(stance, 1f);
    }

    public void Dispose()
    {
    }
}
