using System.Collections;
using System.Numerics;
using Enums;
using Quennet.Core;
using Quennet.StateMachine;
using Quennet.Utils;
using Quennet.Zel.Ability.Core;
using Quennet.Zel.Ability.Explosions;
using Quennet.Zel.Ability.Grenade;
using Quennet.Zel.Ability.StateMachine;
using Quennet.Zel.Core;
using Tamsil.Network;
using Tamsil.Util;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Ability.C4;

/// <summary>
/// Throws a charge that sticks to the first level surface it meets, arms after a delay and waits for its owner's
/// second press to go off. The server runs the flight, the planting, the arming clock, the blast and the dismantling;
/// clients follow its transitions and draw the flying charge from its messages.
/// </summary>
public sealed class C4Ability : ThrowableExplosiveAbility, IStandardUpdater
{
    public const float DefaultArmingTime = 10f;

    private readonly float _armingTime;
    private float _currentArmingTime;
    private C4Entity? _c4Entity;
    private bool ticking;
    private int armingRound;
    private bool armingTimerDue;

    public C4Ability(AbilityModel model, IAbilityEntity abilityEntity)
        : base(model, abilityEntity)
    {
        ThrowableObjectRadius = GameConstants.GrenadeRadius;
        LoadOffset(model, GameConstants.ThrowC4DefaultOffset);
        PoolObjectId = C4Templates.ThrowingC4;
        _armingTime = model.GetCustomFloatData("arming_time", DefaultArmingTime);
    }

    /// <summary>Seconds from the throw to the charge being armed.</summary>
    public float ArmingTime => _armingTime;

    /// <summary>This peer's arming clock: seconds since the throw, stopping just past the arming time.</summary>
    public float CurrentArmingTime => _currentArmingTime;

    /// <summary>The planted charge, on the server; none before planting and after its blast or dismantling.</summary>
    public C4Entity? PlantedCharge => _c4Entity;

    [Inject]
    public void Init(ReferencesScript references)
    {
        CollisionMask = references.LevelCollisionMask;
        ExplosionMask = references.BulletCollisionMask;
        DamageType = DamageType.C4;
        StressType = StressType.ByC4;
    }

    public void UpdateStandard()
    {
        if (_currentArmingTime <= _armingTime)
        {
            _currentArmingTime += Runtime.Current?.Clock.DeltaTime ?? 0f;
        }

        // The delayed trigger can come due a frame before this clock passes the arming time: it is fired here then.
        if (armingTimerDue && IsServer && _currentArmingTime > _armingTime)
        {
            armingTimerDue = false;
            Fire(AbilityTrigger.ArmingTimerFinished);
        }
    }

    /// <summary>
    /// Sets the charge off: the planted one where it sticks, else the one still flying where it is. With neither
    /// (its owner's death or a dismantling took it) there is nothing to blow up, and only the cool-down follows.
    /// Server only.
    /// </summary>
    public void Explode()
    {
        if (!IsServer)
        {
            return;
        }

        Vector3? point = null;
        if (_c4Entity is { } planted && planted.Exists())
        {
            point = planted.SceneObject.Transform.Position;
            _gameNetwork?.NetworkManager?.Destroy(planted);
        }
        else if (ThrowableRaycast is { IsFlying: true } flight)
        {
            point = flight.CurrentPosition;
        }

        if (point is { } at)
        {
            ExplosionEntity = CreateExplosion(at, typeof(C4ExplosionEntity));
        }

        DisposeTrajectoryObject();
        _c4Entity = null;
        CoolingDown();
    }

    /// <summary>The planted charge was dismantled: the ability cools down when it was armed. Server only.</summary>
    public void TriggerDisarm()
    {
        _c4Entity = null;
        if (CanFireTrigger(AbilityTrigger.Disarmed))
        {
            Fire(AbilityTrigger.Disarmed);
        }
    }

