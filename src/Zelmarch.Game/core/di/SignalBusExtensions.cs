using Zelmarch.Engine.Injection;

namespace Quennet.Zel.DI;

/// <summary>Subscriptions that a listener may make any number of times and still hear each fire once.</summary>
public static class SignalBusExtensions
{
    public static void SubscribeOnce<TSignal>(this SignalBus bus, Action<TSignal> listener)
    {
        bus.TryUnsubscribe(listener);
        bus.Subscribe(listener);
    }

    public static void SubscribeOnce<TSignal>(this SignalBus bus, Action listener)
    {
        bus.TryUnsubscribe<TSignal>(listener);
        bus.Subscribe<TSignal>(listener);
    }
}
