/*
 * Delivers one value to listeners and to chained work. Resolve claims the settle, stores the
 * value, runs the hook and then the listeners, so each of them can already read Value. A Then that
 * takes a function returns a new promise; its progress comes from the inner promise through Adopt,
 * not from this one.
 */
namespace Zelmarch.Engine.Promises;

/// <summary>A promise of one value, settled once by <see cref="Resolve"/> or <see cref="PromiseBase.Reject"/>; subclass it to name a promise or add hooks.</summary>
public class Promise<T> : PromiseBase, IPromise<T>
{
    private T value = default!;

    /// <summary>
    /// Throws after a rejection as well as while pending; the message formats this through
    /// ToString, so it shows the type name and state.
    /// </summary>
    public T Value => State == PromiseState.Resolved ? value : throw new InvalidOperationException($"{this} has no value");

    /// <summary>Resolves the promise; ignored when it has already settled.</summary>
    public void Resolve(T value)
    {
        // After Resolve(5), a Resolve(7) returns here and Value stays 5.
        if (!BeginSettle(PromiseState.Resolved))
        {
            return;
        }

        this.value = value;

        try
        {
            OnResolved(value);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, this);
        }

        FinishSettle();
    }

    public IPromise<T> Then(Action<T> onResolved)
    {
        AddListener(ListenerKind.Then, onResolved);
        return this;
    }

    public IPromise Then(Func<T, IPromise> next)
    {
        ArgumentNullException.ThrowIfNull(next);
        return Chain(new Promise(), () => next(value), Promise.Adopt);
    }

    public IPromise<TNext> Then<TNext>(Func<T, IPromise<TNext>> next)
    {
        ArgumentNullException.ThrowIfNull(next);
        // If this promise has already resolved with 5, next(5) runs before Then returns. If it
        // rejects, next is not called and the same exception rejects the new promise.
        return Chain(new Promise<TNext>(), () => next(value), Promise<TNext>.Adopt);
    }

    public IPromise<TNext1, TNext2> Then<TNext1, TNext2>(Func<T, IPromise<TNext1, TNext2>> next)
    {
        ArgumentNullException.ThrowIfNull(next);
        return Chain(new Promise<TNext1, TNext2>(), () => next(value), Promise<TNext1, TNext2>.Adopt);
    }

    public IPromise<TNext1, TNext2, TNext3> Then<TNext1, TNext2, TNext3>(Func<T, IPromise<TNext1, TNext2, TNext3>> next)
    {
        ArgumentNullException.ThrowIfNull(next);
        return Chain(new Promise<TNext1, TNext2, TNext3>(), () => next(value), Promise<TNext1, TNext2, TNext3>.Adopt);
    }

    /// <summary>
    /// Returns this promise, not a recovered one: handling the error here does not stop it reaching
    /// later Fail listeners and chained promises.
    /// </summary>
    public IPromise<T> Fail(Action<Exception> onRejected)
    {
        AddListener(ListenerKind.Fail, onRejected);
        return this;
    }

    public IPromise<T> Catch<TException>(Action<TException> onRejected)
        where TException : Exception
    {
        ArgumentNullException.ThrowIfNull(onRejected);
        AddListener(ListenerKind.Fail, new FailFilter<TException>(onRejected));
        return this;
    }

    public IPromise<T> Finally(Action onSettled)
    {
        AddListener(ListenerKind.Finally, onSettled);
        return this;
    }

    public IPromise<T> Progress(Action<float> onProgress)
    {
        AddListener(ListenerKind.Progress, onProgress);
        return this;
    }

    /// <summary>
    /// A callback attached twice needs two calls, as each removes the first match; false once the
    /// promise has settled and let its list go.
    /// </summary>
    public bool RemoveThen(Action<T> onResolved) => RemoveListener(ListenerKind.Then, onResolved);

    /// <summary>Takes on the outcome of another promise; used to settle chained promises.</summary>
    internal static void Adopt(IPromise<T> from, Promise<T> to) =>
        from.Then(to.Resolve).Fail(to.Reject).Progress(to.ReportProgress);

    /// <summary>Runs after the state is set and before any listener, when the promise resolves.</summary>
    protected virtual void OnResolved(T value)
    {
    }

    private protected override void InvokeResolved(object callback)
    {
        // A chained step reads the value field through its own closure, so it is called without
        // arguments.
        if (callback is Action chained)
        {
            chained();
        }
        else
        {
            ((Action<T>)callback)(value);
        }
    }
}
