using System.Numerics;
using Enums;
using Quennet.Events;
using Quennet.Utils;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Quennet.Game.Character;

/// <summary>
/// Moves one soldier's rigid body every physics step: follows the controller's input velocity and heading, decides
/// whether the soldier stands on ground, falls under its own gravity, follows and smooths the ground slope, slides off
/// ground that is too steep, pushes itself out of the ground, tilts to the ground when prone and reports landings.
/// On peers that do not control the soldier it only advances the capsule's stance blend.
/// </summary>
public abstract class MotorBase : IFixedUpdater, IMotor
{
    public const float CapsuleRadius = 0.3f;
    public const float OverlapThreshold = 0.1f;
    public const float DepenetrationSpeed = 1.0f;
    public const RigidBodyConstraints FreezeRotation = RigidBodyConstraints.FreezeRotation;
    public const RigidBodyConstraints FreezeRotationAndPositionY = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionY;
    public const float MaxGroundNormalAngleDegrees = 65f;
    public const float MaxStableFootingNormalAngleDegrees = 45f;
    public const float MaxSlopeNormalAngleDegrees = 75f;
    public const float SlopeSmoothTime = 0.15f;
    public const float StableSlopeYawDeltaDegrees = 1f;
    public const float OneSmoothDampTickDegrees = 10f;
    public const float UpdateSlopeAfterRegroundingTime = 0.5f;
    public const float UpdateSlopeAfterZeroingInputTime = 0.3f;
    public const float RaycastSpacing = 0.3f;
    public const float TorsoOffset = 0.2f;
    public const int ProneMoveRaycasts = 3;
    public const int ProneRotateRaycasts = 8;

    // Metres a second squared, and the falling speed past which gravity stops adding.
    private const float Gravity = 19.6f;
    private const float TerminalFallingSpeed = 50f;

    // The body's own speed down a slope too steep to stand on, per unit of its horizontal normal at 90 degrees.
    private const float KnockBackSpeed = 9.8f;
    private const float StopLerp = 0.3f;
    private const float StopSpeedSquared = 0.0004f;
    private const float UndersideHeight = 0.45f;
    private const float ProneUndersideHeight = 0.35f;
    private const float StandCapsuleTop = 1.5f;
    private const float CrouchCapsuleTop = 1.2f;
    private const float CapsuleBottom = 0.8f;

    protected readonly IStanceState _stanceState;
    protected readonly RigidBody _rigidbody;
    protected readonly Transform _transform;
    protected readonly ILegacyMotorHandler _legacyHandler;
    protected readonly IColliderEventSender? _colliderEventSender;
    protected readonly IPlayerCapsuleCollider _playerCapsuleCollider;
    protected readonly LayerMask _levelMask;

    private readonly Action<Collision> collisionStayed;
    private bool _hasGroundContactThisFixedFrame;
    private bool _hasStableFootingThisFixedFrame;
    private Vector3 _inputVelocity;
    private float _inputYawDegrees;
    private Vector3 _fallingVelocity;
    private bool _isGrounded;
    private Vector3? _lastGroundedPosition;
    private bool _hadControl;
    private float _lastRegroundingTime;
    private Vector3 _sumOfSlopeContactNormals;
    private float _lastSlopeUpdateYaw;
    private Vector3 _slope = Vector3.UnitY;
    private float _slopeAngle;
    private Vector3 _deltaSlopeByDeltaTime;
    private float _maxOverlap;
    private bool _groundOverlap;
    private bool _knockBack;
    private Vector3 _lastPlaneRequestPosition = new(float.PositiveInfinity);
    private Plane _cachedPlane;
    private float _lastInputVelocityZeroedTime;
    private bool disposed;

    protected MotorBase(ILegacyMotorHandler handler, RigidBody rigidbody, IColliderEventSender? colliderEventSender,
        IPlayerCapsuleCollider playerCapsuleCollider, IStanceState stanceState, LayerMask levelMask)
    {
        _legacyHandler = handler;
        _rigidbody = rigidbody;
        _transform = rigidbody.Transform;
        _colliderEventSender = colliderEventSender;
        _playerCapsuleCollider = playerCapsuleCollider;
        _stanceState = stanceState;
        _levelMask = levelMask;
        collisionStayed = OnCollisionStayed;
        if (colliderEventSender is not null)
        {
            colliderEventSender.CollisionStayed += collisionStayed;
        }

        UpdateManager.Register((IFixedUpdater)this);
    }

    /// <summary>The soldier's planar motion in its own local space.</summary>
    public Vector3 Velocity { get; protected set; }

    /// <summary>Whether the body counted as standing on ground in the last step.</summary>
    public bool IsGrounded => _isGrounded;

