/*
 * Folds steering and movement input into one heading and one velocity and hands them to a motor
 * that moves the body. Each frame UpdateStandard runs the registered effectors and then the
 * finalizers, leaving its results in the shared yaw, direction and speed fields; the handler
 * methods read those fields when queried. Stance takes another path: SetStance checks for room and
 * writes the stance state, and that state's change event starts the capsule blend. The constructor
 * subscribes to events and the update loop, so Dispose must be called to detach the object from
 * both.
 */
using System.Numerics;
using Enums;
using Quennet.Events;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Zelmarch.Engine;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;

namespace Quennet.Game.Character;

/// <summary>
/// The controller of player soldiers, bots and the test character: every frame it folds the registered yaw and
/// velocity effectors into one heading and one input velocity for its motor, answers the motor's questions, changes
/// stance when there is room and keeps the stance capsule in step with the stance.
/// </summary>
public class LegacyCharacterController : ICharacterController, IEffectorsApplier, ILegacyMotorHandler, IStandardUpdater
{
    public const string MoveTag = "Move";

    private const string NoRoomToStandText = "Not enough space to get up";
    private static readonly int MoveTagHash = Animator.Hash(MoveTag);

    private readonly List<IYawEffector> _yawEffectors;
    private readonly List<IVelocityEffector> _velocityEffectors;
    private readonly List<IVelocityFinalizer> _velocityFinalizers;
    private readonly List<IYawFinalizer> _yawFinalizers;
    private readonly IPlayerParametersProvider? _characterParameters;
    private readonly ICharacterLifecycle _characterLifecycle;
    private readonly ICharacterFallable _characterFallable;
    private readonly IMovementState _characterMovement;
    private readonly INetworkEntity _characterNetworkEntity;
    private readonly ICharacterSoundEmitter _characterSoundEmitter;
    private readonly IPlayerCapsuleCollider? _playerCapsuleCollider;
    /// <summary>
    /// Both handlers are kept as fields so that Dispose removes the same delegates the constructor
    /// added.
    /// </summary>
    private readonly Action<Stance> stanceChanged;
    private readonly PlayerEvent localPlayerCreated;
    private ICharacterGameRules? _characterBehaviour;
    private IStanceState? _characterStance;
    private float _yaw;
    private float _inputSpeed = 1f;
    private Vector3 _inputDirection;
    private IMotor? _motor;
    private bool disposed;

    /// <summary>
    /// Filled by injection rather than by the constructor, so it can't be relied on while the
    /// constructor runs; the null! only quiets the nullable check.
    /// </summary>
    [Inject]
    private readonly IGameSessionModel _gameSessionModel = null!;

    [Inject]
    private readonly TutorialService _tutorial = null!;

    public LegacyCharacterController(
        ICharacterGameRules characterBehaviour,
        IPlayerParametersProvider characterParameters,
        IMovementState characterMovement,
        ICharacterFallable characterFallable,
        ICharacterSoundEmitter characterSoundEmitter,
        ICharacterLifecycle characterLifecycle,
        IStanceState characterStance,
        float initialYaw,
        INetworkEntity characterNetworkEntity,
        RigidBody rigidbody,
        IColliderEventSender? colliderEventSender,
        IPlayerCapsuleCollider playerCapsuleCollider,
        LayerMask levelMask)
    {
        _yawEffectors = [];
        _velocityEffectors = [];
        _velocityFinalizers = [];
        _yawFinalizers = [];
        InputYaw = initialYaw;
        _characterBehaviour = characterBehaviour;
        _characterParameters = characterParameters;
        _characterMovement = characterMovement;
        _characterFallable = characterFallable;
        _characterSoundEmitter = characterSoundEmitter;
        _characterLifecycle = characterLifecycle;
        _characterStance = characterStance;
        _characterNetworkEntity = characterNetworkEntity;
        _playerCapsuleCollider = playerCapsuleCollider;
        // This is a virtual call inside the constructor: an override runs before its own class's
        // constructor body, and the motor receives this object half built. Keep the assignments
        // above it, so that the handler methods already have their collaborators if they are
        // called early.
        InitialiseMotor(rigidbody, colliderEventSender, playerCapsuleCollider, characterStance, levelMask);
        stanceChanged = OnStanceChanged;
        localPlayerCreated = OnLocalPlayerCreated;
        characterStance.StanceChanged += stanceChanged;
        PlayerBehaviour.OnCreateLocalPlayer += localPlayerCreated;
        UpdateManager.Register((IStandardUpdater)this);
    }

