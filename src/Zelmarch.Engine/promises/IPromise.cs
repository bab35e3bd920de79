namespace Zelmarch.Engine.Promises;

/// <summary>The listening side of a promise with no value: attach listeners, chain further work.</summary>
public interface IPromise : IPromiseBase
{
    /// <summary>Calls the listener when the promise resolves (at once if it already has).</summary>
    IPromise Then(Action onResolved);

    /// <summary>Starts more work once this resolves; the promise returned settles as that work's promise does.</summary>
    IPromise Then(Func<IPromise> next);

    /// <summary>Starts more work once this resolves; the promise returned settles as that work's promise does.</summary>
    IPromise<TNext> Then<TNext>(Func<IPromise<TNext>> next);

    /// <summary>Starts more work once this resolves; the promise returned settles as that work's promise does.</summary>
    IPromise<TNext1, TNext2> Then<TNext1, TNext2>(Func<IPromise<TNext1, TNext2>> next);

    /// <summary>Starts more work once this resolves; the promise returned settles as that work's promise does.</summary>
    IPromise<TNext1, TNext2, TNext3> Then<TNext1, TNext2, TNext3>(Func<IPromise<TNext1, TNext2, TNext3>> next);

    new IPromise Fail(Action<Exception> onRejected);

    /// <summary>Like <see cref="Fail"/>, for rejections with an exception of one type only.</summary>
    IPromise Catch<TException>(Action<TException> onRejected)
        where TException : Exception;

    new IPromise Finally(Action onSettled);

    new IPromise Progress(Action<float> onProgress);

    bool RemoveThen(Action onResolved);
}