    /// <summary>Whether the body is being slid off ground too steep to stand on.</summary>
    public bool IsKnockedBack => _knockBack;

    /// <summary>The smoothed ground normal under the soldier.</summary>
    public Vector3 Slope => _slope;

    protected float FixedTime => _rigidbody.Runtime.Clock.FixedTime;

    protected float FixedDeltaTime => _rigidbody.Runtime.Clock.FixedDeltaTime;

    public virtual void UpdateFixed()
    {
        if (!_legacyHandler.ShouldUpdate())
        {
            _hadControl = false;
            return;
        }

        if (_legacyHandler.HasControl())
        {
            if (!_hadControl)
            {
                // The body may have been moved for this peer meanwhile, by the server's pull-back or a respawn: no fall
                // began where it last stood, so the landing that follows deals nothing.
                _hadControl = true;
                _lastGroundedPosition = null;
            }

            PreUpdateExecution();
            UpdateVelocity();
            ApplyRotation();
            ResetContacts();
        }
        else
        {
            _hadControl = false;
        }

        _playerCapsuleCollider.UpdateCollider(FixedDeltaTime);
    }

    public virtual bool CanChangeStance(Stance newStance)
    {
        float top;
        if (newStance == Stance.Stand)
        {
            top = StandCapsuleTop;
        }
        else if (newStance == Stance.Crouch && _stanceState.Stance == Stance.Prone)
        {
            top = CrouchCapsuleTop;
        }
        else
        {
            return true;
        }

        var position = _rigidbody.Position;
        return !Physics.CheckCapsule(position + (Vector3.UnitY * CapsuleBottom), position + (Vector3.UnitY * top), CapsuleRadius, _levelMask, QueryTriggers.Ignore);
    }

    public virtual void SetCollisionDetectionMode(CollisionDetection mode) => _rigidbody.CollisionDetection = mode;

    public virtual void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (_colliderEventSender is not null)
        {
            _colliderEventSender.CollisionStayed -= collisionStayed;
        }

