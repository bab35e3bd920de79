using System.Numerics;
using Quennet.Core;
using Quennet.StateMachine;
using Quennet.Zel.Ability.Core;
using Quennet.Zel.Ability.Explosions;
using Quennet.Zel.Ability.StateMachine;
using Quennet.Zel.Ability.Util;
using Quennet.Zel.Core;
using Quennet.Zel.Match;
using Tamsil.Network;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using DamageType = Enums.DamageType;
using StressType = Enums.StressType;

namespace Quennet.Zel.Ability.Grenade;

/// <summary>
/// Throws an impact grenade: the server launches it along the arc from the thrower's hand and it goes off at its
/// first contact that is not the thrower, or at once at whatever stands between head and hand. Presenting peers
/// fly a visual grenade from the server's word, until the thrower's blast arrives.
/// </summary>
public sealed class GrenadeAbility : ThrowableExplosiveAbility
{
    private readonly Action<ExplosionEntity> onExplosionPresented;
    private bool listensForExplosions;

    public GrenadeAbility(AbilityModel model, IAbilityEntity abilityEntity)
        : base(model, abilityEntity)
    {
        ThrowableObjectRadius = GameConstants.GrenadeRadius;
        LoadOffset(model, GameConstants.ThrowGrenadeDefaultOffset);
        PoolObjectId = GrenadeTemplates.ScoutGrenade;
        CollisionMask = MatchScene.BulletCollisionMask;
        ExplosionMask = MatchScene.BulletCollisionMask;
        DamageType = DamageType.Grenade;
        StressType = StressType.ByGrenade;
        onExplosionPresented = OnExplosionPresented;
        listensForExplosions = true;
        ExplosionEntity.Presented += onExplosionPresented;
    }

    /// <summary>What a grenade message carries.</summary>
    public enum DataType
    {
        Visualization = 0,
        Explosion = 1,
    }

    /// <summary>The flight meets what bullets meet, and so does the blast.</summary>
    [Inject]
    // Optional: the dedicated server's match, and an online client's soldier made before the map loads, find no ReferencesScript.
    public void Init([Inject(Optional = true)] ReferencesScript? references)
    {
        if (references is { BulletCollisionMask: not 0 } scene)
        {
            CollisionMask = scene.BulletCollisionMask;
            ExplosionMask = scene.BulletCollisionMask;
        }
    }

    public override void ReceiveCustomAbilityData(NetworkData data)
    {
        if (GetDataTypeFromHeader(data) == DataType.Visualization)
        {
            StartClientVisualization(data);
        }
    }

    protected override void SetUpStateMachine()
    {
        AbilityStateMachine = new StateMachine<AbilityStateTuple, AbilityTriggerTuple>(AbilityStateUtils.Idle);
        AbilityStateMachine.Configure(AbilityStateUtils.Idle)
            .PermitIf(AbilityTriggerUtils.Activate, AbilityStateUtils.Active, () => Charges > 0)
            .AddGuard(AbilityTriggerUtils.Activate, OwnerCanThrow);
        AbilityStateMachine.Configure(AbilityStateUtils.Active)
            .Permit(AbilityTriggerUtils.ActivationComplete, AbilityStateUtils.Cooldown)
            .Permit(AbilityTriggerUtils.ChargesFinished, AbilityStateUtils.Inactive)
            .OnEntry(ExecuteAbility);
        AbilityStateMachine.Configure(AbilityStateUtils.Cooldown)
            .PermitIf(AbilityTriggerUtils.CooldownComplete, AbilityStateUtils.Idle, () => Charges > 0)
            .OnEntry(CoolingDown);
        AbilityStateMachine.Configure(AbilityStateUtils.Inactive);
    }

    protected override void SetUpAllowedTransitionsByClients() => AllowClientTrigger(AbilityState.Idle, AbilityTrigger.Activate);

    protected override void OnServerThrow(RaycastHit hitInfo, bool isBlocked, Vector3 forward, float pitch)
    {
        if (isBlocked)
        {
            ExplosionEntity = CreateExplosion(hitInfo.Point, typeof(ExplosionEntity));
        }
        else
        {
            ThrowableRaycast?.Dispose();
            ThrowableRaycast = new ThrowableRaycast(ThrownOrigin, forward, pitch, InitialSpeed, ThrowableObjectRadius, CollisionMask, AbilityEntity.Owner, Explode);
            SendStartClientVisualization(ThrownOrigin, forward, pitch, InitialSpeed);
        }

        Fire(Charges < 1 ? AbilityTrigger.ChargesFinished : AbilityTrigger.ActivationComplete);
    }

    protected override void Dispose(bool disposing)
    {
        if (listensForExplosions)
        {
            listensForExplosions = false;
            ExplosionEntity.Presented -= onExplosionPresented;
        }

        ThrowableRaycast?.Dispose();
        base.Dispose(disposing);
    }

    private static void WriteDateTypeHeader(NetworkData data, DataType type) => data.Write((int)type, 0, 1);

    private static DataType GetDataTypeFromHeader(NetworkData data) => (DataType)data.ReadInt(0, 1);

    /// <summary>
    /// The server throws from the thrower's hand, so it refuses the activation while that soldier is not there or
    /// dead: no charge is spent. Other peers only replay the server's word.
    /// </summary>
    private bool OwnerCanThrow() => !IsServer || AbilityEntity.Owner is { IsDead: false } owner && owner.Exists();

    private void ExecuteAbility()
    {
        if (IsServer)
        {
            ThrowInServer();
        }
    }

    private void CoolingDown()
    {
        if (IsServer)
        {
            FireWithDelay(AbilityTrigger.CooldownComplete, Model.CooldownDuration);
        }
    }

    /// <summary>The flight's contact: the blast goes off where the grenade's centre touched.</summary>
    private void Explode(Vector3 hitPoint, Vector3 normal, Collider collider) =>
        ExplosionEntity = CreateExplosion(hitPoint, typeof(ExplosionEntity));

    private void SendStartClientVisualization(Vector3 grenadeOrigin, Vector3 forward, float pitch, float initialSpeed)
    {
        var data = NetworkDataPooler.Main.Get();
        try
        {
            WriteDateTypeHeader(data, DataType.Visualization);
            data.Write(grenadeOrigin);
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

    /// <summary>
    /// The thrower's blast has reached this peer: the visual grenade, still flying its arc, ends there. Nothing else
    /// ends it, since the server sends no word of where the real grenade went off.
    /// </summary>
    private void OnExplosionPresented(ExplosionEntity explosion)
    {
        if (explosion is C4ExplosionEntity || ObjectThrow is not { } visual || !visual.ActiveSelf || explosion.PlayerId != ThrowerIdentity().PlayerId)
        {
            return;
        }

        foreach (var effect in ThrowEffects)
        {
            effect.Cancel();
        }
    }
}