    public override void ReceiveCustomAbilityData(NetworkData data)
    {
        var type = data.ReadInt();
        switch ((C4MessageType)type)
        {
            case C4MessageType.Stuck:
                CancelThrowingEffects();
                break;
            case C4MessageType.Throw:
                StartClientVisualization(data);
                break;
            default:
                Log.Error("A charge message of unknown type " + type + " is ignored");
                break;
        }
    }

    protected override void SetUpStateMachine()
    {
        AbilityStateMachine = new StateMachine<AbilityStateTuple, AbilityTriggerTuple>(AbilityStateUtils.Idle);
        AbilityStateMachine.Configure(AbilityStateUtils.Idle)
            .PermitIf(AbilityTriggerUtils.Throw, AbilityStateUtils.Arming, () => Charges > 0)
            .AddGuard(AbilityTriggerUtils.Throw, OwnerCanThrow);
        AbilityStateMachine.Configure(AbilityStateUtils.Arming)
            .PermitIf(AbilityTriggerUtils.ArmingTimerFinished, AbilityStateUtils.Armed, () => IsClient || _currentArmingTime > _armingTime)
            .OnEntry(Arming)
            .OnExit(ExitArming);
        AbilityStateMachine.Configure(AbilityStateUtils.Armed)
            .Permit(AbilityTriggerUtils.Detonated, AbilityStateUtils.Cooldown)
            .Permit(AbilityTriggerUtils.Disarmed, AbilityStateUtils.Cooldown);
        AbilityStateMachine.Configure(AbilityStateUtils.Cooldown)
            .Permit(AbilityTriggerUtils.ChargesFinished, AbilityStateUtils.Disabled)
            .PermitIf(AbilityTriggerUtils.CooldownComplete, AbilityStateUtils.Idle, () => Charges > 0)
            .OnEntry(CooldownEntered);
        AbilityStateMachine.Configure(AbilityStateUtils.Disabled);
    }

    protected override void SetUpAllowedTransitionsByClients()
    {
        AllowClientTrigger(AbilityState.Idle, AbilityTrigger.Throw);
        AllowClientTrigger(AbilityState.Armed, AbilityTrigger.Detonated);
    }

    protected override void OnServerThrow(RaycastHit hitInfo, bool isBlocked, Vector3 forward, float pitch)
    {
        if (isBlocked)
        {
            StickC4(hitInfo.Point, hitInfo.Normal, hitInfo.Collider);
            return;
        }

        ThrowableRaycast = new ThrowableRaycast(ThrownOrigin, forward, pitch, InitialSpeed, ThrowableObjectRadius, CollisionMask, AbilityEntity.Owner, StickC4);
        SendThrownData(ThrownOrigin, forward, pitch, InitialSpeed);
    }

    protected override void Dispose(bool disposing)
    {
        StopTicking();
        DisposeTrajectoryObject();
        base.Dispose(disposing);
    }

    /// <summary>The server throws only for a soldier that is there and alive, so a refused throw spends no charge.</summary>
    private bool OwnerCanThrow() => !IsServer || AbilityEntity.Owner is { IsDead: false } owner && owner.Exists();

    private void Arming()
    {
        _currentArmingTime = 0f;
        armingTimerDue = false;
        StartTicking();
        if (!IsServer)
        {
            return;
        }

        RoutineRunner.Run(ArmingTimer(++armingRound));
        ThrowInServer();
    }

    private void ExitArming()
    {
        StopTicking();
        armingTimerDue = false;
        if (IsServer && _c4Entity is { } planted && planted.Exists())
        {
            planted.Arm();
        }
    }

    private IEnumerator ArmingTimer(int round)
    {
        yield return Yield.Seconds(_armingTime);
        if (round != armingRound || State != AbilityState.Arming)
        {
            yield break;
        }

        if (CanFireTrigger(AbilityTrigger.ArmingTimerFinished))
        {
            Fire(AbilityTrigger.ArmingTimerFinished);
        }
        else
        {
            armingTimerDue = true;
        }
    }