        UpdateManager.Unregister((IFixedUpdater)this);
    }

    /// <summary>Runs first in a controlled step: extra ground probing of the motor kind.</summary>
    protected abstract void PreUpdateExecution();

    /// <summary>The ground normal the default slope update starts from (zero when there is none).</summary>
    protected abstract Vector3 GetInitialSlopeValue();

    /// <summary>Turns the body at the end of a controlled step.</summary>
    protected abstract void ApplyRotation();

    /// <summary>
    /// The body's next rotation: towards the ground's tilt while prone (or while the capsule keeps the previous tilt
    /// through a stance change), else towards level, with the input heading.
    /// </summary>
    protected Quaternion GetLerpedRigidbodyRotation()
    {
        var current = Mathx.ToEuler(_rigidbody.Rotation);
        var level = Mathx.Euler(current.X, 0f, current.Z);
        var tilt = (_stanceState.Stance == Stance.Prone) != _playerCapsuleCollider.ConformToSlope();
        Quaternion target;
        float factor;
        if (tilt)
        {
            var forward = Mathx.Rotate(_rigidbody.Rotation, Vector3.UnitZ);
            target = Mathx.Euler(SlopeUtils.GetRotationToFitSlope(forward, _slope));
            factor = 0.5f;
        }
        else
        {
            target = Quaternion.Identity;
            factor = 0.25f;
        }

        var blended = Mathx.ToEuler(Quaternion.Lerp(level, target, Mathx.Clamp01(factor)));
        return Mathx.Euler(blended.X, _inputYawDegrees, blended.Z);
    }

    /// <summary>
    /// Takes one contact into this step's ground data; only contacts on the lowest part of the body count.
    /// </summary>
    protected void UpdateCollider(Vector3 hitNormal, Vector3 hitPoint, float overlap)
    {
        if (Plane.DotCoordinate(UndersidePlane(), hitPoint) <= 0f)
        {
            return;
        }

        _maxOverlap = MathF.Max(_maxOverlap, overlap);
        var angle = SlopeUtils.AngleDegrees(hitNormal, Vector3.UnitY);
        if (angle < MaxSlopeNormalAngleDegrees)
        {
            _sumOfSlopeContactNormals += hitNormal;
        }

        if (angle < MaxGroundNormalAngleDegrees)
        {
            _hasGroundContactThisFixedFrame = true;
            if (overlap > OverlapThreshold)
            {
                _groundOverlap = true;
            }
        }

        if (angle < MaxStableFootingNormalAngleDegrees)
        {
            _hasStableFootingThisFixedFrame = true;
        }
    }

    private void OnCollisionStayed(Collision collision)
    {
        if (!_legacyHandler.HasControl())
        {
            return;
        }

        var contacts = collision.Contacts;
        for (var i = 0; i < contacts.Count; i++)
        {
            var contact = contacts[i];
            UpdateCollider(contact.Normal, contact.Point, -contact.Separation);
        }
    }

    private Plane UndersidePlane()
    {
        var position = _rigidbody.Position;
        if (position == _lastPlaneRequestPosition)
        {
            return _cachedPlane;
        }

        var height = _stanceState.Stance switch
        {
            Stance.Stand or Stance.Crouch => UndersideHeight,
            Stance.Prone => ProneUndersideHeight,
            var other => throw new ArgumentOutOfRangeException(nameof(IStanceState.Stance), other, "Not a stance"),
        };
        var up = Mathx.Rotate(_rigidbody.Rotation, Vector3.UnitY);
        _cachedPlane = new Plane(-up, Vector3.Dot(up, position + (up * height)));
        _lastPlaneRequestPosition = position;
        return _cachedPlane;
    }

    private void UpdateVelocity()
    {
        var now = FixedTime;
        var dt = FixedDeltaTime;
        var input = _legacyHandler.InputVelocity();
        if (!VectorEquals(input, _inputVelocity) && IsZero(input))
        {
            _lastInputVelocityZeroedTime = now;
        }

        _inputVelocity = input;
        _inputYawDegrees = _legacyHandler.InputYaw();

        if (_isGrounded != _hasGroundContactThisFixedFrame)
        {
            _isGrounded = _hasGroundContactThisFixedFrame;
            if (_isGrounded && _lastGroundedPosition is { } lastGrounded)
            {
                _legacyHandler.HandleRegrounding(_fallingVelocity, lastGrounded);
                _lastRegroundingTime = now;
            }
        }

        // After the landing report, so that the report sees where the fall began.
        if (_isGrounded)
        {
            _lastGroundedPosition = _rigidbody.Position;
            _fallingVelocity = Vector3.Zero;
        }
        else if (_fallingVelocity.Y >= -TerminalFallingSpeed)
        {
            _fallingVelocity += -Vector3.UnitY * (Gravity * dt);
        }

        var target = TargetVelocity();
        if (Approximately(target.X, 0f) && Approximately(target.Z, 0f))
        {
            Velocity = Mathx.Lerp(Velocity, target, StopLerp);
            if (Velocity.LengthSquared() < StopSpeedSquared)
            {
                Velocity = Vector3.Zero;
            }
        }
        else
        {
            Velocity = Mathx.Lerp(Velocity, target, _legacyHandler.AccelerationPerFrame());
        }

        SolveOverlap(dt);

        var planar = Vector3.Zero;
        if (_legacyHandler.ShouldApplyMotorVelocity() || _knockBack)
        {
            var world = Mathx.Rotate(_rigidbody.Rotation, Velocity);
            var projected = world - (_slope * Vector3.Dot(world, _slope));

            // Uphill the motion follows the ground; downhill it stays level and the fall brings the body down.
            planar = projected.Y > 0f ? projected : world;
        }

        _rigidbody.Velocity = planar + _fallingVelocity;

        if (UpdateSlope(now, dt))
        {
            _lastSlopeUpdateYaw = _inputYawDegrees;
            _slopeAngle = SlopeUtils.AngleDegrees(_slope, Vector3.UnitY);
        }
    }

    private Vector3 TargetVelocity()
    {
        if (_slopeAngle > MaxStableFootingNormalAngleDegrees)
        {
            _knockBack = !_hasStableFootingThisFixedFrame;
            if (_knockBack)
            {
                var downhill = new Vector3(_slope.X, 0f, _slope.Z);
                var local = Mathx.Rotate(Quaternion.Inverse(_rigidbody.Rotation), downhill);
                return local * (_slopeAngle / 90f * KnockBackSpeed);
            }
        }
        else
        {
            _knockBack = false;
        }

        var worldInput = Mathx.Rotate(_rigidbody.Rotation, _inputVelocity);
        return _inputVelocity * SlopeUtils.GetSlopeCoeff(_slope, worldInput, _legacyHandler.ClimbingCoeff());
    }

    private void SolveOverlap(float dt)
    {
        if (_maxOverlap <= OverlapThreshold)
        {
            SetConstraints(FreezeRotation);
            return;
        }

        SetConstraints(FreezeRotationAndPositionY);
        _fallingVelocity = Vector3.Zero;
        if (_groundOverlap)
        {
            _rigidbody.MovePosition(_rigidbody.Position + (Vector3.UnitY * (DepenetrationSpeed * dt)));
        }
    }

    // The body rebuilds its simulation settings on every write, so write only a change.
    private void SetConstraints(RigidBodyConstraints constraints)
    {
        if (_rigidbody.Constraints != constraints)
        {
            _rigidbody.Constraints = constraints;
        }
    }

    private bool UpdateSlope(float now, float dt)
    {
        if (_stanceState.Stance == Stance.Prone)
        {
            if (!IsZero(_inputVelocity))
            {
                SampleProneMove(dt);
                return true;
            }

            var turn = Mathx.DeltaAngle(_lastSlopeUpdateYaw, _inputYawDegrees);
            if (MathF.Abs(turn) > StableSlopeYawDeltaDegrees)
            {
                SampleProneTurn(dt * MathF.Ceiling(MathF.Abs(turn) / OneSmoothDampTickDegrees));
                return true;
            }
        }
        else if (!IsZero(_inputVelocity) || now - _lastInputVelocityZeroedTime < UpdateSlopeAfterZeroingInputTime)
        {
            SmoothDampSlope(GetInitialSlopeValue() + _sumOfSlopeContactNormals, dt);
            return true;
        }

        // After a landing the slope is learnt afresh whatever it was before the fall: the angle kept from the ground
        // the soldier left says nothing of the ground it came down on, so a soldier dropped onto a slope too steep to
        // stand on would otherwise stay on it.
        if (now - _lastRegroundingTime < UpdateSlopeAfterRegroundingTime)
        {
            SmoothDampSlope(GetInitialSlopeValue() + _sumOfSlopeContactNormals, dt);
            return true;
        }

        return false;
    }

    private void SampleProneMove(float dt)
    {
        var (forward, _) = ProneFrame();
        var origin = ProneOrigin() - (forward * TorsoOffset);
        var sum = _sumOfSlopeContactNormals;
        for (var i = 0; i < ProneMoveRaycasts; i++)
        {
            sum += SlopeUtils.GetRaycastHitSlope(origin + (forward * (RaycastSpacing * i)), _levelMask);
        }

        SmoothDampSlope(sum, dt);
    }

    private void SampleProneTurn(float dt)
    {
        var (forward, right) = ProneFrame();
        var rowA = ProneOrigin() + (right * 0.15f) - (forward * 0.45f);
        var rowB = rowA - (right * RaycastSpacing);
        var sum = Vector3.Zero;
        for (var i = 0; i < ProneRotateRaycasts / 2; i++)
        {
            var step = forward * (RaycastSpacing * i);
            sum += SlopeUtils.GetRaycastHitSlope(rowA + step, _levelMask);
            sum += SlopeUtils.GetRaycastHitSlope(rowB + step, _levelMask);
        }

        SmoothDampSlope(sum, dt);
    }

    private Vector3 ProneOrigin() => _rigidbody.Position + ((Mathx.Rotate(_rigidbody.Rotation, Vector3.UnitY) - Vector3.UnitY) * 0.3f);

    // The heading's forward and right, laid onto the slope.
    private (Vector3 Forward, Vector3 Right) ProneFrame()
    {
        var heading = Mathx.Euler(0f, _inputYawDegrees, 0f);
        return (OntoSlope(Mathx.Rotate(heading, Vector3.UnitZ)), OntoSlope(Mathx.Rotate(heading, Vector3.UnitX)));
    }

    private Vector3 OntoSlope(Vector3 v)
    {
        var projected = v - (_slope * Vector3.Dot(v, _slope));
        return IsZero(projected) ? Vector3.Zero : Vector3.Normalize(projected);
    }

    /// <summary>Moves the slope towards a new ground normal by critically damped smoothing; zero means straight up.</summary>
    private void SmoothDampSlope(Vector3 newSlope, float dt)
    {
        var target = IsZero(newSlope) ? Vector3.UnitY : Vector3.Normalize(newSlope);
        var omega = 2f / SlopeSmoothTime;
        var x = omega * dt;
        var k = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var start = _slope;
        var change = start - target;
        var temp = (_deltaSlopeByDeltaTime + (omega * change)) * dt;
        _deltaSlopeByDeltaTime = (_deltaSlopeByDeltaTime - (omega * temp)) * k;
        var result = target + ((change + temp) * k);
        if (Vector3.Dot(target - start, result - target) > 0f)
        {
            result = target;
            _deltaSlopeByDeltaTime = Vector3.Zero;
        }

        _slope = result;
    }

    private void ResetContacts()
    {
        _sumOfSlopeContactNormals = Vector3.Zero;
        _maxOverlap = 0f;
        _groundOverlap = false;
        _hasGroundContactThisFixedFrame = false;
        _hasStableFootingThisFixedFrame = false;
        _lastPlaneRequestPosition = new Vector3(float.PositiveInfinity);
    }

    internal static bool IsZero(Vector3 v) => v.LengthSquared() < 1e-10f;

    internal static bool VectorEquals(Vector3 a, Vector3 b) => (a - b).LengthSquared() < 1e-10f;

    internal static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
