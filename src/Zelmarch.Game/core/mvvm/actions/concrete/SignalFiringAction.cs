namespace Quennet.Core.MVVM.Models.Actions.Concrete;

/// <summary>
/// An action that fires a signal and completes once its subscribers have returned. It must be queued with injection,
/// which gives it the signal bus.
/// </summary>
public class SignalFiringAction<TSignal>(int priority) : AbstractAction
    where TSignal : notnull, new()
{
    public override int Priority { get; } = priority;

    protected override void InternalExecute()
    {
        var bus = SignalBus ?? throw new InvalidOperationException($"{GetType().Name} was queued without injection, so it has no signal bus");
        bus.Fire(new TSignal());
        Complete();
    }
}
