/*
 * Holds one state's outgoing transitions, keyed by trigger, and the actions to run when the
 * machine enters or leaves that state. Configure creates it once per state, and the chained calls
 * fill it in. Fire first asks TriggerAllowed, then fetches the transition, changes the machine's
 * state, and runs this state's exit actions before the destination's entry actions.
 */
namespace Quennet.StateMachine;

/// <content>What one configured state accepts and does on entry and exit.</content>
public sealed partial class StateMachine<TState, TTrigger>
{
    /// <summary>The triggers one state accepts, with its entry and exit actions; every operation chains.</summary>
    public sealed class StateKnowledge
    {
        private readonly TState state;
        private readonly Dictionary<TTrigger, Transition> transitions = [];
        private readonly List<Action<Transition>> entryActions = [];
        private readonly List<Action<Transition>> exitActions = [];

        internal StateKnowledge(TState state) => this.state = state;

        /// <summary>Allows the trigger to move to the destination; the first permit of a trigger wins.</summary>
        public StateKnowledge Permit(TTrigger trigger, TState destination)
        {
            transitions.TryAdd(trigger, new Transition(trigger, state, destination));
            return this;
        }

        /// <summary>
        /// When the trigger is already permitted, the earlier destination stays and the guard joins
        /// that transition: Permit(t, A) then PermitIf(t, B, g) still leads to A, now only if g
        /// agrees.
        /// </summary>
        public StateKnowledge PermitIf(TTrigger trigger, TState destination, Func<bool> guard) => Permit(trigger, destination).AddGuard(trigger, guard);

        public StateKnowledge AddGuard(TTrigger trigger, Func<bool> guard)
        {
            // A guard for a trigger not yet permitted is dropped silently, so Permit must come
            // first.
            if (transitions.TryGetValue(trigger, out var transition))
            {
                transition.Guards.Add(guard);
            }

            return this;
        }

        public StateKnowledge OnEntry(Action<Transition> action)
        {
            entryActions.Add(action);
            return this;
        }

        public StateKnowledge OnEntry(Action action) => OnEntry(_ => action());

        public StateKnowledge OnExit(Action<Transition> action)
        {
            exitActions.Add(action);
            return this;
        }

        public StateKnowledge OnExit(Action action) => OnExit(_ => action());

        internal bool TriggerAllowed(TTrigger trigger)
        {
            if (!transitions.TryGetValue(trigger, out var transition))
            {
                return false;
            }

            // Guards run in the order added and stop at the first refusal; a transition without
            // guards is allowed.
            foreach (var guard in transition.Guards)
            {
                if (!guard())
                {
                    return false;
                }
            }

            return true;
        }

        internal Transition? GetTransitionForTrigger(TTrigger trigger) => transitions.GetValueOrDefault(trigger);

        internal void ExecuteOnEnterActions(Transition transition)
        {
            // Iterates over a copy, so an action may register another without breaking the loop;
            // the new one first runs on the next entry.
            foreach (var action in entryActions.ToArray())
            {
                action(transition);
            }
        }

        internal void ExecuteOnExitActions(Transition transition)
        {
            foreach (var action in exitActions.ToArray())
            {
                action(transition);
            }
        }
    }
}
