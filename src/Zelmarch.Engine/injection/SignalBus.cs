namespace Zelmarch.Engine.Injection;

/// <summary>
/// A container's signal bus. Firing and subscribing go to the nearest declaration of the signal: this container's,
/// else a parent's. A fire calls every subscriber synchronously, in subscription order, before it returns. The
/// subscriptions made through this bus end when its container is disposed.
/// </summary>
public sealed class SignalBus
{
    private readonly Container owner;
    private readonly List<SignalSubscription> made = [];

    internal SignalBus(Container owner) => this.owner = owner;

    public bool IsEnded { get; private set; }

    /// <summary>True when this container or a parent declares the signal.</summary>
    public bool IsDeclared<TSignal>() => owner.FindDeclaration(typeof(TSignal)) is not null;

    /// <summary>Calls every subscriber; a signal that no container in the chain declares is an error.</summary>
    public void Fire<TSignal>(TSignal signal)
        where TSignal : notnull
    {
        if (!TryFire(signal))
        {
            throw new InvalidOperationException($"{TypeNames.Of(signal.GetType())} is not declared in this container or any parent");
        }
    }

    /// <summary>Fires when the signal is declared, and says whether it was.</summary>
    public bool TryFire<TSignal>(TSignal signal)
        where TSignal : notnull
    {
        ArgumentNullException.ThrowIfNull(signal);
        ObjectDisposedException.ThrowIf(IsEnded, this);
        var declaration = owner.FindDeclaration(signal.GetType());
        declaration?.Fire(signal);
        return declaration is not null;
    }

    public void Subscribe<TSignal>(Action<TSignal> handler) => Subscribe(typeof(TSignal), handler, s => handler((TSignal)s));

    public void Subscribe<TSignal>(Action handler) => Subscribe(typeof(TSignal), handler, _ => handler());

    /// <summary>Removes the handler; removing one that is not subscribed is an error, except on an ended bus.</summary>
    public void Unsubscribe<TSignal>(Action<TSignal> handler) => Unsubscribe(typeof(TSignal), handler);

    public void Unsubscribe<TSignal>(Action handler) => Unsubscribe(typeof(TSignal), handler);

    public bool TryUnsubscribe<TSignal>(Action<TSignal> handler) => TryUnsubscribe(typeof(TSignal), handler);

    public bool TryUnsubscribe<TSignal>(Action handler) => TryUnsubscribe(typeof(TSignal), handler);

    internal void End()
    {
        IsEnded = true;
        foreach (var s in made)
        {
            s.Declaration.Remove(s);
        }

        made.Clear();
    }

    private void Subscribe(Type signal, Delegate handler, Action<object> invoke)
    {
        ArgumentNullException.ThrowIfNull(handler);
        ObjectDisposedException.ThrowIf(IsEnded, this);
        var declaration = owner.FindDeclaration(signal)
            ?? throw new InvalidOperationException($"{TypeNames.Of(signal)} is not declared in this container or any parent");
        if (declaration.Find(handler) is not null)
        {
            throw new InvalidOperationException($"This handler is already subscribed to {TypeNames.Of(signal)}");
        }

        var subscription = new SignalSubscription(declaration, this, handler, invoke);
        declaration.Add(subscription);
        made.Add(subscription);
    }

    private void Unsubscribe(Type signal, Delegate handler)
    {
        if (!TryUnsubscribe(signal, handler) && !IsEnded)
        {
            throw new InvalidOperationException($"This handler is not subscribed to {TypeNames.Of(signal)}");
        }
    }

    private bool TryUnsubscribe(Type signal, Delegate handler)
    {
        if (IsEnded || owner.FindDeclaration(signal)?.Find(handler) is not { } subscription)
        {
            return false;
        }

        subscription.Declaration.Remove(subscription);
        subscription.Bus.made.Remove(subscription);
        return true;
    }
}
