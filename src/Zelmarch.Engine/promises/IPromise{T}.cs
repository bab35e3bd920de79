namespace Zelmarch.Engine.Promises;

/// <summary>The listening side of a promise of one value: attach listeners, chain further work.</summary>
public interface IPromise<T> : IPromiseBase
{
    /// <summary>A value it resolved with; throws unless resolved.</summary>
    T Value { get; }

    /// <summary>Calls the listener when the promise resolves (at once if it already has).</summary>
    IPromise<T> Then(Action<T> onResolved);

    /// <summary>Starts more work once this resolves; the promise returned settles as that work's promise does.</summary>
    IPromise Then(Func<T, IPromise> next);

    /// <summary>Starts more work once this resolves; the promise returned settles as that work's promise does.</summary>
    IPromise<TNext> Then<TNext>(Func<T, IPromise<TNext>> next);

    /// <summary>Starts more work once this resolves; the promise returned settles as that work's promise does.</summary>
    IPromise<TNext1, TNext2> Then<TNext1, TNext2>(Func<T, IPromise<TNext1, TNext2>> next);

    /// <summary>Starts more work once this resolves; the promise returned settles as that work's promise does.</summary>
    IPromise<TNext1, TNext2, TNext3> Then<TNext1, TNext2, TNext3>(Func<T, IPromise<TNext1, TNext2, TNext3>> next);

    new IPromise<T> Fail(Action<Exception> onRejected);

    /// <summary>Like <see cref="Fail"/>, for rejections with an exception of one type only.</summary>
    IPromise<T> Catch<TException>(Action<TException> onRejected)
        where TException : Exception;

    new IPromise<T> Finally(Action onSettled);

    new IPromise<T> Progress(Action<float> onProgress);

    bool RemoveThen(Action<T> onResolved);
}
