using System.Collections;
using System.Numerics;
using Enums;
using Quennet.AI;
using Quennet.AI.Character;
using Quennet.DI;
using Quennet.Game.Character;
using Quennet.Utils;
using Quennet.Zel.Game.Network;
using Quennet.Zel.Game.Signal;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Routines;

/// <summary>
/// A bot soldier: an NPC that moves like a player's soldier. It runs the player's movement controller fed by bot
/// controls, acts only between the start and the end of play, shows a believable ping, talks on the radio as often
/// as its talkativeness says, and takes note of the enemies that hurt it.
/// </summary>
public partial class BotBehaviour : NPCBehaviour
{
    private static readonly WaitSeconds OneSecond = new(1f);

    private float talkativeness;
    private bool canRunAI;
    private BotCharacterController? _botCharacterController;
    private SignalBus? _signalBus;
    private bool subscribed;

    /// <summary>Raised when a bot soldier has started, after its movement effectors are set up.</summary>
    public static event BotEvent? OnCreateBot;

    /// <summary>Horizontal metres at which a path corner or goal counts as reached.</summary>
    public float ArrivalDistance { get; set; } = 0.5f;

    /// <summary>How far, in metres, a point may lie from the navigation mesh and still be placed on it.</summary>
    public float MaxNavMeshSampleDistance { get; set; } = 3f;

    /// <summary>The largest turn in degrees the bot makes in one frame.</summary>
    public float MaxYawChangePerFrame { get; set; } = 3f;

    /// <summary>Seconds the bot keeps pushing into other soldiers before it sidesteps.</summary>
    public float CollisionReactionTimeSecs { get; set; } = 0.5f;

    /// <summary>Navigation-mesh areas the bot never paths through.</summary>
    public List<string> ExcludedNavMeshAreas { get; set; } = [];

    /// <summary>Mean delay of a radio call, seconds.</summary>
    public float RespondAvgDelaySecs { get; set; } = 4f;

    /// <summary>Spread of that delay, seconds.</summary>
    public float RespondDelayVarianceSecs { get; set; } = 4f;

    /// <summary>Chance in 0..1 that the bot makes a radio call.</summary>
    public float Talkativeness => talkativeness;

    /// <summary>The bot may act: play has begun and has not ended.</summary>
    public bool CanRunAI => canRunAI;

    public BotCharacterController? BotCharacterController => _botCharacterController;

    /// <summary>
    /// This peer runs the bot: its motor, its navigation and its decisions. A client of an online match that shows
    /// a server's bot does not; there the bot is a plain soldier that follows the snapshots.
    /// </summary>
    public bool RunsHere => GameNetwork is not { IsServer: false };

    public void SetTalkativeness(float value) => talkativeness = Math.Clamp(value, 0f, 1f);

    /// <summary>The container has filled the soldier: the controller can be made.</summary>
    [Inject]
    public void InitOnInjection(SignalBus? signalBus)
    {
        _signalBus = signalBus;

        // The motor takes the level mask from the match's references; without them the creation step builds it.
        if (References is not null)
        {
            InitializeController();
        }
    }

    public override void TakeDamage(int sourceEntityId, int damage, Vector3 origin, Vector3 hitPoint, BodyPartType part, DamageType damageType)
    {
        base.TakeDamage(sourceEntityId, damage, origin, hitPoint, part, damageType);
        NoticeAttacker(GetCharacterBehaviour(sourceEntityId));
    }

    public override void InflictStress(int stresserId, StressType stressType, int damage)
    {
        base.InflictStress(stresserId, stressType, damage);
        NoticeAttacker(GetCharacterBehaviour(stresserId));
    }

    public override void Attached()
    {
        base.Attached();
        if (!RunsHere)
        {
            return;
        }

        // A server's own soldier is seen by the players' games: its snapshot stays on, where a local match's goes off.
        if (GameNetwork is { IsSinglePlayer: false })
        {
            HasState = true;
        }

        FixSpawnPointPosition(Transform.Position);
        if (GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = false;
        }
    }

