using System.Numerics;
using Enums;
using Quennet.Events;
using Quennet.Game.Character;
using Zelmarch.Engine.AI;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using Runtime = Zelmarch.Engine.Scenes.Runtime;

namespace Quennet.AI.Character;

/// <summary>
/// A bot's body: the player's movement controller fed by bot movement controls instead of a joystick. Each frame
/// it walks the navigator's path, sidesteps soldiers it keeps bumping into, and turns towards its look focus.
/// </summary>
public class BotCharacterController : LegacyCharacterController, IBotController
{
    /// <summary>Seconds a bot may push along its path without gaining <see cref="HeadwayDistance"/> before it steps aside.</summary>
    public const float NoHeadwaySeconds = 1.5f;

    /// <summary>Metres, on the ground, that count as getting on.</summary>
    public const float HeadwayDistance = 0.5f;

    /// <summary>Seconds of one step aside, away from the corner or wall the bot is pressed against.</summary>
    public const float SidestepSeconds = 0.8f;

    /// <summary>Steps aside on the way to one goal before the bot gives the path up and lets its graphs choose again.</summary>
    public const int SidestepsPerGoal = 3;

    private readonly BotBehaviour _botBehaviour;
    private readonly PlayerCapsuleCollider _playerCapsuleCollider;
    private readonly BotMovementControls _botMovementControls;
    private readonly IBotComMessageHandler _messageHandler;
    private readonly HashSet<CharacterBehaviour> _touchingCharacters = [];
    private readonly ColliderEventSender? _colliderEventSender;
    private IBotNavigator? _botNavigator;
    private BotYawEffector? _yawEffector;
    private SceneObject? _lookFocusObject;
    private Vector3 _lookFocusPoint;
    private bool _lookFocusSet;
    private bool clientStopped;
    private bool _movementInitialized;
    private float _touchAvoidanceCountdown;
    private Vector3 _headwayFrom;
    private Vector3 _headwayGoal;
    private float _noHeadway;
    private float _sidestep;
    private float _sidestepSign = 1f;
    private int _sidesteps;

    public BotCharacterController(BotBehaviour botBehaviour, PlayerCapsuleCollider playerCapsuleCollider, float initialYaw)
        : base(
            botBehaviour,
            botBehaviour,
            botBehaviour,
            botBehaviour,
            botBehaviour,
            botBehaviour,
            botBehaviour,
            initialYaw,
            botBehaviour,
            botBehaviour.GetComponent<RigidBody>() ?? throw new ArgumentException("A bot needs a rigid body", nameof(botBehaviour)),
            botBehaviour.GetComponent<ColliderEventSender>(),
            playerCapsuleCollider,
            botBehaviour.LevelMask)
    {
        _botBehaviour = botBehaviour;
        _playerCapsuleCollider = playerCapsuleCollider;
        _botMovementControls = new BotMovementControls(botBehaviour.Transform);
        _colliderEventSender = botBehaviour.GetComponent<ColliderEventSender>();
        if (_colliderEventSender is { } sender)
        {
            sender.CollisionStayed += OnCollisionStayed;
            sender.CollisionExited += OnCollisionExited;
        }

        _touchAvoidanceCountdown = botBehaviour.CollisionReactionTimeSecs;
        _messageHandler = new BotComMessageHandler(this);
    }

    public BotBehaviour BotBehaviour => _botBehaviour;

    public PlayerCapsuleCollider PlayerCapsuleCollider => _playerCapsuleCollider;

    public BotMovementControls MovementControls => _botMovementControls;

    public IBotNavigator? Navigator => _botNavigator;

    /// <summary>The follow brain every bot holds; nothing updates it in a match, where the decision graphs move the bot.</summary>
    public IBotBrain? Brain { get; private set; }

    public virtual float ArrivalDistance => _botBehaviour.ArrivalDistance;

    public virtual float MaxNavMeshSampleDistance => _botBehaviour.MaxNavMeshSampleDistance;

    public virtual float MaxYawChangePerFrame => _botBehaviour.MaxYawChangePerFrame;

    public virtual IReadOnlyList<string> ExcludedNavMeshAreas => _botBehaviour.ExcludedNavMeshAreas;