    /// <summary>The folded heading in degrees; any value written is wrapped into [0, 360).</summary>
    public float InputYaw
    {
        get => _yaw;
        // Repeat brings -30 to 330 and 370 to 10. The remainder then turns a result of exactly
        // 360, which float rounding can give for a tiny negative angle, into 0.
        set => _yaw = Mathx.Repeat(value, 360f) % 360f;
    }

    /// <summary>The motor, once made.</summary>
    public IMotor? Motor => _motor;

    public bool HasMovingInput => _characterMovement.GetMovement() != Movement.Idle;

    public bool HasRunningInput => _characterMovement.GetMovement() == Movement.Running;

    public Vector3 MotorVelocity => _motor?.Velocity ?? Vector3.Zero;

    /// <summary>
    /// The parameter acts as a duration factor, so its inverse is the speed: 0.5 gives 2, and the
    /// capsule's 0.3 s blend takes 0.15 s. A value near zero would divide by zero, so it yields
    /// 10000, in effect an instant change. A negative value gives a negative speed, which the
    /// capsule treats as 1.
    /// </summary>
    public float StanceChangeSpeedMultiplier
    {
        get
        {
            if (!HasCharacterData)
            {
                return 1f;
            }

            var stanceSpeed = _characterParameters!.GetParameterValue("stance_speed", 1f);
            return MathF.Abs(stanceSpeed) < 0.0001f ? 10000f : 1f / stanceSpeed;
        }
    }

    public float PlayerVelocityMagnitude => _inputSpeed;

    public Vector3 PlayerVelocityDirection => _inputDirection;

    /// <summary>
    /// False both for a missing provider and for one without a character, which is why callers may
    /// use the provider without a null check once this is true, and fall back to a neutral 1
    /// otherwise.
    /// </summary>
    private bool HasCharacterData => _characterParameters is { HasCharacter: true };

    public void ForceSetYaw(float newYaw) => InputYaw = newYaw;

    /// <summary>
    /// Only the direction of the summed vector counts; its length is thrown away. Effectors giving
    /// (1,0,0) and (0,0,1) sum to length 1.41, yet with a speed of 0.6 the result has length 0.6,
    /// so diagonals are no faster. The zero test comes first because normalising a zero vector
    /// gives NaN.
    /// </summary>
    public Vector3 InputVelocity() => (MotorBase.IsZero(_inputDirection) ? Vector3.Zero : Vector3.Normalize(_inputDirection)) * _inputSpeed;

    /// <summary>
    /// Implemented explicitly because the class already has a property of this name.
    /// </summary>
    float IMotorHandler.InputYaw() => _yaw;

    public float ClimbingCoeff() => HasCharacterData ? _characterParameters!.GetParameterValue("climbing", 1f) : 1f;

    public float AccelerationPerFrame() => HasCharacterData ? _characterParameters!.GetParameterValue("acceleration", 1f) : 1f;

    public bool ShouldUpdate() => _characterLifecycle.IsReady && !_characterLifecycle.IsDead;

    /// <summary>
    /// The pattern also fails on null, so control is lost once Dispose clears the behaviour.
    /// </summary>
    public bool HasControl() => _characterNetworkEntity.HasControl && _characterBehaviour is { IsSyncing: false };