    private void CooldownEntered(StateMachine<AbilityStateTuple, AbilityTriggerTuple>.Transition transition)
    {
        if (transition.Trigger.Type == AbilityTrigger.Detonated)
        {
            Explode();
        }
        else if (transition.Trigger.Type == AbilityTrigger.Disarmed)
        {
            CoolingDown();
        }
    }

    /// <summary>
    /// In <c>Cooldown</c>: the last charge spent ends the ability, else it is ready again after the cool-down. An
    /// owner's death that sets the charge off in another state schedules nothing, so no stale end of a cool-down
    /// cuts a later one short.
    /// </summary>
    private void CoolingDown()
    {
        if (!IsServer || State != AbilityState.Cooldown)
        {
            return;
        }

        if (Charges <= 0)
        {
            Fire(AbilityTrigger.ChargesFinished);
        }
        else
        {
            FireWithDelay(AbilityTrigger.CooldownComplete, Model.CooldownDuration);
        }
    }

    private void StickC4(Vector3 position, Vector3 normal, Collider? collider)
    {
        SendC4Stuck();
        DisposeTrajectoryObject();
        _c4Entity = CreateC4Entity(position, normal);

        // A flight that outlasted the arming plants a charge that is armed already: it beeps from the start.
        if (State == AbilityState.Armed)
        {
            _c4Entity?.Arm();
        }
    }

    private C4Entity? CreateC4Entity(Vector3 position, Vector3 normal)
    {
        if (_gameNetwork?.NetworkManager is not { } manager)
        {
            return null;
        }

        var token = NetworkDataPooler.Main.Get();
        try
        {
            var (playerId, team) = ThrowerIdentity();
            C4Entity.WriteEntityToken(token, playerId, team, ExplosionRadius);
            var entity = manager.Instantiate(typeof(C4Entity), position, FacingAlong(normal), token)?.GetComponent<C4Entity>();
            if (entity is not null)
            {
                entity.C4Ability = this;
            }

            return entity;
        }
        finally
        {
            token.Dispose();
        }
    }

    /// <summary>A rotation whose forward axis is <paramref name="normal"/>; a floor or a ceiling takes world forward as its up.</summary>
    private static Quaternion FacingAlong(Vector3 normal)
    {
        if (normal.LengthSquared() < 1e-6f)
        {
            return Quaternion.Identity;
        }

        var forward = Vector3.Normalize(normal);
        return Mathx.LookRotation(forward, MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
    }

    private void SendThrownData(Vector3 origin, Vector3 forward, float pitch, float initialSpeed)
    {
        var data = NetworkDataPooler.Main.Get();
        try
        {
            data.Write((int)C4MessageType.Throw);
            data.Write(origin);
            data.Write(forward);
            data.Write(pitch);
            data.Write(initialSpeed);
            SendCustomAbilityData(AbilityEntity, data);
        }
        finally
        {
            data.Dispose();
        }
    }

    private void SendC4Stuck()
    {
        var data = NetworkDataPooler.Main.Get();
        try
        {
            data.Write((int)C4MessageType.Stuck);
            SendCustomAbilityData(AbilityEntity, data);
        }
        finally
        {
            data.Dispose();
        }
    }

    private void DisposeTrajectoryObject()
    {
        ThrowableRaycast?.Dispose();
        ThrowableRaycast = null;
    }

    private void CancelThrowingEffects()
    {
        foreach (var effect in ThrowEffects)
        {
            effect.Cancel();
        }
    }

    private void StartTicking()
    {
        if (!ticking)
        {
            ticking = true;
            UpdateManager.Register(this);
        }
    }

    private void StopTicking()
    {
        if (ticking)
        {
            ticking = false;
            UpdateManager.Unregister(this);
        }
    }
}
