namespace Zelmarch.Engine.Promises;

/// <summary>Every promise that <see cref="Promise.Any{TPromise}"/> waited on failed; their errors in the order given.</summary>
public sealed class PromisesFailedException(IReadOnlyList<Exception> errors) : Exception("All promises failed.")
{
    public IReadOnlyList<Exception> Errors { get; } = errors;
}
