namespace Zelmarch.Engine.Promises;

/// <summary>
/// What every promise offers whatever its values: its state, its error, and the listeners that do not need the
/// values (fail, finally, progress). Combinators take promises through this view.
/// </summary>
public interface IPromiseBase
{
    PromiseState State { get; }

    bool IsPending { get; }

    /// <summary>The exception it was rejected with; null unless rejected.</summary>
    Exception? Error { get; }

    /// <summary>The last progress reported, in [0, 1]; 1 once resolved.</summary>
    float CurrentProgress { get; }

    /// <summary>Calls the listener when the promise is rejected (at once if it already was).</summary>
    IPromiseBase Fail(Action<Exception> onRejected);

    /// <summary>Calls the listener when the promise settles either way (at once if it already has).</summary>
    IPromiseBase Finally(Action onSettled);

    /// <summary>Calls the listener with each progress report while the promise is pending.</summary>
    IPromiseBase Progress(Action<float> onProgress);

    bool RemoveFail(Action<Exception> onRejected);

    bool RemoveFinally(Action onSettled);

    bool RemoveProgress(Action<float> onProgress);

    bool RemoveCatch<TException>(Action<TException> onRejected)
        where TException : Exception;

    /// <summary>Detaches every listener of every kind.</summary>
    void RemoveAllListeners();
}
