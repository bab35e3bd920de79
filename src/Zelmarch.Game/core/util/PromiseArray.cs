using Zelmarch.Engine.Promises;

namespace Quennet.Utils;

/// <summary>Joins several promises into one outcome.</summary>
public static class PromiseArray
{
    public const string AllFailedMessage = "All promises failed.";

    /// <summary>Resolves once every promise has finished, resolved or failed; it never fails.</summary>
    public static IPromise All(params IReadOnlyList<IPromiseBase> promises) => Promise.All(promises);

    /// <summary>
    /// Resolves with the first promise that resolves; fails with "All promises failed." once every one has failed,
    /// or at once when there are none.
    /// </summary>
    public static IPromise<TPromise> Any<TPromise>(params IReadOnlyList<TPromise> promises)
        where TPromise : class, IPromiseBase
    {
        var result = new Promise<TPromise>();
        var failed = 0;
        if (promises.Count == 0)
        {
            result.Reject(new InvalidOperationException(AllFailedMessage));
            return result;
        }

        foreach (var promise in promises)
        {
            promise.Finally(() =>
            {
                switch (promise.State)
                {
                    case PromiseState.Resolved:
                        result.Resolve(promise);
                        break;
                    case PromiseState.Rejected when ++failed == promises.Count:
                        result.Reject(new InvalidOperationException(AllFailedMessage));
                        break;
                    case PromiseState.Pending:
                        throw new InvalidOperationException("Finally callback invoked for pending promise.");
                }
            });
        }

        return result;
    }
}
