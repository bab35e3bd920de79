using System.Collections;
using Quennet.StateMachine;
using Quennet.Zel.Ability.StateMachine;
using Quennet.Zel.Core;
using Tamsil.Network;
using Tamsil.Util;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Ability.Core;

/// <summary>
/// The base of every ability: charges, a state machine that every peer runs and the server's copy decides, and the
/// events the buttons follow. A client only asks the server for a trigger; the server fires it, tells every client
/// each transition it makes, and fires the timed triggers itself.
/// </summary>
public abstract class Ability : IAbility, IClientAbility, IAbilityNetworkEntityHandler
{
    [Inject]
    protected GameNetwork? _gameNetwork;

    private int _charges;
    private bool _disposed;

    protected Ability(AbilityModel model, IAbilityEntity abilityEntity)
    {
        Model = model;
        AbilityEntity = abilityEntity;
        InitStateMachine();
        SetUpAllowedTransitionsByClients();
    }

    public event Action<AbilityState, float>? StateChanged;

    /// <summary>Raised by every write of <see cref="Charges"/>, even of the same value.</summary>
    public event Action<int>? ChargesChanged;

    public AbilityModel Model { get; }

    public int Charges
    {
        get => _charges;
        set
        {
            _charges = value;
            ChargesChanged?.Invoke(value);
        }
    }

    /// <summary>When the current state began as this peer knows it, in seconds of the game clock.</summary>
    public float LastTimeStateChanged { get; private set; }

    public AbilityState State => AbilityStateMachine.State.Type;

    /// <summary>The game network this ability was injected with; none until injection.</summary>
    public GameNetwork? Network => _gameNetwork;

    protected IAbilityEntity AbilityEntity { get; }

    protected StateMachine<AbilityStateTuple, AbilityTriggerTuple> AbilityStateMachine { get; set; } = null!;

    /// <summary>The triggers a client may ask for in each state.</summary>
    protected Dictionary<AbilityState, List<AbilityTrigger>> TransitionsAllowedByClient { get; } = [];

    protected bool IsServer => _gameNetwork is { IsServer: true };

    protected bool IsClient => _gameNetwork is { IsClient: true };

    protected bool IsSinglePlayer => _gameNetwork is { IsSinglePlayer: true };

    /// <summary>A peer that shows the match to a player: a client or a local game's host.</summary>
    protected bool IsPresenting => IsClient || IsSinglePlayer;

    protected static float Now => Zelmarch.Engine.Scenes.Runtime.Current?.Clock.Time ?? 0f;

    public bool CanFireTrigger(AbilityTrigger trigger) => AbilityStateMachine.CanFire(new AbilityTriggerTuple(trigger));

    public void RequestFireTrigger(AbilityTrigger trigger) => AbilityEntity.RequestFireTrigger(trigger);

    public void RequestSyncState() => AbilityEntity.RequestInternalStateSync();

    /// <summary>The server's answer to the owner's request: fired only when clients may ask for it in this state.</summary>
    public void RequestFireTriggerByClient(AbilityTrigger trigger)
    {
        if (!IsServer)
        {
            return;
        }

        if (TransitionsAllowedByClient.TryGetValue(State, out var allowed) && allowed.Contains(trigger))
        {
            Fire(trigger);
        }
    }

    /// <summary>A client replays a transition the server made; a client out of step first takes the source state.</summary>
    public void FireTriggerFromServer(AbilityState currentState, AbilityTrigger trigger)
    {
        if (IsSinglePlayer)
        {
            return;
        }

        if (!AbilityStateMachine.IsInState(new AbilityStateTuple(currentState)) || !CanFireTrigger(trigger))
        {
            if (!IsClient)
            {
                return;
            }

            AbilityStateMachine.ForceSetCurrentState(new AbilityStateTuple(currentState));
        }

        Fire(trigger);
    }

    /// <summary>Reports a state and when it began; a client whose machine is elsewhere takes the state given.</summary>
    public void UpdateState(AbilityState state, float lastTimeStateChanged)
    {
        if (!AbilityStateMachine.IsInState(new AbilityStateTuple(state)) && IsClient)
        {
            EngineLog.Error("State machine broken. InitState " + state);
            AbilityStateMachine.ForceSetCurrentState(new AbilityStateTuple(state));
        }

        LastTimeStateChanged = lastTimeStateChanged;
        StateChanged?.Invoke(state, Now - LastTimeStateChanged);
    }

    public abstract void ReceiveCustomAbilityData(NetworkData data);

    public void Dispose()
    {
        _disposed = true;
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
    }

    /// <summary>Builds <see cref="AbilityStateMachine"/> with its first state and transitions.</summary>
    protected abstract void SetUpStateMachine();

    /// <summary>Fills <see cref="TransitionsAllowedByClient"/>.</summary>
    protected abstract void SetUpAllowedTransitionsByClients();

    /// <summary>Fires the trigger now; nothing happens when the machine cannot fire it, or once the ability is disposed.</summary>
    protected void Fire(AbilityTrigger trigger)
    {
        if (!_disposed)
        {
            AbilityStateMachine.Fire(new AbilityTriggerTuple(trigger));
        }
    }

    /// <summary>
    /// Fires the trigger after the delay, on the game clock. A delayed trigger is neither kept nor cancelled: one that
    /// comes due in another state, or after the ability is gone, finds nothing to fire.
    /// </summary>
    protected void FireWithDelay(AbilityTrigger trigger, float delayInSeconds) =>
        FireTriggerWithDelay(trigger, delayInSeconds).Then(Fire);

    /// <summary>Allows clients to ask for the trigger in the state.</summary>
    protected void AllowClientTrigger(AbilityState state, AbilityTrigger trigger)
    {
        if (!TransitionsAllowedByClient.TryGetValue(state, out var list))
        {
            list = [];
            TransitionsAllowedByClient[state] = list;
        }

        if (!list.Contains(trigger))
        {
            list.Add(trigger);
        }
    }

    private static Zelmarch.Engine.Promises.IPromise<AbilityTrigger> FireTriggerWithDelay(AbilityTrigger trigger, float delayInSeconds)
    {
        var promise = new Zelmarch.Engine.Promises.Promise<AbilityTrigger>();
        RoutineRunner.Run(DispatchAfterSeconds(promise, trigger, delayInSeconds));
        return promise;
    }

    private static IEnumerator DispatchAfterSeconds(Zelmarch.Engine.Promises.Promise<AbilityTrigger> promise, AbilityTrigger trigger, float delayInSeconds)
    {
        yield return Yield.Seconds(delayInSeconds);
        promise.Resolve(trigger);
    }

    private void InitStateMachine()
    {
        SetUpStateMachine();
        AbilityStateMachine.OnTransitioned(OnTransitionedAction);
    }

    private void OnTransitionedAction(StateMachine<AbilityStateTuple, AbilityTriggerTuple>.Transition transition)
    {
        if (IsServer)
        {
            LastTimeStateChanged = Now;
            AbilityEntity.FireTriggerFromServer(transition.Source.Type, transition.Trigger.Type);
        }

        if (IsPresenting)
        {
            UpdateState(transition.Destination.Type, Now);
        }
    }
}
