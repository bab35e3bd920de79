using System.Runtime.InteropServices;

namespace Zelmarch.Engine.Promises;

/// <summary>
/// The state and listener list shared by promises of every arity. Main thread only: listeners run synchronously,
/// in the order they were attached, inside the call that settles the promise, or at once when it already has.
/// A listener that throws is logged and the rest still run, so one faulty listener cannot strand the others or
/// leave the promise half settled.
/// </summary>
public abstract class PromiseBase : IPromiseBase
{
    private List<Listener>? listeners;
    private int dispatchDepth;
    private float progress;

    private protected PromiseBase()
    {
    }

    public PromiseState State { get; private set; }

    public bool IsPending => State == PromiseState.Pending;

    public Exception? Error { get; private set; }

    public float CurrentProgress => progress;

    /// <summary>Rejects the promise; ignored when it has already settled.</summary>
    public void Reject(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (!BeginSettle(PromiseState.Rejected))
        {
            return;
        }

        Error = error;
        try
        {
            OnRejected(error);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, this);
        }

        FinishSettle();
    }

    /// <summary>Tells progress listeners how far the work is, clamped to [0, 1]; ignored once settled.</summary>
    public void ReportProgress(float value)
    {
        if (!IsPending)
        {
            return;
        }

        progress = Math.Clamp(value, 0f, 1f);
        try
        {
            OnProgress(progress);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, this);
        }

        Dispatch(settling: false);
    }

    public bool RemoveFail(Action<Exception> onRejected) => RemoveListener(ListenerKind.Fail, onRejected);

    public bool RemoveFinally(Action onSettled) => RemoveListener(ListenerKind.Finally, onSettled);

    public bool RemoveProgress(Action<float> onProgress) => RemoveListener(ListenerKind.Progress, onProgress);

    /// <summary>Detaches a listener that was attached with Catch.</summary>
    public bool RemoveCatch<TException>(Action<TException> onRejected)
        where TException : Exception => RemoveListener(ListenerKind.Fail, onRejected);

    public void RemoveAllListeners()
    {
        if (listeners is null)
        {
            return;
        }

        if (dispatchDepth > 0)
        {
            var span = CollectionsMarshal.AsSpan(listeners);
            for (var i = 0; i < span.Length; i++)
            {
                span[i].Callback = null;
            }
        }
        else
        {
            listeners.Clear();
        }
    }

    IPromiseBase IPromiseBase.Fail(Action<Exception> onRejected)
    {
        AddListener(ListenerKind.Fail, onRejected);
        return this;
    }

    IPromiseBase IPromiseBase.Finally(Action onSettled)
    {
        AddListener(ListenerKind.Finally, onSettled);
        return this;
    }

    IPromiseBase IPromiseBase.Progress(Action<float> onProgress)
    {
        AddListener(ListenerKind.Progress, onProgress);
        return this;
    }

    public override string ToString() => $"{GetType().Name} ({State})";

    /// <summary>Runs after the state is set and before any listener, when the promise is rejected.</summary>
    protected virtual void OnRejected(Exception error)
    {
    }

    /// <summary>Runs before the progress listeners for each report.</summary>
    protected virtual void OnProgress(float value)
    {
    }

    /// <summary>Calls a resolved listener with the promise's values.</summary>
    private protected abstract void InvokeResolved(object callback);

    /// <summary>Marks the promise settled; false when it already was, so the caller drops the second settle.</summary>
    private protected bool BeginSettle(PromiseState state)
    {
        if (State != PromiseState.Pending)
        {
            return false;
        }

        State = state;
        if (state == PromiseState.Resolved)
        {
            progress = 1f;
        }

        return true;
    }

    /// <summary>Runs the listeners waiting for the settle that <see cref="BeginSettle"/> began.</summary>
    private protected void FinishSettle() => Dispatch(settling: true);

    private protected void AddListener(ListenerKind kind, object callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (State == PromiseState.Pending)
        {
            (listeners ??= []).Add(new Listener(kind, callback));
            return;
        }

        Invoke(kind, callback);
    }

    private protected bool RemoveListener(ListenerKind kind, object callback)
    {
        if (listeners is null)
        {
            return false;
        }

        for (var i = 0; i < listeners.Count; i++)
        {
            if (!listeners[i].Is(kind, callback))
            {
                continue;
            }

            if (dispatchDepth > 0)
            {
                // The list is being walked: leave a hole so indices stay put, and compact afterwards.
                var entry = listeners[i];
                entry.Callback = null;
                listeners[i] = entry;
            }
            else
            {
                listeners.RemoveAt(i);
            }

            return true;
        }

        return false;
    }

    /// <summary>
    /// Chains work that starts once this promise resolves and yields another promise, whose outcome the returned
    /// promise takes on. A rejection here, a throwing <paramref name="start"/> or a missing promise rejects it.
    /// </summary>
    private protected TResult Chain<TResult, TInner>(TResult result, Func<TInner?> start, Action<TInner, TResult> adopt)
        where TResult : PromiseBase
        where TInner : class
    {
        ArgumentNullException.ThrowIfNull(start);
        AddListener(ListenerKind.Then, (Action)(() =>
        {
            TInner? inner;
            try
            {
                inner = start();
            }
            catch (Exception e)
            {
                result.Reject(e);
                return;
            }

            if (inner is null)
            {
                result.Reject(new InvalidOperationException("A chained step returned no promise"));
                return;
            }

            adopt(inner, result);
        }));
        AddListener(ListenerKind.Fail, (Action<Exception>)result.Reject);
        return result;
    }

    private void Dispatch(bool settling)
    {
        var list = listeners;
        if (list is null)
        {
            return;
        }

        dispatchDepth++;
        try
        {
            // Listeners attached by a listener run at once (settled) or wait for the next report (progress).
            var count = list.Count;
            for (var i = 0; i < count && i < list.Count; i++)
            {
                if (!settling && State != PromiseState.Pending)
                {
                    break;
                }

                var entry = list[i];
                if (entry.Callback is null || (settling == (entry.Kind == ListenerKind.Progress)))
                {
                    continue;
                }

                Invoke(entry.Kind, entry.Callback);
            }
        }
        finally
        {
            dispatchDepth--;
        }

        if (dispatchDepth > 0)
        {
            return;
        }

        if (State != PromiseState.Pending)
        {
            // A settled promise never calls its list again; let the listeners go.
            listeners = null;
        }
        else
        {
            list.RemoveAll(static l => l.Callback is null);
        }
    }

    private void Invoke(ListenerKind kind, object callback)
    {
        try
        {
            switch (kind)
            {
                case ListenerKind.Then when State == PromiseState.Resolved:
                    InvokeResolved(callback);
                    break;
                case ListenerKind.Fail when State == PromiseState.Rejected:
                    if (callback is FailFilter filter)
                    {
                        filter.Invoke(Error!);
                    }
                    else
                    {
                        ((Action<Exception>)callback)(Error!);
                    }

                    break;
                case ListenerKind.Finally when State != PromiseState.Pending:
                    ((Action)callback)();
                    break;
                case ListenerKind.Progress when State == PromiseState.Pending:
                    ((Action<float>)callback)(progress);
                    break;
            }
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, this);
        }
    }
}