    public bool ShouldApplyMotorVelocity()
    {
        var animator = _characterBehaviour?.PlayerModel?.Animator;
        // Without an animation controller there is no state to wait for, so the body must stay
        // free to move.
        if (animator is null || !animator.HasController)
        {
            return true;
        }

        // Stance changes, deaths and the like hold the body's planar motion until locomotion resumes.
        return animator.GetCurrentStateInfo(0).TagHash == MoveTagHash;
    }

    /// <summary>
    /// With the fall damage shown here and a factor of 1, a 4 m drop means 12.5 m/s, 2.5 above the
    /// threshold, so 25 damage. That class works from the height lost and ignores the velocity
    /// passed in.
    /// </summary>
    public void HandleRegrounding(Vector3 fallingVelocity, Vector3 lastGroundedPosition) =>
        _characterFallable.PlayerFallDamage?.HandleRegrounding(fallingVelocity, lastGroundedPosition);

    public virtual void SetStance(Stance stance)
    {
        if (_characterStance is not { } stanceState)
        {
            return;
        }

        // The room check must precede the write, so that a refused change leaves stance, capsule,
        // tutorial and sound untouched. Without a motor there is no check.
        if (_motor is { } motor && !motor.CanChangeStance(stance))
        {
            Toast.ShowShort(NoRoomToStandText);
            return;
        }

        // Read before the write, since the sound needs both the old stance and the new one.
        var previous = stanceState.Stance;
        stanceState.SetStance(stance);
        if (_gameSessionModel is { RunningTutorial: true })
        {
            if (stance == Stance.Prone)
            {
                _tutorial.Raise(TutorialStageKey.StanceToProne);
            }
            else if (stance == Stance.Stand)
            {
                _tutorial.Raise(TutorialStageKey.StanceToStand);
            }
        }

        _characterSoundEmitter.PlayerSound?.PlayChangeStanceFoley(previous, stanceState.Stance);
    }

    /// <summary>
    /// Heading carries over from frame to frame, so yaw effectors supply changes in degrees: 350
    /// plus 20 ends at 10. Direction and speed start afresh, so a velocity effector must contribute
    /// again each frame to keep the body moving.
    /// </summary>
    public virtual void UpdateStandard()
    {
        // Counts first: anything registered during the fold joins next frame.
        var yawCount = _yawEffectors.Count;
        var yawFinalizerCount = _yawFinalizers.Count;
        var velocityCount = _velocityEffectors.Count;
        var velocityFinalizerCount = _velocityFinalizers.Count;

        _inputSpeed = 1f;
        _inputDirection = Vector3.Zero;

        // The second bound guards against an effector that unregisters itself or another during
        // the loop and shortens the list.
        for (var i = 0; i < yawCount && i < _yawEffectors.Count; i++)
        {
            InputYaw += _yawEffectors[i].EffectYaw();
        }

        // Resetting waits for a separate pass, so no effector loses its input before all have been
        // read.
        for (var i = 0; i < yawCount && i < _yawEffectors.Count; i++)
        {
            _yawEffectors[i].Reset();
        }

        for (var i = 0; i < yawFinalizerCount && i < _yawFinalizers.Count; i++)
        {
            // A finalizer replaces the heading instead of adding to it, and receives the previous
            // finalizer's result, so registration order matters.
            InputYaw = _yawFinalizers[i].Yaw(InputYaw);
        }

        for (var i = 0; i < velocityCount && i < _velocityEffectors.Count; i++)
        {
            var effector = _velocityEffectors[i];
            _inputDirection += effector.Direction();
            // Factors multiply: 0.5 and 1.2 give 0.6, and a single 0 stops the body whatever the
            // others return.
            _inputSpeed *= effector.SpeedFactor();
        }

        for (var i = 0; i < velocityCount && i < _velocityEffectors.Count; i++)
        {
            _velocityEffectors[i].Reset();
        }

        for (var i = 0; i < velocityFinalizerCount && i < _velocityFinalizers.Count; i++)
        {
            var finalizer = _velocityFinalizers[i];
            _inputDirection = finalizer.Direction(_inputDirection);
            _inputSpeed = finalizer.SpeedFactor(_inputSpeed);
        }
    }

