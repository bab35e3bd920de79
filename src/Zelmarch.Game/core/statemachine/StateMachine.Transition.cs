namespace Quennet.StateMachine;

/// <content>A move from one state to another.</content>
public sealed partial class StateMachine<TState, TTrigger>
{
    /// <summary>A permitted move for one trigger, with the guards that must all agree.</summary>
    public sealed class Transition(TTrigger trigger, TState source, TState destination)
    {
        public TTrigger Trigger { get; } = trigger;

        public TState Source { get; } = source;

        public TState Destination { get; } = destination;

        public List<Func<bool>> Guards { get; } = [];
    }
}
