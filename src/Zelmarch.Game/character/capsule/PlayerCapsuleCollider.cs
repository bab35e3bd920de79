using System.Numerics;
using Enums;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;

namespace Quennet.Game.Character;

/// <summary>
/// Reshapes a soldier's physics capsule for its stance: tall and upright standing, shorter crouching, lying along the
/// soldier's forward axis prone, blended over a fraction of a second. While the capsule is about to swap between
/// upright and lying it asks the motor to keep the body's previous tilt.
/// </summary>
public sealed class PlayerCapsuleCollider : IPlayerCapsuleCollider
{
    public const float StandRadius = 0.4f;
    public const float StandHeight = 1.8f;
    public const float StandCenter = 0.9f;
    public const float CrouchRadius = 0.4f;
    public const float CrouchHeight = 1.5f;
    public const float CrouchCenter = 0.75f;
    public const float ProneRadius = 0.3f;
    public const float ProneHeight = 1.5f;
    public const float ProneCentre = 0.3f;

    /// <summary>Blend seconds, at stance speed 1, of a change that keeps the capsule's axis.</summary>
    public const float SameDirectionTime = 0.3f;

    /// <summary>Blend seconds, at stance speed 1, of a change that swaps the capsule's axis.</summary>
    public const float DifferentDirectionTime = 0.6f;

    private const float StandUpSwitchFraction = 0.7f;
    private const float LieDownSwitchFraction = 0.5f;

    // Elapsed time sums physics steps; without this slack 15 steps of 0.02 s fall short of 0.3 s by rounding.
    private const float TimeSlack = 1e-4f;

    private readonly CapsuleCollider _capsuleCollider;
    private bool _isUpdatingCollider;
    private float _originalCapsuleRadius;
    private float _finalCapsuleRadius;
    private float _originalCapsuleHeight;
    private float _finalCapsuleHeight;
    private float _originalCapsuleCenterY;
    private float _finalCapsuleCenterY;
    private int _originalDirection;
    private int _finalDirection;
    private float _elapsedStanceTime;
    private bool _isStandingUp;
    private float _stanceSpeed = -1f;
    private bool _conformToSlope;

    public PlayerCapsuleCollider(CapsuleCollider capsuleCollider) => _capsuleCollider = capsuleCollider;

    /// <summary>The engine's capsule axes, as the capsule stores them.</summary>
    public enum CapsuleDirecction
    {
        AxisX = 0,
        AxisY = 1,
        AxisZ = 2,
    }

    /// <summary>Whether a blend is running.</summary>
    public bool IsUpdating => _isUpdatingCollider;

    public bool ConformToSlope() => _conformToSlope;

    public void AdaptToStance(Stance stance, float stanceSpeed)
    {
        switch (stance)
        {
            case Stance.Stand:
                ChangeColliderTo(StandRadius, StandHeight, StandCenter, CapsuleDirecction.AxisY, stanceSpeed);
                break;
            case Stance.Crouch:
                ChangeColliderTo(CrouchRadius, CrouchHeight, CrouchCenter, CapsuleDirecction.AxisY, stanceSpeed);
                break;
            case Stance.Prone:
                ChangeColliderTo(ProneRadius, ProneHeight, ProneCentre, CapsuleDirecction.AxisZ, stanceSpeed);
                break;
        }
    }

    public void UpdateCollider(float fixedTimeStep)
    {
        if (!_isUpdatingCollider)
        {
            return;
        }

        var speed = _stanceSpeed > 0f ? _stanceSpeed : 1f;
        var total = (_originalDirection == _finalDirection ? SameDirectionTime : DifferentDirectionTime) / speed;
        _elapsedStanceTime += fixedTimeStep;

        if (_originalDirection == _finalDirection)
        {
            _conformToSlope = false;
            if (_originalCapsuleHeight > _finalCapsuleHeight)
            {
                // Getting lower never needs room, so it happens at once.
                Finish();
                return;
            }

            var t = Mathx.Clamp01(_elapsedStanceTime / total);
            Apply(Mathx.Lerp(_originalCapsuleRadius, _finalCapsuleRadius, t),
                Mathx.Lerp(_originalCapsuleHeight, _finalCapsuleHeight, t),
                Mathx.Lerp(_originalCapsuleCenterY, _finalCapsuleCenterY, t));
        }
        else
        {
            var switchTime = total * (_isStandingUp ? StandUpSwitchFraction : LieDownSwitchFraction);
            if (_elapsedStanceTime + TimeSlack >= switchTime)
            {
                if ((int)_capsuleCollider.Direction != _finalDirection)
                {
                    // For that moment the capsule is a sphere of the final radius.
                    _conformToSlope = false;
                    _capsuleCollider.Direction = (CapsuleAxis)_finalDirection;
                    Apply(_finalCapsuleRadius, _finalCapsuleRadius, _finalCapsuleCenterY);
                }

                var t = Mathx.Clamp01((_elapsedStanceTime - switchTime) / switchTime);
                _capsuleCollider.Height = Mathx.Lerp(_finalCapsuleRadius, _finalCapsuleHeight, t);
                if (_isStandingUp)
                {
                    _capsuleCollider.Center = new Vector3(0f, Mathx.Lerp(_originalCapsuleCenterY, _finalCapsuleCenterY, t), 0f);
                }
            }
        }

        if (_elapsedStanceTime + TimeSlack >= total)
        {
            Finish();
        }
    }

    private void ChangeColliderTo(float radius, float height, float centerY, CapsuleDirecction direction, float stanceSpeed)
    {
        _isUpdatingCollider = true;
        _originalCapsuleRadius = _capsuleCollider.Radius;
        _originalCapsuleHeight = _capsuleCollider.Height;
        _originalCapsuleCenterY = _capsuleCollider.Center.Y;
        _originalDirection = (int)_capsuleCollider.Direction;
        _finalCapsuleRadius = radius;
        _finalCapsuleHeight = height;
        _finalCapsuleCenterY = centerY;
        _finalDirection = (int)direction;
        _elapsedStanceTime = 0f;
        _stanceSpeed = stanceSpeed;
        _isStandingUp = _finalDirection == (int)CapsuleDirecction.AxisY && _originalDirection == (int)CapsuleDirecction.AxisZ;
        _conformToSlope = _finalDirection != _originalDirection;
    }

    private void Finish()
    {
        _capsuleCollider.Direction = (CapsuleAxis)_finalDirection;
        Apply(_finalCapsuleRadius, _finalCapsuleHeight, _finalCapsuleCenterY);
        _isUpdatingCollider = false;
    }

    private void Apply(float radius, float height, float centerY)
    {
        _capsuleCollider.Radius = radius;
        _capsuleCollider.Height = height;
        _capsuleCollider.Center = new Vector3(0f, centerY, 0f);
    }
}
