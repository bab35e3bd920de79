using Quennet.StateMachine;
using Quennet.Zel.Ability.Core;
using Quennet.Zel.Ability.StateMachine;
using Tamsil.Network;
using Zelmarch.Engine.Injection;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Ability.SpyPlane;

/// <summary>
/// Sends a reconnaissance plane across the battlefield. The server keeps the charges and the timing: a charge on
/// activation, the reveal after the activation delay, its end after the ability's duration, then the cooldown. Peers
/// that present the match fly the plane and, when the reveal starts, tell the minimap.
/// </summary>
public sealed class SpyplaneAbility : Ability.Core.Ability
{
    public SpyplaneAbility(AbilityModel model, IAbilityEntity abilityEntity, Container container)
        : base(model, abilityEntity)
    {
        // The injected network arrives only after construction.
        var network = container.TryResolve<GameNetwork>();
        if (network is null || (network.IsServer && !network.IsSinglePlayer))
        {
            return;
        }

        PlaneModelController ??= container.Instantiate<SpyPlaneModelController>();
        PlaneModelController.RegisterNewAbility(model);
    }

    /// <summary>Raised on presenting peers when an ability's reveal starts.</summary>
    public static event Action<SpyplaneAbility>? AbilityExecuted;

    /// <summary>The presentation of every spy plane of this process; none on a dedicated server.</summary>
    public static SpyPlaneModelController? PlaneModelController { get; private set; }

    /// <summary>The owner's soldier, as the ability's network side knows it.</summary>
    public CharacterBehaviour? Owner => AbilityEntity.Owner;

    /// <summary>Forgets the listeners and the shared presentation; tests only.</summary>
    public static void ResetStatics()
    {
        AbilityExecuted = null;
        PlaneModelController?.Dispose();
        PlaneModelController = null;
    }

    public override void ReceiveCustomAbilityData(NetworkData data)
    {
    }

    protected override void SetUpStateMachine()
    {
        AbilityStateMachine = new StateMachine<AbilityStateTuple, AbilityTriggerTuple>(AbilityStateUtils.Idle);
        AbilityStateMachine.Configure(AbilityStateUtils.Idle)
            .PermitIf(AbilityTriggerUtils.Activate, AbilityStateUtils.Active, () => Charges > 0)
            .AddGuard(AbilityTriggerUtils.Activate, OwnerCanLaunch);
        AbilityStateMachine.Configure(AbilityStateUtils.Active)
            .Permit(AbilityTriggerUtils.Postactivate, AbilityStateUtils.Postactivation)
            .OnEntry(Activated);
        AbilityStateMachine.Configure(AbilityStateUtils.Postactivation)
            .Permit(AbilityTriggerUtils.ActivationComplete, AbilityStateUtils.Cooldown)
            .Permit(AbilityTriggerUtils.ChargesFinished, AbilityStateUtils.Inactive)
            .OnEntry(PostActivate);
        AbilityStateMachine.Configure(AbilityStateUtils.Cooldown)
            .PermitIf(AbilityTriggerUtils.CooldownComplete, AbilityStateUtils.Idle, () => Charges > 0)
            .OnEntry(CoolingDown);
        AbilityStateMachine.Configure(AbilityStateUtils.Inactive);
    }

    protected override void SetUpAllowedTransitionsByClients() => AllowClientTrigger(AbilityState.Idle, AbilityTrigger.Activate);

    protected override void Dispose(bool disposing)
    {
        PlaneModelController?.Dispose();
        PlaneModelController = null;
        base.Dispose(disposing);
    }

    /// <summary>The plane flies for its owner's team, so the server refuses a launch while the owner has no soldier.</summary>
    private bool OwnerCanLaunch() => !IsServer || AbilityEntity.Owner is { } owner && Zelmarch.Engine.Scenes.Existence.Exists(owner);

    private void Activated()
    {
        if (IsServer)
        {
            Charges--;
            AbilityEntity.SendCharges();
            FireWithDelay(AbilityTrigger.Postactivate, Model.ActivationDelay);
        }

        if (!IsPresenting)
        {
            return;
        }

        if (PlaneModelController is { } controller)
        {
            controller.LaunchSpyplane(this);
        }
        else
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Plane Model Controller is null.  Unable to launch spyplane. IsServer[{0}], IsClient[{1}], IsSinglePlayer[{2}]", IsServer, IsClient, IsSinglePlayer));
        }
    }

    private void PostActivate()
    {
        if (IsServer)
        {
            ExecuteInServer();
        }

        if (IsPresenting)
        {
            ExecuteInClient();
        }
    }

    private void ExecuteInServer() => FireWithDelay(Charges <= 0 ? AbilityTrigger.ChargesFinished : AbilityTrigger.ActivationComplete, Model.AbilityDuration);

    private void ExecuteInClient() => AbilityExecuted?.Invoke(this);

    private void CoolingDown()
    {
        if (IsServer)
        {
            FireWithDelay(AbilityTrigger.CooldownComplete, Model.CooldownDuration);
        }
    }
}