    /// <summary>Makes the navigator and the follow brain once the container has filled this controller.</summary>
    [Inject]
    public void InitOnInject(global::GameNetwork gameNetwork)
    {
        var bot = _botBehaviour.SceneObject;
        _botNavigator ??= new BotNavigator(bot, this);
        Brain = new TestFollowBotBrain(bot, () => FirstHuman(gameNetwork), _botNavigator, this);
    }

    /// <summary>Lets another navigator drive this bot; the yaw then follows its path.</summary>
    public void SetNavigator(IBotNavigator navigator)
    {
        _botNavigator = navigator;
        if (_yawEffector is { } previous)
        {
            UnregisterYawEffector(previous);
            _yawEffector = null;
        }

        if (_movementInitialized)
        {
            AddYawEffector(navigator);
        }
    }

    /// <summary>Connects the movement controls and the yaw effector; the bot's start step calls it once.</summary>
    public void InitializeMovement()
    {
        Motor?.SetCollisionDetectionMode(CollisionDetection.Discrete);
        _botBehaviour.MovementInputController?.AddMovementControls(_botMovementControls);
        _movementInitialized = true;
        if (_botNavigator is { } navigator)
        {
            AddYawEffector(navigator);
        }
    }

    /// <summary>The bot's decision context, once built.</summary>
    public BotContext? BotContext { get; private set; }

    public void SetBotContext(BotContext context) => BotContext = context;

    /// <summary>Records the soldier as a known enemy at its current position.</summary>
    public void NoticeEnemy(CharacterBehaviour enemy)
    {
        if (BotContext is not { } context)
        {
            return;
        }

        KnownEnemy? known = null;
        foreach (var entry in context.KnownEnemies)
        {
            if (entry.Enemy == enemy)
            {
                known = entry;
                break;
            }
        }

        if (known is null)
        {
            known = new KnownEnemy(enemy);
            context.KnownEnemies.Add(known);
        }

        known.LastKnownPosition = enemy.Transform.Position;
    }

    public void SetLookFocus(SceneObject target)
    {
        _lookFocusObject = target;
        _lookFocusSet = true;
    }

    public void SetLookFocus(Vector3 point)
    {
        _lookFocusObject = null;
        _lookFocusPoint = point;
        _lookFocusSet = true;
    }

    public void ClearLookFocus()
    {
        _lookFocusObject = null;
        _lookFocusSet = false;
    }

    public bool IsLookFocusSet() => _lookFocusSet;

    public Vector3 GetLookFocusPoint() => _lookFocusObject is { } target && target.Exists() ? target.Transform.Position : _lookFocusPoint;

    /// <summary>Stands, crouches or lies down when there is room; otherwise keeps its stance without a word.</summary>
    public override void SetStance(Stance stance)
    {
        if (Motor is { } motor && !motor.CanChangeStance(stance))
        {
            return;
        }

        _botBehaviour.SetStance(stance);
        _playerCapsuleCollider.AdaptToStance(stance, StanceChangeSpeedMultiplier);
    }

    public override void UpdateStandard()
    {
        if (_botBehaviour.IsDead)
        {
            if (!clientStopped)
            {
                clientStopped = true;
                _botBehaviour.GetComponent<UtilityAIComponent>()?.StopAll();
            }

            return;
        }

        if (_botNavigator is { } navigator)
        {
            var wasMoving = navigator.IsMoving;
            navigator.Update();
            if (navigator.IsMoving)
            {
                _botMovementControls.MoveInDirection(Unstick(navigator, Steer(navigator.DirectionToWaypoint)));
            }
            else if (wasMoving)
            {
                _botMovementControls.Stop();
            }

            if (!navigator.IsMoving)
            {
                _noHeadway = 0f;
                _sidestep = 0f;
            }
        }

        _botMovementControls.Update();
        _messageHandler.Update();
        base.UpdateStandard();
    }

    public override void Dispose()
    {
        _messageHandler.Dispose();
        if (_colliderEventSender is { } sender)
        {
            sender.CollisionStayed -= OnCollisionStayed;
            sender.CollisionExited -= OnCollisionExited;
        }

        _touchingCharacters.Clear();
        base.Dispose();
    }

