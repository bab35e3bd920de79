namespace Zelmarch.Engine.Promises;

/// <summary>The listening side of a promise of two values: attach listeners, chain further work.</summary>
public interface IPromise<T1, T2> : IPromiseBase
{
    /// <summary>A value it resolved with; throws unless resolved.</summary>
    T1 Value1 { get; }

    /// <summary>A value it resolved with; throws unless resolved.</summary>
    T2 Value2 { get; }

    /// <summary>Calls the listener when the promise resolves (at once if it already has).</summary>
    IPromise<T1, T2> Then(Action<T1, T2> onResolved);

    /// <summary>Starts more work once this resolves; the promise returned settles as that work's promise does.</summary>
    IPromise Then(Func<T1, T2, IPromise> next);

    /// <summary>Starts more work once this resolves; the promise returned settles as that work's promise does.</summary>
    IPromise<TNext> Then<TNext>(Func<T1, T2, IPromise<TNext>> next);

    /// <summary>Starts more work once this resolves; the promise returned settles as that work's promise does.</summary>
    IPromise<TNext1, TNext2> Then<TNext1, TNext2>(Func<T1, T2, IPromise<TNext1, TNext2>> next);

    /// <summary>Starts more work once this resolves; the promise returned settles as that work's promise does.</summary>
    IPromise<TNext1, TNext2, TNext3> Then<TNext1, TNext2, TNext3>(Func<T1, T2, IPromise<TNext1, TNext2, TNext3>> next);

    new IPromise<T1, T2> Fail(Action<Exception> onRejected);

    /// <summary>Like <see cref="Fail"/>, for rejections with an exception of one type only.</summary>
    IPromise<T1, T2> Catch<TException>(Action<TException> onRejected)
        where TException : Exception;

    new IPromise<T1, T2> Finally(Action onSettled);

    new IPromise<T1, T2> Progress(Action<float> onProgress);

    bool RemoveThen(Action<T1, T2> onResolved);
}
