using Quennet.StateMachine;
using Quennet.Zel.Ability.Core;
using Quennet.Zel.Ability.StateMachine;
using Tamsil.Network;
using Zelmarch.Engine.Scenes;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Ability.Barrier;

/// <summary>
/// Places the barrier model where its owner stands: the server spawns a networked barrier at the owner's soldier,
/// which stays for the rest of the match. Each use costs a charge and is followed by a cooldown.
/// </summary>
public sealed class BarrierAbility : Ability.Core.Ability
{
    public BarrierAbility(AbilityModel model, IAbilityEntity abilityEntity)
        : base(model, abilityEntity)
    {
    }

    public override void ReceiveCustomAbilityData(NetworkData data)
    {
    }

    protected override void SetUpStateMachine()
    {
        AbilityStateMachine = new StateMachine<AbilityStateTuple, AbilityTriggerTuple>(AbilityStateUtils.Idle);
        AbilityStateMachine.Configure(AbilityStateUtils.Idle)
            .PermitIf(AbilityTriggerUtils.Activate, AbilityStateUtils.Active, () => Charges > 0)
            .AddGuard(AbilityTriggerUtils.Activate, OwnerCanPlace);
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

    /// <summary>
    /// The server places the barrier at the owner's soldier, so it refuses the activation while that soldier is not
    /// there or dead: no charge is spent. Other peers only replay the server's word.
    /// </summary>
    private bool OwnerCanPlace() => !IsServer || AbilityEntity.Owner is { IsDead: false } owner && owner.Exists();

    private void ExecuteAbility()
    {
        if (IsServer)
        {
            ExecuteInServer();
        }
    }

    private void ExecuteInServer()
    {
        Charges--;
        AbilityEntity.SendCharges();
        var left = Charges;
        Spawn();
        Fire(left <= 0 ? AbilityTrigger.ChargesFinished : AbilityTrigger.ActivationComplete);
    }

    private void Spawn()
    {
        if (AbilityEntity.Owner is not { } owner || !owner.Exists() || _gameNetwork?.NetworkManager is not { } manager)
        {
            Log.Error("The barrier of " + Model + " has no soldier to stand at");
            return;
        }

        var token = NetworkDataPooler.Main.Get();
        try
        {
            BarrierNetworkEntity.WriteToken(token, Model.AssetName, Model.AssetBundle);
            var root = owner.Transform;
            manager.Instantiate(typeof(BarrierNetworkEntity), root.Position, root.Rotation, token);
        }
        finally
        {
            token.Dispose();
        }
    }

    private void CoolingDown()
    {
        if (IsServer)
        {
            FireWithDelay(AbilityTrigger.CooldownComplete, Model.CooldownDuration);
        }
    }
}
