/*
 * Builds and runs one soldier by passing the same object to its parts as nearly all the views they
 * ask for. OnCreated fills the parameter table, then makes the animation, capsule, controller,
 * sound, input, velocity effectors and fall damage, in an order where later parts use earlier
 * ones. OnStarted announces the finished soldier, and OnFrame copies the controller's velocity and
 * the stored stance and pitch into the animation. The parts change the shared stance, movement,
 * pitch and ground fields through the setters, and OnDestroyed undoes the registration and
 * disposes the parts that need it.
 */
using System.Collections;
using System.Numerics;
using Enums;
using Quennet.DI;
using Quennet.Events;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Controls;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using Log = Tamsil.Log.Log;

namespace Quennet.Game.Character.Standalone;

/// <summary>
/// A single soldier with the real motor, controller, speed modifiers, capsule, animation and fall damage, but no
/// network, match or downloaded data: it answers every view the movement parts need with fixed or local values,
/// reads its parameters from its scene, and offers itself as the local player.
/// </summary>
public sealed class StandaloneCharacterController : Component,
    ICharacterGameRules,
    IPlayerParametersProvider,
    ICharacterDamageable,
    IStanceState,
    IMovementState,
    INetworkEntity,
    IPitchState,
    IScopeState,
    ICharacterControllable,
    ICharacterLifecycle,
    ICharacterFallable,
    ICharacterAdapterBreathingAffectable,
    ICharacterSoundEmitter,
    IMaterialState,
    ICharacterGameModeTeam
{
    public const string DisplayName = "Captain Velmont";

    /// <summary>
    /// Names are case-sensitive. The table stays empty when Parameters is not set, and lookups then
    /// return the caller's default.
    /// </summary>
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    private LocalPlayerCreatedPromise? _localPlayerCreatedPromise;
    private KeyboardControls? _keyboardControls;
    private PlayerCreatedPromiseMediator? _playerCreatedPromiseMediator;
    private PlayerCharacterData? _character;
    /// <summary>
    /// One object serves as both EffectorsApplier and CharacterController; both are null until
    /// OnCreated has run MakeController.
    /// </summary>
    private LegacyCharacterController? _effectorsApplier;
    private PlayerCapsuleCollider? _playerCapsuleCollider;
    private Stance _stance = Stance.Stand;
    private Movement _movement = Movement.Idle;
    private float _pitch;
    private float _speedFactor = 1f;
    private MaterialType _materialType = MaterialType.Dirt;

    /// <summary>
    /// May stay null; MakeController then calls the controller's constructor itself.
    /// </summary>
    [Inject]
    private readonly Container? _container = null;

    public event Action<bool>? ChangeScoped;

    public event Action<Stance>? StanceChanged;

    /// <summary>The layers of the level; every layer when not set.</summary>
    public LayerMask LevelMask { get; set; } = LayerMask.All;

    public AudioSource? CharacterAudioSource { get; set; }

    public AudioSource? WeaponAudioSource { get; set; }

    public AudioSource? WeaponFoleyAudioSource { get; set; }

    public AudioSource? PlayerProximityAudioSource { get; set; }

#pragma warning disable SA1300, IDE1006 // The scene data names this field in lower case.
    /// <summary>The model whose animator the character drives; none for the stub body.</summary>
    public PlayerModel? playerModel { get; set; }
#pragma warning restore SA1300, IDE1006

    /// <summary>
    /// Copied into the parameter table once, in OnCreated, so it must be assigned before then; a
    /// later assignment has no effect on lookups.
    /// </summary>
    public StandaloneSoldierServiceParameters? Parameters { get; set; }

    /// <summary>The fall-damage part; replaceable, so that a test or tool can watch the landings.</summary>
    public IPlayerFallDamage? PlayerFallDamage { get; set; }

    public IPlayerSound? PlayerSound { get; private set; }

    public IPlayerBreathing? PlayerBreathing => null;

    public IEffectorsApplier? EffectorsApplier => _effectorsApplier;

    public ICharacterController? CharacterController => _effectorsApplier;

    public MovementInputController? MovementInputController { get; private set; }

    public IPlayerAnimation? PlayerAnimation { get; private set; }

    /// <summary>The stance capsule of the character.</summary>
    public IPlayerCapsuleCollider? CapsuleCollider => _playerCapsuleCollider;

    public PlayerModel? PlayerModel => playerModel;

    /// <summary>
    /// Hides the inherited Name: code that holds this object as a plain Component still reads the
    /// inherited one.
    /// </summary>
    public new string Name => DisplayName;

    public Role Role => Role.Rifle;

    public Team Team => Team.Team1;

    public int EntityId => 1;

    public bool HasControl => true;

    public bool IsLoaded => true;

    public bool IsReady => true;

    public bool IsLocalPlayer => true;

    public bool IsGamePlaying => true;

    public bool HasCharacter => true;

    public bool IsDead => false;

    /// <summary>Whether a position correction holds the soldier, as the server's pull-back does; set by tests.</summary>
    public bool IsSyncing { get; set; }

    public bool IsScoped => false;

    public Stance Stance => _stance;

    public float Pitch => _pitch;

    public MaterialType MaterialSpeedType => _materialType;

    public float MaterialSpeedFactor => _speedFactor;

    /// <summary>
    /// Made on the first read and kept, so repeated reads return the same instance and HasCharacter
    /// can be a constant true.
    /// </summary>
    public PlayerCharacterData? Character =>
        _character ??= new PlayerCharacterData(2, DisplayName, "Sniper", "Sniper", "usa_1960_sniper", new UnitData());

    /// <summary>
    /// Has to run before OnCreated, which makes the keyboard controls only if the local player
    /// promise is already stored. Either argument may be null, and the steps that depend on it are
    /// then skipped.
    /// </summary>
    [Inject]
    public void InitializeDependencies(
        LocalPlayerCreatedPromise? localPlayerCreatedPromise,
        PlayerCreatedPromiseMediator? playerCreatedPromiseMediator)
    {
        _localPlayerCreatedPromise = localPlayerCreatedPromise;
        _playerCreatedPromiseMediator = playerCreatedPromiseMediator;
        _playerCreatedPromiseMediator?.AddDispatcher(SceneObject);
    }

    /// <summary>
    /// A missing name returns the default without logging, so suppressErrors makes no difference
    /// here.
    /// </summary>
    public float GetParameterValue(string paramName, float defaultValue, bool suppressErrors = false) =>
        _parameters.TryGetValue(paramName, out var value) ? value : defaultValue;

    /// <summary>
    /// Damage is accepted and dropped, in keeping with IsDead, which is constantly false. To
    /// observe a landing, replace PlayerFallDamage instead.
    /// </summary>
    public void TakeDamage(int sourceEntityId, int damage, Vector3 origin, Vector3 hitPoint, BodyPartType part, DamageType damageType)
    {
    }

    public void TakeSelfDamage(int damage, Vector3 origin, Vector3 hitPoint, BodyPartType part, DamageType damageType)
    {
    }

    public void SetStance(Stance stance)
    {
        // Setting the current stance again raises no event, so listeners hear real changes only.
        if (stance == _stance)
        {
            return;
        }

        // Stored before the event is raised, so a handler that reads Stance already sees the new
        // value.
        _stance = stance;
        StanceChanged?.Invoke(stance);
    }

    public Movement GetMovement() => _movement;

    public void SetMovement(Movement movement) => _movement = movement;

    /// <summary>
    /// A ground lookup that holds this object as its IMaterialState writes the material and factor
    /// through these two setters, and they are read back through MaterialSpeedType and
    /// MaterialSpeedFactor.
    /// </summary>
    public void SetMaterialSpeed(MaterialType type) => _materialType = type;

    public void SetMaterialSpeedFactor(float factor) => _speedFactor = factor;

    public void SetPitch(float pitch)
    {
        // The limit belongs to the stance held at this moment and applies equally up and down.
        var limit = CharacterBehaviour.MaxPitch(_stance);
        _pitch = Math.Clamp(pitch, -limit, limit);
    }

    /// <summary>
    /// Movement past the limit is discarded, not saved up: at the upper limit, adding 5 changes
    /// nothing, and a following -5 takes effect at once and ends 5 below the limit.
    /// </summary>
    public void AddPitch(float delta) => SetPitch(_pitch + delta);

    public void SetScoped(bool value) => Log.Warning("Not implemented for the standalone Character Controller");

    /// <summary>
    /// Reports false to match IsScoped, as this soldier never scopes.
    /// </summary>
    public void RaiseScopeChangeEvent() => ChangeScoped?.Invoke(false);

    protected override void OnCreated()
    {
        if (Parameters is null)
        {
            Log.Error("There is no Parameters scriptable object assigned. Will used hardcoded parameter values");
        }
        else
        {
            // Must come before the velocity effectors are made below, because their speeds are
            // read from this table.
            foreach (var (name, value) in Parameters.ToDictionary())
            {
                _parameters[name] = value;
            }
        }

        // The keyboard's own keys (stance, scope, Space) act on the character directly; its movement is not used here.
        if (_localPlayerCreatedPromise is { } promise)
        {
            _keyboardControls = new KeyboardControls(promise, Runtime.Keyboard);
        }

        PlayerAnimation = new LegacyPlayerAnimation(this, this, Transform);
        if (playerModel is not null)
        {
            PlayerAnimation.RegisterPlayermodel(playerModel);
        }

        // Needed before MakeController, which passes the capsule on without a null check. A
        // missing collider stops the creation here with a clear message.
        _playerCapsuleCollider = new PlayerCapsuleCollider(SceneObject.GetComponent<Zelmarch.Engine.Physics.CapsuleCollider>()
            ?? throw new InvalidOperationException("The standalone character needs a capsule collider"));
        _effectorsApplier = MakeController();

        PlayerSound = new PlayerSound(this, this, CharacterAudioSource, WeaponAudioSource, WeaponFoleyAudioSource, PlayerProximityAudioSource);
        MovementInputController = new MovementInputController(this, _effectorsApplier);
        // The three speeds are read once and handed over as plain numbers, so later changes to the
        // table do not reach this effector. An empty table gives 1, 0.66 and 0.33.
        _effectorsApplier.RegisterVelocityEffector(new StanceVelocityEffector(this,
            GetParameterValue("speed", 1f), GetParameterValue("crouch_speed", 0.66f), GetParameterValue("prone_speed", 0.33f)));
        _effectorsApplier.RegisterVelocityEffector(new MaterialVelocityEffector(this, MaterialVelocityEffector.ReadTable(this)));
        _effectorsApplier.RegisterVelocityEffector(new WalkingVelocityEffector(this));
        PlayerFallDamage = new PlayerFallDamage(this, this, Transform);
    }

    protected override void OnStarted()
    {
        // Announced here and not in OnCreated, so that listeners receive a soldier whose
        // controller, animation and input already exist.
        _playerCreatedPromiseMediator?.Dispatch(SceneObject);
        _localPlayerCreatedPromise?.Resolve(SceneObject);
        StartRoutine(SetThirdPersonCamera());
    }

    protected override void OnFrame()
    {
        if (PlayerAnimation is not { IsReady: true } animation || _effectorsApplier is not { } controller)
        {
            return;
        }

        var velocity = controller.MotorVelocity;
        // Only the horizontal components are passed on; the vertical speed of a fall or jump does
        // not drive the move animation.
        animation.SetMoveAnimationVelocity(velocity.X, velocity.Z);
        animation.SetChangeStanceAnimationSpeed(controller.StanceChangeSpeedMultiplier);
        animation.UpdateStanceAnimation(_stance);
        animation.UpdateAimAnimationPitch(_pitch);
    }

    protected override void OnDestroyed()
    {
        // Pairs with AddDispatcher in InitializeDependencies. The null checks cover parts that
        // were never made, such as the keyboard controls when no promise was injected.
        _playerCreatedPromiseMediator?.RemoveDispatcher(SceneObject);
        _keyboardControls?.Dispose();
        MovementInputController?.Dispose();
        _effectorsApplier?.Dispose();
        PlayerAnimation?.Dispose();
        PlayerSound?.Dispose();
    }

    /// <summary>
    /// Makes the controller from the scene object's rigid body, the capsule and the soldier's
    /// current heading. The rigid body is required and its absence throws; the collider event
    /// sender is optional.
    /// </summary>
    private LegacyCharacterController MakeController()
    {
        var body = SceneObject.GetComponent<RigidBody>() ?? throw new InvalidOperationException("The standalone character needs a rigid body");
        var sender = SceneObject.GetComponent<IColliderEventSender>();
        var yaw = Transform.EulerAngles.Y;
        if (_container is null)
        {
            return new LegacyCharacterController(this, this, this, this, this, this, this, yaw, this, body, sender, _playerCapsuleCollider!, LevelMask);
        }

        // The character fills all eight of the controller's views of the soldier.
        var arguments = new List<object> { this, this, this, this, this, this, this, this, yaw, body, _playerCapsuleCollider!, LevelMask };
        // An absent sender is left out of the list, whereas the direct constructor call above
        // passes null for it. The list does not follow the order of the constructor's parameters.
        if (sender is not null)
        {
            arguments.Add(sender);
        }

        return _container.Instantiate<LegacyCharacterController>([.. arguments]);
    }

    private IEnumerator SetThirdPersonCamera()
    {
        // Puts the lookup off to a later frame, after OnStarted has returned.
        yield return null;

        // A scene that places the match camera beside the character hands it over to third person; the character's
        // own scene has a fixed camera of its own.
        var modes = SceneObject.Parent?.GetComponentInChildren<CameraModeController>(true);
        // Without a parent or a camera controller below it, nothing happens.
        modes?.SetCameraMode(CameraMode.ThirdPerson);
    }
}
