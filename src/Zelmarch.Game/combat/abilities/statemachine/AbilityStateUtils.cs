/*
 * Builds one key per ability state and trigger when the holder class is initialised, so that
 * machine configuration can reuse them instead of making new ones. Lookups need not use these same
 * instances, because keys compare and hash by name. The exception puts both states of a failed
 * move into its message, and the interface passes states and triggers between an ability and its
 * network entity.
 */
namespace Quennet.Zel.Ability.StateMachine;

/// <summary>The shared key of every ability state, for configuring the machines.</summary>
public static class AbilityStateUtils
{
    /// <summary>
    /// The key's text comes from the enum member's name: new AbilityStateTuple("Inactive") equals
    /// this key, while "inactive" throws in Enum.Parse.
    /// </summary>
    public static readonly AbilityStateTuple Inactive = new(AbilityState.Inactive);
    public static readonly AbilityStateTuple Idle = new(AbilityState.Idle);
    public static readonly AbilityStateTuple Active = new(AbilityState.Active);
    public static readonly AbilityStateTuple Cooldown = new(AbilityState.Cooldown);
    public static readonly AbilityStateTuple Postactivation = new(AbilityState.Postactivation);
    public static readonly AbilityStateTuple Arming = new(AbilityState.Arming);
    public static readonly AbilityStateTuple Armed = new(AbilityState.Armed);
    public static readonly AbilityStateTuple Disabled = new(AbilityState.Disabled);
}

/// <summary>The shared key of every ability trigger, for configuring the machines.</summary>
public static class AbilityTriggerUtils
{
    public static readonly AbilityTriggerTuple Activate = new(AbilityTrigger.Activate);
    /// <summary>
    /// Differs in name from the state Postactivation, so the two keys are never equal.
    /// </summary>
    public static readonly AbilityTriggerTuple Postactivate = new(AbilityTrigger.Postactivate);
    public static readonly AbilityTriggerTuple ActivationComplete = new(AbilityTrigger.ActivationComplete);
    public static readonly AbilityTriggerTuple CooldownComplete = new(AbilityTrigger.CooldownComplete);
    public static readonly AbilityTriggerTuple ChargesFinished = new(AbilityTrigger.ChargesFinished);
    public static readonly AbilityTriggerTuple Throw = new(AbilityTrigger.Throw);
    public static readonly AbilityTriggerTuple ArmingTimerFinished = new(AbilityTrigger.ArmingTimerFinished);
    public static readonly AbilityTriggerTuple Disarmed = new(AbilityTrigger.Disarmed);
    public static readonly AbilityTriggerTuple Detonated = new(AbilityTrigger.Detonated);
}

/// <summary>A move between two ability states that cannot be made.</summary>
public sealed class AbilityStateTransitionException(AbilityState currentState, AbilityState transitionState)
    : Exception($"AbilityStateTransitionException: Unable to transition from {currentState} to {transitionState}.");

/// <summary>What the ability's network entity calls on the ability.</summary>
public interface IAbilityNetworkEntityHandler
{
    void FireTriggerFromServer(AbilityState currentState, AbilityTrigger trigger);

    void UpdateState(AbilityState state, float lastTimeStateChanged);

    /// <summary>
    /// Returns nothing, so the caller cannot tell from the call whether the trigger was granted;
    /// the ability button, for one, waits for a state change, at most 5 seconds.
    /// </summary>
    void RequestFireTriggerByClient(AbilityTrigger trigger);
}
