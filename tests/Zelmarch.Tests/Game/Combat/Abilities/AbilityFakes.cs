/*
 * Supplies the doubles that the ability tests share: network roles, a table read from text, an
 * entity that records, and a small ability with its factory. ProbeAbility runs a real state
 * machine and reports through its IAbilityEntity, which is a RecordingEntity when no network is
 * wanted. Its server side drives the whole cycle, while a client only follows the transitions it
 * is given.
 */
using Quennet.StateMachine;
using Quennet.Zel.Ability.Core;
using Quennet.Zel.Ability.StateMachine;
using Tamsil.Network;

namespace Zelmarch.Tests.Game.Combat.Abilities;

/// <summary>A match network in the roles the test names.</summary>
internal sealed class AbilityNetwork : GameNetwork
{
    public AbilityNetwork(bool server, bool client, bool singlePlayer)
    {
        IsServer = server;
        IsClient = client;
        IsSinglePlayer = singlePlayer;
    }

    public static AbilityNetwork DedicatedServer() => new(true, false, false);

    public static AbilityNetwork OnlineClient() => new(false, true, false);

    /// <summary>
    /// A local game counts as server and single player but not as client, so server-only steps run
    /// in it.
    /// </summary>
    public static AbilityNetwork LocalGame() => new(true, false, true);
}

/// <summary>The abilities table as the checkout ships it, or as a test writes it.</summary>
internal sealed class TestAbilities : Quennet.Zel.Ability.Core.Abilities
{
    /// <summary>
    /// Read from disk on each access, so tests see the table as it now stands in the checkout.
    /// </summary>
    public static string Shipped => File.ReadAllText(Path.Combine(Zelmarch.Baker.Checkout.Find()!, "assets", "tables", "active_abilities.json"));

    /// <summary>
    /// Faults in the text are logged and not thrown, so a caller gets a table holding the rows read
    /// before the fault. The cast makes the call bind with an argument of type object, not string.
    /// </summary>
    public static TestAbilities Read(string text)
    {
        var table = new TestAbilities();
        table.Load((object)text);
        return table;
    }
}

/// <summary>An ability's network side that records what the ability sends through it.</summary>
internal sealed class RecordingEntity : IAbilityEntity
{
    public List<(AbilityState Source, AbilityTrigger Trigger)> Transitions { get; } = [];

    public List<AbilityTrigger> Requests { get; } = [];

    public List<int> SentCharges { get; } = [];

    public int SyncRequests { get; private set; }

    public IAbility? Ability { get; set; }

    /// <summary>
    /// Without an ability the entity reports Inactive.
    /// </summary>
    public AbilityState State => Ability?.State ?? AbilityState.Inactive;

    public CharacterBehaviour? Owner { get; set; }

    public void SendCustomAbilityData(NetworkData data)
    {
    }

    public void RequestInternalStateSync() => SyncRequests++;

    public void RequestFireTrigger(AbilityTrigger trigger) => Requests.Add(trigger);

    /// <summary>
    /// The transition is only noted and not applied to any ability, so a test sees what would have
    /// gone to the clients.
    /// </summary>
    public void FireTriggerFromServer(AbilityState sourceState, AbilityTrigger trigger) => Transitions.Add((sourceState, trigger));

    /// <summary>
    /// Reads the count at the moment of the call, so the ability must lower it first. -1 marks an
    /// entity with no ability linked.
    /// </summary>
    public void SendCharges() => SentCharges.Add(Ability?.Charges ?? -1);
}

/// <summary>
/// A plain ability for the network side's tests: one charge spent on each activation, which completes at once, then
/// a cooldown of the row's length; it keeps the custom payloads it receives.
/// </summary>
internal sealed class ProbeAbility : Ability
{
    public ProbeAbility(AbilityModel model, IAbilityEntity abilityEntity)
        : base(model, abilityEntity)
    {
    }

    public List<int> Received { get; } = [];

    public bool Disposed { get; private set; }

    /// <summary>
    /// The bounds must match those of the writer, which packs the value with the same 0 to 1000.
    /// </summary>
    public override void ReceiveCustomAbilityData(NetworkData data) => Received.Add(data.ReadInt(0, 1000));

    protected override void SetUpStateMachine()
    {
        AbilityStateMachine = new StateMachine<AbilityStateTuple, AbilityTriggerTuple>(AbilityStateUtils.Idle);
        AbilityStateMachine.Configure(AbilityStateUtils.Idle).PermitIf(AbilityTriggerUtils.Activate, AbilityStateUtils.Active, () => Charges > 0);
        AbilityStateMachine.Configure(AbilityStateUtils.Active)
            .Permit(AbilityTriggerUtils.ActivationComplete, AbilityStateUtils.Cooldown)
            .Permit(AbilityTriggerUtils.ChargesFinished, AbilityStateUtils.Inactive)
            .OnEntry(() =>
            {
                // A client stops in Active and waits for the server's next transition; spending
                // here as well would count the charge twice.
                if (IsServer)
                {
                    Charges--;
                    AbilityEntity.SendCharges();
                    // Fired last, once the new count is stored and sent. From 2 charges, 1 is left
                    // and the cooldown starts; from 1, none is left and the ability goes Inactive.
                    Fire(Charges <= 0 ? AbilityTrigger.ChargesFinished : AbilityTrigger.ActivationComplete);
                }
            });
        AbilityStateMachine.Configure(AbilityStateUtils.Cooldown)
            .PermitIf(AbilityTriggerUtils.CooldownComplete, AbilityStateUtils.Idle, () => Charges > 0)
            .OnEntry(() =>
            {
                if (IsServer)
                {
                    // The timer runs on the server alone, and clients leave Cooldown when told to.
                    FireWithDelay(AbilityTrigger.CooldownComplete, Model.CooldownDuration);
                }
            });
        // No trigger is permitted from here, so a spent ability stays Inactive whatever is
        // requested.
        AbilityStateMachine.Configure(AbilityStateUtils.Inactive);
    }

    /// <summary>
    /// Clients may ask for this one pair of state and trigger; the completion triggers remain the
    /// server's own.
    /// </summary>
    protected override void SetUpAllowedTransitionsByClients() => AllowClientTrigger(AbilityState.Idle, AbilityTrigger.Activate);

    protected override void Dispose(bool disposing)
    {
        Disposed = true;
        base.Dispose(disposing);
    }
}

/// <summary>Makes a <see cref="ProbeAbility"/> for every row.</summary>
internal sealed class ProbeAbilityFactory : AbilityFactory
{
    /// <summary>
    /// Filled by injection, so Create works only on a factory that the container has built or
    /// injected.
    /// </summary>
    [Zelmarch.Engine.Injection.Inject]
    private readonly Zelmarch.Engine.Injection.Container container = null!;

    /// <summary>
    /// The row's type is ignored, so a barrier row also yields a probe. The container passes the
    /// model and entity to the constructor and injects the rest.
    /// </summary>
    public override IAbility? Create(AbilityModel param1, IAbilityEntity param2) => container.Instantiate<ProbeAbility>(param1, param2);
}
