/*
 * Settles work that yields no value and starts follow-up work when it resolves. Resolve sets the
 * state, runs the OnResolved hook, then has PromiseBase call the waiting listeners. Then with an
 * Action returns this same promise, whereas Then with a function goes through Chain and returns a
 * new one, which Adopt ties to the promise the function yields.
 */
namespace Zelmarch.Engine.Promises;

/// <summary>A promise with no value: the outcome of work that only succeeds or fails.</summary>
public partial class Promise : PromiseBase, IPromise
{
    /// <summary>Resolves the promise; ignored when it has already settled.</summary>
    public void Resolve()
    {
        // The state changes before the hook or a listener runs, so a Resolve or Reject made from
        // inside one is dropped.
        if (!BeginSettle(PromiseState.Resolved))
        {
            return;
        }

        try
        {
            OnResolved();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, this);
        }

        FinishSettle();
    }

    public IPromise Then(Action onResolved)
    {
        AddListener(ListenerKind.Then, onResolved);
        return this;
    }

    public IPromise Then(Func<IPromise> next)
    {
        // Checked here because the lambda below is never null: a null next would pass Chain's own
        // check and show up only later, as a rejection.
        ArgumentNullException.ThrowIfNull(next);
        return Chain(new Promise(), () => next(), Promise.Adopt);
    }

    public IPromise<TNext> Then<TNext>(Func<IPromise<TNext>> next)
    {
        ArgumentNullException.ThrowIfNull(next);
        return Chain(new Promise<TNext>(), () => next(), Promise<TNext>.Adopt);
    }

    public IPromise<TNext1, TNext2> Then<TNext1, TNext2>(Func<IPromise<TNext1, TNext2>> next)
    {
        ArgumentNullException.ThrowIfNull(next);
        return Chain(new Promise<TNext1, TNext2>(), () => next(), Promise<TNext1, TNext2>.Adopt);
    }

    public IPromise<TNext1, TNext2, TNext3> Then<TNext1, TNext2, TNext3>(Func<IPromise<TNext1, TNext2, TNext3>> next)
    {
        ArgumentNullException.ThrowIfNull(next);
        return Chain(new Promise<TNext1, TNext2, TNext3>(), () => next(), Promise<TNext1, TNext2, TNext3>.Adopt);
    }

    public IPromise Fail(Action<Exception> onRejected)
    {
        AddListener(ListenerKind.Fail, onRejected);
        return this;
    }

    public IPromise Catch<TException>(Action<TException> onRejected)
        where TException : Exception
    {
        ArgumentNullException.ThrowIfNull(onRejected);
        AddListener(ListenerKind.Fail, new FailFilter<TException>(onRejected));
        return this;
    }

    public IPromise Finally(Action onSettled)
    {
        AddListener(ListenerKind.Finally, onSettled);
        return this;
    }

    /// <summary>
    /// Attaching does not replay CurrentProgress, and resolving moves it to 1 without a call: after
    /// a report of 0.4 and then Resolve, the listener has seen 0.4 alone.
    /// </summary>
    public IPromise Progress(Action<float> onProgress)
    {
        AddListener(ListenerKind.Progress, onProgress);
        return this;
    }

    public bool RemoveThen(Action onResolved) => RemoveListener(ListenerKind.Then, onResolved);

    /// <summary>Takes on the outcome of another promise; used to settle chained promises.</summary>
    internal static void Adopt(IPromise from, Promise to) =>
        from.Then(to.Resolve).Fail(to.Reject).Progress(to.ReportProgress);

    /// <summary>Runs after the state is set and before any listener, when the promise resolves.</summary>
    protected virtual void OnResolved()
    {
    }

    /// <summary>
    /// Chain stores its step as a plain Action too, so one cast fits both kinds of Then listener
    /// here.
    /// </summary>
    private protected override void InvokeResolved(object callback) => ((Action)callback)();
}
