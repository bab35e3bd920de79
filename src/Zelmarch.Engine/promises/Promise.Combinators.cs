namespace Zelmarch.Engine.Promises;

/// <summary>Promises that wait on several others.</summary>
public partial class Promise
{
    /// <summary>
    /// Resolves once every given promise has settled, resolved or rejected; it never fails, so one failed
    /// look-up does not hide the others. With none given it resolves at once.
    /// </summary>
    public static IPromise All(params IReadOnlyList<IPromiseBase> promises)
    {
        var result = new Promise();
        var remaining = promises.Count;
        if (remaining == 0)
        {
            result.Resolve();
            return result;
        }

        for (var i = 0; i < promises.Count; i++)
        {
            promises[i].Finally(() =>
            {
                if (--remaining == 0)
                {
                    result.Resolve();
                }
            });
        }

        return result;
    }

    /// <summary>
    /// Resolves with the first given promise that resolves; rejects with <see cref="PromisesFailedException"/>
    /// once all have failed, or at once when none are given.
    /// </summary>
    public static IPromise<TPromise> Any<TPromise>(params IReadOnlyList<TPromise> promises)
        where TPromise : class, IPromiseBase
    {
        var result = new Promise<TPromise>();
        var errors = new Exception[promises.Count];
        var failed = 0;
        if (promises.Count == 0)
        {
            result.Reject(new PromisesFailedException(errors));
            return result;
        }

        for (var i = 0; i < promises.Count; i++)
        {
            var promise = promises[i];
            var index = i;
            promise.Finally(() =>
            {
                if (promise.State == PromiseState.Resolved)
                {
                    result.Resolve(promise);
                    return;
                }

                errors[index] = promise.Error!;
                if (++failed == errors.Length)
                {
                    result.Reject(new PromisesFailedException(errors));
                }
            });
        }

        return result;
    }

    /// <summary>
    /// Settles as the first given promise to settle does: resolved with that promise, or rejected with its error.
    /// With none given there is nothing to wait for, so it rejects at once rather than hang.
    /// </summary>
    public static IPromise<TPromise> Race<TPromise>(params IReadOnlyList<TPromise> promises)
        where TPromise : class, IPromiseBase
    {
        var result = new Promise<TPromise>();
        if (promises.Count == 0)
        {
            result.Reject(new ArgumentException("A race needs at least one promise", nameof(promises)));
            return result;
        }

        for (var i = 0; i < promises.Count; i++)
        {
            var promise = promises[i];
            promise.Finally(() =>
            {
                if (promise.State == PromiseState.Resolved)
                {
                    result.Resolve(promise);
                }
                else
                {
                    result.Reject(promise.Error!);
                }
            });
        }

        return result;
    }
}