    /// <summary>The bot's motor: the player's, without its ground ray, turning the object itself.</summary>
    protected override void InitialiseMotor(RigidBody rigidbody, IColliderEventSender? colliderEventSender, IPlayerCapsuleCollider playerCapsuleCollider,
        IStanceState stanceState, LayerMask levelMask) =>
        SetMotor(new BotMotor(this, rigidbody, colliderEventSender, playerCapsuleCollider, stanceState, levelMask));

    private static SceneObject? FirstHuman(global::GameNetwork gameNetwork)
    {
        foreach (var player in gameNetwork.Players.Values)
        {
            if (player.SceneObject.Exists())
            {
                return player.SceneObject;
            }
        }

        return null;
    }

    private void AddYawEffector(IBotNavigator navigator)
    {
        if (_yawEffector is null)
        {
            _yawEffector = new BotYawEffector(_botBehaviour.Transform, navigator, this);
            RegisterYawEffector(_yawEffector);
        }
    }

    /// <summary>
    /// The path's direction, unless the bot has been pushing into other soldiers for the reaction time: then away
    /// from them, turned 45 degrees to the right, for as long as they touch.
    /// </summary>
    private Vector3 Steer(Vector3 direction)
    {
        if (_touchingCharacters.Count == 0)
        {
            _touchAvoidanceCountdown = _botBehaviour.CollisionReactionTimeSecs;
            return direction;
        }

        _touchAvoidanceCountdown -= Runtime.Current?.Clock.DeltaTime ?? 0f;
        if (_touchAvoidanceCountdown > 0f)
        {
            return direction;
        }

        var position = _botBehaviour.Transform.Position;
        var sum = Vector3.Zero;
        foreach (var other in _touchingCharacters)
        {
            if (other.SceneObject.Exists())
            {
                var to = other.Transform.Position - position;
                if (to.LengthSquared() > 1e-8f)
                {
                    sum += Vector3.Normalize(to);
                }
            }
        }

        var away = -sum;
        away += Vector3.Cross(Vector3.UnitY, away);
        return away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : direction;
    }

    /// <summary>
    /// The way on, unless the bot has pushed for <see cref="NoHeadwaySeconds"/> without getting anywhere (the mesh
    /// rounds a corner closer than the soldier's body, or something the mesh does not know stands in the way): then
    /// it steps aside and a little back, to the other side each time, and after <see cref="SidestepsPerGoal"/> such
    /// steps for one goal it stops, so that its graphs choose anew.
    /// </summary>
    private Vector3 Unstick(IBotNavigator navigator, Vector3 direction)
    {
        var dt = Runtime.Current?.Clock.DeltaTime ?? 0f;
        var position = _botBehaviour.Transform.Position;
        if (navigator.CurrentGoal != _headwayGoal)
        {
            _headwayGoal = navigator.CurrentGoal;
            _sidesteps = 0;
        }

        if (_sidestep > 0f)
        {
            _sidestep -= dt;
            _headwayFrom = position;
            return Aside(direction);
        }

        if (NavUtils.GetFlatSquareDistance(position, _headwayFrom) > HeadwayDistance * HeadwayDistance)
        {
            _headwayFrom = position;
            _noHeadway = 0f;
            return direction;
        }

        _noHeadway += dt;
        if (_noHeadway < NoHeadwaySeconds)
        {
            return direction;
        }

        _noHeadway = 0f;
        if (++_sidesteps > SidestepsPerGoal)
        {
            _sidesteps = 0;
            navigator.MoveToPoint(position);
            return direction;
        }

        _sidestep = SidestepSeconds;
        _sidestepSign = -_sidestepSign;
        return Aside(direction);
    }

    private Vector3 Aside(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() < 1e-8f)
        {
            return direction;
        }

        flat = Vector3.Normalize(flat);
        return Vector3.Normalize((Vector3.Cross(Vector3.UnitY, flat) * _sidestepSign) - (0.5f * flat));
    }

    private void OnCollisionStayed(Collision collision)
    {
        if (collision.Other.GetComponentInParent<CharacterBehaviour>() is { } other && other != _botBehaviour)
        {
            _touchingCharacters.Add(other);
        }
    }

    private void OnCollisionExited(Collision collision)
    {
        if (collision.Other.GetComponentInParent<CharacterBehaviour>() is { } other)
        {
            _touchingCharacters.Remove(other);
        }
    }
}
