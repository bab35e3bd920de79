using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Core.MVVM.Model;

/// <summary>
/// A model that subscribes its signals as soon as the container has injected it, then initialises itself, and
/// unsubscribes when its container disposes it.
/// </summary>
public abstract class ModelBase : IDisposable
{
    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    public Container Container { get; set; } = null!;

    protected SignalBus SignalBus => signalBus;

    public virtual void Dispose() => UnsubscribeFromSignals();

    protected abstract void InitializeModel();

    protected abstract void SubscribeToSignals();

    protected abstract void UnsubscribeFromSignals();

    [Inject]
    private void InitOnInject()
    {
        SubscribeToSignals();
        InitializeModel();
    }
}