    /// <summary>Builds the bot's controller once, with the first of the injection and the creation that finds the container.</summary>
    protected override void InitializeController()
    {
        if (!RunsHere)
        {
            if (CharacterController is null)
            {
                base.InitializeController();
            }

            return;
        }

        if (Container is not { } container || _botCharacterController is not null)
        {
            return;
        }

        ReadLevelMask();
        if (GetComponent<CapsuleCollider>() is not { } collider)
        {
            return;
        }

        var capsule = new PlayerCapsuleCollider(collider);
        var controller = container.Instantiate<BotCharacterController>(this, capsule, Transform.EulerAngles.Y);
        _botCharacterController = controller;
        CharacterController = controller;
        EffectorsApplier = controller;
        MovementInputController = new MovementInputController(this, controller);
        canRunAI = false;
        if (_signalBus is { } bus && !subscribed)
        {
            subscribed = true;
            bus.Subscribe<GameStartedSignal>(RunAi);
            bus.Subscribe<GameEndedSignal>(StopAi);
        }
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        if (!RunsHere)
        {
            return;
        }

        var crouchSpeed = GetParameterValue("crouch_speed", 0.66f);
        var proneSpeed = GetParameterValue("prone_speed", 0.33f);
        var speed = GetParameterValue("speed", 1f);
        if (EffectorsApplier is { } applier)
        {
            applier.RegisterVelocityEffector(new ScopedVelocityEffector(this));
            if (PlayerStress is { } stress)
            {
                applier.RegisterVelocityEffector(new StressVelocityEffector(stress));
            }

            applier.RegisterVelocityEffector(new StanceVelocityEffector(this, speed, crouchSpeed, proneSpeed));
            applier.RegisterVelocityEffector(new MaterialVelocityEffector(this, GetUnitMaterialSpeed()));
            applier.RegisterVelocityEffector(new WalkingVelocityEffector(this));
        }

        RaiseCreateBot(this);
        _botCharacterController?.InitializeMovement();
        StartRoutine(FakePingRoutine());
    }

    // A bot shown for another peer has its model only after the first snapshot: its sounds and statistics wait for it.
    protected override void OnModelLoaded()
    {
        if (!RunsHere)
        {
            // A server's own soldier joins this game's lobby players, so the overview and the scoreboards list it.
            if (LobbyId.Length > 0)
            {
                _signalBus?.TryFire(new ILobbyPlayerCreatedSignal(new ShownBot(LobbyId, this)));
            }

            RaiseCreateBot(this);
        }
    }

    // The motor moves a bot; the snapshot's position is for the other peers, which follow it as any soldier's.
    protected override void SetPosition()
    {
        if (!RunsHere)
        {
            base.SetPosition();
        }
    }

    protected override void OnDestroyed()
    {
        if (subscribed && _signalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe<GameStartedSignal>(RunAi);
            bus.TryUnsubscribe<GameEndedSignal>(StopAi);
        }

        subscribed = false;
        base.OnDestroyed();
        _botCharacterController = null;
    }

    private void RunAi() => canRunAI = RunsHere;

    private void StopAi() => canRunAI = false;

    /// <summary>
    /// A hit or stress from the other side makes its source a known enemy and puts the bot under fire for a moment; a
    /// fall (the bot itself), or a team-mate's stray round, does neither.
    /// </summary>
    public void NoticeAttacker(CharacterBehaviour? source)
    {
        if (_botCharacterController is { } controller && source is not null
            && source != this && source.Team != Team && source.Team != Team.None)
        {
            controller.NoticeEnemy(source);
            controller.BotContext?.SetTimer(BotContext.UnderFireTimer, BotContext.UnderFireSeconds);
            controller.BotContext?.SetTimer(BotContext.RecentFireTimer, BotContext.RecentFireSeconds);
        }
    }

    private IEnumerator FakePingRoutine()
    {
        var fakePing = new FakePing();
        while (Enabled)
        {
            Ping = fakePing.GetPing();
            yield return OneSecond;
        }
    }

    protected static void RaiseCreateBot(BotBehaviour soldier) => OnCreateBot?.Invoke(soldier);

    /// <summary>Forgets every subscriber: the statics outlive a match, and tests start clean.</summary>
    public static new void ResetStatics() => OnCreateBot = null;

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "BotBehaviour<{0}> {1}", Name, EntityId);
}
