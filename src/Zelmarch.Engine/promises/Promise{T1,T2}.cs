/*
 * Carries a pair of values from the code that resolves it to listeners and follow-up work. Resolve
 * stores both, runs the hook, then the listeners; a rejection leaves both at their defaults.
 * Chained steps take the pair from the fields, and the promise handed to the caller settles later,
 * as the step's own promise does.
 */
namespace Zelmarch.Engine.Promises;

/// <summary>A promise of two values, settled once by <see cref="Resolve"/> or <see cref="PromiseBase.Reject"/>.</summary>
public class Promise<T1, T2> : PromiseBase, IPromise<T1, T2>
{
    /// <summary>
    /// Holds the default, null for a reference type, until Resolve; the public getters check the
    /// state so that this default is not mistaken for a result.
    /// </summary>
    private T1 value1 = default!;
    private T2 value2 = default!;

    public T1 Value1 => State == PromiseState.Resolved ? value1 : throw new InvalidOperationException($"{this} has no value");

    public T2 Value2 => State == PromiseState.Resolved ? value2 : throw new InvalidOperationException($"{this} has no value");

    /// <summary>Resolves the promise; ignored when it has already settled.</summary>
    public void Resolve(T1 value1, T2 value2)
    {
        if (!BeginSettle(PromiseState.Resolved))
        {
            return;
        }

        // Stored after BeginSettle, so a dropped second Resolve cannot overwrite the pair, and
        // before the hook and FinishSettle, because InvokeResolved and chained steps read the
        // fields.
        this.value1 = value1;
        this.value2 = value2;

        try
        {
            OnResolved(value1, value2);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, this);
        }

        FinishSettle();
    }

    public IPromise<T1, T2> Then(Action<T1, T2> onResolved)
    {
        AddListener(ListenerKind.Then, onResolved);
        return this;
    }

    public IPromise Then(Func<T1, T2, IPromise> next)
    {
        ArgumentNullException.ThrowIfNull(next);
        // The lambda reads the fields when it runs, not when it is attached; Chain starts it only
        // after a resolve, so the pair is set by then.
        return Chain(new Promise(), () => next(value1, value2), Promise.Adopt);
    }

    public IPromise<TNext> Then<TNext>(Func<T1, T2, IPromise<TNext>> next)
    {
        ArgumentNullException.ThrowIfNull(next);
        return Chain(new Promise<TNext>(), () => next(value1, value2), Promise<TNext>.Adopt);
    }

    public IPromise<TNext1, TNext2> Then<TNext1, TNext2>(Func<T1, T2, IPromise<TNext1, TNext2>> next)
    {
        ArgumentNullException.ThrowIfNull(next);
        return Chain(new Promise<TNext1, TNext2>(), () => next(value1, value2), Promise<TNext1, TNext2>.Adopt);
    }

    public IPromise<TNext1, TNext2, TNext3> Then<TNext1, TNext2, TNext3>(Func<T1, T2, IPromise<TNext1, TNext2, TNext3>> next)
    {
        ArgumentNullException.ThrowIfNull(next);
        return Chain(new Promise<TNext1, TNext2, TNext3>(), () => next(value1, value2), Promise<TNext1, TNext2, TNext3>.Adopt);
    }

    public IPromise<T1, T2> Fail(Action<Exception> onRejected)
    {
        AddListener(ListenerKind.Fail, onRejected);
        return this;
    }

    public IPromise<T1, T2> Catch<TException>(Action<TException> onRejected)
        where TException : Exception
    {
        ArgumentNullException.ThrowIfNull(onRejected);
        // The filter is stored in place of the callback, and Listener.Is looks through it, so
        // RemoveCatch can be given the bare callback.
        AddListener(ListenerKind.Fail, new FailFilter<TException>(onRejected));
        return this;
    }

    public IPromise<T1, T2> Finally(Action onSettled)
    {
        AddListener(ListenerKind.Finally, onSettled);
        return this;
    }

    public IPromise<T1, T2> Progress(Action<float> onProgress)
    {
        AddListener(ListenerKind.Progress, onProgress);
        return this;
    }

    public bool RemoveThen(Action<T1, T2> onResolved) => RemoveListener(ListenerKind.Then, onResolved);

    /// <summary>Takes on the outcome of another promise; used to settle chained promises.</summary>
    internal static void Adopt(IPromise<T1, T2> from, Promise<T1, T2> to) =>
        from.Then(to.Resolve).Fail(to.Reject).Progress(to.ReportProgress);

    /// <summary>Runs after the state is set and before any listener, when the promise resolves.</summary>
    protected virtual void OnResolved(T1 value1, T2 value2)
    {
    }

    /// <summary>
    /// Then listeners come in two shapes: Chain's step takes no arguments, a caller's takes the
    /// pair. Without the test the cast would throw on a chained step, Invoke would log it, and the
    /// promise that Then returned would stay pending.
    /// </summary>
    private protected override void InvokeResolved(object callback)
    {
        if (callback is Action chained)
        {
            chained();
        }
        else
        {
            ((Action<T1, T2>)callback)(value1, value2);
        }
    }
}