    public void RegisterYawEffector(IYawEffector effector) => AddOnce(_yawEffectors, effector);

    public void UnregisterYawEffector(IYawEffector effector) => _yawEffectors.Remove(effector);

    public void RegisterYawFinalizer(IYawFinalizer finalizer) => AddOnce(_yawFinalizers, finalizer);

    public void UnregisterYawFinalizer(IYawFinalizer finalizer) => _yawFinalizers.Remove(finalizer);

    public void RegisterVelocityEffector(IVelocityEffector effector) => AddOnce(_velocityEffectors, effector);

    public void UnregisterVelocityEffector(IVelocityEffector effector) => _velocityEffectors.Remove(effector);

    public void RegisterVelocityFinalizer(IVelocityFinalizer finalizer) => AddOnce(_velocityFinalizers, finalizer);

    public void UnregisterVelocityFinalizer(IVelocityFinalizer finalizer) => _velocityFinalizers.Remove(finalizer);

    public virtual void Dispose()
    {
        if (disposed)
        {
            return;
        }

        // Set before the teardown, so a repeated or nested call returns at once.
        disposed = true;
        UpdateManager.Unregister((IStandardUpdater)this);
        if (_characterStance is { } stance)
        {
            stance.StanceChanged -= stanceChanged;
        }

        PlayerBehaviour.OnCreateLocalPlayer -= localPlayerCreated;
        _motor?.Dispose();
        // Each pass removes the first entry through the public method, so the list shrinks until
        // it is empty.
        while (_velocityEffectors.Count > 0)
        {
            UnregisterVelocityEffector(_velocityEffectors[0]);
        }

        while (_yawEffectors.Count > 0)
        {
            UnregisterYawEffector(_yawEffectors[0]);
        }

        while (_velocityFinalizers.Count > 0)
        {
            UnregisterVelocityFinalizer(_velocityFinalizers[0]);
        }

        while (_yawFinalizers.Count > 0)
        {
            UnregisterYawFinalizer(_yawFinalizers[0]);
        }

        // Clearing these makes later calls harmless in effect: SetStance returns early and
        // HasControl reports false.
        _characterBehaviour = null;
        _characterStance = null;
    }

    /// <summary>Makes the motor; player soldiers and the test character keep continuous collision detection.</summary>
    protected virtual void InitialiseMotor(RigidBody rigidbody, IColliderEventSender? colliderEventSender, IPlayerCapsuleCollider playerCapsuleCollider,
        IStanceState stanceState, LayerMask levelMask)
    {
        _motor = new StableSlopeMotor(this, rigidbody, colliderEventSender, playerCapsuleCollider, stanceState, levelMask);
        _motor.SetCollisionDetectionMode(CollisionDetection.Continuous);
    }

    /// <summary>Lets a subclass put in its own motor.</summary>
    protected void SetMotor(IMotor motor) => _motor = motor;

    private static void AddOnce<T>(List<T> list, T item)
    {
        // A duplicate would be applied twice a frame, and a single unregister would leave one
        // behind.
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }

    private void OnStanceChanged(Stance stance)
    {
        // This only starts the blend, and a change arriving before the character is ready leaves
        // the capsule as it is.
        if (_characterLifecycle.IsReady && _playerCapsuleCollider is { } capsule)
        {
            capsule.AdaptToStance(stance, StanceChangeSpeedMultiplier);
        }
    }

    // Other players' copies move only by snapshots, so the cheaper detection is enough for them.
    private void OnLocalPlayerCreated(PlayerBehaviour localPlayer)
    {
        // The type test leaves out characters whose rules are not a PlayerBehaviour, such as bots,
        // and the other two spare the local player's own body.
        if (_characterBehaviour is PlayerBehaviour player && !ReferenceEquals(player, localPlayer) && !player.IsLocalPlayer)
        {
            _motor?.SetCollisionDetectionMode(CollisionDetection.Discrete);
        }
    }
}
