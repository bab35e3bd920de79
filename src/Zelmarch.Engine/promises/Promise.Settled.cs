/*
 * Hands out promises that are settled before the caller sees them. Each factory makes a pending
 * promise, settles it and returns it as its interface. A listener that matches the outcome
 * therefore runs at once, inside the call that attaches it, and one that does not match is
 * dropped.
 */
namespace Zelmarch.Engine.Promises;

/// <summary>Ready-made settled promises, for code that answers at once where it could have waited.</summary>
public partial class Promise
{
    public static IPromise Resolved()
    {
        var p = new Promise();
        p.Resolve();
        return p;
    }

    public static IPromise<T> Resolved<T>(T value)
    {
        var p = new Promise<T>();
        p.Resolve(value);
        return p;
    }

    public static IPromise<T1, T2> Resolved<T1, T2>(T1 value1, T2 value2)
    {
        var p = new Promise<T1, T2>();
        p.Resolve(value1, value2);
        return p;
    }

    public static IPromise<T1, T2, T3> Resolved<T1, T2, T3>(T1 value1, T2 value2, T3 value3)
    {
        var p = new Promise<T1, T2, T3>();
        p.Resolve(value1, value2, value3);
        return p;
    }

    public static IPromise Rejected(Exception error) => Reject(new Promise(), error);

    public static IPromise<T> Rejected<T>(Exception error) => Reject(new Promise<T>(), error);

    public static IPromise<T1, T2> Rejected<T1, T2>(Exception error) => Reject(new Promise<T1, T2>(), error);

    public static IPromise<T1, T2, T3> Rejected<T1, T2, T3>(Exception error) => Reject(new Promise<T1, T2, T3>(), error);

    /// <summary>
    /// Handing back the concrete type lets one body serve all four arities; a null error throws
    /// here instead of giving a rejected promise.
    /// </summary>
    private static TPromise Reject<TPromise>(TPromise promise, Exception error)
        where TPromise : PromiseBase
    {
        promise.Reject(error);
        return promise;
    }
}
