namespace Quennet.StateMachine;

/// <summary>
/// A small finite-state machine: configured states accept triggers, guarded transitions move the machine, and
/// transition, exit and entry actions run in that order after the state has already changed.
/// </summary>
public sealed partial class StateMachine<TState, TTrigger>(TState initialState)
    where TState : notnull
    where TTrigger : notnull
{
    private readonly Dictionary<TState, StateKnowledge> states = [];
    private readonly List<Action<Transition>> transitionActions = [];
    private TState state = initialState;

    public TState State => state;

    public StateKnowledge Configure(TState configured)
    {
        if (!states.TryGetValue(configured, out var knowledge))
        {
            knowledge = new StateKnowledge(configured);
            states[configured] = knowledge;
        }

        return knowledge;
    }

    public bool CanFire(TTrigger trigger) => states.TryGetValue(state, out var knowledge) && knowledge.TriggerAllowed(trigger);

    public void Fire(TTrigger trigger)
    {
        if (!CanFire(trigger))
        {
            return;
        }

        var transition = states[state].GetTransitionForTrigger(trigger);
        if (transition is null)
        {
            return;
        }

        var old = state;
        state = transition.Destination;
        foreach (var action in transitionActions.ToArray())
        {
            action(transition);
        }

        states[old].ExecuteOnExitActions(transition);
        if (states.TryGetValue(transition.Destination, out var destination))
        {
            destination.ExecuteOnEnterActions(transition);
        }
    }

    public void OnTransitioned(Action<Transition> action) => transitionActions.Add(action);

    /// <summary>Guards the state's transition for the trigger; false only when the state is not configured.</summary>
    public bool AddGuardToStateTransition(TState configured, TTrigger trigger, Func<bool> guard)
    {
        if (!states.TryGetValue(configured, out var knowledge))
        {
            return false;
        }

        knowledge.AddGuard(trigger, guard);
        return true;
    }

    public bool IsInState(TState candidate) => EqualityComparer<TState>.Default.Equals(candidate, state);

    /// <summary>Sets the state without running or checking anything.</summary>
    public void ForceSetCurrentState(TState forced) => state = forced;
}
