namespace Zelmarch.Engine.Injection;

/// <summary>
/// A signal type declared in one container, with its subscribers in subscription order. A fire calls each
/// synchronously; a handler's exception stops the fire and reaches the firer. Subscribers removed during a fire
/// are skipped, and those added during a fire wait for the next one.
/// </summary>
internal sealed class SignalDeclaration(Type type)
{
    private readonly List<SignalSubscription> subscriptions = [];
    private int firing;
    private bool holes;
    private int live;

    public Type Type { get; } = type;

    public bool OptionalSubscribers { get; set; }

    public int SubscriberCount => live;

    public void Fire(object signal)
    {
        if (live == 0)
        {
            if (!OptionalSubscribers)
            {
                EngineLog.Warning($"{TypeNames.Of(Type)} was fired with no subscribers");
            }

            return;
        }

        firing++;
        var count = subscriptions.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var s = subscriptions[i];
                if (s.Active)
                {
                    s.Invoke(signal);
                }
            }
        }
        finally
        {
            firing--;
            if (firing == 0 && holes)
            {
                holes = false;
                subscriptions.RemoveAll(static s => !s.Active);
            }
        }
    }

    public void Add(SignalSubscription subscription)
    {
        subscriptions.Add(subscription);
        live++;
    }

    public SignalSubscription? Find(Delegate handler)
    {
        foreach (var s in subscriptions)
        {
            if (s.Active && s.Handler.Equals(handler))
            {
                return s;
            }
        }

        return null;
    }

    public void Remove(SignalSubscription subscription)
    {
        if (!subscription.Active)
        {
            return;
        }

        subscription.Active = false;
        live--;
        if (firing > 0)
        {
            holes = true;
        }
        else
        {
            subscriptions.Remove(subscription);
        }
    }

    /// <summary>The declaring container is gone: nobody hears this signal any more.</summary>
    public void EndAll()
    {
        foreach (var s in subscriptions.ToArray())
        {
            Remove(s);
        }
    }
}
